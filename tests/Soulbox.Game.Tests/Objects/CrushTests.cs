/*
 * Checks that a button platform breaks a box caught beneath it, yet spares one that rests on it or
 * rolls onto it. `ButtonTarget.Activate` is called directly, so no button is needed. The harmless
 * cases matter as much as the deadly one: they show that touching a platform is not enough to be
 * crushed.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Objects;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Objects;

public sealed class CrushTests : ObjectTest
{
    [Theory]
    [InlineData(Circle)]
    [InlineData(Triangle)]
    [InlineData(Square)]
    public void A_button_platform_pressing_down_into_a_box_breaks_it_with_the_death_sound(string boxName)
    {
        Floor(40f, 60f, 0f);
        // Four units down from 2.5 would end below the floor at 0, so the platform cannot finish
        // its way without meeting the box.
        var platform = MakeButtonPlatform(50f, 2.5f, "V", 4, negative: true).GetComponent<ButtonTarget>()!;
        var box = MakeBox(boxName, 50f, 0.5f);
        Seconds(1f);
        Assert.True(box.Alive());

        platform.Activate(true);
        Seconds(3f);

        Assert.False(box.Alive());
    }

    [Theory]
    [InlineData(Circle)]
    [InlineData(Triangle)]
    [InlineData(Square)]
    public void A_box_resting_on_a_still_button_platform_or_rolling_onto_it_is_not_crushed(string boxName)
    {
        // A platform flush with the floor beside it: the box rests on it, then is pushed across the seam.
        Floor(40f, 49.5f, 0.5f);
        MakeButtonPlatform(50f, 0f, "V", 2, negative: false);
        var box = MakeBox(boxName, 50f, 1.1f);
        Seconds(1f);
        Assert.True(box.Alive());

        box.Transform.Position = new Vector3(47f, 1.05f, 0f);
        Seconds(0.2f);
        var body = box.GetComponent<Rigidbody2D>()!;
        for (var i = 0; i < 60; i++)
        {
            // Scaling the force by the mass gives all three shapes the same acceleration of 40.
            body.AddForce(new Vector2(40f * body.Mass, 0f));
            Steps(1);
        }

        Assert.True(box.Alive());
        // Without this check, a box stuck before the seam at 49.5 would pass as uncrushed.
        Assert.True(box.Transform.Position.X > 49.5f, $"the box stopped at {box.Transform.Position.X}");
    }

    [Fact]
    public void A_box_resting_on_a_button_platform_is_carried_and_not_crushed()
    {
        var platform = MakeButtonPlatform(50f, 1f, "V", 2, negative: false).GetComponent<ButtonTarget>()!;
        var box = MakeBox(Square, 50f, 2.1f);
        Seconds(1f);
        Assert.Equal(platform.Transform.Find(ObjectNames.ButtonAxis), box.Transform.Parent);

        platform.Activate(true);
        Seconds(3f);

        Assert.True(box.Alive());
        Assert.Equal(ButtonTarget.AtFarEnd, platform.state);
        // The platform rises from 1 to 3, and the box riding on it ends about one unit higher,
        // near 4.
        Assert.Equal(3f, platform.Transform.Position.Y, 3);
        Assert.InRange(box.Transform.Position.Y, 3.9f, 4.1f);
    }
}
