/*
 * Checks the row of markers that StageProgress builds from a current stage and a total. The
 * constructor gives the row two switched-off templates, one filled and one outlined, and each test
 * calls SetStageCount and reads the row's children back. A frame is stepped before most checks,
 * because the copies' animators and the removal of old markers need it.
 */
using Soulbox.Engine;
using Soulbox.Game.Effects;
using Soulbox.Game.Menus;
using State = Soulbox.Game.Effects.VisualState.VisualAnimationState;

namespace Soulbox.Game.Tests.Menus;

public sealed class StageProgressTests : GameTest
{
    private readonly StageProgress row;

    public StageProgressTests()
    {
        row = new GameObject("Row").AddComponent<StageProgress>();
        row.fill = Template("Fill");
        row.border = Template("Border");
    }

    /// <summary>A marker template as scenes make them: a blinking marker with an animator, kept switched off.</summary>
    private static GameObject Template(string name)
    {
        var template = new GameObject(name);
        template.AddComponent<CanvasGroup>();
        template.AddComponent<VisualState>();
        var c = new AnimatorController(name);
        // Idle is the default, so a marker is seen in the current-stage state only if the row put
        // it there.
        c.DefaultState = c.AddState("Idle", 0.1f);
        c.AddState(StageProgress.CurrentStateName, 0.5f);
        template.AddComponent<Animator>().Controller = c;
        // The scale of 3 is deliberately wrong for a marker: the check for less than 1.2 passes
        // only if the row sets the scale of its copies.
        template.Transform.LocalScale = new System.Numerics.Vector3(3f);
        template.SetActive(false);
        return template;
    }

    /// <summary>
    /// Reads the children afresh on each call, in row order, and includes old markers that are
    /// switched off but not yet removed.
    /// </summary>
    private List<GameObject> Markers() =>
        Enumerable.Range(0, row.Transform.ChildCount).Select(i => row.Transform.GetChild(i).GameObject).ToList();

    [Fact]
    public void Two_of_five_gives_three_filled_markers_then_two_outlines_and_the_third_plays_its_animation()
    {
        row.SetStageCount(2, 5);
        Engine.Step(Frame);

        var markers = Markers();
        Assert.Equal(["Fill(Clone)", "Fill(Clone)", "Fill(Clone)", "Border(Clone)", "Border(Clone)"], markers.Select(m => m.Name));
        Assert.All(markers, m =>
        {
            Assert.True(m.ActiveSelf);
            Assert.Equal(State.HighBlink, m.GetComponent<VisualState>()!.vaState);
            Assert.False(m.GetComponent<VisualState>()!.dontBlink);
            Assert.Equal(0f, m.GetComponent<VisualState>()!.delay);
            Assert.True(m.Transform.LocalScale.X < 1.2f);
        });
        var playing = markers.Select(m => m.GetComponent<Animator>()!.CurrentState?.Name).ToList();
        Assert.Equal(["Idle", "Idle", StageProgress.CurrentStateName, "Idle", "Idle"], playing);
    }

    [Fact]
    public void A_new_count_replaces_the_row_at_once()
    {
        row.SetStageCount(2, 5);
        Engine.Step(Frame);
        row.SetStageCount(0, 3);

        // Within the same frame only the new row is active; the old one is gone once the frame ends.
        Assert.Equal(3, Markers().Count(m => m.ActiveSelf));
        Engine.Step(Frame);
        Assert.Equal(["Fill(Clone)", "Border(Clone)", "Border(Clone)"], Markers().Select(m => m.Name));
    }

    [Theory]
    [InlineData(-1, 4, 0)] // nothing reached: all outlines, none animates
    [InlineData(9, 4, 4)] // past the end: all filled
    [InlineData(0, 0, 0)]
    public void Counts_at_the_edges(int current, int total, int filled)
    {
        // The filled count is current + 1 held between 0 and total: -1 gives 0, and 9 of 4 gives
        // 10, cut to 4. None of these rows has a marker at the current index, so none animates.
        row.SetStageCount(current, total);
        Engine.Step(Frame);

        Assert.Equal(total, Markers().Count);
        Assert.Equal(filled, Markers().Count(m => m.Name == "Fill(Clone)"));
        Assert.DoesNotContain(Markers(), m => m.GetComponent<Animator>()!.CurrentState?.Name == StageProgress.CurrentStateName);
    }
}
