/*
 * Checks the move budget of a level. The constructor builds a controller with its label, battery
 * and flash, then steps the engine once so that it starts with the budget of level 1. The tests
 * raise box selections and jumps through GameEvents and read the outcome from the label, the
 * colours, RemainingMoves and the count of OnMovesOver calls. Tests that need another level call
 * ResetMoves.
 */
using Soulbox.Engine;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;
using Soulbox.Game.Tutorial;

namespace Soulbox.Game.Tests.Progress;

public sealed class LevelMovesControllerTests : GameTest
{
    private readonly LevelMovesController moves;
    private readonly Text label;
    private readonly Image battery;
    private readonly Animator feedback;
    private int movesOver;

    public LevelMovesControllerTests()
    {
        // Has to be set before the controller starts, because it picks the entry of the move
        // tables that is used.
        PlayerData.LevelToLoad = 1;
        var go = new GameObject(ObjectNames.MovesController);
        moves = go.AddComponent<LevelMovesController>();
        // Indexed by level. A budget of 0 means unlimited, so level 0 has no limit, level 1 allows
        // five moves and level 2 three.
        moves.m_LevelMoves = new LevelMoves { m_TotalMoves = [0, 5, 3] };
        moves.m_StarLevelMoves = new LevelMoves { m_TotalMoves = [2, 3, 2] };
        var holder = new GameObject("MovesHolder");
        label = new GameObject("MovesLabel").AddComponent<Text>();
        // The label needs a parent because the controller hides the holder, not the label itself.
        label.Transform.SetParent(holder.Transform);
        moves.m_MovesLabel = label;
        battery = new GameObject("Battery").AddComponent<Image>();
        moves.m_Battery = battery;
        var flash = new GameObject("BatteryFeedback");
        feedback = flash.AddComponent<Animator>();
        feedback.Controller = new AnimatorController("feedback").AddTrigger(LevelMovesController.FeedbackTrigger);
        // The flash's image must be its first child, since FlashColour reads the colour there.
        new GameObject("Flash").AddComponent<Image>().Transform.SetParent(flash.Transform);
        moves.m_BatteryFeedback = flash;
        LevelMovesController.OnMovesOver += () => movesOver++;
        Engine.Step(Frame);
    }

    private Color FlashColour => moves.m_BatteryFeedback!.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Color;

    [Fact]
    public void A_budget_of_five_counts_down_to_zero_and_the_sixth_move_runs_out()
    {
        Assert.Equal("05", label.Content);
        Assert.Equal(moves.m_BatteryHigh, battery.Color);

        var labels = new List<string>();
        var colours = new List<Color>();
        for (var i = 0; i < 5; i++)
        {
            // Selections and jumps alternate to show that both draw on the same budget. The box is
            // not needed for counting, so null will do.
            if (i % 2 == 0) GameEvents.BoxSelected(null);
            else GameEvents.Jump(null);
            labels.Add(label.Content);
            colours.Add(battery.Color);
            Assert.Equal(battery.Color, FlashColour);
        }

        Assert.Equal(["04", "03", "02", "01", "00"], labels);
        var (mid, low) = (moves.m_BatteryMid, moves.m_BatteryLow);
        // After the moves 4, 3, 2, 1 and 0 remain: the first three count as mid, the last two as
        // low. High is left with the very first move.
        Assert.Equal([mid, mid, mid, low, low], colours);
        Assert.Equal(0, movesOver);
        Assert.Equal(0, moves.RemainingMoves());
        Assert.True(feedback.IsTriggerSet(LevelMovesController.FeedbackTrigger));

        // Reaching zero does not end the level; the move after it does. The remainder becomes 5 -
        // 6 = -1 while the label stays at 00.
        GameEvents.BoxSelected(null);

        Assert.Equal(1, movesOver);
        Assert.Equal("00", label.Content);
        Assert.Equal(-1, moves.RemainingMoves());
    }

    [Fact]
    public void An_unlimited_level_shows_infinity_and_never_runs_out()
    {
        moves.ResetMoves(0);

        for (var i = 0; i < 20; i++) GameEvents.Jump(null);

        Assert.Equal("∞", label.Content);
        // A fixed number stands for unlimited; twenty jumps do not lower it.
        Assert.Equal(999, moves.RemainingMoves());
        Assert.Equal(0, movesOver);
        Assert.Equal(moves.m_BatteryHigh, battery.Color);
    }

    [Fact]
    public void Moves_made_while_the_tutorial_runs_are_not_counted()
    {
        TutorialController.IsTutorialActive = true;
        // Eight moves would exhaust the budget of five, so any counting during the tutorial would
        // show in all three checks.
        for (var i = 0; i < 8; i++) GameEvents.BoxSelected(null);
        TutorialController.IsTutorialActive = false;

        Assert.Equal("05", label.Content);
        Assert.Equal(5, moves.RemainingMoves());
        Assert.Equal(0, movesOver);
    }

    [Fact]
    public void Loading_another_level_resets_the_count_to_its_budget_but_keeps_the_battery()
    {
        for (var i = 0; i < 4; i++) GameEvents.Jump(null);

        // Four of five moves have turned the battery low. The reset gives level 2 its three moves
        // but leaves the colour as it was.
        moves.ResetMoves(2);

        Assert.Equal("03", label.Content);
        Assert.Equal(3, moves.RemainingMoves());
        Assert.Equal(moves.m_BatteryLow, battery.Color);
    }

    /// <summary>
    /// The star limit of level 1 is 3, and using exactly that many moves still earns the star.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_third_star_allows_at_most_its_move_count(int movesMade, bool earned)
    {
        for (var i = 0; i < movesMade; i++) GameEvents.Jump(null);

        Assert.Equal(3, moves.StarMoves(1));
        Assert.Equal(earned, moves.HasUsedStarMoves);
    }

    [Fact]
    public void The_label_holder_is_hidden_while_the_intro_plays()
    {
        // Set before the second controller is made, so that it already holds when that controller
        // starts.
        PlayerData.PlayIntro = true;
        var go = new GameObject("Other");
        var other = go.AddComponent<LevelMovesController>();
        var holder = new GameObject("Holder");
        other.m_MovesLabel = new GameObject("Label").AddComponent<Text>();
        other.m_MovesLabel.Transform.SetParent(holder.Transform);

        Engine.Step(Frame);

        Assert.False(holder.ActiveSelf);
    }

    [Fact]
    public void The_demonstration_flashes_three_times_then_reports_its_end()
    {
        var ended = 0;
        var flashes = 0;
        LevelMovesController.EndDemoEnergy += () => ended++;

        moves.DemoEnergy();
        for (var frame = 0; frame < 150 && ended == 0; frame++)
        {
            if (feedback.IsTriggerSet(LevelMovesController.FeedbackTrigger)) flashes++;
            // The trigger is reset after each look, so one flash is counted once and the next can
            // be told from it. The limit of 150 frames ends the loop if the demonstration never
            // reports its end.
            feedback.ResetTrigger(LevelMovesController.FeedbackTrigger);
            Engine.Step(Frame);
        }

        Assert.Equal(3, flashes);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Destroyed_it_no_longer_counts()
    {
        EngineObject.Destroy(moves.GameObject);
        // The step lets the destruction take effect before the move is raised. The count can still
        // be read from the reference held here.
        Engine.Step(Frame);

        GameEvents.BoxSelected(null);

        Assert.Equal(0, moves.m_MoveCount);
    }
}
