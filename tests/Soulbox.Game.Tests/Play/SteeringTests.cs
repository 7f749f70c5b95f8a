using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Controls;
using Soulbox.Game.Level;
using Soulbox.Game.Play;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Play;

public sealed class SteeringTests : SoulTest
{
    public SteeringTests() => Buttons = new GameObject("InputButtons").AddComponent<InputButtonController>();

    private InputButtonController Buttons { get; }

    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, true, -1)]
    [InlineData(true, true, 0)]
    public void The_on_screen_buttons_push_the_possessed_box(bool right, bool left, int direction)
    {
        var box = MakeBox(BoxNames.Circle, 50f);
        StartLevel();
        Enter(box);
        var body = box.GetComponent<Rigidbody2D>()!;
        var x = body.Position.X;

        if (right) Buttons.RightPress();
        if (left) Buttons.LeftPress();
        Seconds(0.3f);

        var moved = body.Position.X - x;
        if (direction == 0) Assert.Equal(0f, moved, 0.01f);
        else Assert.True(moved * direction > 0.05f, $"moved {moved}");
    }

    [Fact]
    public void The_steering_force_is_frame_time_times_mass_times_four_hundred()
    {
        var box = MakeBox(BoxNames.Circle, 50f);
        StartLevel();
        Enter(box);
        var body = box.GetComponent<Rigidbody2D>()!;
        // In the air, so that neither friction nor rolling takes a share.
        box.Transform.Position = new Vector3(50f, 8f, 0f);
        body.Velocity = Vector2.Zero;
        Buttons.RightPress();
        Engine.Step(Step);
        // The force of one frame acts through the next physics step: dv = F / m x step.
        Engine.Step(Step);
        Assert.Equal(Step * Manager.speed * 80f * Step, body.Velocity.X, 0.001f);
    }

    public static TheoryData<int, float, bool, bool> JumpCases => new()
    {
        // device, vertical speed, on-screen button (else the "up" key), jumps
        { -1, -12f, true, true },
        { 0, -12f, false, false },
        { 0, -3f, false, true },
        { 0, -12f, true, true },
    };

    [Theory]
    [MemberData(nameof(JumpCases))]
    public void Jumps_from_the_on_screen_button_ignore_the_fall_speed_and_keys_do_not(int device, float vy, bool onScreen, bool jumps)
    {
        var box = MakeBox(BoxNames.Circle, 50f);
        var jumped = new List<Transform>();
        GameManager.OnJump += jumped.Add;
        StartLevel(device);
        Enter(box);
        var body = box.GetComponent<Rigidbody2D>()!;

        // In the air and falling, with the jump grace of a box that has just left the ground.
        box.Transform.Position = new Vector3(50f, 8f, 0f);
        body.Velocity = new Vector2(0f, vy);
        box.Jumping(false);
        box.lastJump = 1f;
        if (onScreen) Buttons.UpPress();
        else Pointer.Tap("up");
        Engine.Step(Step);

        Assert.Equal(jumps, GameManager.s_jumps == 1);
        if (jumps)
        {
            Assert.Equal(5f, body.Velocity.Y, 0.001f);
            Assert.Equal([box.Transform], jumped);
        }
        else
        {
            Assert.True(body.Velocity.Y < -10f);
            Assert.Empty(jumped);
        }
    }

    [Fact]
    public void A_rising_box_adds_the_jump_to_its_speed()
    {
        var box = MakeBox(BoxNames.Circle, 50f);
        StartLevel(0);
        Enter(box);
        var body = box.GetComponent<Rigidbody2D>()!;
        box.Transform.Position = new Vector3(50f, 5f, 0f);
        body.Velocity = new Vector2(0f, 3f);
        box.Jumping(false);
        box.lastJump = 1f;
        Pointer.Tap("w");
        Engine.Step(Step);
        Assert.True(body.Velocity.Y > 7f, $"vy {body.Velocity.Y}");
    }

    [Fact]
    public void With_the_budget_used_up_exactly_a_possessed_box_can_still_jump_once()
    {
        var box = MakeBox(BoxNames.Circle, 50f);
        StartLevel();
        Moves.m_IsInfinity = false;
        Moves.m_TotalMoves = 1;
        // The entry takes the only move.
        Enter(box);
        Assert.Equal(0, Moves.RemainingMoves());

        box.Jumping(false);
        box.lastJump = 1f;
        Buttons.UpPress();
        Engine.Step(Step);
        Assert.Equal(1, GameManager.s_jumps);

        // That jump took the count below zero: the box grants the next jump but the move limit refuses it.
        Assert.Equal(-1, Moves.RemainingMoves());
        box.Jumping(false);
        box.lastJump = 1f;
        Engine.Step(Step);
        Assert.Equal(1, GameManager.s_jumps);
    }
}
