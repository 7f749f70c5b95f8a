/*
 * Checks the tutorial script format from three sides: a script using the options parses into the
 * expected values, faulty scripts are refused, and the shipped scripts agree with the levels and
 * language tables. A last test resolves text keys for different input devices. Parsing needs only
 * a string, whereas the shipped scripts and the texts need an engine with GameContent registered
 * first. The current language is static state in Lang, so tests that read texts set it themselves.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Localisation;
using Soulbox.Game.Tutorial;
using Action = Soulbox.Game.Tutorial.TutorialController.ActionToWait;

namespace Soulbox.Game.Tests.Tutorial;

public sealed class TutorialScriptTests
{
    [Fact]
    public void A_script_reads_its_level_message_and_steps_with_every_option()
    {
        // The raw string drops the indentation of its closing quotes, so the parser sees each line
        // from its first column. The trailing "# after a step" must be cut off as well as the full
        // comment line.
        var script = TutorialScript.Parse("""
            # a comment
            level 11
            after-restart TUTORIAL_1_AFTER_RESTART at=centre
            step TouchToContinue text=TUTORIAL_1_WELCOME at=top wait=1.5   # after a step
            step AreasClick interact areas=44,3;50.5,4 show=A,B
            step TimedWait wait=4 controls=JumpAndMove hint=Jump energy clock restart assets at=46,3.2
            """);

        Assert.Equal(11, script.Level);
        Assert.Equal(("TUTORIAL_1_AFTER_RESTART", "centre"), (script.AfterRestartMessage, script.AfterRestartAt));
        Assert.Equal([Action.TouchToContinue, Action.AreasClick, Action.TimedWait], script.Steps.Select(s => s.Action));
        var (tap, areas, timed) = (script.Steps[0], script.Steps[1], script.Steps[2]);
        Assert.Equal(("TUTORIAL_1_WELCOME", "top", 1.5f), (tap.Text, tap.At, tap.Wait));
        Assert.False(tap.Interact || tap.Energy || tap.Clock || tap.Restart || tap.Assets);
        // Semicolons separate points and commas separate coordinates, so "44,3;50.5,4" gives (44,
        // 3) and (50.5, 4).
        Assert.Equal([new Vector2(44f, 3f), new Vector2(50.5f, 4f)], areas.Areas);
        Assert.Equal(["A", "B"], areas.Show);
        Assert.True(areas.Interact);
        Assert.Equal((TutorialController.Controls.JumpAndMove, TutorialController.ShowControls.Jump), (timed.Controls, timed.Hint));
        Assert.True(timed.Energy && timed.Clock && timed.Restart && timed.Assets);
        // The position stays as written text here, unlike the areas, which become vectors.
        Assert.Equal("46,3.2", timed.At);
    }

    /// <summary>
    /// Each row pairs a script with a fragment its error message must contain. In "areas=44;3" the
    /// semicolon splits the value into "44" and "3", and the first has no second coordinate, so the
    /// message quotes "44".
    /// </summary>
    [Theory]
    [InlineData("step TouchToContinue", "names no level")]
    [InlineData("level 0", "level")]
    [InlineData("level 1\nstep Teleport", "a step begins with the event")]
    [InlineData("level 1\nstep 3", "a step begins with the event")]
    [InlineData("level 1\nstep Move speed=3", "\"speed=3\" is not a step option")]
    [InlineData("level 1\nstep Move wait=-1", "\"wait=-1\"")]
    [InlineData("level 1\nstep Move controls=Everything", "\"controls=Everything\"")]
    [InlineData("level 1\nstep AreasClick areas=44;3", "\"44\" is not a level point")]
    [InlineData("level 1\nafter-restart", "takes a text key")]
    [InlineData("level 1\nwalk left", "unknown line")]
    public void A_faulty_script_is_refused_with_its_line(string text, string problem)
    {
        // Assert.Throws accepts exactly FormatException; a derived or different exception type
        // fails the test.
        var error = Assert.Throws<FormatException>(() => TutorialScript.Parse(text));
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void Every_shipped_script_reads_belongs_to_an_existing_level_and_names_texts_every_language_has()
    {
        using var engine = new GameEngine(new EngineOptions { LogToConsole = false, LogToFile = false });
        GameContent.Register(engine);
        // Levels 1 to 90 are asked for, and those where For returns null are dropped, so a level
        // may go without a tutorial.
        var scripts = Enumerable.Range(1, 90).Select(level => (level, script: TutorialScript.For(engine.Resources, level))).Where(p => p.script is not null).ToList();
        // Without this, an empty list would let the loops below pass without checking anything.
        Assert.Contains(scripts, p => p.level == 1);

        Lang.SetLanguage("english");
        // ToList takes a copy, so the loop does not enumerate Lang.languages itself while
        // SetLanguage runs.
        foreach (var language in Lang.languages.ToList())
        {
            Lang.SetLanguage(language);
            foreach (var (level, script) in scripts)
            {
                Assert.Equal(level, script!.Level);
                // Steps without a text carry an empty key, which has no table entry and is left
                // out.
                var keys = script.Steps.Select(s => s.Text).Append(script.AfterRestartMessage).Where(k => k.Length > 0);
                foreach (var key in keys)
                {
                    Assert.True(Lang.strings!.ContainsKey(key), $"{language} has no \"{key}\" for level {level}");
                    Assert.Contains(key, LangKeys.All);
                }
            }
        }
    }

    /// <summary>
    /// Devices 0 and -1 both give the Space wording, while 1 and 2 name different pad buttons.
    /// </summary>
    [Theory]
    [InlineData(0, "Press Space to jump.")]
    [InlineData(-1, "Press Space to jump.")]
    [InlineData(1, "Press X to jump.")]
    [InlineData(2, "Press A to jump.")]
    public void A_text_names_the_control_of_the_device_in_use(int device, string text)
    {
        using var engine = new GameEngine(new EngineOptions { LogToConsole = false, LogToFile = false });
        GameContent.Register(engine);
        Lang.SetLanguage("english");
        Assert.Equal(text, TutorialText.Resolve(LangKeys.Tutorial1Jump, device));
        Assert.Equal("", TutorialText.Resolve("", device));
        // A text without a pad twin is the same for every device.
        Assert.Equal(Lang.GetText(LangKeys.Tutorial1Moves), TutorialText.Resolve(LangKeys.Tutorial1Moves, device));
    }
}
