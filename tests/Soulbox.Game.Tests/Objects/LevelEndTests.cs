/*
 * Checks which boxes let an altar finish the level, and what the altar tells the rest of the game
 * when one does. MakeAltar lays a floor, a soul recorder and an altar at x 50; the tests then put
 * a box on the same spot, possess it if needed and step the engine. A win is read from two places:
 * the static LevelWin event, which OnWin writes into order, and the LevelCompleted message in the
 * soul's Calls. The last two tests look at the altar's marks and at the components that position
 * themselves by an altar or a circle box.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Objects;
using Soulbox.Game.Shared;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Tests.Objects;

public sealed class LevelEndTests : ObjectTest
{
    private readonly List<string> order = new();

    // The game's statics are reset between tests, this subscription with them.
    public LevelEndTests()
    {
        // The event is static, so this hears a win from whichever altar a test makes, and must be
        // in place before the engine steps.
        LevelEnd.LevelWin += OnWin;
    }

    private void OnWin() => order.Add("LevelWin");

    private (LevelEnd altar, SoulRecorder soul) MakeAltar(string symbol)
    {
        Floor(40f, 60f, 0f);
        var soul = MakeSoul();
        var altar = Make(Kind.PortalAltar, 50f, 0.5f).GetComponent<LevelEnd>()!;
        altar.SetTargetBox(symbol);
        return (altar, soul);
    }

    /// <summary>
    /// The Pentagon row covers a symbol that names none of the three shapes: the altar then accepts
    /// a circle.
    /// </summary>
    [Theory]
    [InlineData("Circle", Circle, true)]
    [InlineData("Circle", Triangle, false)]
    [InlineData("Circle", Square, false)]
    [InlineData("Triangle", Triangle, true)]
    [InlineData("Triangle", Circle, false)]
    [InlineData("Triangle", Square, false)]
    [InlineData("Pentagon", Circle, true)]
    public void Only_a_possessed_box_of_the_asked_shape_completes_the_level(string symbol, string boxName, bool wins)
    {
        var (_, soul) = MakeAltar(symbol);
        var box = MakeBox(boxName, 50f, 0.5f);
        Possess(box);

        Seconds(0.5f);

        // The recorder appends the box's name to the call, hence the match on the prefix alone.
        Assert.Equal(wins ? 1 : 0, soul.Calls.Count(c => c.StartsWith("LevelCompleted")));
        Assert.Equal(wins ? 1 : 0, order.Count);
    }

    [Fact]
    public void A_free_box_of_the_right_shape_waits_for_a_soul_then_wins_once_telling_the_clock_first()
    {
        var (altar, soul) = MakeAltar("Triangle");
        order.Clear();
        var box = MakeBox(Triangle, 50f, 0.5f);
        // Fifty steps with the right box in place but no soul in it must not win.
        Seconds(1f);
        Assert.Empty(order);

        Possess(box);
        Steps(1);
        Seconds(1f);

        // The box stays on the altar for another second after the win, so a single entry shows
        // that the win does not repeat.
        Assert.Equal(["LevelWin"], order);
        Assert.Equal(["LevelCompleted:" + Triangle], soul.Calls);
        Assert.False(altar.Enabled);
        Assert.Equal(Triangle, altar.targName);
    }

    [Fact]
    public void The_remains_of_a_broken_box_do_not_complete_the_level()
    {
        var (_, soul) = MakeAltar("Circle");
        var box = MakeBox(Circle, 50f, 0.5f);
        Possess(box);
        box.SplitMesh(false);
        // Control is given back to the broken box so that the altar cannot be refusing it merely
        // for want of a soul.
        box.IsControlled(true);

        Seconds(1f);

        Assert.Empty(order);
        Assert.DoesNotContain(soul.Calls, c => c.StartsWith("LevelCompleted"));
    }

    [Fact]
    public void In_the_editor_a_win_only_stops_the_test_timer_until_the_editor_switches_modes()
    {
        var (altar, soul) = MakeAltar("Circle");
        // The altar's message reaches this object, which carries the editor's name; the recorder
        // counts each StopTimer it receives.
        var editor = new GameObject(ObjectNames.LevelEditor).AddComponent<TimerRecorder>();
        altar.SendMessage("EditorMode", true);
        // While editing, boxes stand still on kinematic bodies and no soul is about.
        var box = MakeBox(Circle, 50f, 0.5f);
        box.rB!.IsKinematic = true;
        Seconds(0.5f);
        Assert.Empty(order);
        Assert.True(altar.GetComponent<BoxCollider2D>()!.Enabled);

        altar.SendMessage("EditorMode", false);
        box.rB.IsKinematic = false;
        Possess(box);
        Seconds(0.5f);

        Assert.Equal(["LevelWin"], order);
        // In a test run the win goes to the editor's timer and not to the soul, and the altar
        // component stays enabled, unlike after a win in normal play.
        Assert.Equal(1, editor.Stops);
        Assert.False(altar.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.DoesNotContain(soul.Calls, c => c.StartsWith("LevelCompleted"));
        Assert.True(box.Alive());
        Assert.True(altar.Enabled);
    }

    [Fact]
    public void The_altar_shows_the_mark_of_the_shape_it_asks_for()
    {
        var (altar, _) = MakeAltar("Triangle");
        Renderer Mark(string name) => altar.Transform.Find(name)!.GetComponent<Renderer>()!;

        Assert.True(Mark(LevelEnd.TrianglePortal).Enabled);
        Assert.False(Mark(LevelEnd.CirclePortal).Enabled);

        altar.SetTargetBox("Circle");
        Assert.True(Mark(LevelEnd.CirclePortal).Enabled);
        Assert.False(Mark(LevelEnd.TrianglePortal).Enabled);
    }

    [Fact]
    public void The_positioners_find_the_altar_and_follow_the_circle_box()
    {
        var toAltar = new GameObject("Marker").AddComponent<AltarBoxPositioner>();
        toAltar.offset = new Vector3(0f, 1f, 0f);
        var follower = new GameObject("Follower").AddComponent<CircleBoxPositioner>();
        follower.offset = new Vector3(0f, 2f, 0f);
        // Both positioners run before their targets exist, so finding them later shows that they
        // keep searching after a failed look.
        Steps(3);
        Assert.False(toAltar.m_altarFound || follower.m_boxFound);

        MakeAltar("Circle");
        var box = MakeBox(Circle, 45f, 0.5f);
        Steps(3);

        Assert.True(toAltar.m_altarFound);
        // The altar stands at y 0.5 and the offset adds 1, which gives 1.5.
        Assert.Equal(new Vector3(50f, 1.5f, 0f), toAltar.Transform.Position);
        Assert.True(follower.m_boxFound);
        // Compared with the box's current position, since physics may have moved it from where it
        // was made.
        Assert.Equal(box.Transform.Position + follower.offset, follower.Transform.Position);
    }
}
