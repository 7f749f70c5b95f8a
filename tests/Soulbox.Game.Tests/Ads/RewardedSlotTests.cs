/*
 * Checks how results from the ad service travel through the rewarded and splash slots to the
 * callbacks given to Show. Each test calls StartAds first, shows a slot, then makes the scripted
 * Sdk report a result; the callbacks write short texts into heard, whose content and order are
 * then compared. Availability is set before a rewarded show, because Show consults it to decide
 * whether to play.
 */
using Soulbox.Engine;
using Soulbox.Game.Ads;

namespace Soulbox.Game.Tests.Ads;

/// <summary>The rewarded slot and the splash slot: each result reaches its own callback, once.</summary>
public sealed class RewardedSlotTests : AdsTest
{
    private readonly List<string> heard = new();

    /// <summary>
    /// Hands over the callbacks in the order reward, failure with its reason, skip, and returns
    /// whether a video was started.
    /// </summary>
    private bool ShowVideo() => AdsEngine.Rewarded.Show(() => heard.Add("reward"), reason => heard.Add("fail " + reason), () => heard.Add("skip"));

    [Theory]
    [InlineData("completed", "reward")]
    [InlineData("skipped", "skip")]
    [InlineData("failed", "fail no fill")]
    public void A_played_video_passes_its_one_result_to_its_own_callback(string result, string callback)
    {
        StartAds();
        Sdk.RewardedAvailable = true;

        Assert.True(AdsEngine.Rewarded.IsReady);
        Assert.True(ShowVideo());
        Assert.Equal(1, LogCount(QOTrackingRewarded.PlayingMessage));
        Assert.Equal(1, Sdk.Count("show rewarded"));
        Report(result);
        // A stray second report from the service grants nothing more.
        Report(result);

        // The result was reported twice but heard holds one entry, so the callbacks are used up by
        // the first report.
        Assert.Equal([callback], heard);
        // The log does not share that once-only rule: both failure reports write an error, hence
        // 2, although the failure callback ran once.
        Assert.Equal(result == "failed" ? 2 : 0,
            Engine.Logger.Entries.Count(e => e.Level == LogLevel.Error && e.Message == QOTrackingRewarded.FailedMessage + "no fill"));
    }

    private void Report(string result)
    {
        switch (result)
        {
            case "completed": Sdk.Completed(); break;
            case "skipped": Sdk.Skipped(); break;
            default: Sdk.Failed("no fill"); break;
        }
    }

    [Fact]
    public void With_no_video_the_show_says_so_plays_nothing_and_will_report_nothing()
    {
        StartAds();

        Assert.False(AdsEngine.Rewarded.IsReady);
        // A false return is the caller's only answer here, since none of the three callbacks will
        // run afterwards.
        Assert.False(ShowVideo());

        Assert.Equal(1, LogCount(QOTrackingRewarded.UnavailableMessage));
        Assert.Equal(0, Sdk.Count("show rewarded"));
        Assert.Empty(heard);
    }

    [Fact]
    public void A_later_show_replaces_the_callbacks_of_an_earlier_one()
    {
        StartAds();
        Sdk.RewardedAvailable = true;
        ShowVideo();
        // Shown while the first video is still unanswered. One completion must then reach the
        // second reward alone, with nothing left over from the first show.
        AdsEngine.Rewarded.Show(() => heard.Add("second reward"), null, null);

        Sdk.Completed();

        Assert.Equal(["second reward"], heard);
    }

    [Fact]
    public void Callbacks_that_are_none_are_skipped()
    {
        StartAds();
        Sdk.RewardedAvailable = true;
        AdsEngine.Rewarded.Show(null, null, null);

        // Failure and completion are both reported against null callbacks: neither may throw, and
        // the failure still has to reach the log.
        Sdk.Failed("gone");
        Sdk.Completed();

        Assert.True(Engine.Logger.Contains(QOTrackingRewarded.FailedMessage + "gone", LogLevel.Error));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_splash_reports_whether_it_was_presented(bool presented)
    {
        StartAds();
        // The slot id comes from the splash slot itself, as the caller passes only callbacks; the
        // reports below must use that same id.
        AdsEngine.Splash.Show(() => heard.Add("shown"), reason => heard.Add("failed " + reason));
        Assert.Equal(1, Sdk.Count("show splash soulbox-splash"));

        if (presented) Sdk.SplashShown("soulbox-splash");
        else Sdk.SplashNotShown("soulbox-splash", "timeout");

        Assert.Equal([presented ? "shown" : "failed timeout"], heard);
        Assert.True(Engine.Logger.Contains(presented
            ? "splashPresentSuccess,slotID:soulbox-splash"
            : "splashPresentFail,slotID:soulbox-splash,reason:timeout"));
    }
}
