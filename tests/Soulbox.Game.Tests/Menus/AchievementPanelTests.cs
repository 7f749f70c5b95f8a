/*
 * Checks achievements from the report call to what the player sees: the paged panel, the counting
 * towards a goal and the notice that pops up. The tests open the menu first, then report by name
 * and read the state back from the sink, the panel entries or the notice. The first one also goes
 * through a restart, so it covers what is saved as well as what is held in memory.
 */
using Soulbox.Engine;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Menus;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Menus;

public sealed class AchievementPanelTests : MenuTest
{
    private static AchievementManager Sink => GameObject.Find(ObjectNames.AchievementSink)!.GetComponent<AchievementManager>()!;

    /// <summary>
    /// Inactive entries are searched too, so an entry can be read while its page is out of view.
    /// Single makes a missing or doubled name fail the test.
    /// </summary>
    private static AchievementEntry Entry(string name) =>
        GameObject.FindObjectsOfType<AchievementEntry>(includeInactive: true).Single(e => e.m_Name == name);

    [Fact]
    public void The_panel_lists_every_reported_achievement_once_and_lights_what_was_earned_in_an_earlier_run()
    {
        OpenMenu();
        Achievements.Report("Birth");
        // 30 reports are short of the goal of 77, so after the restart the entry must show "30 /
        // 77" and stay unlit.
        for (var i = 0; i < 30; i++) Achievements.Report("Lazarus");

        Restart();
        Engine.InputSource = Input;
        OpenMenu();
        Menu.OpenAchievements();
        Frames(1);

        // Page by page, every entry is shown once.
        var pages = GameObject.FindObjectOfType<AchievementPages>()!;
        var entries = new List<AchievementEntry>();
        for (var page = 0; page < pages.PageCount; page++)
        {
            // This search skips inactive objects, so it gathers just the page in view. An entry
            // repeated on another page would be added twice and upset the comparison below.
            entries.AddRange(GameObject.FindObjectsOfType<AchievementEntry>());
            pages.Next();
        }
        // Both sides are sorted, so this checks membership and duplicates, not the order on the
        // pages.
        Assert.Equal(AchievementList.Shown.Order(StringComparer.Ordinal), entries.Select(e => e.m_Name).Order(StringComparer.Ordinal));
        Assert.DoesNotContain(entries, e => e.m_Name is "Cooperation" or "Partnership");
        Assert.True(Entry("Birth").Earned);
        // The first flag ever set brings "Divine" with it.
        Assert.True(Entry("Divine").Earned);
        Assert.False(Entry("Freedom").Earned);
        Assert.False(Entry("Lazarus").Earned);
        Assert.Equal("30 / 77", Entry("Lazarus").m_Progress!.Content);
        Assert.Equal("", Entry("Birth").m_Progress!.Content);
        Assert.Equal(Soulbox.Game.Localisation.Lang.GetText("ACHIEVEMENT_BIRTH_TEXT"), Entry("Birth").m_Text!.Content);
    }

    [Theory]
    [InlineData("Curiosity", 100)]
    [InlineData("Resonance", 9)]
    [InlineData("Lazarus", 77)]
    public void A_counted_achievement_is_earned_when_its_count_reaches_the_goal(string name, int goal)
    {
        OpenMenu();
        // Stops one short of the goal: for "Resonance" that is 8 reports, the ninth earns it, and
        // a tenth must leave the progress at (9, 9).
        for (var i = 0; i < goal - 1; i++) Achievements.Report(name);
        Assert.False(Sink.IsEarned(name));
        Achievements.Report(name);
        Assert.True(Sink.IsEarned(name));
        Achievements.Report(name);
        Assert.Equal((goal, goal), Sink.Progress(name));
    }

    [Fact]
    public void A_newly_earned_achievement_shows_a_notice_once_and_one_after_another()
    {
        OpenMenu();
        var toast = GameObject.FindObjectOfType<AchievementToast>()!;
        Assert.Null(toast.Showing);

        Achievements.Report("Birth");
        Frames(2);
        Assert.Equal("Birth", toast.Showing);
        Assert.Equal(Soulbox.Game.Localisation.Lang.GetText("ACHIEVEMENT_BIRTH").ToUpperInvariant(),
            GameObject.Find("ToastTitle")!.GetComponent<Text>()!.Content);
        Seconds(0.5f);
        Assert.Equal(1f, toast.m_Group!.Alpha);

        // "Divine" came with the first flag: it follows once "Birth" has gone.
        Seconds(2.6f);
        Assert.Equal("Divine", toast.Showing);
        // The waits follow the queue: about 3.1 seconds after "Birth" appeared "Divine" has taken
        // its place, and 3.2 seconds later that one has gone too.
        Seconds(3.2f);
        Assert.Null(toast.Showing);
        Assert.Equal(0f, toast.m_Group!.Alpha);

        // Reported again, nothing new: no notice.
        Achievements.Report("Birth");
        Frames(2);
        Assert.Null(toast.Showing);

        // The notice outlives scenes: it shows over a level too.
        Engine.Scenes.LoadNow(SceneNames.Levels);
        Frames(2);
        Achievements.Report("Freedom");
        Frames(2);
        Assert.Equal("Freedom", GameObject.FindObjectOfType<AchievementToast>()!.Showing);
    }
}
