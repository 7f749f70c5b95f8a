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

/// <summary>The missions panel, the win and lose screens and the white fader of the level screen, with their animations.</summary>
internal static class LevelScreens
{
    // Room for each star of the win screen and the words under it.
    private const float StarColumn = 200f;

    // Lighter than the other panels' dim: the level just won stays in sight round the results.
    private static readonly Color ResultsDim = new(0.02f, 0.03f, 0.08f, 0.42f);
    private static readonly Color StarHollow = new(0f, 0f, 0.02f, 0.35f);
    private static readonly Color StarRim = new(1f, 1f, 1f, 0.3f);

    internal static void BuildMissions(LevelCounter? counter)
    {
        var canvas = Canvas("MissionsCanvas", 20);
        var missions = canvas.GameObject.AddComponent<MissionsController>();
        missions.Name = LevelHud.MissionsName;
        missions.m_levelCounter = counter;
        var content = Group("MissionsContent", canvas, out var group);
        missions.m_Content = content;
        missions.m_fadeCanvas = group;
        var rect = content.GetComponent<RectTransform>()!;
        Backdrop("MissionsDim", rect, Dim);
        var box = Image("MissionsBox", rect, Centre, Vector2.Zero, new Vector2(540f, 330f), UiTextures.RoundedPanel, Panel);
        var animator = content.AddComponent<Animator>();
        animator.Controller = PopController("Missions", "MissionsBox", MissionsController.InTrigger, MissionsController.OutTrigger);
        missions.m_MissionsScreen = animator;

        Localised("MissionsTitle", box, Top, new Vector2(0f, -40f), new Vector2(480f, 44f), TitleFontSize, LangKeys.MissionsTitle, bold: true);
        missions.m_1stStar = MissionRow(box, 1, -100f, LangKeys.MissionsFinish, out _);
        missions.m_2ndStar = MissionRow(box, 2, -150f, LangKeys.MissionsTime, out var time);
        missions.m_3rdStar = MissionRow(box, 3, -200f, LangKeys.MissionsMoves, out var moves);
        missions.m_TargetTime = time;
        missions.m_3rdStarMovements = moves;
        var start = TextButton("MissionsStartButton", box, Bottom, new Vector2(0f, 42f), new Vector2(220f, 46f), LangKeys.MissionsStart, missions.Hide,
            GoFace, 24);
        Focus(box, null, start);
    }

    /// <summary>
    /// One goal: its star (shown when won), what to do, and the target to do it in. The words and the
    /// target have rectangles side by side, each wide enough for the longest language, so they never meet.
    /// </summary>
    private static GameObject MissionRow(Component box, int star, float y, string key, out Text target)
    {
        Image("MissionSlot" + star, box, Top, new Vector2(-232f, y), new Vector2(36f, 36f), UiTextures.Star, Slot);
        var won = Image("MissionStar" + star, box, Top, new Vector2(-232f, y), new Vector2(36f, 36f), UiTextures.Star, Gold).GameObject;
        Localised("MissionText" + star, box, Top, new Vector2(-29f, y), new Vector2(334f, 34f), MinFontSize, key, TextAnchor.MiddleLeft);
        target = Label("MissionTarget" + star, box, Top, new Vector2(200f, y), new Vector2(100f, 34f), NumberFontSize, TextAnchor.MiddleRight, bold: true);
        target.Color = Gold;
        return won;
    }

