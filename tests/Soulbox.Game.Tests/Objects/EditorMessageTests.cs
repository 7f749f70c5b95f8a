/*
 * Sends "Reset" to a box and to a pressed button and checks the state they are left in. Two
 * further tests cover helpers that work by the circle box: `DamageTarget`, which falls back to it
 * as its target, and `CircleBoxPositioner`, which follows it.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Objects;
using Soulbox.Game.Shared;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Tests.Objects;

/// <summary>The by-name messages the level editor sends after a test run.</summary>
public sealed class EditorMessageTests : ObjectTest
{
    [Fact]
    public void Reset_clears_a_box_of_water_heat_and_zones()
    {
        Make(Kind.FloaterLowGravity3x3, 50f, 3f);
        var box = MakeBox(Square, 50f, 3f);
        Seconds(1f);
        // The water has already acted on the box by now. The other traces are set by hand, and the
        // step after them lets the box act on them before the reset.
        box.timerDestruir = 3f;
        box.colidindo = Box.HeldInBarrier;
        box.heatingUp = true;
        box.Transform.LocalScale = new Vector3(1.4f);
        Steps(1);

        // The method is found by its name as text, so the compiler will not notice if it is
        // renamed.
        box.SendMessage("Reset");

        // No step runs after the reset, so the water around the box has had no chance to act on it
        // again.
        Assert.Equal((0f, Box.Neutral, 0, 0f, false), (box.submerso, box.colidindo, box.objColliding, box.timerDestruir, box.heatingUp));
        Assert.Equal((0f, 0.05f), (box.rB!.Drag, box.rB.AngularDrag));
        Assert.Equal(Color.Black, box.Material!.GetColor(Box.HeatProperty));
        Assert.Equal(Color.Black, box.Material.GetColor(Box.CrossProperty));
        Assert.Equal(Vector3.One, box.Transform.LocalScale);
    }

    [Fact]
    public void Reset_on_a_pressed_button_brings_its_platforms_home()
    {
        Floor(40f, 60f, 0f);
        var platform = MakeButtonPlatform(44f, 3f, "H", 2, negative: false);
        var button = Make(Kind.Button, 50f, 0.5f).GetComponent<ButtonManager>()!;
        button.ReceiveTargets([platform]);
        var box = MakeBox(Square, 50f, 1f);
        Seconds(0.5f);
        Assert.True(button.pressed);

        // The button gets no step in which to notice that the box has gone, so the release comes
        // from the reset itself.
        box.Transform.Position = new Vector3(56f, 0.5f, 0f);
        button.SendMessage("Reset");

        Assert.False(button.pressed || button.onTop);
        Assert.Null(button.presserObj);
        Assert.Equal(ButtonTarget.MovingHome, platform.GetComponent<ButtonTarget>()!.state);
    }

    [Fact]
    public void A_hazard_with_no_target_harms_the_circle_box_and_never_pushes()
    {
        var area = new GameObject(TriggerNames.Spikes);
        area.AddComponent<BoxCollider2D>();
        var target = area.AddComponent<DamageTarget>();
        Steps(1);

        Assert.Equal(Circle, target.TargetName);
        // The test does not set this flag; adding `DamageTarget` does. A trigger reports overlaps
        // without pushing bodies.
        Assert.True(area.GetComponent<BoxCollider2D>()!.IsTrigger);
    }

    [Fact]
    public void The_circle_box_follower_finds_the_box_that_replaces_a_broken_one()
    {
        var follower = new GameObject("Follower").AddComponent<CircleBoxPositioner>();
        var box = MakeBox(Circle, 45f, 3f);
        Steps(2);
        Assert.Equal(box.Transform, follower.m_boxTransform);

        box.SplitMesh(false);
        // Allows time for the replacement to appear. The follower must then drop the old transform
        // and take the new one.
        Seconds(2f);

        Assert.True(follower.m_boxFound);
        Assert.NotEqual(box.Transform, follower.m_boxTransform);
        Assert.Equal(follower.m_boxTransform!.Position, follower.Transform.Position);
    }
}
