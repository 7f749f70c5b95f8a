/*
 * Checks the win and lose screens and where the Next button leads. A win gives the first star, the
 * time passed decides the second and the move count the third, so tests write m_TimePassed and
 * m_MoveCount before calling ShowWin. The stars then appear through an animated state machine,
 * which needs frames to run before its state, scales and colours can be read.
 */
using Soulbox.Engine;
using Soulbox.Game.Menus;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Menus;

public sealed class ResultsTests : LevelScreenTest
{
    public ResultsTests() => Open();

    [Theory]
    [InlineData(1f, 0, true, true, "Star3")]
    [InlineData(1f, 1, true, false, "Star2")]
    [InlineData(999f, -1, false, true, "Star3")]
    [InlineData(999f, 1, false, false, "Star1")]
    public void A_win_awards_the_first_star_and_the_targets_met_and_pops_them_in_turn(
        float seconds, int movesOverStarTarget, bool second, bool third, string lastState)
    {
        Only<LevelTimeController>().m_TimePassed = seconds;
        Moves.m_MoveCount = StarMoves + movesOverStarTarget;
        // Stars are compared as a difference: with the second missed and the third earned, the
        // total has to rise by 2.
        var before = StarsController.StarsCollected;
        var shown = 0;
        ResultsController.OnShow += () => shown++;

        Results.ShowWin();
        Settle(120);

        Assert.True(StarsController.IsFirstStarUnlocked(1));
        Assert.Equal(second, StarsController.IsSecondStarUnlocked(1));
        Assert.Equal(third, StarsController.IsThirdStarUnlocked(1));
        Assert.Equal(before + 1 + (second ? 1 : 0) + (third ? 1 : 0), StarsController.StarsCollected);
        // The label shows the target for the third star, not the moves the player made.
        Assert.Equal(StarMoves.ToString(), Results.m_3rdStarMovements!.Content);
        Assert.Equal(1, shown);
        Assert.Equal(1f, Results.m_FadeCanvas!.Alpha);
        Assert.Equal(lastState, Results.m_WinScreen!.CurrentState!.Name);
        Assert.Equal(Vector3One, Named("Star1").Transform.LocalScale);
        Assert.Equal(second ? Vector3One : System.Numerics.Vector3.Zero, Named("Star2").Transform.LocalScale);
    }

    private static readonly System.Numerics.Vector3 Vector3One = System.Numerics.Vector3.One;

    [Fact]
    public void A_star_not_earned_leaves_its_place_clear_and_an_earned_one_ends_whole_with_its_glow()
    {
        // Too slow for the second star but exactly on the move target for the third, which leaves
        // an empty place between two earned stars.
        Only<LevelTimeController>().m_TimePassed = 999f;
        Moves.m_MoveCount = StarMoves;

        Results.ShowWin();
        Settle(150);

        float Alpha(string name) => Named(name).GetComponent<Image>()!.DrawColor.A;
        Assert.Equal(0f, Alpha("Star2"));
        Assert.Equal(0f, Alpha("Star2Glow"));
        Assert.Equal(0f, Alpha("Star2Ring"));
        Assert.True(Alpha("StarSlot2") > 0f, "the empty place still shows");
        foreach (var star in new[] { "Star1", "Star3" })
        {
            Assert.Equal(1f, Alpha(star));
            Assert.Equal(Vector3One, Named(star).Transform.LocalScale);
            Assert.InRange(Alpha(star + "Glow"), 0.2f, 0.6f);
            Assert.True(Alpha(star + "Ring") < 0.1f, "the ring has run out and faded");
        }
    }

    [Fact]
    public void Without_either_target_only_the_first_star_and_in_are_set()
    {
        Only<LevelTimeController>().m_TimePassed = 999f;
        Moves.m_MoveCount = StarMoves + 1;

        Results.ShowWin();
        var win = Results.m_WinScreen!;

        // The triggers are read before any frame runs, while the state machine has not yet
        // consumed them.
        Assert.True(win.IsTriggerSet(ResultsController.FirstStarTrigger));
        Assert.False(win.IsTriggerSet(ResultsController.SecondStarTrigger));
        Assert.False(win.IsTriggerSet(ResultsController.ThirdStarTrigger));
        Settle(40);
        Assert.Equal("In", win.CurrentState!.Name);
    }

    [Fact]
    public void The_lose_screen_fades_in_and_pops_up()
    {
        Results.ShowLose();
        Assert.True(Named("LoseScreen").ActiveSelf);
        // Six frames catch the fade part of the way, which proves that the screen does not appear
        // at once.
        Engine.StepFrames(6, Frame);
        Assert.InRange(Results.m_FadeCanvas!.Alpha, 0.1f, 0.9f);
        Settle(60);

        Assert.Equal(1f, Results.m_FadeCanvas!.Alpha);
        Assert.Equal("In", Results.m_LoseScreen!.CurrentState!.Name);
        Assert.False(Named("WinScreen").ActiveSelf);
    }

    [Fact]
    public void Next_loads_the_next_level_afresh_within_a_chapter()
    {
        Results.ShowWin();
        Settle(60);
        Named("NextButton").GetComponent<Button>()!.Press();
        Settle();

        Assert.Equal(2, PlayerData.LevelToLoad);
        Assert.Equal("Levels", ActiveScene);
        // An inactive win screen shows that the scene was built again, since the scene's name is
        // the same before and after.
        Assert.False(Named("WinScreen").ActiveSelf);
    }

    [Fact]
    public void Next_after_a_chapters_last_level_returns_to_the_level_select()
    {
        // Level indices start at 0, so this is the tenth level, the last of its chapter.
        Open(9);
        Results.ShowWin();
        Settle(60);
        Results.OnNext();
        Settle();

        Assert.Equal("LevelSelector_Mobile", ActiveScene);
    }
}
