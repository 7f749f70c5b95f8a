using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Art;
using Soulbox.Game.Controls;
using Soulbox.Game.Effects;
using Soulbox.Game.Level;
using Soulbox.Game.Localisation;
using Soulbox.Game.Menus;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;
using Tarnwick.Utils;
using static Soulbox.Game.Content.Hud.UiBuild;

namespace Soulbox.Game.Content.Hud;

/// <summary>The pause and settings overlay and the sliding panel on the left edge of the level screen.</summary>
internal static class LevelOverlays
{
    internal static PopUpMenu BuildPopUp(LevelFader fader)
    {
        var canvas = Canvas("PopUpCanvas", 30);
        var popUp = canvas.GameObject.AddComponent<PopUpMenu>();
        popUp.Name = LevelHud.PopUpName;
        popUp.m_LevelFader = fader;

        popUp.m_PauseButton = Button("PauseButton", canvas, TopRight, new Vector2(-30f, -LevelHud.Band / 2f), new Vector2(40f, 40f),
            popUp.OnPauseToggle, ButtonFace).GameObject;
        Icon(popUp.m_PauseButton, UiTextures.Pause, 24f);
        popUp.m_RestartButton = Button("RestartButton", canvas, TopRight, new Vector2(-78f, -LevelHud.Band / 2f), new Vector2(40f, 40f),
            popUp.OnRestart, ButtonFace).GameObject;
        Icon(popUp.m_RestartButton, UiTextures.RestartIcon, 26f);
        popUp.m_SettingsButton = Button("SettingsButton", canvas, TopRight, new Vector2(-30f, -LevelHud.Band / 2f), new Vector2(40f, 40f),
            popUp.OnSettings, ButtonFace).GameObject;

        var overlay = Group("PauseOverlay", canvas, out var group);
        popUp.m_PauseOverlay = overlay;
        popUp.m_fadeCanvas = group;
        Backdrop("PauseDim", overlay.GetComponent<RectTransform>()!, Dim);

        var pause = Image("PauseContent", overlay.GetComponent<RectTransform>()!, Centre, Vector2.Zero, new Vector2(340f, 380f), UiTextures.RoundedPanel, Panel);
        popUp.m_PauseContent = pause.GameObject;
        pause.GameObject.AddComponent<RevealMotion>();
        Localised("PauseTitle", pause, Top, new Vector2(0f, -42f), new Vector2(300f, 44f), TitleFontSize, LangKeys.PauseTitle, bold: true);
        var size = new Vector2(260f, 44f);
        var resume = TextButton("ResumeButton", pause, Top, new Vector2(0f, -104f), size, LangKeys.MenuResume, popUp.OnPauseToggle, GoFace);
        TextButton("PauseRestartButton", pause, Top, new Vector2(0f, -158f), size, LangKeys.MenuRestart, popUp.OnRestart);
        TextButton("PauseSettingsButton", pause, Top, new Vector2(0f, -212f), size, LangKeys.MenuSettings, popUp.OnSettings);
        TextButton("PauseLevelsButton", pause, Top, new Vector2(0f, -266f), size, LangKeys.MenuLevels, popUp.OnLevelSelectButton);
        TextButton("PauseMainMenuButton", pause, Top, new Vector2(0f, -320f), size, LangKeys.MenuMainMenu, popUp.OnMainMenuButton);
        Focus(pause, resume);

        var settings = SettingsPanel(overlay.GetComponent<RectTransform>()!, popUp.OnPauseToggle);
        popUp.m_SettingsContent = settings;
        settings.AddComponent<RevealMotion>();
        settings.SetActive(false);
        return popUp;
    }

