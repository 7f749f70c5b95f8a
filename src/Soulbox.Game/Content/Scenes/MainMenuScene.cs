using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Art;
using Soulbox.Game.Content.Hud;
using Soulbox.Game.Localisation;
using Soulbox.Game.Menus;
using Soulbox.Game.Shared;
using static Soulbox.Game.Content.Hud.UiBuild;

namespace Soulbox.Game.Content.Scenes;

/// <summary>
/// The main menu: the logo of the player's script over a soft glow, Play, Achievements, Settings and Quit,
/// the settings and achievements panels, the erase prompt, the white fade and the video camera.
/// </summary>
public static class MainMenuScene
{
    public const string MenuName = ObjectNames.MainMenu;
    public const string CanvasName = "MainMenuCanvas";
    public const string ButtonsName = "MenuButtons";
    public const string LogoLatinName = "LogoLatin";
    public const string LogoChineseName = "LogoChinese";
    public const string ErasePromptName = "ErasePrompt";
    public const string SettingsName = "SettingsOverlay";
    public const string AchievementsName = "AchievementsOverlay";
    public const string LatinTitle = "SOULBOX";
    public const string ChineseTitle = "灵魂之箱";

    /// <summary>Over the menu's panels and its white fade (100), under the cursor.</summary>
    public const int VideoSortingOrder = 150;

    public static readonly Color Background = new(0.06f, 0.07f, 0.14f);
    private static readonly Color Play = UiBuild.GoFace;
    private static readonly Color Quit = new(0.45f, 0.22f, 0.3f);

    public static void Build()
    {
        if (Lang.strings is null) Lang.SetLanguage(PlayerData.Language);
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Background;
        cameraObject.AddComponent<ScreenPixelCamera>();
        // The ending video: over the menu and its white fade.
        MovieScreen.Build(EndingClip.Create(), VideoSortingOrder, skippable: false);
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var canvas = Canvas(CanvasName, 0);
        Backdrop("Backdrop", canvas, Background);
        DriftingQuads.Add(canvas, MenuScene.QuadCount, Accent);
        Glow(canvas, new Vector2(-330f, 60f), 420f, 0.10f);
        Glow(canvas, new Vector2(360f, -150f), 360f, 0.08f);
        Glow(canvas, new Vector2(0f, 160f), 520f, 0.14f);

        var menu = new GameObject(MenuName).AddComponent<MainMenu>();
        var latin = Label(LogoLatinName, canvas, Top, new Vector2(0f, -128f), new Vector2(700f, 96f), 76, text: LatinTitle, bold: true);
        latin.Color = Accent;
        var chinese = Label(LogoChineseName, canvas, Top, new Vector2(0f, -128f), new Vector2(700f, 96f), 72, text: ChineseTitle, bold: true);
        chinese.Color = Accent;
        menu.m_LogoNormal = latin.GameObject;
        menu.m_LogoChinese = chinese.GameObject;

        // Six controls fit between the logo and the erase prompt.
        var buttons = Rect(ButtonsName, canvas, Centre, new Vector2(0f, -62f), new Vector2(280f, 6 * 46f + 5 * 10f));
        menu.m_MenuButtons = buttons.GameObject.AddComponent<CanvasGroup>();
        var stack = buttons.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 10f;
        stack.ChildAlignment = TextAnchor.UpperCenter;
        var size = new Vector2(280f, 46f);
        var play = TextButton("PlayButton", buttons, Top, Vector2.Zero, size, LangKeys.MenuPlay, menu.PlayGame, Play, 26);
        var myLevels = TextButton("MyLevelsButton", buttons, Top, Vector2.Zero, size, EditorKeys.MenuMyLevels, menu.OpenMyLevels);
        var editor = TextButton("EditorButton", buttons, Top, Vector2.Zero, size, EditorKeys.MenuEditor, menu.OpenEditor);
        var achievements = TextButton("AchievementsButton", buttons, Top, Vector2.Zero, size, LangKeys.MenuAchievements, menu.OpenAchievements);
        var settings = TextButton("SettingsButton", buttons, Top, Vector2.Zero, size, LangKeys.MenuSettings, menu.OpenSettings);
        var quit = TextButton("QuitButton", buttons, Top, Vector2.Zero, size, LangKeys.MenuQuit, menu.Quit, Quit);
        Focus(buttons, null, play, myLevels, editor, achievements, settings, quit);

        var prompt = Localised(ErasePromptName, canvas, Bottom, new Vector2(0f, 44f), new Vector2(900f, 30f), MinFontSize, LangKeys.ErasePrompt, bold: true);
        prompt.Color = new Color(1f, 0.55f, 0.5f);
        menu.m_ErasePrompt = prompt;

        var panels = Canvas("MenuPanels", 20);
        menu.m_SettingsPanel = Overlay(panels, SettingsName);
        LevelOverlays.SettingsPanel(menu.m_SettingsPanel.GetComponent<RectTransform>()!, menu.ClosePanels);
        menu.m_AchievementsPanel = Overlay(panels, AchievementsName);
        MenuAchievements.Build(menu.m_AchievementsPanel.GetComponent<RectTransform>()!, menu.ClosePanels);

        // Every control can be pressed by the pad's cursor, which moves in screen pixels.
        foreach (var button in GameObject.FindObjectsOfType<Button>(includeInactive: true))
            if (!button.GameObject.GetComponent<ControlHitArea>()) button.GameObject.AddComponent<ControlHitArea>();

        FocusFrame();

        var fade = Canvas("WhiteFadeCanvas", 100);
        fade.Raycastable = false;
        var white = Backdrop(ObjectNames.WhiteFade, fade, Color.White.WithAlpha(0f));
        white.RaycastTarget = false;
    }

    private static GameObject Overlay(Canvas parent, string name)
    {
        var overlay = Fill(name, parent);
        Backdrop(name + "Dim", overlay, Dim);
        overlay.GameObject.SetActive(false);
        return overlay.GameObject;
    }

    private static void Glow(Component parent, Vector2 at, float size, float alpha)
    {
        var glow = Image("Glow", parent, Centre, at, new Vector2(size, size), ArtTextures.Glow, Accent.WithAlpha(alpha));
        glow.RaycastTarget = false;
    }
}
