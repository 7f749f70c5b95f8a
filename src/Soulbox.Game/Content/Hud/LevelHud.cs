using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Art;
using Soulbox.Game.Controls;
using Soulbox.Game.Level;
using Soulbox.Game.Localisation;
using Soulbox.Game.Menus;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;
using Tarnwick.Utils;
using static Soulbox.Game.Content.Hud.UiBuild;

namespace Soulbox.Game.Content.Hud;

/// <summary>
/// The gameplay screen's interface. The bands above and below the level hold what play needs at a
/// glance: moves and battery on the left, the clock dial in the middle, hearts and the pause and restart
/// buttons on the right; steering buttons below. Over the level: the sliding panel on the left edge, the
/// missions panel, the pause and settings overlay, the results screens and the white fader.
/// </summary>
public static class LevelHud
{
    public const string HudName = "HUD";
    public const string MissionsName = "MissionsPanel";
    public const string PopUpName = "PopUpMenu";
    public const string ResultsName = "Results";
    public const string FaderName = "LevelFader";
    public const string ClockName = "LevelClock";

    private const float Band = 49f;
    private static readonly Color BandColour = new(0.04f, 0.05f, 0.1f, 0.9f);

    public static void Build(GameObject root)
    {
        // Every label below reads the language at once; the tables must be there before the first one.
        if (Lang.strings is null) Lang.SetLanguage(PlayerData.Language);
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var fader = BuildFader();
        var popUp = BuildPopUp(fader);
        BuildHud(popUp);
        BuildPanel(root.GetComponent<LevelTransitioner>()!);
        BuildMissions(root.GetComponent<LevelCounter>());
        BuildResults(fader);
    }

    private static void BuildHud(PopUpMenu popUp)
    {
        var hud = Canvas(HudName, 10);
        Image("TopBand", hud, Top, new Vector2(0f, -Band / 2f), new Vector2(1024f, Band), null, BandColour);
        Image("BottomBand", hud, Bottom, new Vector2(0f, Band / 2f), new Vector2(1024f, Band), null, BandColour);

        // Moves and battery.
        var holder = Rect("MovesHolder", hud, TopLeft, new Vector2(92f, -Band / 2f), new Vector2(168f, Band));
        Localised("MovesCaption", holder, Left, new Vector2(40f, 0f), new Vector2(80f, 20f), 13, LangKeys.HudMoves, TextAnchor.MiddleLeft);
        var battery = Image("Battery", holder, Left, new Vector2(100f, 0f), new Vector2(24f, 40f), UiTextures.Battery, Color.White);
        var flash = Rect("BatteryFeedback", holder, Left, new Vector2(100f, 0f), new Vector2(24f, 40f));
        var flashImage = Image("BatteryFlash", flash, Centre, Vector2.Zero, new Vector2(34f, 50f), UiTextures.Battery, Color.White);
        flashImage.RaycastTarget = false;
        flashImage.Color = Color.White.WithAlpha(0f);
        flash.GameObject.AddComponent<Animator>().Controller = FlashController();
        var movesLabel = Label("MovesLabel", holder, Left, new Vector2(144f, 0f), new Vector2(48f, 40f), 28, bold: true);

        var moves = new GameObject(ObjectNames.MovesController).AddComponent<LevelMovesController>();
        moves.m_MovesLabel = movesLabel;
        moves.m_Battery = battery;
        moves.m_BatteryFeedback = flash.GameObject;

        // The clock dial drains as the target time runs out.
        Localised("TimeCaption", hud, Top, new Vector2(-62f, -Band / 2f), new Vector2(70f, 20f), 13, LangKeys.HudTime, TextAnchor.MiddleRight);
        Image("ClockFace", hud, Top, new Vector2(0f, -Band / 2f), new Vector2(42f, 42f), UiTextures.Disc, new Color(1f, 1f, 1f, 0.18f));
        var dial = Image("ClockFill", hud, Top, new Vector2(0f, -Band / 2f), new Vector2(36f, 36f), UiTextures.Disc, Accent);
        dial.Filled = true;
        dial.FillMethod = ImageFillMethod.Radial360;
        var clock = new GameObject(ClockName).AddComponent<LevelTimeController>();
        clock.m_ClockFill = dial;

        // Energy: hearts with the countdown to the next one, and the offer of more.
        var energyBox = Rect("Energy", hud, TopRight, new Vector2(-250f, -Band / 2f), new Vector2(180f, Band));
        var energy = energyBox.GameObject.AddComponent<EnergyUI>();
        energy.m_HeartOns = Hearts(energyBox, 5, new Vector2(-58f, 7f), 24f, 21f);
        energy.m_Time = Label("EnergyTime", energyBox, Centre, new Vector2(-10f, -15f), new Vector2(120f, 18f), 13);
        energy.m_MoreEnergyButton = Button("MoreEnergy", energyBox, Centre, new Vector2(78f, 0f), new Vector2(28f, 28f),
            energy.RewardedVideo, new Color(0.95f, 0.35f, 0.45f), UiTextures.Disc);
        Label("MoreEnergyPlus", energy.m_MoreEnergyButton, Centre, new Vector2(0f, 1f), new Vector2(28f, 28f), 20, text: "+", bold: true);

        // Steering: the keyboard presses these same buttons.
        var input = new GameObject("InputButtons");
        var buttons = input.AddComponent<InputButtonController>();
        input.AddComponent<KeyboardButtons>();
        Hold("LeftButton", hud, BottomLeft, new Vector2(62f, Band / 2f), new Vector2(100f, 42f), UiTextures.Left,
            buttons.LeftPress, buttons.LeftLetGo, () => buttons.m_LeftPressed);
        Hold("RightButton", hud, BottomLeft, new Vector2(172f, Band / 2f), new Vector2(100f, 42f), UiTextures.Right,
            buttons.RightPress, buttons.RightLetGo, () => buttons.m_RightPressed);
        Hold("JumpButton", hud, BottomRight, new Vector2(-84f, Band / 2f), new Vector2(140f, 42f), UiTextures.Up,
            buttons.UpPress, buttons.UpLetGo, () => buttons.m_UpPressed);
    }

