/*
 * Checks how stars are stored in PlayerPrefs, how they are totalled and how the counter on screen
 * follows the total. The tests unlock stars through StarsController or write a preference
 * directly, then read back both the raw keys and the controller's answers. The stored keys and the
 * value 1 are the contract that saved progress relies on.
 */
using Soulbox.Engine;
using Soulbox.Game.Progress;

namespace Soulbox.Game.Tests.Progress;

public sealed class StarsControllerTests : GameTest
{
    [Fact]
    public void Each_star_is_stored_under_its_own_key_as_1()
    {
        StarsController.UnlockFirstStar(7);
        StarsController.UnlockThirdStar(7);

        // The literal keys pin the stored format: a prefix for the star with the level index
        // joined straight on. A changed spelling would leave stars saved earlier unread.
        Assert.Equal(1, PlayerPrefs.GetInt("FIRST_START_LEVEL7"));
        Assert.False(PlayerPrefs.HasKey("SECOND_START_LEVEL7"));
        Assert.Equal(1, PlayerPrefs.GetInt("THIRD_START_LEVEL7"));
        Assert.True(StarsController.IsFirstStarUnlocked(7));
        Assert.False(StarsController.IsSecondStarUnlocked(7));
        Assert.True(StarsController.IsThirdStarUnlocked(7));
        Assert.Equal(2, StarsController.StarsCollected);
    }

    [Fact]
    public void Stars_survive_a_restart_of_the_program()
    {
        StarsController.UnlockSecondStar(0);
        // The restart comes between writing and reading, so the answer has to come from stored
        // data.
        Restart();

        Assert.True(StarsController.IsSecondStarUnlocked(0));
        Assert.Equal(1, StarsController.StarsCollected);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(89, 1)]
    [InlineData(100, 1)]
    [InlineData(101, 0)]
    public void The_total_counts_level_indices_0_to_100(int level, int counted)
    {
        // The rows 100 and 101 bracket the upper end: a star on 100 adds one, while a star on 101
        // leaves the total at 0.
        StarsController.UnlockFirstStar(level);

        Assert.Equal(counted, StarsController.StarsCollected);
    }

    [Fact]
    public void Only_the_value_1_counts_as_won_and_unlocking_again_changes_nothing()
    {
        // A stored 2 is not a win, and the second star unlocked twice counts once, so the total is
        // 1 rather than 2 or 3.
        PlayerPrefs.SetInt("FIRST_START_LEVEL3", 2);
        StarsController.UnlockSecondStar(3);
        StarsController.UnlockSecondStar(3);

        Assert.False(StarsController.IsFirstStarUnlocked(3));
        Assert.Equal(1, StarsController.StarsCollected);
    }

    [Fact]
    public void The_counter_shows_the_total_each_time_it_is_enabled()
    {
        var go = new GameObject("Stars");
        // The object is inactive while it is put together, so the counter is first enabled when
        // its text field is set and a star is stored.
        go.SetActive(false);
        var counter = go.AddComponent<StarCounter>();
        counter.m_StarText = new GameObject("Text").AddComponent<Text>();
        StarsController.UnlockFirstStar(1);
        go.SetActive(true);
        Assert.Equal("1", counter.m_StarText.Content);

        // The total is read on enabling, hence the switch off and on: one star from before and two
        // new ones give 3.
        go.SetActive(false);
        StarsController.UnlockSecondStar(1);
        StarsController.UnlockThirdStar(1);
        go.SetActive(true);

        Assert.Equal("3", counter.m_StarText.Content);
    }
}