    internal static void BuildResults(LevelFader fader)
    {
        var canvas = Canvas("ResultsCanvas", 40);
        var results = canvas.GameObject.AddComponent<ResultsController>();
        results.Name = LevelHud.ResultsName;
        Group("ResultsFade", canvas, out var group);
        group.Alpha = 0f;
        results.m_FadeCanvas = group;
        var rect = group.GetComponent<RectTransform>()!;

        var win = Fill("WinScreen", rect);
        Backdrop("WinDim", win, ResultsDim);
        var winBox = Image("WinBox", win, Centre, Vector2.Zero, new Vector2(640f, 380f), UiTextures.RoundedPanel, Panel);
        Localised("WinTitle", winBox, Top, new Vector2(0f, -40f), new Vector2(600f, 44f), TitleFontSize, LangKeys.ResultsWin, bold: true).Color = Gold;
        // Under each star what earned it, and under that its target: one column each, so nothing meets.
        var keys = new[] { LangKeys.MissionsFinish, LangKeys.MissionsTime, LangKeys.MissionsMoves };
        var targets = new Text[3];
        for (var i = 1; i <= 3; i++)
        {
            var x = (i - 2) * StarColumn;
            // A star not earned is an empty place: a shallow hollow with a faint outline, nothing in its middle.
            Image("StarHollow" + i, winBox, Top, new Vector2(x, -124f), new Vector2(84f, 84f), UiTextures.Star, StarHollow);
            Image("StarSlot" + i, winBox, Top, new Vector2(x, -124f), new Vector2(84f, 84f), UiTextures.StarOutline, StarRim);
            // An earned one bursts in: a glow and a ring of light behind it, the star popping over them. Until then
            // all three are clear, not merely shrunk to nothing.
            var glow = Image("Star" + i + "Glow", winBox, Top, new Vector2(x, -124f), new Vector2(170f, 170f), ArtTextures.Glow, Gold.WithAlpha(0f));
            glow.Transform.LocalScale = Vector3.Zero;
            var ring = Image("Star" + i + "Ring", winBox, Top, new Vector2(x, -124f), new Vector2(96f, 96f), UiTextures.Ring, Gold.WithAlpha(0f));
            ring.Transform.LocalScale = Vector3.Zero;
            var star = Image("Star" + i, winBox, Top, new Vector2(x, -124f), new Vector2(88f, 88f), UiTextures.StarRimmed, Gold.WithAlpha(0f));
            star.Transform.LocalScale = Vector3.Zero;
            // Captions of one line or two end just above their targets; they may use nearly all the column.
            Localised("StarCaption" + i, winBox, Top, new Vector2(x, -200f), new Vector2(StarColumn - 4f, 68f), MinFontSize, keys[i - 1],
                TextAnchor.LowerCenter);
            targets[i - 1] = Label("StarTarget" + i, winBox, Top, new Vector2(x, -252f), new Vector2(StarColumn - 10f, 34f), NumberFontSize,
                bold: true);
            targets[i - 1].Color = Gold;
        }
        results.m_TargetTime = targets[1];
        results.m_3rdStarMovements = targets[2];
        var size = new Vector2(190f, 46f);
        var next = TextButton("NextButton", winBox, Bottom, new Vector2(200f, 42f), size, LangKeys.MenuNext, results.OnNext, GoFace);
        var again = TextButton("WinRestartButton", winBox, Bottom, new Vector2(0f, 42f), size, LangKeys.MenuRestart, fader.RestartLevel);
        var levels = TextButton("WinLevelsButton", winBox, Bottom, new Vector2(-200f, 42f), size, LangKeys.MenuLevels, fader.LoadLevelSelect);
        Focus(winBox, null, levels, again, next).First = next;
        var winAnimator = win.GameObject.AddComponent<Animator>();
        winAnimator.Controller = WinController();
        results.m_WinScreen = winAnimator;
        win.GameObject.SetActive(false);

        var lose = Fill("LoseScreen", rect);
        Backdrop("LoseDim", lose, ResultsDim);
        var loseBox = Image("LoseBox", lose, Centre, Vector2.Zero, new Vector2(520f, 320f), UiTextures.RoundedPanel, Panel);
        Localised("LoseTitle", loseBox, Top, new Vector2(0f, -42f), new Vector2(480f, 44f), TitleFontSize, LangKeys.ResultsLose, bold: true);
        Localised("LoseHint", loseBox, Top, new Vector2(0f, -104f), new Vector2(470f, 56f), MinFontSize, LangKeys.ResultsLoseHint);
        Image("LoseHeart", loseBox, Top, new Vector2(-24f, -166f), new Vector2(40f, 40f), UiTextures.Heart, new Color(1f, 0.33f, 0.42f));
        var count = Label("LoseEnergy", loseBox, Top, new Vector2(28f, -166f), new Vector2(60f, 40f), 28, TextAnchor.MiddleLeft, bold: true);
        loseBox.GameObject.AddComponent<LevelEnergyRefresh>().m_movesText = count;
        var loseSize = new Vector2(200f, 46f);
        var restart = TextButton("LoseRestartButton", loseBox, Bottom, new Vector2(110f, 42f), loseSize, LangKeys.MenuRestart, fader.RestartLevel,
            GoFace);
        var toLevels = TextButton("LoseLevelsButton", loseBox, Bottom, new Vector2(-110f, 42f), loseSize, LangKeys.MenuLevels, fader.LoadLevelSelect);
        Focus(loseBox, null, toLevels, restart).First = restart;
        var loseAnimator = lose.GameObject.AddComponent<Animator>();
        loseAnimator.Controller = PopController("Lose", "LoseBox", ResultsController.InTrigger, null);
        results.m_LoseScreen = loseAnimator;
        lose.GameObject.SetActive(false);
    }

