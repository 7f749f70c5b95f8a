/*
 * Checks the energy pool, its recovery over time and the displays that show it. The count and a
 * reference time are kept in the preferences, and recovery is worked out from the time passed
 * since that reference when energy is asked for. The tests therefore spend or store units, move a
 * manual clock and read the result, some with a program restart between. A unit returns only when
 * more than a full period has passed, which is why many waits end with one extra second.
 */
using System.Globalization;
using Soulbox.Engine;
using Soulbox.Game.Localisation;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Progress;

/// <summary>Energy over an injected wall clock, with program restarts on the same data folder.</summary>
public sealed class EnergySystemTests : GameTest
{
    /// <summary>
    /// One clock serves the whole test, restarts included, so time goes on while the program is
    /// closed. The fixed start makes stored ticks repeatable.
    /// </summary>
    private readonly ManualClock clock = new(new DateTime(2030, 5, 1, 12, 0, 0, DateTimeKind.Utc));

    public EnergySystemTests() => Engine.Clock = clock;

    /// <summary>
    /// In seconds. It repeats the length set in the game's options, so changing that option means
    /// changing this too.
    /// </summary>
    private const int Period = 600;

    private void RestartProgram()
    {
        Restart();
        // The clock has to be injected again after a restart, or the periods would not be measured
        // against the time the test controls.
        Engine.Clock = clock;
    }

    private void Wait(int seconds) => clock.Advance(TimeSpan.FromSeconds(seconds));

    [Fact]
    public void The_shipped_options_are_five_units_and_ten_minutes()
    {
        Assert.Equal(5, EnergySystem.MaxEnergy);
        Assert.Equal(5, EnergySystem.CurrentEnergy);
        Assert.True(EnergySystem.IsAtMaxEnergy);
        Assert.Equal(0, EnergySystem.SecondsToNextRecovery);
    }

    [Fact]
    public void Spending_from_full_starts_the_period_and_a_unit_returns_only_after_it_is_passed()
    {
        EnergySystem.SpentEnergy();
        Assert.Equal(4, EnergySystem.CurrentEnergy);

        Wait(Period);
        // At exactly 600 seconds the wait already reads 0, but the unit is still out: the time
        // passed must exceed the period.
        Assert.Equal(4, EnergySystem.CurrentEnergy);
        Assert.Equal(0, EnergySystem.SecondsToNextRecovery);

        Wait(1);
        Assert.Equal(5, EnergySystem.CurrentEnergy);
    }

    [Fact]
    public void Recovery_goes_on_while_the_program_is_closed_and_keeps_the_part_period()
    {
        EnergySystem.SpentEnergy();
        EnergySystem.SpentEnergy();
        EnergySystem.SpentEnergy();
        Assert.Equal(2, EnergySystem.CurrentEnergy);
        RestartProgram();

        // 700 seconds hold one whole period and 100 seconds more. The unit is paid out and the
        // remainder kept, which leaves 500 seconds to the next one.
        Wait(Period + 100);
        Assert.Equal(3, EnergySystem.CurrentEnergy);
        Assert.Equal(Period - 100, EnergySystem.SecondsToNextRecovery);

        RestartProgram();
        Wait(Period - 100);
        // The kept 100 seconds and these 500 make exactly one period, so the unit is still one
        // second away, even across the second restart.
        Assert.Equal(3, EnergySystem.CurrentEnergy);
        Wait(1);
        Assert.Equal(4, EnergySystem.CurrentEnergy);
    }

    [Fact]
    public void After_a_long_absence_energy_is_full_and_no_further_periods_are_banked()
    {
        for (var i = 0; i < 5; i++) EnergySystem.SpentEnergy();
        Assert.Equal(0, EnergySystem.CurrentEnergy);
        RestartProgram();

        Wait(30 * 24 * 3600);
        Assert.Equal(5, EnergySystem.CurrentEnergy);

        EnergySystem.SpentEnergy();
        // Thirty days hold 4320 periods. Had the surplus been kept, the unit just spent would be
        // back at once; instead a new period starts with the spending.
        Wait(Period);
        Assert.Equal(4, EnergySystem.CurrentEnergy);
        // Holds only when the remaining wait is 0, as it is exactly at the end of the period.
        Assert.Equal(Period, EnergySystem.SecondsToNextRecovery + Period);
    }

