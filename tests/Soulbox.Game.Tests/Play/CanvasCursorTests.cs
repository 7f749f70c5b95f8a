/*
 * Flies the soul's pointer over a trigger collider with a Button and checks that
 * CanvasCursorCollision collects it, highlights it and turns one press and release into one click.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Play;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Play;

public sealed class CanvasCursorTests : SoulTest
{
    [Fact]
    public void The_soul_hovers_and_clicks_a_control_it_flies_over()
    {
        StartLevel(0);
        var clicks = 0;
        var control = new GameObject("Resume") { Layer = GameLayers.UserInterface };
        control.Transform.Position = new Vector3(Soul.Position.X, Soul.Position.Y, 0f);
        control.AddComponent<BoxCollider2D>().IsTrigger = true;
        var button = control.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);
        Steps(2);

        var pointer = Soul.GetComponent<CanvasCursorCollision>()!;
        Assert.Equal([control], pointer.buttons);
        Assert.True(button.IsHighlighted);

        // Press and release get a step of their own, so the pointer sees both the button going
        // down and coming up.
        Pointer.PressMouse();
        Engine.Step(Step);
        Pointer.ReleaseMouse();
        Engine.Step(Step);

        Assert.Equal(1, clicks);
        Assert.False(pointer.activated);
    }
}
