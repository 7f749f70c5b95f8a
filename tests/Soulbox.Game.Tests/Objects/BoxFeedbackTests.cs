/*
 * Checks what a box lets the player hear and see: the landing sound, the flash when two boxes
 * meet, and the drag sound. Each test lays a floor, places boxes and steps the physics, possessing
 * a box where the feedback depends on it. Results are read from the box's own fields, its
 * material, and the sound objects found by name.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Objects;

namespace Soulbox.Game.Tests.Objects;

public sealed class BoxFeedbackTests : ObjectTest
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_possessed_box_landing_after_the_first_second_plays_the_impact_sound(bool possessed, bool heard)
    {
        Floor(40f, 60f, 0f);
        var box = MakeBox(Square, 50f, 4f);
        if (possessed) Possess(box);
        // Held in the air until the first second is over, so that the landing surely comes after
        // it.
        box.rB!.Constraints = RigidbodyConstraints2D.FreezeAll;
        Seconds(1.1f);
        box.rB.Constraints = RigidbodyConstraints2D.None;

        Assert.True(Engine.StepUntil(() => box.objColliding > 0, 200, Step));

        Assert.Equal(heard, SoundProbe.Find("Caixa Hit Chao") is not null);
    }

    [Fact]
    public void Two_possessed_boxes_meeting_flash_for_a_moment_and_tell_the_soul()
    {
        var soul = MakeSoul();
        Floor(40f, 60f, 0f);
        var left = MakeBox(Square, 49f, 0.5f);
        var right = MakeBox(Square, 51f, 0.5f);
        Possess(left);
        Possess(right);
        Steps(10);

        left.rB!.Velocity = new Vector2(3f, 0f);
        Assert.True(Engine.StepUntil(() => left.bumped, 60, Step));
        Assert.Equal(-0.7f, left.Material!.GetFloat(Box.MetallicProperty));
        Assert.True(soul.Count("ColideCaixa") >= 1);

        Steps(4);
        Assert.False(left.bumped);
        Assert.Equal(0.1f, left.Material.GetFloat(Box.MetallicProperty));
    }

    [Fact]
    public void The_drag_sound_follows_the_speed_of_a_possessed_box_sliding_on_the_floor()
    {
        Floor(40f, 60f, 0f);
        var box = MakeBox(Square, 50f, 0.5f);
        box.rB!.FreezeRotation = true;
        Steps(10);
        var drag = box.dragAudio!;
        Assert.Equal(box.Transform, drag.Transform.Parent);

        for (var i = 0; i < 20; i++)
        {
            // Set again before each step, because friction would otherwise slow the box and lower
            // the volume.
            box.rB.Velocity = new Vector2(2f, 0f);
            Steps(1);
        }
        Assert.Equal(0f, drag.Volume);

        Possess(box);
        for (var i = 0; i < 40; i++)
        {
            box.rB.Velocity = new Vector2(2f, 0f);
            Steps(1);
        }
        // The upper bound is the speed over 7: 2 / 7 is about 0.29, plus a small tolerance.
        Assert.InRange(drag.Volume, 0.2f, 2f / 7f + 0.01f);
    }
}
