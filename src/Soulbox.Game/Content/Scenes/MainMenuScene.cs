using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Art;
using Soulbox.Game.Content.Hud;
using Soulbox.Game.Effects;
using Soulbox.Game.Localisation;
using Soulbox.Game.Menus;
using Soulbox.Game.Shared;
using static Soulbox.Game.Content.Hud.UiBuild;

namespace Soulbox.Game.Content.Scenes;

/// <summary>
/// The main menu: the logo of the player's script over the backdrop of the chapter reached, Play first and
/// then the player's levels, the editor, achievements, settings and quit, the settings and achievements
/// panels, the erase prompt, the white fade and the video camera.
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
    public const string TitleName = "MenuTitle";

    /// <summary>Only the backdrop's camera draws this layer.</summary>
    public const int BackdropLayer = 20;

    // The chapters' backdrops in turn: the menu shows the one of the chapter the player has reached.
    private static readonly string[] BackdropWords = ["Red", "Blue", "Green", "Orange"];

    // Where the logo and the buttons hang: the logo from the top, the buttons' top from the middle.
    private const float LogoY = -100f;
    private const float ButtonsY = -70f;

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
        // The backdrop's camera clears the screen and draws the scenery; this one only adds the cursor.
        camera.ClearsScreen = false;
        camera.CullingMask = ~(1 << BackdropLayer);
        cameraObject.AddComponent<ScreenPixelCamera>();
        Scenery();
        // The ending video: over the menu and its white fade.
        MovieScreen.Build(EndingClip.Create(), VideoSortingOrder, skippable: false);
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var canvas = Canvas(CanvasName, 0);
        // A veil over the scenery, deepest at the foot where the prompt reads, so the menu stands in front.
        Backdrop("Backdrop", canvas, Background.WithAlpha(0.28f)).RaycastTarget = false;
        DriftingQuads.Add(canvas, MenuScene.QuadCount, Accent);
        Glow(canvas, new Vector2(0f, 150f), 640f, 0.16f);

        var menu = new GameObject(MenuName).AddComponent<MainMenu>();
        var title = Group(TitleName, canvas, out _);
        title.AddComponent<RevealMotion>().startScale = RevealMotion.GrowFrom;
        menu.m_LogoNormal = Logo(LogoLatinName, title, chinese: false);
        menu.m_LogoChinese = Logo(LogoChineseName, title, chinese: true);

        // Play leads, wider and taller, in the colour of going on; all six stand on one plate.
        var playSize = new Vector2(300f, 54f);
        var size = new Vector2(264f, 42f);
        const float spacing = 8f;
        var height = playSize.Y + 5 * size.Y + 5 * spacing;
        var column = Group("MenuColumn", canvas, out _);
        var columnReveal = column.AddComponent<RevealMotion>();
        columnReveal.delay = 0.06f;
        columnReveal.startScale = RevealMotion.GrowFrom;
        var plate = Image("MenuPlate", column.Transform, Centre, new Vector2(0f, ButtonsY),
            new Vector2(playSize.X + 32f, height + 32f), UiTextures.RoundedPanel, Panel.WithAlpha(0.72f));
        plate.RaycastTarget = false;
        var buttons = Rect(ButtonsName, column.Transform, Centre, new Vector2(0f, ButtonsY), new Vector2(playSize.X, height));
        menu.m_MenuButtons = buttons.GameObject.AddComponent<CanvasGroup>();
        var stack = buttons.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = spacing;
        stack.ChildAlignment = TextAnchor.UpperCenter;
        var play = TextButton("PlayButton", buttons, Top, Vector2.Zero, playSize, LangKeys.MenuPlay, menu.PlayGame, Play, NumberFontSize);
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
        overlay.GameObject.AddComponent<RevealMotion>();
        overlay.GameObject.SetActive(false);
        return overlay.GameObject;
    }

    private static GameObject Logo(string name, GameObject parent, bool chinese)
    {
        var logo = Rect(name, parent.GetComponent<RectTransform>()!, Top, new Vector2(0f, LogoY), LogoArt.CanvasSize(chinese));
        var picture = logo.GameObject.AddComponent<Image>();
        picture.RaycastTarget = false;
        logo.GameObject.AddComponent<LogoPicture>().chinese = chinese;
        // The soul's light breathes over the picture.
        var glow = Rect("SoulGlow", logo, Centre, LogoArt.SoulOffset(chinese), new Vector2(120f, 120f));
        glow.GameObject.AddComponent<CanvasGroup>();
        var light = glow.GameObject.AddComponent<Image>();
        light.Texture = ArtTextures.Glow;
        light.Color = new Color(0.7f, 0.95f, 1f, 0.45f);
        light.RaycastTarget = false;
        glow.GameObject.AddComponent<VisualState>().NewState((int)VisualState.VisualAnimationState.HighBlink, 0f, false);
        return logo.GameObject;
    }

    /// <summary>The world the player has reached, seen as a level sees it, slowly swaying so its layers slide.</summary>
    private static void Scenery()
    {
        var eye = new GameObject("BackdropCamera");
        eye.Transform.Position = LevelCamera.Position;
        eye.Transform.Rotation = LevelCamera.Rotation;
        var camera = eye.AddComponent<Camera>();
        camera.OrthographicSize = LevelCamera.Size;
        camera.Depth = -1f;
        camera.BackgroundColor = Background;
        camera.CullingMask = 1 << BackdropLayer;

        var word = BackdropWords[Math.Clamp(PlayerData.PLA, 0, 89) / 10 % BackdropWords.Length];
        var scenery = new GameObject("MenuBackdrop") { Layer = BackdropLayer };
        scenery.Transform.Position = new Vector3(45f, 5.5f, 12f);
        Backdrops.Build(scenery, word);
        scenery.AddComponent<BackdropSway>();
    }

    private static void Glow(Component parent, Vector2 at, float size, float alpha)
    {
        var glow = Image("Glow", parent, Centre, at, new Vector2(size, size), ArtTextures.Glow, Accent.WithAlpha(alpha));
        glow.RaycastTarget = false;
    }
}
