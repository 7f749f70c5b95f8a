/*
 * Takes a floor button and its wired platforms through press, release, reversal and a ride on a
 * moving platform. `ButtonManager` keeps its driven parts in `objetos`: the button's own cap comes
 * first, then the platforms passed to `ReceiveTargets`. Every part is a `ButtonTarget` that goes
 * from `AtHome` through `MovingOut` to `AtFarEnd`, and back through `MovingHome`. The tests either
 * put a box on the button or call `Activate` directly, then read states and positions after enough
 * simulated time.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Objects;
using Soulbox.Game.Shared;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Tests.Objects;

public sealed class ButtonTests : ObjectTest
{
    /// <summary>A button on the floor at x = 50 wired, as the loader does, to the given platforms.</summary>
    private ButtonManager MakeButton(params GameObject[] platforms)
    {
        var button = Make(Kind.Button, 50f, 0.5f).GetComponent<ButtonManager>()!;
        // The list may be empty: a button with no platforms still has its cap and can be pressed,
        // which the test with the dying box relies on.
        button.ReceiveTargets(platforms.ToList());
        return button;
    }

    [Fact]
    public void A_box_standing_on_the_button_sends_its_platforms_out_and_leaving_brings_them_home()
    {
        Floor(40f, 60f, 0f);
        var achievements = MakeAchievements();
        var first = MakeButtonPlatform(44f, 3f, "H", 2, negative: false);
        var second = MakeButtonPlatform(56f, 3f, "V", 2, negative: true);
        var button = MakeButton(first, second);
        // Two platforms and the cap make three entries. The cap is entry 0, which is why later
        // checks use `Skip(1)` to look at the platforms alone.
        Assert.Equal(3, button.objetos.Count);
        Steps(2);

        var box = MakeBox(Square, 50f, 1f);
        Seconds(0.5f);
        Assert.True(button.pressed && button.onTop);
        Assert.Equal(box.GameObject, button.presserObj);
        Assert.Contains("Curiosity", achievements.Reported);
        // The cap's short travel is over already; the platforms are on their way.
        Assert.Equal(ButtonTarget.AtFarEnd, button.objetos[0].state);
        Assert.All(button.objetos.Skip(1), t => Assert.Equal(ButtonTarget.MovingOut, t.state));

        Seconds(2.5f);
        Assert.All(button.objetos, t => Assert.Equal(ButtonTarget.AtFarEnd, t.state));
        // Both platforms travel 2 units. "H" moves along x and "V" along y, and `negative` flips
        // the direction, so the first goes from x 44 to 46 and the second from y 3 to 1.
        Assert.Equal(46f, first.Transform.Position.X, 3);
        Assert.Equal(1f, second.Transform.Position.Y, 3);

        // Setting the position takes the box 3 units away at once. The 0.3 s that follows is
        // enough for the button to release, but too short for the platforms to get home.
        box.Transform.Position = new Vector3(53f, 0.5f, 0f);
        Seconds(0.3f);
        Assert.False(button.pressed || button.onTop);
        Assert.All(button.objetos.Skip(1), t => Assert.Equal(ButtonTarget.MovingHome, t.state));

        Seconds(2.5f);
        Assert.All(button.objetos, t => Assert.Equal(ButtonTarget.AtHome, t.state));
        Assert.Equal(44f, first.Transform.Position.X, 3);
        Assert.Equal(3f, second.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(120f)]
    [InlineData(-120f)]
    public void A_triangle_box_presses_the_button_lying_on_any_of_its_three_faces(float turned)
    {
        Floor(40f, 60f, 0f);
        var button = MakeButton(MakeButtonPlatform(44f, 3f, "H", 2, negative: false));
        Steps(2);

        // Rolled over once or twice, it lies as flat on the cap as it stood at first.
        var box = MakeBox(Triangle, 50f, 1f);
        box.Transform.EulerAngles = new Vector3(0f, 0f, turned);
        Seconds(0.5f);

        Assert.True(button.pressed && button.onTop);
        Assert.Equal(box.GameObject, button.presserObj);
    }

    [Fact]
    public void A_release_on_the_way_out_turns_the_platform_back_and_a_new_press_on_the_way_home_sends_it_out_again()
    {
        var platform = MakeButtonPlatform(44f, 3f, "H", 4, negative: false).GetComponent<ButtonTarget>()!;
        Steps(2);
        // `origem` is the middle of the path, not its start: with a travel of 4 from x 44, the
        // ends are 44 and 48 and the middle is 46.
        Assert.Equal(new Vector3(46f, 3f, 0f), platform.origem);

        platform.Activate(true);
        Seconds(1f);
        Assert.Equal(ButtonTarget.MovingOut, platform.state);
        // Kept so that the reversal is proved by the position moving back as well as by the state.
        var outward = platform.Transform.Position.X;
        Assert.True(outward > 44.5f);

        platform.Activate(false);
        Seconds(0.4f);
        Assert.Equal(ButtonTarget.MovingHome, platform.state);
        Assert.True(platform.Transform.Position.X < outward);

        // The state must change inside the call itself, as no step runs before the next assert.
        // The 5 s afterwards cover the rest of the way to x 48.
        platform.Activate(true);
        Assert.Equal(ButtonTarget.MovingOut, platform.state);
        Seconds(5f);
        Assert.Equal(ButtonTarget.AtFarEnd, platform.state);
        Assert.Equal(48f, platform.Transform.Position.X, 3);
    }

    [Fact]
    public void A_platform_whose_number_matches_no_button_never_moves()
    {
        Floor(40f, 60f, 0f);
        var wired = MakeButtonPlatform(44f, 3f, "H", 2, negative: false);
        var loose = MakeButtonPlatform(56f, 3f, "H", 2, negative: false);
        MakeButton(wired);
        MakeBox(Square, 50f, 1f);

        Seconds(3f);

        Assert.Equal(46f, wired.Transform.Position.X, 3);
        // Compared without a tolerance, unlike the wired platform, because this one must not have
        // moved at all.
        Assert.Equal(56f, loose.Transform.Position.X);
    }

    [Fact]
    public void A_box_sliding_across_the_button_releases_it_once_it_is_more_than_0_7_away()
    {
        Floor(40f, 60f, 0f);
        var platform = MakeButtonPlatform(44f, 3f, "H", 2, negative: false);
        var button = MakeButton(platform);
        var box = MakeBox(Square, 50f, 1f);
        Seconds(0.5f);
        Assert.True(button.pressed);

        // Slide it along the floor, keeping the contact.
        box.rB!.FreezeRotation = true;
        Engine.StepUntil(() =>
        {
            // The sideways speed is set again on every poll so that friction cannot stop the box,
            // while the vertical speed is left to the physics. The loop ends past x 50.75, which
            // is beyond 0.7 from the button at x 50, and gives up after 200 steps.
            box.rB.Velocity = new Vector2(1f, box.rB.Velocity.Y);
            return box.Transform.Position.X > 50.75f;
        }, 200, Step);
        // Gives the button one step to react to the distance just reached.
        Steps(1);

        Assert.False(button.onTop || button.pressed);
        Assert.Null(button.presserObj);
        Assert.Equal(ButtonTarget.MovingHome, platform.GetComponent<ButtonTarget>()!.state);
    }

    [Fact]
    public void A_box_that_dies_on_the_button_releases_it_on_the_next_frame()
    {
        Floor(40f, 60f, 0f);
        var button = MakeButton();
        var box = MakeBox(Square, 50f, 1f);
        Seconds(0.5f);
        Assert.True(button.pressed);

        // The box breaks where it lies, so this release comes from the presser's death and not
        // from its distance.
        box.SplitMesh(true);
        Steps(1);

        Assert.False(button.pressed || button.onTop);
    }

    [Fact]
    public void A_button_placed_on_a_moving_platform_rides_along_and_keeps_working()
    {
        var mover = MakeMovingPlatform(50f, 2f, "H", 2, startNegative: false);
        var button = Make(Kind.Button, 50f, 3f).GetComponent<ButtonManager>()!;
        var target = MakeButtonPlatform(40f, 6f, "V", 2, negative: false);
        button.ReceiveTargets([target]);
        Steps(2);

        var axis = mover.Transform.Find(ObjectNames.PlatformAxis)!;
        // The button was placed 1 above the platform and has attached itself to the platform's
        // axis child. From here on the parent transform moves it, and its local height stays 1.
        Assert.Equal(axis, button.Transform.Parent);
        Assert.Equal(axis.GameObject, button.movementParent);
        Assert.Equal(1f, button.Transform.LocalPosition.Y);
        // The platform may already have moved during the first two steps, so the test remembers
        // the offset between the two instead of expecting a fixed x.
        var offset = button.Transform.Position.X - mover.Transform.Position.X;

        Seconds(1f);
        Assert.True(mover.Transform.Position.X > 50.4f);
        Assert.Equal(offset, button.Transform.Position.X - mover.Transform.Position.X, 3);
        // The button has travelled with the platform by now, so the box is dropped at its current
        // x and not at 50.
        var box = MakeBox(Square, button.Transform.Position.X, 3.6f);
        Seconds(0.5f);
        Assert.True(button.pressed);
        Assert.Equal(ButtonTarget.MovingOut, target.GetComponent<ButtonTarget>()!.state);
        Assert.True(box.Alive());
    }

    [Fact]
    public void Destroying_the_platform_under_a_button_leaves_the_button_in_the_level_where_it_was()
    {
        var mover = MakeMovingPlatform(50f, 2f, "H", 2, startNegative: false);
        var button = Make(Kind.Button, 50f, 3f).GetComponent<ButtonManager>()!;
        Seconds(1f);
        var at = button.Transform.Position;

        // The button hangs under the mover's axis at this point. It outlives the mover only if it
        // is handed over to the level root, and `movementParent` must be cleared so that it does
        // not point to a destroyed object.
        EngineObject.Destroy(mover);
        Steps(1);

        Assert.True(button.GameObject.Exists());
        Assert.Equal(Root.Transform, button.Transform.Parent);
        Assert.Null(button.movementParent);
        // One decimal is enough here: the position was read before the last step, in which the
        // platform could still move a little.
        Assert.Equal(at.X, button.Transform.Position.X, 1);
    }
}
