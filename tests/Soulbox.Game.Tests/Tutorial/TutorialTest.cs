using System.Globalization;
using Soulbox.Engine;
using Soulbox.Game.Content.Hud;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;
using Soulbox.Game.Tutorial;

namespace Soulbox.Game.Tests.Tutorial;

/// <summary>The real gameplay scene with a tutorial: the level's own, or a script written by the test for level 2.</summary>
public abstract class TutorialTest : GameTest
{
    protected TutorialTest()
    {
        Input = new ScriptedInput().MoveMouse(640f, 360f);
        Engine.InputSource = Input;
        Engine.SetScreenSize(1280, 720);
    }

    protected ScriptedInput Input { get; }

    /// <summary>Opens a level (from 1); with a script, the tutorial of that script is built into it at once.</summary>
    protected TutorialController? Open(int level, string? script = null)
    {
        GameStart.IntoLevel(Engine, level);
        return script is null ? Controller : TutorialHud.Build(TutorialScript.Parse(script));
    }

    protected static TutorialController? Controller => GameObject.FindObjectOfType<TutorialController>();

    protected void Frames(int count) => Engine.StepFrames(count, Frame);

    protected void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Steps until the condition holds; false when it did not within the time given.</summary>
    protected bool Until(Func<bool> condition, float seconds = 10f)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (condition()) return true;
            Engine.Step(Frame);
        }
        return condition();
    }

    /// <summary>Closes the missions panel as its Start button does, once it is up.</summary>
    protected void StartLevel()
    {
        Assert.True(Until(() => MissionsController.IsShown), "the missions panel never came up");
        GameObject.Find("MissionsStartButton")!.GetComponent<Button>()!.Press();
        Seconds(0.5f);
    }

    protected static int Stored(string prefix, int level) =>
        PlayerPrefs.GetInt(prefix + level.ToString(CultureInfo.InvariantCulture));

    protected static string ShownText => GameObject.Find(TutorialHud.TextName)?.GetComponent<Text>()?.Content ?? "";

    protected static float TextAlpha => GameObject.Find(TutorialHud.TextName)!.GetComponent<Text>()!.Color.A;
}
