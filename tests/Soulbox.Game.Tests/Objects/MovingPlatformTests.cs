/*
 * Follows moving platforms along their range and checks where and when they turn. Each test builds
 * a platform with MakeMovingPlatform, steps the engine and reads the platform's position together
 * with the mover's dir and timer. In these tests dir is true while the platform heads in the
 * negative direction, left or down, and false while it heads right or up.
 */
using System.Numerics;
using Soulbox.Game.Objects;

namespace Soulbox.Game.Tests.Objects;

public sealed class MovingPlatformTests : ObjectTest
{
    [Theory]
    [InlineData("H", false)]
    [InlineData("H", true)]
    [InlineData("V", false)]
    [InlineData("V", true)]
    public void A_platform_travels_its_range_pausing_at_each_end_starting_the_way_it_was_set_up(string axis, bool startNegative)
    {
        var platform = MakeMovingPlatform(50f, 5f, axis, 1, startNegative);
        var mover = platform.GetComponent<MovingPlatform>()!;
        float Along() => axis == "H" ? platform.Transform.Position.X - 50f : platform.Transform.Position.Y - 5f;
        // Multiplying by the sign lets one set of checks serve both start directions.
        var sign = startNegative ? -1f : 1f;

        Steps(2);
        Assert.Equal(1f, mover.velocidadeConstante);
        Seconds(1f);
        // Half a unit per second with the template speed.
        Assert.Equal(0.5f * sign, Along(), 1);

        Assert.True(Engine.StepUntil(() => Along() * sign >= 1f, 100, Step));
        var end = Along();
        // At half a unit per second a step covers 0.01, so the platform may pass the end by a step
        // or so but not by more than 0.02.
        Assert.InRange(end * sign, 1f, 1.02f);
        // The pause outlasts half a second, hence the exact equality; 1.1 seconds after arrival
        // the platform must be over 0.2 on its way back.
        Seconds(0.5f);
        Assert.Equal(end, Along());
        Seconds(0.6f);
        Assert.True(Along() * sign < 0.8f);
        Assert.Equal(!startNegative, mover.dir);
    }

    [Fact]
    public void A_platform_whose_collider_is_a_trigger_stands_still()
    {
        var platform = MakeMovingPlatform(50f, 5f, "H", 2, startNegative: false);
        // MakeMovingPlatform switches the trigger off, so it has to be set again here.
        platform.GetComponent<Soulbox.Engine.BoxCollider2D>()!.IsTrigger = true;

        Seconds(2f);

        Assert.Equal(50f, platform.Transform.Position.X);
    }

    [Fact]
    public void A_horizontal_platform_turns_back_at_once_when_its_leading_side_meets_a_box()
    {
        Floor(40f, 60f, 0f);
        var platform = MakeMovingPlatform(50f, 0.5f, "H", 3, startNegative: false);
        var mover = platform.GetComponent<MovingPlatform>()!;
        var box = MakeBox(Square, 51.8f, 0.5f);
        // The great mass keeps the platform from simply pushing the box along.
        box.rB!.Mass = 1000f;

        Engine.StepUntil(() => mover.dir, 300, Step);

        Assert.True(mover.dir);
        // A turn at the end of the range pauses; a zero timer shows that this one did not.
        Assert.Equal(0f, mover.timer);
        // Contact comes near 50.8, one unit short of the box at 51.8 and well before the range
        // ends at 53.
        Assert.InRange(platform.Transform.Position.X, 50.7f, 50.9f);
        var turnedAt = platform.Transform.Position.X;
        Seconds(0.5f);
        Assert.True(platform.Transform.Position.X < turnedAt);
    }

    [Fact]
    public void A_descending_platform_turns_back_when_it_meets_a_box_below_it()
    {
        Floor(40f, 60f, 0f);
        var platform = MakeMovingPlatform(50f, 3f, "V", 3, startNegative: true);
        var mover = platform.GetComponent<MovingPlatform>()!;
        MakeBox(Square, 50f, 0.5f);

        Engine.StepUntil(() => !mover.dir, 400, Step);

        Assert.False(mover.dir);
        // The range would reach down to 0, so turning just above 1 can only come from the box.
        Assert.InRange(platform.Transform.Position.Y, 1.05f, 1.2f);
    }

    [Fact]
    public void Reset_restores_the_start_direction_and_clears_the_pause()
    {
        var platform = MakeMovingPlatform(50f, 5f, "H", 1, startNegative: true);
        var mover = platform.GetComponent<MovingPlatform>()!;
        Seconds(2.3f);
        // Both values are set wrong by hand so that Reset has something to restore.
        mover.dir = false;
        mover.timer = 0.3f;

        platform.SendMessage("Reset");

        Assert.True(mover.dir);
        Assert.Equal(0f, mover.timer);
        Assert.Equal(new Vector3(50f, 5f, 0f), mover.origem);
    }
}