    [Fact]
    public void Spending_below_the_maximum_does_not_restart_the_period()
    {
        EnergySystem.SpentEnergy();
        Wait(400);
        // Only spending from a full pool sets the reference time. This second unit leaves it
        // alone, so 600 - 400 = 200 seconds remain.
        EnergySystem.SpentEnergy();

        Assert.Equal(3, EnergySystem.CurrentEnergy);
        Assert.Equal(200, EnergySystem.SecondsToNextRecovery);
        Wait(201);
        Assert.Equal(4, EnergySystem.CurrentEnergy);
    }

    [Fact]
    public void Full_recovery_counts_the_next_unit_and_the_whole_periods_after_it()
    {
        for (var i = 0; i < 3; i++) EnergySystem.SpentEnergy();
        Wait(500);

        Assert.Equal(2, EnergySystem.CurrentEnergy);
        Assert.Equal(100, EnergySystem.SecondsToNextRecovery);
        // Three units are missing: the next one comes after 100 seconds, and the other two take a
        // whole period each, 1300 seconds in all.
        Assert.Equal(100 + 600 * 2, EnergySystem.SecondsToFullyRecover);
    }

    [Fact]
    public void Energy_stays_between_zero_and_the_maximum()
    {
        // Four more than the pool holds; the surplus calls must not take the count below zero.
        for (var i = 0; i < 9; i++) EnergySystem.SpentEnergy();
        Assert.Equal(0, EnergySystem.CurrentEnergy);

        EnergySystem.RecoverEnergy(3);
        Assert.Equal(3, EnergySystem.CurrentEnergy);
        EnergySystem.RecoverEnergy(10);
        Assert.Equal(5, EnergySystem.CurrentEnergy);
        EnergySystem.RecoverEnergy();
        Assert.Equal(5, EnergySystem.CurrentEnergy);
        Assert.Equal(0, EnergySystem.SecondsToFullyRecover);
    }

    [Fact]
    public void The_reference_time_is_stored_as_utc_ticks_with_the_utc_marker_bit()
    {
        EnergySystem.SpentEnergy();

        var stored = long.Parse(PlayerPrefs.GetString(PlayerData.KeyEnergyDateTime), CultureInfo.InvariantCulture);
        // This is the form DateTime.ToBinary gives a UTC time: the kind sits in bit 62, above the
        // largest possible tick count, so adding it equals setting the bit.
        Assert.Equal(clock.UtcNow.Ticks + (1L << 62), stored);
        Assert.Equal(4, PlayerPrefs.GetInt(PlayerData.KeyEnergy));
    }

    /// <summary>
    /// The cases are text, nothing at all, and twenty digits, which overflow a long.
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    [InlineData("99999999999999999999")]
    public void An_unreadable_reference_time_restarts_the_period_from_now(string stored)
    {
        PlayerPrefs.SetInt(PlayerData.KeyEnergy, 2);
        PlayerPrefs.SetString(PlayerData.KeyEnergyDateTime, stored);

        Assert.Equal(2, EnergySystem.CurrentEnergy);
        Assert.Equal(Period, EnergySystem.SecondsToNextRecovery);
        Wait(Period + 1);
        Assert.Equal(3, EnergySystem.CurrentEnergy);
    }

    /// <summary>
    /// Writes a reference in the stored form directly, so a test can place it ahead of the clock,
    /// as when the device's clock was set back.
    /// </summary>
    private static void StoreReference(DateTime utc) =>
        PlayerPrefs.SetString(PlayerData.KeyEnergyDateTime, (utc.Ticks + (1L << 62)).ToString(CultureInfo.InvariantCulture));

    [Theory]
    [InlineData(Period + 1.0)]
    [InlineData(10 * 365 * 24 * 3600.0)]
    [InlineData(double.PositiveInfinity)] // the last tick the format can hold
    public void A_reference_more_than_a_period_ahead_restarts_the_period_from_now(double secondsAhead)
    {
        PlayerPrefs.SetInt(PlayerData.KeyEnergy, 2);
        // Infinity only marks the case, since AddSeconds cannot take it; DateTime.MaxValue is
        // stored in its place.
        StoreReference(double.IsInfinity(secondsAhead) ? DateTime.MaxValue : clock.UtcNow.AddSeconds(secondsAhead));
        var ui = new GameObject("Energy").AddComponent<EnergyUI>();
        ui.m_Time = new GameObject("Time").AddComponent<Text>();

        Engine.Step(Frame);

        Assert.Equal(2, EnergySystem.CurrentEnergy);
        Assert.Equal(Period, EnergySystem.SecondsToNextRecovery);
        Assert.Equal("10:00", ui.m_Time.Content);
        // The reference in the store is replaced with the current time, so the new period also
        // holds for later reads.
        Assert.Equal((clock.UtcNow.Ticks + (1L << 62)).ToString(CultureInfo.InvariantCulture), PlayerPrefs.GetString(PlayerData.KeyEnergyDateTime));
        Wait(Period + 1);
        Assert.Equal(3, EnergySystem.CurrentEnergy);
    }

