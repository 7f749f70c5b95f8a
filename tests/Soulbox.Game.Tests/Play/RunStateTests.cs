/*
 * Checks that no state leaks from one game to the next or between copies of the manager. One test
 * dirties static counters, event subscriptions and the endpoint setting before a restart; the
 * other instantiates the soul template twice and changes only the first copy.
 */
using Soulbox.Engine;
using Soulbox.Game.Play;
using Soulbox.Game.Shared;
using Soulbox.Game.Tests.Progress;

namespace Soulbox.Game.Tests.Play;

public sealed class RunStateTests : GameTest
{
    [Fact]
    public void A_new_engine_is_a_clean_game_for_the_soul()
    {
        var heard = 0;
        GameManager.OnBoxSelected += _ => heard++;
        PlayerCursorMobileMovement.PlayerActive += () => heard++;
        GameManager.s_deaths = 3;
        GameManager.s_precise = false;
        GameManager.complete = true;
        PauseState.Current.SoulHeld = true;
        PlaytestSettings.CommandLineEndpoint = "http://127.0.0.1:9/elsewhere";

        Restart();
        // Raising both events after the restart proves the handlers added above are gone: one
        // surviving subscriber would make the count 1 or more.
        GameEvents.BoxSelected(null);
        GameEvents.PlayerActive();

        Assert.Equal(0, heard);
        Assert.Equal(0, GameManager.s_deaths);
        Assert.True(GameManager.s_precise);
        Assert.False(GameManager.complete);
        Assert.False(GameManager.Paused);
        Assert.Null(PlaytestSettings.CommandLineEndpoint);
    }

    [Fact]
    public void Every_copy_of_the_manager_has_parts_of_its_own()
    {
        var template = Resources.Load<GameObject>(ObjectNames.Soul)!;
        var first = EngineObject.Instantiate(template).GetComponent<GameManager>()!;
        var second = EngineObject.Instantiate(template).GetComponent<GameManager>()!;

        first.vortexSteps = 2;
        first.vortexEmissionRate = 40f;

        Assert.Equal(0, second.vortexSteps);
        Assert.Equal(5f, second.vortexEmissionRate);
        // The template must stay unchanged too, or later copies would start with 2 steps.
        Assert.Equal(0, template.GetComponent<GameManager>()!.vortexSteps);
    }
}