    private static GameObject[] Hearts(Component parent, int count, Vector2 first, float step, float size)
    {
        var on = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            var at = first + new Vector2(i * step, 0f);
            Image("HeartSlot" + i, parent, Centre, at, new Vector2(size, size), UiTextures.Heart, new Color(1f, 1f, 1f, 0.2f));
            on[i] = Image("HeartOn" + i, parent, Centre, at, new Vector2(size, size), UiTextures.Heart, new Color(1f, 0.33f, 0.42f)).GameObject;
        }
        return on;
    }

    private static void Hold(string name, Component parent, Vector2 anchor, Vector2 offset, Vector2 size, Texture2D icon,
        Action press, Action letGo, Func<bool> held)
    {
        var face = Image(name, parent, anchor, offset, size, UiTextures.Rounded, Color.White);
        var hold = face.GameObject.AddComponent<HoldButton>();
        hold.onPress = press;
        hold.onLetGo = letGo;
        hold.isHeld = held;
        hold.m_Face = face;
        face.Color = hold.m_Normal;
        var glyph = Image(name + "Icon", face, Centre, Vector2.Zero, new Vector2(26f, 26f), icon, new Color(0.08f, 0.1f, 0.22f));
        glyph.RaycastTarget = false;
    }

    private static PopUpMenu BuildPopUp(LevelFader fader)
    {
        var canvas = Canvas("PopUpCanvas", 30);
        var popUp = canvas.GameObject.AddComponent<PopUpMenu>();
        popUp.Name = PopUpName;
        popUp.m_LevelFader = fader;

        popUp.m_PauseButton = Button("PauseButton", canvas, TopRight, new Vector2(-30f, -Band / 2f), new Vector2(40f, 40f),
            popUp.OnPauseToggle, ButtonFace).GameObject;
        Icon(popUp.m_PauseButton, UiTextures.Pause, 24f);
        popUp.m_RestartButton = Button("RestartButton", canvas, TopRight, new Vector2(-78f, -Band / 2f), new Vector2(40f, 40f),
            popUp.OnRestart, ButtonFace).GameObject;
        Icon(popUp.m_RestartButton, UiTextures.RestartIcon, 26f);
        popUp.m_SettingsButton = Button("SettingsButton", canvas, TopRight, new Vector2(-30f, -Band / 2f), new Vector2(40f, 40f),
            popUp.OnSettings, ButtonFace).GameObject;

        var overlay = Group("PauseOverlay", canvas, out var group);
        popUp.m_PauseOverlay = overlay;
        popUp.m_fadeCanvas = group;
        Backdrop("PauseDim", overlay.GetComponent<RectTransform>()!, Dim);

        var pause = Image("PauseContent", overlay.GetComponent<RectTransform>()!, Centre, Vector2.Zero, new Vector2(340f, 380f), UiTextures.RoundedPanel, Panel);
        popUp.m_PauseContent = pause.GameObject;
        Localised("PauseTitle", pause, Top, new Vector2(0f, -42f), new Vector2(300f, 44f), 30, LangKeys.PauseTitle, bold: true);
        var size = new Vector2(250f, 44f);
        TextButton("ResumeButton", pause, Top, new Vector2(0f, -104f), size, LangKeys.MenuResume, popUp.OnPauseToggle, new Color(0.2f, 0.62f, 0.42f));
        TextButton("PauseRestartButton", pause, Top, new Vector2(0f, -158f), size, LangKeys.MenuRestart, popUp.OnRestart);
        TextButton("PauseSettingsButton", pause, Top, new Vector2(0f, -212f), size, LangKeys.MenuSettings, popUp.OnSettings);
        TextButton("PauseLevelsButton", pause, Top, new Vector2(0f, -266f), size, LangKeys.MenuLevels, popUp.OnLevelSelectButton);
        TextButton("PauseMainMenuButton", pause, Top, new Vector2(0f, -320f), size, LangKeys.MenuMainMenu, popUp.OnMainMenuButton);

        var settings = Image("PopUpSettings", overlay.GetComponent<RectTransform>()!, Centre, Vector2.Zero, new Vector2(400f, 330f), UiTextures.RoundedPanel, Panel);
        popUp.m_SettingsContent = settings.GameObject;
        settings.GameObject.SetActive(false);
        var menu = settings.GameObject.AddComponent<SettingsMenu>();
        Localised("SettingsTitle", settings, Top, new Vector2(0f, -40f), new Vector2(360f, 44f), 28, LangKeys.MenuSettings, bold: true);

        Localised("LanguageCaption", settings, Top, new Vector2(-100f, -100f), new Vector2(160f, 30f), 16, LangKeys.MenuLanguage, TextAnchor.MiddleLeft);
        Button("LanguageBack", settings, Top, new Vector2(36f, -100f), new Vector2(34f, 34f), () => menu.ChangeLanguage(false), ButtonFace, UiTextures.Disc);
        Icon(GameObject.FindIncludingInactive("LanguageBack")!, UiTextures.Left, 16f);
        Localised("LanguageName", settings, Top, new Vector2(100f, -100f), new Vector2(100f, 30f), 16, LangKeys.LanguageName, bold: true);
        Button("LanguageForward", settings, Top, new Vector2(164f, -100f), new Vector2(34f, 34f), () => menu.ChangeLanguage(true), ButtonFace, UiTextures.Disc);
        Icon(GameObject.FindIncludingInactive("LanguageForward")!, UiTextures.Right, 16f);

        menu.m_MusicCheckMark = Toggle(settings, "Music", -160f, LangKeys.MenuMusic, menu.ToggleMusic);
        menu.m_SFXCheckMark = Toggle(settings, "Sound", -216f, LangKeys.MenuSound, menu.ToggleSFX);
        TextButton("SettingsBackButton", settings, Bottom, new Vector2(0f, 40f), new Vector2(200f, 42f), LangKeys.MenuBack, popUp.OnPauseToggle);
        return popUp;
    }

    private static GameObject Toggle(Component parent, string name, float y, string key, Action toggle)
    {
        Localised(name + "Caption", parent, Top, new Vector2(-60f, y), new Vector2(240f, 30f), 16, key, TextAnchor.MiddleLeft);
        var box = Button(name + "Toggle", parent, Top, new Vector2(140f, y), new Vector2(36f, 36f), toggle, new Color(1f, 1f, 1f, 0.2f));
        var mark = Image(name + "CheckMark", box, Centre, Vector2.Zero, new Vector2(28f, 28f), UiTextures.CheckMark, Accent);
        mark.RaycastTarget = false;
        return mark.GameObject;
    }

    private static void Icon(GameObject button, Texture2D icon, float size)
    {
        var image = Image(button.Name + "Icon", button.GetComponent<RectTransform>()!, Centre, Vector2.Zero, new Vector2(size, size), icon, Ink);
        image.RaycastTarget = false;
    }

    private static void BuildPanel(LevelTransitioner transitioner)
    {
        var canvas = Canvas("PanelCanvas", 12);
        var panel = Image(LevelTransitioner.PanelName, canvas, Left, new Vector2(-104f, 0f), new Vector2(240f, 390f), UiTextures.RoundedPanel, Panel);
        var visibility = panel.GameObject.AddComponent<MenuVisibility>();
        visibility.activeDistance = new Vector3(214f, 0f, 0f);
        Image("PanelTab", panel, Right, new Vector2(-12f, 0f), new Vector2(6f, 90f), UiTextures.Rounded, Accent);

        // Stacked, so a command the level hides (quick restart) leaves no hole.
        var size = new Vector2(190f, 38f);
        var commands = Rect("Commands", panel, Top, new Vector2(-8f, -122f), new Vector2(190f, 5 * 38f + 4 * 6f));
        var stack = commands.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 6f;
        stack.ChildAlignment = TextAnchor.UpperCenter;
        void Command(string name, string key, string id) =>
            TextButton(name, commands, Top, Vector2.Zero, size, key, () => transitioner.OnMousePress(id), fontSize: 15);
        Command("Settings", LangKeys.MenuSettings, "settings");
        Command("QuickRestart", LangKeys.MenuQuickRestart, "quickrestart");
        Command("Language", LangKeys.MenuLanguage, "language");
        Command("LevelSelect", LangKeys.MenuLevels, "levelselect");
        Command("Exit", LangKeys.MenuExit, "exit");

        var content = Group(LevelTransitioner.SettingsContentName, panel, out var group);
        LevelTransitioner.ChangeCanvasGroupState(group, false);
        var rect = content.GetComponent<RectTransform>()!;
        Localised("SliderMusicCaption", rect, Top, new Vector2(-8f, -248f), new Vector2(190f, 20f), 13, LangKeys.MenuMusic, TextAnchor.MiddleLeft);
        SliderRow(rect, LevelTransitioner.MusicSliderName, -274f, () => transitioner.OnMousePress("slidermusic"));
        Localised("SliderSoundCaption", rect, Top, new Vector2(-8f, -304f), new Vector2(190f, 20f), 13, LangKeys.MenuSound, TextAnchor.MiddleLeft);
        SliderRow(rect, LevelTransitioner.SoundSliderName, -330f, () => transitioner.OnMousePress("slidersound"));
    }

    private static void SliderRow(Component parent, string name, float y, Action changed)
    {
        var track = Image(name, parent, Top, new Vector2(-8f, y), new Vector2(190f, 14f), UiTextures.Rounded, new Color(1f, 1f, 1f, 0.2f));
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = Rect(name + "Fill", track, Centre, Vector2.Zero, new Vector2(190f, 14f));
        fill.SetAnchors(Vector2.Zero, new Vector2(1f, 1f));
        fill.SizeDelta = Vector2.Zero;
        fill.GameObject.AddComponent<Image>().Color = Accent;
        var handle = Image(name + "Handle", track, Centre, Vector2.Zero, new Vector2(22f, 22f), UiTextures.Disc, Ink);
        slider.FillRect = fill;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        slider.OnValueChanged.AddListener(_ => changed());
    }

    private static void BuildMissions(LevelCounter? counter)
    {
        var canvas = Canvas("MissionsCanvas", 20);
        var missions = canvas.GameObject.AddComponent<MissionsController>();
        missions.Name = MissionsName;
        missions.m_levelCounter = counter;
        var content = Group("MissionsContent", canvas, out var group);
        missions.m_Content = content;
        missions.m_fadeCanvas = group;
        var rect = content.GetComponent<RectTransform>()!;
        Backdrop("MissionsDim", rect, Dim);
        var box = Image("MissionsBox", rect, Centre, Vector2.Zero, new Vector2(440f, 320f), UiTextures.RoundedPanel, Panel);
        var animator = content.AddComponent<Animator>();
        animator.Controller = PopController("Missions", "MissionsBox", MissionsController.InTrigger, MissionsController.OutTrigger);
        missions.m_MissionsScreen = animator;

        Localised("MissionsTitle", box, Top, new Vector2(0f, -38f), new Vector2(400f, 40f), 28, LangKeys.MissionsTitle, bold: true);
        missions.m_1stStar = MissionRow(box, 1, -96f, LangKeys.MissionsFinish, out _);
        missions.m_2ndStar = MissionRow(box, 2, -150f, LangKeys.MissionsTime, out _);
        missions.m_3rdStar = MissionRow(box, 3, -204f, LangKeys.MissionsMoves, out var movesCaption);
        missions.m_3rdStarMovements = Label("MissionsMoveTarget", box, Top, new Vector2(170f, -204f), new Vector2(60f, 30f), 20, TextAnchor.MiddleLeft, bold: true);
        missions.m_3rdStarMovements.Color = Gold;
        var follow = box.GameObject.AddComponent<TrailingNumber>();
        follow.caption = movesCaption;
        follow.number = missions.m_3rdStarMovements;
        follow.gap = 8f;
        TextButton("MissionsStartButton", box, Bottom, new Vector2(0f, 40f), new Vector2(200f, 44f), LangKeys.MissionsStart, missions.Hide,
            new Color(0.2f, 0.62f, 0.42f), 20);
    }

    private static GameObject MissionRow(Component box, int star, float y, string key, out Text caption)
    {
        Image("MissionSlot" + star, box, Top, new Vector2(-170f, y), new Vector2(36f, 36f), UiTextures.Star, Slot);
        var won = Image("MissionStar" + star, box, Top, new Vector2(-170f, y), new Vector2(36f, 36f), UiTextures.Star, Gold).GameObject;
        caption = Localised("MissionText" + star, box, Top, new Vector2(10f, y), new Vector2(300f, 30f), 17, key, TextAnchor.MiddleLeft);
        return won;
    }

    private static void BuildResults(LevelFader fader)
    {
        var canvas = Canvas("ResultsCanvas", 40);
        var results = canvas.GameObject.AddComponent<ResultsController>();
        results.Name = ResultsName;
        Group("ResultsFade", canvas, out var group);
        group.Alpha = 0f;
        results.m_FadeCanvas = group;
        var rect = group.GetComponent<RectTransform>()!;

        var win = Fill("WinScreen", rect);
        Backdrop("WinDim", win, Dim);
        var winBox = Image("WinBox", win, Centre, Vector2.Zero, new Vector2(480f, 340f), UiTextures.RoundedPanel, Panel);
        Localised("WinTitle", winBox, Top, new Vector2(0f, -40f), new Vector2(440f, 44f), 30, LangKeys.ResultsWin, bold: true).Color = Gold;
        for (var i = 1; i <= 3; i++)
        {
            var at = new Vector2((i - 2) * 120f, -124f);
            Image("StarSlot" + i, winBox, Top, at, new Vector2(84f, 84f), UiTextures.Star, Slot);
            Image("Star" + i, winBox, Top, at, new Vector2(84f, 84f), UiTextures.Star, Gold).Transform.LocalScale = Vector3.Zero;
        }
        Localised("StarCaption1", winBox, Top, new Vector2(-120f, -184f), new Vector2(116f, 36f), 12, LangKeys.MissionsFinish);
        Localised("StarCaption2", winBox, Top, new Vector2(0f, -184f), new Vector2(116f, 36f), 12, LangKeys.MissionsTime);
        // The move target's caption and number are centred together under the third star.
        var movesCaption = Localised("StarCaption3", winBox, Top, new Vector2(120f, -184f), new Vector2(150f, 36f), 12, LangKeys.MissionsMoves,
            TextAnchor.MiddleLeft);
        results.m_3rdStarMovements = Label("StarMoveTarget", winBox, Top, new Vector2(168f, -184f), new Vector2(30f, 36f), 14,
            TextAnchor.MiddleLeft, bold: true);
        results.m_3rdStarMovements.Color = Gold;
        var follow = winBox.GameObject.AddComponent<TrailingNumber>();
        follow.caption = movesCaption;
        follow.number = results.m_3rdStarMovements;
        follow.gap = 4f;
        follow.centre = 120f;
        var size = new Vector2(136f, 44f);
        TextButton("NextButton", winBox, Bottom, new Vector2(148f, 44f), size, LangKeys.MenuNext, results.OnNext, new Color(0.2f, 0.62f, 0.42f), 15);
        TextButton("WinRestartButton", winBox, Bottom, new Vector2(0f, 44f), size, LangKeys.MenuRestart, fader.RestartLevel, fontSize: 15);
        TextButton("WinLevelsButton", winBox, Bottom, new Vector2(-148f, 44f), size, LangKeys.MenuLevels, fader.LoadLevelSelect, fontSize: 15);
        var winAnimator = win.GameObject.AddComponent<Animator>();
        winAnimator.Controller = WinController();
        results.m_WinScreen = winAnimator;
        win.GameObject.SetActive(false);

        var lose = Fill("LoseScreen", rect);
        Backdrop("LoseDim", lose, Dim);
        var loseBox = Image("LoseBox", lose, Centre, Vector2.Zero, new Vector2(460f, 300f), UiTextures.RoundedPanel, Panel);
        Localised("LoseTitle", loseBox, Top, new Vector2(0f, -42f), new Vector2(420f, 44f), 30, LangKeys.ResultsLose, bold: true);
        Localised("LoseHint", loseBox, Top, new Vector2(0f, -92f), new Vector2(400f, 40f), 16, LangKeys.ResultsLoseHint);
        Image("LoseHeart", loseBox, Top, new Vector2(-24f, -152f), new Vector2(40f, 40f), UiTextures.Heart, new Color(1f, 0.33f, 0.42f));
        var count = Label("LoseEnergy", loseBox, Top, new Vector2(28f, -152f), new Vector2(60f, 40f), 28, TextAnchor.MiddleLeft, bold: true);
        loseBox.GameObject.AddComponent<LevelEnergyRefresh>().m_movesText = count;
        TextButton("LoseRestartButton", loseBox, Bottom, new Vector2(84f, 44f), new Vector2(150f, 44f), LangKeys.MenuRestart, fader.RestartLevel,
            new Color(0.2f, 0.62f, 0.42f), 15);
        TextButton("LoseLevelsButton", loseBox, Bottom, new Vector2(-84f, 44f), new Vector2(150f, 44f), LangKeys.MenuLevels, fader.LoadLevelSelect, fontSize: 15);
        var loseAnimator = lose.GameObject.AddComponent<Animator>();
        loseAnimator.Controller = PopController("Lose", "LoseBox", ResultsController.InTrigger, null);
        results.m_LoseScreen = loseAnimator;
        lose.GameObject.SetActive(false);
    }

    private static LevelFader BuildFader()
    {
        var canvas = Canvas("FaderCanvas", 50);
        var image = Fill(FaderName, canvas).GameObject.AddComponent<Image>();
        image.RaycastTarget = false;
        var fader = image.GameObject.AddComponent<LevelFader>();
        fader.m_FadeImage = image;
        fader.m_Levels = Scene.Named(SceneNames.Levels);
        fader.m_LevelSelect = Scene.Named(SceneNames.LevelSelect);
        fader.m_MainMenu = Scene.Named(SceneNames.MainMenu);
        return fader;
    }

    private static AnimatorController FlashController()
    {
        var c = new AnimatorController("BatteryFeedback").AddTrigger(LevelMovesController.FeedbackTrigger);
        var idle = c.AddState("Idle", 0.1f);
        var flash = c.AddState("Flash", 0.4f).Drive(AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0.9f, 0.4f, 0f), "BatteryFlash");
        c.DefaultState = idle;
        c.AddAnyStateTransition(flash).WhenTrigger(LevelMovesController.FeedbackTrigger).CanTransitionToSelf = true;
        flash.AddTransition(idle).AtExitTime();
        return c;
    }

    /// <summary>A panel that pops in on one trigger (and, with <paramref name="outTrigger"/>, away on another).</summary>
    private static AnimatorController PopController(string name, string box, string inTrigger, string? outTrigger)
    {
        var c = new AnimatorController(name).AddTrigger(inTrigger);
        var idle = c.AddState("Idle", 0.1f);
        c.DefaultState = idle;
        var shown = c.AddState("In", 0.3f).Drive(AnimatedProperty.Scale, Pop(0.3f, 0.85f), box);
        idle.AddTransition(shown).WhenTrigger(inTrigger);
        if (outTrigger is not null)
        {
            c.AddTrigger(outTrigger);
            var gone = c.AddState("Out", 0.1f);
            c.AddAnyStateTransition(gone).WhenTrigger(outTrigger);
            gone.AddTransition(shown).WhenTrigger(inTrigger);
        }
        return c;
    }

    /// <summary>The win screen pops in, then each star earned pops into its slot in turn.</summary>
    private static AnimatorController WinController()
    {
        var c = new AnimatorController("WinScreen")
            .AddTrigger(ResultsController.InTrigger)
            .AddTrigger(ResultsController.FirstStarTrigger)
            .AddTrigger(ResultsController.SecondStarTrigger)
            .AddTrigger(ResultsController.ThirdStarTrigger);
        var idle = c.AddState("Idle", 0.1f);
        c.DefaultState = idle;
        var shown = c.AddState("In", 0.3f).Drive(AnimatedProperty.Scale, Pop(0.3f, 0.85f), "WinBox");
        var one = c.AddState("Star1", 0.4f).Drive(AnimatedProperty.Scale, Pop(0.4f, 0f), "WinBox/Star1");
        var two = c.AddState("Star2", 0.4f).Drive(AnimatedProperty.Scale, Pop(0.4f, 0f), "WinBox/Star2");
        var three = c.AddState("Star3", 0.4f).Drive(AnimatedProperty.Scale, Pop(0.4f, 0f), "WinBox/Star3");
        idle.AddTransition(shown).WhenTrigger(ResultsController.InTrigger);
        shown.AddTransition(one).AtExitTime().WhenTrigger(ResultsController.FirstStarTrigger);
        one.AddTransition(two).AtExitTime().WhenTrigger(ResultsController.SecondStarTrigger);
        one.AddTransition(three).AtExitTime().WhenTrigger(ResultsController.ThirdStarTrigger);
        two.AddTransition(three).AtExitTime().WhenTrigger(ResultsController.ThirdStarTrigger);
        return c;
    }

    private static AnimationCurve Pop(float length, float from) =>
        new(new Keyframe(0f, from), new Keyframe(length * 0.55f, 1.2f), new Keyframe(length * 0.8f, 1f), new Keyframe(length, 1f));
}
