/*
 * Checks at which moments of play an interstitial is asked for, by counting the show calls that
 * reach the scripted service. RunOutOfMoves brings about the first occasion by raising jump
 * events, and the pause toggle the second. Each test sets whether the service has an ad before it
 * opens the level. Only running out of moves is held back by the cool-down.
 */
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;
using Soulbox.Game.Tests.Progress;

namespace Soulbox.Game.Tests.Ads;

/// <summary>Where the game shows interstitials: on pausing, and on running out of moves at most once per cool-down.</summary>
public sealed class InterstitialPlacementTests : AdsTest
{
    private const string ShowCall = "show interstitial soulbox-interstitial";

    private void RunOutOfMoves()
    {
        // Runs one time more than the budget: with a budget of 5 it raises six jumps.
        for (var i = 0; i <= Budget; i++) GameEvents.Jump(null);
        Settle(10);
    }

    [Fact]
    public void Two_out_of_moves_within_ninety_seconds_show_one_interstitial_and_a_later_one_shows_again()
    {
        Sdk.InterstitialAvailable = true;
        Open();
        RunOutOfMoves();
        Assert.Equal(1, Sdk.Count(ShowCall));

        Fader.RestartLevel();
        Settle();
        Seconds(60f);
        // About 60 seconds after the first show the moves run out again, which the log confirms,
        // but no ad follows. The 30 seconds further down bring the total past 90, counted from the
        // only show so far.
        RunOutOfMoves();
        Assert.Equal(1, Sdk.Count(ShowCall));
        Assert.Equal(2, Engine.Logger.Count("Out Of Moves"));

        Fader.RestartLevel();
        Settle();
        Seconds(30f);
        RunOutOfMoves();
        Assert.Equal(2, Sdk.Count(ShowCall));
    }

    [Fact]
    public void The_out_of_moves_interstitial_comes_before_the_energy_is_spent()
    {
        Sdk.InterstitialAvailable = true;
        // No real energy value, so the test fails if the callback is never called.
        var energyAtShow = -1;
        Sdk.OnShowInterstitial = () => energyAtShow = EnergySystem.CurrentEnergy;
        Open();

        RunOutOfMoves();

        Assert.Equal(EnergySystem.MaxEnergy, energyAtShow);
        Assert.Equal(EnergySystem.MaxEnergy - 1, EnergySystem.CurrentEnergy);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void Pausing_shows_one_each_time_one_is_available_and_pauses_either_way(bool available, int shown)
    {
        Sdk.InterstitialAvailable = available;
        Open();
        Settle();

        // Three pauses in quick succession give three shows, so the cool-down plays no part here.
        // With none available the menu must open all the same.
        for (var i = 0; i < 3; i++)
        {
            PopUp.OnPauseToggle();
            Settle(20);
            Assert.True(PauseState.Current.MenuOpen);
            PopUp.OnPauseToggle();
            Settle(20);
        }

        Assert.Equal(shown, Sdk.Count(ShowCall));
        Assert.False(PauseState.Current.MenuOpen);
    }

    [Fact]
    public void Resuming_shows_none()
    {
        Sdk.InterstitialAvailable = true;
        Open();
        PopUp.OnPauseToggle();
        // Counted without a step in between: the show call is made within the toggle itself.
        var afterPause = Sdk.Count(ShowCall);

        PopUp.OnPauseToggle();

        Assert.Equal(1, afterPause);
        Assert.Equal(1, Sdk.Count(ShowCall));
    }
}