    [Fact]
    public void A_clock_set_back_by_less_than_a_period_waits_for_it_to_catch_up()
    {
        PlayerPrefs.SetInt(PlayerData.KeyEnergy, 2);
        StoreReference(clock.UtcNow.AddSeconds(300));
        var ui = new GameObject("Energy").AddComponent<EnergyUI>();
        ui.m_Time = new GameObject("Time").AddComponent<Text>();

        Engine.Step(Frame);

        // The reference is 300 seconds ahead, less than a period, so it is kept. The wait is those
        // 300 seconds and a full period: 900 seconds, or 15:00.
        Assert.Equal(Period + 300, EnergySystem.SecondsToNextRecovery);
        Assert.Equal("15:00", ui.m_Time.Content);
        Wait(Period + 300);
        Assert.Equal(2, EnergySystem.CurrentEnergy);
        Wait(1);
        Assert.Equal(3, EnergySystem.CurrentEnergy);
    }

    [Fact]
    public void A_stored_count_outside_the_pool_is_brought_back_into_it()
    {
        PlayerPrefs.SetInt(PlayerData.KeyEnergy, 42);
        Assert.Equal(5, EnergySystem.CurrentEnergy);
        // Reading the count also writes the corrected value back.
        Assert.Equal(5, PlayerPrefs.GetInt(PlayerData.KeyEnergy));
    }

    [Fact]
    public void The_energy_display_shows_hearts_and_the_countdown_then_full()
    {
        Lang.SetLanguage("english");
        var ui = new GameObject("Energy").AddComponent<EnergyUI>();
        ui.m_Time = new GameObject("Time").AddComponent<Text>();
        ui.m_HeartOns = Enumerable.Range(0, 5).Select(i => new GameObject("Heart" + i)).ToArray();
        ui.m_MoreEnergyButton = new GameObject("More").AddComponent<Button>();

        for (var i = 0; i < 3; i++) EnergySystem.SpentEnergy();
        // The difference is -125, so this sets the clock back. The reference then lies 125 seconds
        // ahead and the wait becomes 725 seconds, shown as 12:05.
        Wait(Period - 725);
        Engine.Step(Frame);

        Assert.Equal("12:05", ui.m_Time.Content);
        Assert.Equal([true, true, false, false, false], ui.m_HeartOns.Select(h => h.ActiveSelf));
        Assert.True(ui.m_MoreEnergyButton.Interactable);

        EnergySystem.RecoverEnergy(3);
        Engine.Step(Frame);

        Assert.Equal(Lang.GetText(LangKeys.LevelSelectorFull), ui.m_Time.Content);
        Assert.All(ui.m_HeartOns, h => Assert.True(h.ActiveSelf));
        Assert.False(ui.m_MoreEnergyButton.Interactable);
    }

    [Fact]
    public void Asking_for_a_video_when_none_is_ready_says_so_and_changes_nothing()
    {
        Lang.SetLanguage("english");
        var ui = new GameObject("Energy").AddComponent<EnergyUI>();
        EnergySystem.SpentEnergy();

        // With no video ready, the call may only open the popup: no unit is given and the music
        // volume stays as it was.
        ui.RewardedVideo();

        var popup = Soulbox.Game.Ads.AdsEngine.Popup;
        Assert.True(popup.IsShown);
        Assert.Equal(Soulbox.Game.Ads.AdsPopupManager.PopupType.GENERIC, popup.Type);
        Assert.Equal(Lang.GetText(LangKeys.MiscRewardedNotReady) + " " + Lang.GetText(LangKeys.MiscLater), popup.Message);
        Assert.Equal(4, EnergySystem.CurrentEnergy);
        Assert.Equal(1f, PlayerData.VolumeMusic);
    }

    [Fact]
    public void The_level_display_shows_the_count_with_two_digits()
    {
        var refresh = new GameObject("Count").AddComponent<LevelEnergyRefresh>();
        refresh.m_movesText = new GameObject("Text").AddComponent<Text>();
        Engine.Step(Frame);
        Assert.Equal("05", refresh.m_movesText.Content);

        EnergySystem.SpentEnergy();
        // The label need not follow in the next frame; 70 frames, a little over a second, give its
        // refresh time to come round.
        Engine.StepFrames(70, Frame);

        Assert.Equal("04", refresh.m_movesText.Content);
    }
}
