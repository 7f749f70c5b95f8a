/*
 * Taps boxes and follows the soul as it flies to them, takes them over and leaves them again. A
 * tap starts a flight in PlayerCursorMobileMovement, and possession begins on arrival, so tests
 * wait with Seconds before they look at onTarget, target and the box's controlled flag. Selection
 * events and the static s_goinside and s_gooutside counters show how often it really happened.
 * Several tests expect that nothing happens, and those wait longer than a flight lasts.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Play;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Play;

public sealed class PossessionTests : SoulTest
{
    [Fact]
    public void Tapping_a_box_flies_the_soul_onto_it_and_possesses_it()
    {
        var box = MakeBox(BoxNames.Circle, 48f);
        // Entries can be null, since the event is also raised for a refused entry.
        var selected = new List<Transform?>();
        GameManager.OnBoxSelected += selected.Add;
        StartLevel();

        Enter(box);

        Assert.True(Manager.onTarget);
        Assert.True(box.controlled);
        // Possession changes the body's mass; leaving the box sets it to Manager.tmpMass.
        Assert.Equal(GameManager.PossessedMass, box.GetComponent<Rigidbody2D>()!.Mass);
        Assert.Equal([box.Transform], selected);
        Assert.Equal(1, GameManager.s_goinside);
        Assert.True(Engine.Logger.Contains("--- SELECT BOX ENDED"));
        // Hidden inside the box: the soul sits on it with its circle off.
        Assert.Equal(box.Transform.Position, Soul.Position);
        Assert.False(Soul.Find(ObjectNames.SoulCircle)!.GetComponent<Renderer>()!.Enabled);
    }

    [Fact]
    public void Tapping_the_possessed_box_leaves_it_and_does_not_enter_again()
    {
        var box = MakeBox(BoxNames.Circle, 48f);
        var left = 0;
        GameManager.OnBoxUnselected += () => left++;
        StartLevel();
        Enter(box);

        TapBox(box);
        // A second is more than twice the flight time, so an unwanted return to the box would be
        // finished by now and raise s_goinside to 2.
        Seconds(1f);

        Assert.False(Manager.onTarget);
        Assert.Null(Manager.target);
        Assert.False(box.controlled);
        Assert.Equal(Manager.tmpMass, box.GetComponent<Rigidbody2D>()!.Mass);
        Assert.Equal(1, left);
        Assert.Equal(1, GameManager.s_goinside);
        Assert.Equal(1, GameManager.s_gooutside);
        Assert.True(Soul.Find(ObjectNames.SoulCircle)!.GetComponent<Renderer>()!.Enabled);
    }

    [Fact]
    public void Tapping_another_box_while_inside_leaves_the_first_and_flies_to_the_second()
    {
        var first = MakeBox(BoxNames.Circle, 46f);
        var second = MakeBox(BoxNames.Square, 54f);
        StartLevel();
        Enter(first);

        TapBox(second);
        // The first box is free as soon as the tap is done, while the second is possessed only
        // after the flight, so for a moment the soul holds neither.
        Assert.False(first.controlled);
        Assert.False(Manager.onTarget);
        Seconds(0.5f);

        Assert.Same(second.Transform, Manager.target);
        Assert.True(second.controlled);
        Assert.Equal(2, GameManager.s_goinside);
        Assert.Equal(1, GameManager.s_gooutside);
    }

    [Fact]
    public void The_flight_onto_a_box_takes_four_tenths_of_a_second()
    {
        var box = MakeBox(BoxNames.Circle, 48f);
        StartLevel();

        TapBox(box);
        // 0.3 s is short of the 0.4 s flight and 0.42 s is just past it, which pins the duration
        // from both sides.
        Seconds(0.3f);
        Assert.False(Manager.onTarget);
        Assert.True(Soul.GetComponent<PlayerCursorMobileMovement>()!.IsMobileMoving);
        Seconds(0.12f);
        Assert.True(Manager.onTarget);
    }

    [Fact]
    public void A_tap_elsewhere_during_the_flight_cancels_the_entry()
    {
        var box = MakeBox(BoxNames.Circle, 48f);
        StartLevel();
        var cursor = Soul.GetComponent<PlayerCursorMobileMovement>()!;
        var arrivals = 0;
        cursor.OnArrivedDestination += () => arrivals++;

        TapBox(box);
        // The second tap has to fall inside the flight; after 0.4 s the soul would already be in
        // the box.
        Seconds(0.1f);
        var elsewhere = ScreenOf(new Vector3(56f, 7f, 0f));
        Tap(elsewhere);
        Seconds(1f);

        Assert.False(Manager.onTarget);
        Assert.False(box.controlled);
        Assert.Equal(0, GameManager.s_goinside);
        // Only the second flight arrives, at the tapped point.
        Assert.Equal(1, arrivals);
        // Compared in screen pixels, within one pixel, because the tap was given in pixels.
        Assert.Equal(elsewhere.X, ScreenOf(Soul.Position).X, 1f);
    }

    [Fact]
    public void Without_moves_left_an_entry_is_refused_and_the_soul_stays()
    {
        var box = MakeBox(BoxNames.Circle, 48f);
        var selected = new List<Transform?>();
        GameManager.OnBoxSelected += selected.Add;
        StartLevel();
        // Both settings are needed: the total of zero matters only when moves are not infinite.
        Moves.m_IsInfinity = false;
        Moves.m_TotalMoves = 0;
        var before = Soul.Position;

        TapBox(box);
        Seconds(0.6f);

        // The refusal still raises OnBoxSelected once, with null, so listeners must be ready for
        // that.
        Assert.Equal([null], selected);
        Assert.False(Manager.onTarget);
        Assert.False(Soul.GetComponent<PlayerCursorMobileMovement>()!.IsMobileMoving);
        Assert.Equal(before, Soul.Position);
    }

    [Fact]
    public void Before_the_level_starts_the_touch_cursor_blocks_box_requests()
    {
        var box = MakeBox(BoxNames.Circle, 48f);
        StartLevel(levelStarts: false);

        TapBox(box);
        Seconds(0.6f);

        // The block comes from the cursor's static Paused flag, which is still set because the
        // level has not started.
        Assert.True(PlayerCursorMobileMovement.Paused);
        Assert.False(Manager.onTarget);
    }

    [Fact]
    public void With_a_target_name_only_that_box_may_be_entered()
    {
        var circle = MakeBox(BoxNames.Circle, 46f);
        var square = MakeBox(BoxNames.Square, 54f);
        StartLevel();
        // Entry is limited by the box's name. The square is refused although nothing else stands
        // in the way, and the circle is still accepted afterwards.
        Manager.TargetName = BoxNames.Circle;

        TapBox(square);
        Seconds(0.6f);
        Assert.False(Manager.onTarget);

        Enter(circle);
    }
}
