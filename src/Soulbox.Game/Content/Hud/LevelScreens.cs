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
        var start = TextButton("MissionsStartButton", box, Bottom, new Vector2(0f, 40f), new Vector2(200f, 44f), LangKeys.MissionsStart, missions.Hide,
            new Color(0.2f, 0.62f, 0.42f), 20);
        Focus(box, null, start);
    }

    private static GameObject MissionRow(Component box, int star, float y, string key, out Text caption)
    {
        Image("MissionSlot" + star, box, Top, new Vector2(-170f, y), new Vector2(36f, 36f), UiTextures.Star, Slot);
        var won = Image("MissionStar" + star, box, Top, new Vector2(-170f, y), new Vector2(36f, 36f), UiTextures.Star, Gold).GameObject;
        caption = Localised("MissionText" + star, box, Top, new Vector2(10f, y), new Vector2(300f, 30f), 17, key, TextAnchor.MiddleLeft);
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
        var next = TextButton("NextButton", winBox, Bottom, new Vector2(148f, 44f), size, LangKeys.MenuNext, results.OnNext, new Color(0.2f, 0.62f, 0.42f), 15);
        var again = TextButton("WinRestartButton", winBox, Bottom, new Vector2(0f, 44f), size, LangKeys.MenuRestart, fader.RestartLevel, fontSize: 15);
        var levels = TextButton("WinLevelsButton", winBox, Bottom, new Vector2(-148f, 44f), size, LangKeys.MenuLevels, fader.LoadLevelSelect, fontSize: 15);
        Focus(winBox, null, levels, again, next).First = next;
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
        var restart = TextButton("LoseRestartButton", loseBox, Bottom, new Vector2(84f, 44f), new Vector2(150f, 44f), LangKeys.MenuRestart, fader.RestartLevel,
            new Color(0.2f, 0.62f, 0.42f), 15);
        var toLevels = TextButton("LoseLevelsButton", loseBox, Bottom, new Vector2(-84f, 44f), new Vector2(150f, 44f), LangKeys.MenuLevels, fader.LoadLevelSelect, fontSize: 15);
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
