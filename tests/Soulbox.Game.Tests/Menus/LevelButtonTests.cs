/*
 * Checks how the level select turns progress and stars into the look of its buttons and the gates
 * between chapters. Open builds the screen from a progress value and a set of won stars, so
 * anything stored by hand must be written before it. Look then reduces a button to four flags,
 * compared with the three states Next, Passed and Locked.
 */
using Soulbox.Engine;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Menus;
using Soulbox.Game.Progress;

namespace Soulbox.Game.Tests.Menus;

public sealed class LevelButtonTests : LevelSelectTest
{
    /// <summary>
    /// The flags are, in order: unlocked, lock shown, passed mark shown, star row shown.
    /// </summary>
    private static (bool Unlocked, bool Lock, bool Passed, bool StarRow) Look(int level)
    {
        var b = Button(level);
        return (b.isUnlocked, b.m_Lock!.ActiveSelf, b.m_Passed!.ActiveSelf, b.m_Stars!.ActiveSelf);
    }

    /// <summary>
    /// Next and Passed differ only in the passed mark; Locked also hides the star row.
    /// </summary>
    private static readonly (bool, bool, bool, bool) Next = (true, false, false, true);
    private static readonly (bool, bool, bool, bool) Passed = (true, false, true, true);
    private static readonly (bool, bool, bool, bool) Locked = (false, true, false, false);

    [Fact]
    public void A_fresh_player_has_level_one_to_play_and_everything_after_it_locked()
    {
        Open(pla: 0);

        Assert.Equal(Next, Look(1));
        Assert.Equal(Locked, Look(2));
        for (var level = 2; level <= 90; level++) Assert.False(Button(level).isUnlocked, $"level {level}");
        Assert.False(Button(1).m_Star1!.ActiveSelf);
        // A locked button does not even light up under the pointer.
        Assert.False(Button(2).GetComponent<Button>()!.Interactable);
        Assert.True(Button(1).GetComponent<Button>()!.Interactable);
    }

    [Theory]
    // Progress 5: levels 1..5 played, level 6 next, 7 beyond.
    [InlineData(5, 0, 3, "passed")]
    [InlineData(5, 0, 6, "next")]
    [InlineData(5, 0, 7, "locked")]
    // Chapter 4 (levels 31..40) wants 35 stars: with 25 its levels stay locked even where progress has reached.
    [InlineData(35, 25, 32, "locked")]
    [InlineData(35, 25, 36, "locked")]
    [InlineData(35, 25, 21, "passed")]
    [InlineData(35, 35, 32, "passed")]
    [InlineData(35, 35, 36, "next")]
    [InlineData(35, 35, 37, "locked")]
    public void A_button_follows_progress_and_the_stars_its_chapter_needs(int pla, int stars, int level, string expected)
    {
        // Each number in the range stands for one won star; the chapter's gate looks at their
        // count.
        Open(pla, Enumerable.Range(0, stars));

        // Progress 35 with 35 stars gives passed up to level 35, next for 36 and locked from 37.
        // With 25 stars chapter 4 is shut, and level 32 is locked although it was played.
        Assert.Equal(expected switch { "passed" => Passed, "next" => Next, _ => Locked }, Look(level));
    }

    [Fact]
    public void A_preset_button_opens_even_in_a_locked_chapter_and_counts_as_passed()
    {
        // The flag is set before the button starts, and must outlast the check of a chapter that
        // wants 35 stars when only 25 are won.
        Open(pla: 35, Enumerable.Range(0, 25), beforeStart: () => Button(32).isUnlocked = true);

        Assert.Equal(Passed, Look(32));
        // The neighbour was not preset, so the exception holds for one button and not for its
        // chapter.
        Assert.Equal(Locked, Look(33));
    }

