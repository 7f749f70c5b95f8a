/*
 * Checks the interstitial slot by itself: when it loads, how it retries, when it counts as ready
 * and what it logs. The scripted service stands at the other end: a test reports a load, a failure
 * or a presentation through Sdk and counts the calls the slot made in return. StartAds comes first
 * in each test, because it makes the root and causes the first load. Waits are set just before and
 * just after the five and ninety second limits.
 */
using Soulbox.Engine;
using Soulbox.Game.Ads;

namespace Soulbox.Game.Tests.Ads;

/// <summary>The interstitial slot: loading, retries, the cool-down and its log lines.</summary>
public sealed class InterstitialSlotTests : AdsTest
{
    private const string Slot = "soulbox-interstitial";

    private static QOTrackingInterstitial Interstitial => AdsEngine.Interstitial;

    [Fact]
    public void It_starts_loading_once_the_service_has_started()
    {
        StartAds();

        Assert.Equal(["initialise soulbox-desktop", "load " + Slot], Sdk.Calls);
        Assert.Equal(1, LogCount(QOTrackingInterstitial.LoadingMessage));
    }

    [Fact]
    public void A_failed_load_is_retried_every_five_seconds_without_end()
    {
        StartAds();
        // StartAds made load 1. In round n there are still n loads 4.9 seconds after the failure
        // and n + 1 after 5.1, so each wait starts from its own failure and thirty rounds show no
        // limit on the retries.
        for (var attempt = 1; attempt <= 30; attempt++)
        {
            Sdk.LoadFailed(Slot, "no fill");
            Seconds(4.9f);
            Assert.Equal(attempt, Sdk.Count("load " + Slot));
            Seconds(0.2f);
            Assert.Equal(attempt + 1, Sdk.Count("load " + Slot));
        }
        Assert.Equal(30, Engine.Logger.Entries.Count(e => e.Level == LogLevel.Error && e.Message == "interstitialLoadFailed,slotID:" + Slot + ",reason:no fill"));
    }

    [Fact]
    public void Loads_and_presentations_are_written_to_the_log()
    {
        StartAds();
        Sdk.Loaded(Slot);
        Sdk.Presented("full screen");

        Assert.True(Engine.Logger.Contains("interstitialLoadSuccess, slotID: " + Slot));
        Assert.True(Engine.Logger.Contains("interstitialADPresent, reason: full screen"));
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, true)] // the first one needs no waiting
    public void Before_any_interstitial_it_is_ready_exactly_when_the_service_has_one(bool available, bool withoutCooldown, bool withCooldown)
    {
        StartAds();
        Sdk.InterstitialAvailable = available;

        Assert.Equal(withoutCooldown, Interstitial.IsReady(false));
        Assert.Equal(withCooldown, Interstitial.IsReady(true));
    }

    /// <summary>
    /// The times lie on both sides of 90 seconds, with a little room because waits are rounded up
    /// to whole frames.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(89.9f, false)]
    [InlineData(90.2f, true)]
    public void After_one_is_shown_the_cool_down_holds_the_next_back_for_ninety_seconds(float later, bool ready)
    {
        StartAds();
        Sdk.InterstitialAvailable = true;
        Interstitial.Show();

        Seconds(later);

        Assert.Equal(ready, Interstitial.IsReady(true));
        // The service still has an ad, so only the cool-down holds the slot back.
        Assert.True(Interstitial.IsReady(false));
    }

    [Fact]
    public void Showing_one_plays_it_and_loads_the_next_five_seconds_later()
    {
        StartAds();
        Sdk.InterstitialAvailable = true;

        Interstitial.Show();
        Assert.Equal(1, LogCount(QOTrackingInterstitial.PlayingMessage));
        Assert.Equal(1, Sdk.Count("show interstitial " + Slot));
        // No frame has run since Show, so the noted time must equal the current game time exactly.
        Assert.Equal(Time.GameTime, Interstitial.m_timeOfLastInterstitial);

        Seconds(4.9f);
        Assert.Equal(1, Sdk.Count("load " + Slot));
        Seconds(0.2f);
        Assert.Equal(2, Sdk.Count("load " + Slot));
    }

    [Fact]
    public void Showing_with_none_available_only_says_so()
    {
        StartAds();

        Interstitial.Show();
        // Longer than the five-second reload, so the single load below shows that a refused Show
        // does not set off another.
        Seconds(6f);

        Assert.Equal(1, LogCount(QOTrackingInterstitial.UnavailableMessage));
        Assert.Equal(0, Sdk.Count("show interstitial " + Slot));
        Assert.Equal(1, Sdk.Count("load " + Slot));
    }

    [Fact]
    public void A_report_from_a_worker_thread_arrives_on_the_game_thread_at_the_next_frame()
    {
        StartAds();
        var gameThread = Environment.CurrentManagedThreadId;
        // Managed thread ids are positive, so -1 means that nothing has been heard yet.
        var heardOn = -1;
        Engine.Logger.Written += entry =>
        {
            if (entry.Message.StartsWith("interstitialLoadSuccess", StringComparison.Ordinal)) heardOn = Environment.CurrentManagedThreadId;
        };

        var worker = new Thread(() => Sdk.Loaded(Slot));
        worker.Start();
        // Waits until the worker has made its report. The check after it then proves the report is
        // held for the next frame and not merely late.
        worker.Join();
        Assert.Equal(-1, heardOn);
        Engine.Step(Frame);

        Assert.Equal(gameThread, heardOn);
    }
}
