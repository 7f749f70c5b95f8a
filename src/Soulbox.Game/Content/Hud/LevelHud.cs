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
    public const string LevelName = "LevelNumber";
    public const string MovesHolderName = "MovesHolder";
    public const string EnergyName = "Energy";
    public const string ClockHolderName = "ClockHolder";
    public const string InputGroupName = "InputGroup";
    public const string DirectionButtonsName = "DirectionButtons";
    public const string JumpHolderName = "JumpHolder";

    internal const float Band = 49f;
    private const float IconSize = 26f;
    private const float PressedIconSize = 20f;
    private static readonly Color BandColour = new(0.04f, 0.05f, 0.1f, 0.9f);

    public static void Build(GameObject root)
    {
        // Every label below reads the language at once; the tables must be there before the first one.
        if (Lang.strings is null) Lang.SetLanguage(PlayerData.Language);
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var fader = LevelScreens.BuildFader();
        var popUp = LevelOverlays.BuildPopUp(fader);
        BuildHud(popUp);
        LevelOverlays.BuildPanel(root.GetComponent<LevelTransitioner>()!);
        LevelScreens.BuildMissions(root.GetComponent<LevelCounter>());
        LevelScreens.BuildResults(fader);
        FocusFrame();
    }

    private static void BuildHud(PopUpMenu popUp)
    {
        var hud = Canvas(HudName, 10);
        Image("TopBand", hud, Top, new Vector2(0f, -Band / 2f), new Vector2(1024f, Band), null, BandColour);
        Image("BottomBand", hud, Bottom, new Vector2(0f, Band / 2f), new Vector2(1024f, Band), null, BandColour);

        // Left to right along the top band: moves, the clock with its target, the level, energy, then the
        // restart and pause buttons of the overlay. Each label has a rectangle of its own, wide enough for
        // the longest language, so no two can meet.
        var middle = -Band / 2f;
        var holder = Rect(MovesHolderName, hud, TopLeft, new Vector2(116f, middle), new Vector2(212f, Band));
        Localised("MovesCaption", holder, Left, new Vector2(68f, 0f), new Vector2(128f, 30f), MinFontSize, LangKeys.HudMoves, TextAnchor.MiddleRight);
        var battery = Image("Battery", holder, Left, new Vector2(148f, 0f), new Vector2(24f, 40f), UiTextures.Battery, Color.White);
        var flash = Rect("BatteryFeedback", holder, Left, new Vector2(148f, 0f), new Vector2(24f, 40f));
        var flashImage = Image("BatteryFlash", flash, Centre, Vector2.Zero, new Vector2(34f, 50f), UiTextures.Battery, Color.White);
        flashImage.RaycastTarget = false;
        flashImage.Color = Color.White.WithAlpha(0f);
        flash.GameObject.AddComponent<Animator>().Controller = LevelScreens.FlashController();
        var movesLabel = Label("MovesLabel", holder, Left, new Vector2(188f, 0f), new Vector2(44f, 40f), NumberFontSize, TextAnchor.MiddleLeft, bold: true);

        var moves = new GameObject(ObjectNames.MovesController).AddComponent<LevelMovesController>();
        moves.m_MovesLabel = movesLabel;
        moves.m_Battery = battery;
        moves.m_BatteryFeedback = flash.GameObject;

        // The clock dial drains as the target time runs out; the target beside it gives it a scale. One holder, so the
        // first level's tutorial can keep the clock out of sight until it explains it.
        var clockHolder = Fill(ClockHolderName, hud);
        Localised("TimeCaption", clockHolder, TopLeft, new Vector2(276f, middle), new Vector2(92f, 30f), MinFontSize, LangKeys.HudTime, TextAnchor.MiddleRight);
        Image("ClockFace", clockHolder, TopLeft, new Vector2(346f, middle), new Vector2(42f, 42f), UiTextures.Disc, new Color(1f, 1f, 1f, 0.18f));
        var dial = Image("ClockFill", clockHolder, TopLeft, new Vector2(346f, middle), new Vector2(36f, 36f), UiTextures.Disc, Accent);
        dial.Filled = true;
        dial.FillMethod = ImageFillMethod.Radial360;
        var clock = new GameObject(ClockName).AddComponent<LevelTimeController>();
        clock.m_ClockFill = dial;
        var target = Label("ClockTarget", clockHolder, TopLeft, new Vector2(404f, middle), new Vector2(60f, 30f), MinFontSize, TextAnchor.MiddleLeft, bold: true);
        target.GameObject.AddComponent<TargetTimeLabel>();

        var level = Label(LevelName, hud, Top, new Vector2(0f, middle), new Vector2(132f, 34f), NumberFontSize - 2, bold: true);
        level.Color = Gold;
        level.GameObject.AddComponent<LevelNumberLabel>();

        // Energy: hearts with the countdown to the next one, and the offer of more.
        var energyBox = Rect(EnergyName, hud, TopLeft, new Vector2(764f, middle), new Vector2(256f, Band));
        var energy = energyBox.GameObject.AddComponent<EnergyUI>();
        energy.m_HeartOns = Hearts(energyBox, 5, new Vector2(-116f, 0f), 24f, 22f);
        energy.m_Time = Label("EnergyTime", energyBox, Centre, new Vector2(34f, 0f), new Vector2(84f, 30f), MinFontSize, TextAnchor.MiddleLeft);
        energy.m_MoreEnergyButton = Button("MoreEnergy", energyBox, Centre, new Vector2(108f, 0f), new Vector2(34f, 34f),
            energy.RewardedVideo, new Color(0.95f, 0.35f, 0.45f), UiTextures.Disc);
        Label("MoreEnergyPlus", energy.m_MoreEnergyButton, Centre, new Vector2(0f, 1f), new Vector2(34f, 34f), NumberFontSize, text: "+", bold: true);

        // Steering: the keyboard presses these same buttons. They are transparent touch areas, usable while the
        // soul is in a box; the tutorial fades them in to point at one.
        var input = new GameObject("InputButtons");
        var buttons = input.AddComponent<InputButtonController>();
        input.AddComponent<KeyboardButtons>();
        // One group, so that the intro can hide and show them together, and the tutorial fade them.
        var steering = Group(InputGroupName, hud, out var steeringGroup);
        steeringGroup.Interactable = false;
        steeringGroup.BlocksRaycasts = false;
        buttons.m_InputCanvas = steeringGroup;
        var directions = Fill(DirectionButtonsName, steering.GetComponent<RectTransform>()!);
        var jump = Fill(JumpHolderName, steering.GetComponent<RectTransform>()!);
        buttons.m_Left = Hold("LeftButton", directions, BottomLeft, new Vector2(62f, Band / 2f), new Vector2(100f, 42f), UiTextures.Left,
            buttons.LeftPress, buttons.LeftLetGo, () => buttons.IsLeft);
        buttons.m_Right = Hold("RightButton", directions, BottomLeft, new Vector2(172f, Band / 2f), new Vector2(100f, 42f), UiTextures.Right,
            buttons.RightPress, buttons.RightLetGo, () => buttons.IsRight);
        buttons.m_Up = Hold("JumpButton", jump, BottomRight, new Vector2(-84f, Band / 2f), new Vector2(140f, 42f), UiTextures.Up,
            buttons.UpPress, buttons.UpLetGo, () => buttons.IsUp);
    }

    internal static GameObject[] Hearts(Component parent, int count, Vector2 first, float step, float size)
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

    private static GameObject Hold(string name, Component parent, Vector2 anchor, Vector2 offset, Vector2 size, Texture2D icon,
        Action press, Action letGo, Func<bool> held)
    {
        var face = Image(name, parent, anchor, offset, size, UiTextures.Rounded, Color.White);
        var hold = face.GameObject.AddComponent<HoldButton>();
        var glyph = Image(name + "Icon", face, Centre, Vector2.Zero, new Vector2(IconSize, IconSize), icon, new Color(0.08f, 0.1f, 0.22f));
        glyph.RaycastTarget = false;
        // The pressed look: the arrow sinks a little while the button is held.
        var scaler = glyph.GameObject.AddComponent<ButtonScaler>();
        scaler.button = glyph.RectTransform;
        scaler.m_pressedSize = PressedIconSize;
        hold.onPress = () =>
        {
            press();
            scaler.OnPress();
        };
        hold.onLetGo = () =>
        {
            letGo();
            scaler.OnLetGo();
        };
        hold.isHeld = held;
        hold.m_Face = face;
        face.Color = hold.m_Normal;
        return face.GameObject;
    }
}