    [Fact]
    public void Each_star_shows_exactly_when_it_was_won()
    {
        // Stars are stored by zero-based level, so 4 belongs to button 5 and 7 to button 8.
        StarsController.UnlockFirstStar(4);
        StarsController.UnlockThirdStar(4);
        StarsController.UnlockSecondStar(7); // a stray second star on a locked level
        Open(pla: 6);

        var five = Button(5);
        Assert.Equal((true, false, true), (five.m_Star1!.ActiveSelf, five.m_Star2!.ActiveSelf, five.m_Star3!.ActiveSelf));
        // The star objects follow the stored stars even on a locked level; only their parent row
        // hides them.
        var eight = Button(8);
        Assert.Equal((false, true, false), (eight.m_Star1!.ActiveSelf, eight.m_Star2!.ActiveSelf, eight.m_Star3!.ActiveSelf));
        // The row of a locked level is hidden as a whole.
        Assert.False(eight.m_Stars!.ActiveSelf);
    }

    [Fact]
    public void Between_two_chapters_the_gate_shows_the_way_open_or_the_stars_still_missing()
    {
        Open(pla: 30, Enumerable.Range(0, 30));
        var groups = Strip.m_groups.Select(g => g.GetComponent<LevelGroup>()!).ToArray();

        // 30 stars: chapter 2 (8) and 3 (20) are open, chapter 4 wants 35.
        var toTwo = groups[0];
        // A group holds the gate to the chapter after it: groups[0] shows the way to chapter 2.
        Assert.Equal((true, false, false), (toTwo.m_NextGroupStarUnlock!.ActiveSelf, toTwo.m_NextGroupStarLock!.ActiveSelf,
            toTwo.m_NextGroupStarCountLabel!.GameObject.ActiveSelf));
        var toFour = groups[2];
        Assert.Equal((false, true, true), (toFour.m_NextGroupStarUnlock!.ActiveSelf, toFour.m_NextGroupStarLock!.ActiveSelf,
            toFour.m_NextGroupStarCountLabel!.GameObject.ActiveSelf));
        Assert.Equal("5", toFour.m_NextGroupStarCountLabel.Content);
        // Requirement less stars won: 35 - 30 = 5. For chapter 2 it is 8 - 30 = -22, so a surplus
        // comes out negative and is not cut to zero.
        Assert.Equal(5, groups[3].StarsToUnlock());
        Assert.Equal(-22, groups[1].StarsToUnlock());
        // The last chapter leads nowhere.
        Assert.Null(groups[^1].m_NextGroup);
    }

    [Fact]
    public void The_chapters_ask_for_the_stars_the_content_plan_sets()
    {
        Open(pla: 0);
        var requirements = Strip.m_groups.Select(g => g.GetComponent<LevelGroup>()!.StarRequirement).ToArray();

        Assert.Equal(LevelSelectScene.StarRequirements, requirements);
        Assert.Equal(LevelSelectScene.Chapters, requirements.Length);
        // One star on every level reaches chapters 2 and 3, not 4; no chapter asks for more than half of what came before.
        for (var g = 1; g < requirements.Length; g++)
        {
            // Ten levels of three stars in each of the g chapters before: 90 for chapter 4, which
            // may ask for 45 at most.
            var before = 30 * g;
            Assert.InRange(requirements[g], 1, before / 2);
            // One star a level gives 10 for each earlier chapter: 20 is enough for chapter 3, but
            // 30 falls short of chapter 4's 35.
            Assert.Equal(g <= 2, requirements[g] <= 10 * g);
            Assert.True(requirements[g] > requirements[g - 1]);
        }
    }

    [Fact]
    public void A_locked_button_does_nothing_when_chosen()
    {
        Open(pla: 0);
        var shown = 0;
        // A named handler, so that the same one can be taken off the static event at the end; left
        // on, it would go on counting in later tests.
        void Count() => shown++;
        Soulbox.Game.Ads.AdsPopupManager.OnShow += Count;

        // Called directly, past the disabled control, so the refusal must come from SelectLevel
        // itself.
        Button(5).SelectLevel();
        Settle();

        Assert.Equal(0, shown);
        Assert.False(Fader.IsLeaving);
        Assert.False(SoundsMade.Has("MenuConfirm"));
        Assert.Equal(Soulbox.Game.Shared.SceneNames.LevelSelect, ActiveScene);
        Soulbox.Game.Ads.AdsPopupManager.OnShow -= Count;
    }
}
