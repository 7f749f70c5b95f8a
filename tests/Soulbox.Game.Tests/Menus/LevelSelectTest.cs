using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Localisation;
using Soulbox.Game.Menus;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Menus;

/// <summary>The real level select, opened on a stored progress and stars, driven by scripted input.</summary>
public abstract class LevelSelectTest : GameTest
{
    protected LevelSelectTest()
    {
        Player = new ScriptedInput().MoveMouse(512f, 288f);
        Engine.InputSource = Player;
        Lang.SetLanguage("english");
    }

    protected ScriptedInput Player { get; }

    /// <summary>Stores the progress and one star on each level index given, then opens the screen.</summary>
    protected void Open(int pla, IEnumerable<int>? oneStarLevels = null, Action? beforeStart = null)
    {
        PlayerData.PLA = pla;
        PlayerData.GameMode = PlayerData.GameModes.SinglePlayer;
        foreach (var level in oneStarLevels ?? []) StarsController.UnlockFirstStar(level);
        Engine.Scenes.LoadNow(SceneNames.LevelSelect);
        beforeStart?.Invoke();
        // Past the white arrival fade.
        Settle(0.6f);
    }

    protected static LevelSelector Button(int level) => GameObject.Find($"Level{level}Button")!.GetComponent<LevelSelector>()!;

    protected static GroupSelector Strip => GameObject.FindObjectOfType<GroupSelector>()!;

    protected static SelectorFader Fader => GameObject.FindObjectOfType<SelectorFader>()!;

    protected string ActiveScene => Engine.Scenes.ActiveScene.Name;

    protected void Settle(float seconds = 1.5f) => Engine.StepFrames((int)MathF.Ceiling(seconds / Frame), Frame);

    /// <summary>Horizontal distance, in screen pixels, from the middle of the view to the middle of a chapter's panel.</summary>
    protected static float OffCentre(int groupIndex)
    {
        var view = Strip.GetComponent<RectTransform>()!.ScreenRect;
        var panel = Strip.m_groups[groupIndex].ScreenRect;
        return panel.Center.X - view.Center.X;
    }

    /// <summary>Presses a key for one frame, then lets the frame after it run.</summary>
    protected void Tap(string key)
    {
        Player.Tap(key);
        Engine.StepFrames(2, Frame);
    }

    protected void Click(GameObject target)
    {
        var centre = target.GetComponent<RectTransform>()!.ScreenRect.Center;
        Player.MoveMouse(centre.X, centre.Y).Click();
        Engine.StepFrames(2, Frame);
    }
}