    /// <summary>The settings panel: language, music, sound effects, fullscreen and text size; the pause overlay and the main menu show the same one.</summary>
    internal static GameObject SettingsPanel(Component parent, Action back)
    {
        var settings = Image("PopUpSettings", parent, Centre, Vector2.Zero, new Vector2(460f, 464f), UiTextures.RoundedPanel, Panel);
        var menu = settings.GameObject.AddComponent<SettingsMenu>();
        Localised("SettingsTitle", settings, Top, new Vector2(0f, -40f), new Vector2(420f, 44f), TitleFontSize, LangKeys.MenuSettings, bold: true);

        // The language on a row of its own under its caption: the longest names need the room.
        Localised("LanguageCaption", settings, Top, new Vector2(0f, -92f), new Vector2(400f, 30f), MinFontSize, LangKeys.MenuLanguage, TextAnchor.MiddleLeft);
        var languageBack = Button("LanguageBack", settings, Top, new Vector2(-170f, -132f), new Vector2(38f, 38f), () => menu.ChangeLanguage(false), ButtonFace, UiTextures.Disc);
        Icon(languageBack.GameObject, UiTextures.Left, 16f);
        Localised("LanguageName", settings, Top, new Vector2(0f, -132f), new Vector2(280f, 34f), MinFontSize, LangKeys.LanguageName, bold: true).Color = Gold;
        var languageForward = Button("LanguageForward", settings, Top, new Vector2(170f, -132f), new Vector2(38f, 38f), () => menu.ChangeLanguage(true), ButtonFace, UiTextures.Disc);
        Icon(languageForward.GameObject, UiTextures.Right, 16f);

        menu.m_MusicCheckMark = Toggle(settings, "Music", -192f, LangKeys.MenuMusic, menu.ToggleMusic);
        menu.m_SFXCheckMark = Toggle(settings, "Sound", -246f, LangKeys.MenuSound, menu.ToggleSFX);
        menu.m_FullscreenCheckMark = Toggle(settings, "Fullscreen", -300f, LangKeys.MenuFullscreen, menu.ToggleFullscreen);
        menu.m_TextSizeLabel = TextSizeRow(settings, -354f, menu);
        var backButton = TextButton("SettingsBackButton", settings, Bottom, new Vector2(0f, 40f), new Vector2(200f, 44f), LangKeys.MenuBack, back);
        // Keys and pads go through its controls as they stand; Escape is its back button.
        Focus(settings, backButton);
        return settings.GameObject;
    }

    // A caption's rectangle takes the row's full height, so a larger text size can grow it or wrap it.
    private const float RowHeight = 50f;

    private static GameObject Toggle(Component parent, string name, float y, string key, Action toggle)
    {
        Localised(name + "Caption", parent, Top, new Vector2(-40f, y), new Vector2(320f, RowHeight), MinFontSize, key, TextAnchor.MiddleLeft);
        var box = Button(name + "Toggle", parent, Top, new Vector2(170f, y), new Vector2(38f, 38f), toggle, new Color(1f, 1f, 1f, 0.2f));
        var mark = Image(name + "CheckMark", box, Centre, Vector2.Zero, new Vector2(28f, 28f), UiTextures.CheckMark, Accent);
        mark.RaycastTarget = false;
        return mark.GameObject;
    }

    // The arrows and the size between them end in the column of the switches above.
    private static Text TextSizeRow(Component parent, float y, SettingsMenu menu)
    {
        Localised("TextSizeCaption", parent, Top, new Vector2(-100f, y), new Vector2(200f, RowHeight), MinFontSize, LangKeys.MenuTextSize, TextAnchor.MiddleLeft);
        var smaller = Button("TextSizeBack", parent, Top, new Vector2(30f, y), new Vector2(38f, 38f), () => menu.ChangeTextSize(false), ButtonFace, UiTextures.Disc);
        Icon(smaller.GameObject, UiTextures.Left, 16f);
        var value = Label("TextSizeValue", parent, Top, new Vector2(100f, y), new Vector2(96f, RowHeight), MinFontSize, bold: true);
        value.Color = Gold;
        var larger = Button("TextSizeForward", parent, Top, new Vector2(170f, y), new Vector2(38f, 38f), () => menu.ChangeTextSize(true), ButtonFace, UiTextures.Disc);
        Icon(larger.GameObject, UiTextures.Right, 16f);
        return value;
    }

    internal static void Icon(GameObject button, Texture2D icon, float size)
    {
        var image = Image(button.Name + "Icon", button.GetComponent<RectTransform>()!, Centre, Vector2.Zero, new Vector2(size, size), icon, Ink);
        image.RaycastTarget = false;
    }