    internal static LevelFader BuildFader()
    {
        var canvas = Canvas("FaderCanvas", 50);
        var image = Fill(LevelHud.FaderName, canvas).GameObject.AddComponent<Image>();
        image.RaycastTarget = false;
        var fader = image.GameObject.AddComponent<LevelFader>();
        fader.m_FadeImage = image;
        fader.m_Levels = Scene.Named(SceneNames.Levels);
        fader.m_LevelSelect = Scene.Named(SceneNames.LevelSelect);
        fader.m_MainMenu = Scene.Named(SceneNames.MainMenu);
        return fader;
    }

    internal static AnimatorController FlashController()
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
        var one = StarBurst(c, 1);
        var two = StarBurst(c, 2);
        var three = StarBurst(c, 3);
        idle.AddTransition(shown).WhenTrigger(ResultsController.InTrigger);
        shown.AddTransition(one).AtExitTime().WhenTrigger(ResultsController.FirstStarTrigger);
        one.AddTransition(two).AtExitTime().WhenTrigger(ResultsController.SecondStarTrigger);
        one.AddTransition(three).AtExitTime().WhenTrigger(ResultsController.ThirdStarTrigger);
        two.AddTransition(three).AtExitTime().WhenTrigger(ResultsController.ThirdStarTrigger);
        return c;
    }

    /// <summary>
    /// One star's reveal, 0.4 s: the star pops from nothing past full size and settles, its glow swells and
    /// stays soft behind it, and a ring of light runs out from it and fades.
    /// </summary>
    private static AnimatorState StarBurst(AnimatorController c, int star)
    {
        var path = "WinBox/Star" + star;
        return c.AddState("Star" + star, 0.4f)
            .Drive(AnimatedProperty.Scale, Pop(0.4f, 0f), path)
            .Drive(AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.06f, 1f), path)
            .Drive(AnimatedProperty.Scale, AnimationCurve.EaseInOut(0f, 0.3f, 0.3f, 1f), path + "Glow")
            .Drive(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.12f, 0.55f), new Keyframe(0.4f, 0.3f)), path + "Glow")
            .Drive(AnimatedProperty.Scale, AnimationCurve.EaseInOut(0.05f, 0.6f, 0.4f, 1.9f), path + "Ring")
            .Drive(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.06f, 0.9f), new Keyframe(0.4f, 0f)), path + "Ring");
    }

    private static AnimationCurve Pop(float length, float from) =>
        new(new Keyframe(0f, from), new Keyframe(length * 0.55f, 1.2f), new Keyframe(length * 0.8f, 1f), new Keyframe(length, 1f));
}