    internal static void BuildPanel(LevelTransitioner transitioner)
    {
        // Closed, the panel waits just off the left edge and only its handle shows; resting the soul on the
        // handle slides it out by its own width.
        var canvas = Canvas("PanelCanvas", 12);
        const float width = 280f;
        var panel = Image(LevelTransitioner.PanelName, canvas, Left, new Vector2(-width / 2f, 0f), new Vector2(width, 400f), UiTextures.RoundedPanel, Panel);
        var visibility = panel.GameObject.AddComponent<MenuVisibility>();
        visibility.activeDistance = new Vector3(width, 0f, 0f);
        // The handle overlaps the panel's edge in the panel's own colour, so open they read as one piece.
        var handle = Image(PanelHandleName, panel, Right, new Vector2(10f, 0f), new Vector2(40f, 110f), UiTextures.Rounded, Panel);
        // A tap on the handle is a tap on the level: the soul flies there and the panel opens under it.
        handle.RaycastTarget = false;
        var arrow = Image(PanelHandleName + "Icon", handle, Centre, new Vector2(5f, 0f), new Vector2(16f, 16f), UiTextures.Right, Accent);
        arrow.RaycastTarget = false;
        var turn = handle.GameObject.AddComponent<PanelHandle>();
        turn.visibility = visibility;
        turn.arrow = arrow.RectTransform;
        MenuTriggerArea.Create(visibility, panel.RectTransform, handle.RectTransform);

        // Stacked, so a command the level hides (quick restart) leaves no hole.
        var size = new Vector2(236f, 40f);
        var languageSize = new Vector2(236f, 62f);
        var commands = Rect("Commands", panel, Top, new Vector2(0f, -16f - 123f), new Vector2(236f, 4 * 40f + 62f + 4 * 6f));
        var stack = commands.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 6f;
        stack.ChildAlignment = TextAnchor.UpperCenter;
        Button Command(string name, string key, string id) =>
            TextButton(name, commands, Top, Vector2.Zero, size, key, () => transitioner.OnMousePress(id));
        var settings = Command("Settings", LangKeys.MenuSettings, "settings");
        var quickRestart = Command("QuickRestart", LangKeys.MenuQuickRestart, "quickrestart");
        // The language command names the language it is in; each press moves on to the next one.
        var language = Button("Language", commands, Top, Vector2.Zero, languageSize, () => transitioner.OnMousePress("language"));
        Localised("LanguageLabel", language, Top, new Vector2(0f, -17f), new Vector2(languageSize.X, 26f), MinFontSize, LangKeys.MenuLanguage, bold: true);
        // A paler gold than on the dark panels: full gold on the blue button face does not read well enough.
        Localised("PanelLanguageName", language, Bottom, new Vector2(0f, 17f), new Vector2(languageSize.X, 26f), MinFontSize, LangKeys.LanguageName,
            bold: true).Color = new Color(1f, 0.93f, 0.7f);
        var levelSelect = Command("LevelSelect", LangKeys.MenuLevels, "levelselect");
        var exit = Command("Exit", LangKeys.MenuExit, "exit");

        var content = Group(LevelTransitioner.SettingsContentName, panel, out var group);
        LevelTransitioner.ChangeCanvasGroupState(group, false);
        var rect = content.GetComponent<RectTransform>()!;
        Localised("SliderMusicCaption", rect, Top, new Vector2(0f, -282f), new Vector2(236f, 26f), MinFontSize, LangKeys.MenuMusic, TextAnchor.MiddleLeft);
        var music = SliderRow(rect, LevelTransitioner.MusicSliderName, -310f, () => transitioner.OnMousePress("slidermusic"));
        Localised("SliderSoundCaption", rect, Top, new Vector2(0f, -340f), new Vector2(236f, 26f), MinFontSize, LangKeys.MenuSound, TextAnchor.MiddleLeft);
        var sound = SliderRow(rect, LevelTransitioner.SoundSliderName, -368f, () => transitioner.OnMousePress("slidersound"));
        // Open while the game is paused from the panel: the keys go through its commands and sliders then, and the
        // pause key that opened it closes it again.
        Focus(content.GetComponent<RectTransform>()!, null, settings, quickRestart, language, levelSelect, exit, music, sound).First = music;
    }

    public const string PanelHandleName = "PanelHandle";

    private static Slider SliderRow(Component parent, string name, float y, Action changed)
    {
        var track = Image(name, parent, Top, new Vector2(0f, y), new Vector2(220f, 14f), UiTextures.Rounded, new Color(1f, 1f, 1f, 0.2f));
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = Rect(name + "Fill", track, Centre, Vector2.Zero, new Vector2(220f, 14f));
        fill.SetAnchors(Vector2.Zero, new Vector2(1f, 1f));
        fill.SizeDelta = Vector2.Zero;
        fill.GameObject.AddComponent<Image>().Color = Accent;
        var handle = Image(name + "Handle", track, Centre, Vector2.Zero, new Vector2(22f, 22f), UiTextures.Disc, Ink);
        slider.FillRect = fill;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        slider.OnValueChanged.AddListener(_ => changed());
        return slider;
    }
}
