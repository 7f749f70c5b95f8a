/*
 * Calls `Hold`, `DropIfBelow` and `LetGo` directly, with no physics steps, and reads the rider's
 * parent and scale afterwards. `Rules` builds the variant under test and `Scene` builds the
 * transforms. Platform variants anchor riders under a named axis child, while a box anchors them
 * under itself. `Hold` decides by sideways distance, and `DropIfBelow` by height.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Objects;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Objects;

/// <summary>
/// The carrier's rules on bare transforms: a platform, a button platform and a box hold and let go of their riders
/// in slightly different ways, and those differences are the game's behaviour.
/// </summary>
public sealed class CarrierTests : GameTest
{
    private const string Axis = "Axis";

    public enum Kind { Platform, ButtonPlatform, Box }

    /// <summary>
    /// The button platform differs from the plain platform only in its margin of 0, so a rider at
    /// height 0.05 stays on the first and is dropped by the second.
    /// </summary>
    private static Carrier Rules(Kind kind) => kind switch
    {
        Kind.Platform => Carrier.Platform(Axis, dropMargin: 0.1f),
        Kind.ButtonPlatform => Carrier.Platform(Axis, dropMargin: 0f),
        _ => Carrier.Box(dropMargin: 0.1f),
    };

    /// <summary>A carrier at the origin, with an axis child unless told otherwise, and a half-size rider at (x, y).</summary>
    private static (Transform carrier, Transform? axis, Transform rider) Scene(float x, float y, bool withAxis = true)
    {
        var carrier = new GameObject("Carrier").Transform;
        Transform? axis = null;
        if (withAxis)
        {
            axis = new GameObject(Axis).Transform;
            axis.SetParent(carrier, worldPositionStays: false);
        }
        var rider = new GameObject("Rider").Transform;
        rider.Position = new Vector3(x, y, 0f);
        // A scale other than one makes it visible whether letting go resets the scale or leaves it
        // alone.
        rider.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        return (carrier, axis, rider);
    }

    [Theory]
    [InlineData(Kind.Platform, 0.5f, "Axis")]
    [InlineData(Kind.Platform, 0.7f, null)]
    [InlineData(Kind.ButtonPlatform, 0.5f, "Axis")]
    [InlineData(Kind.Box, 0.3f, "Carrier")]
    [InlineData(Kind.Box, 0.45f, null)]
    public void A_rider_on_top_within_reach_goes_under_the_anchor_and_one_beyond_is_let_go(Kind kind, float x, string? parent)
    {
        var (carrier, _, rider) = Scene(x, 1f);
        // The platforms reach 0.6, so 0.5 is held and 0.7 is not. The box reaches 0.4, so 0.3 is
        // held and 0.45 is not.
        var reach = kind == Kind.Box ? 0.4f : 0.5f + 0.1f;

        Rules(kind).Hold(carrier, rider, centreX: 0f, reach);

        Assert.Equal(parent, rider.Parent?.GameObject.Name);
        // When `Hold` lets a rider go it resets the scale for both platform and box. `DropIfBelow`
        // on a box does not.
        if (parent is null) Assert.Equal(Vector3.One, rider.LocalScale);
    }

    [Fact]
    public void A_platform_without_its_axis_leaves_a_rider_in_reach_where_it_is()
    {
        var (carrier, _, rider) = Scene(0f, 1f, withAxis: false);
        var holder = new GameObject("Holder").Transform;
        rider.SetParent(holder);

        // The rider is well within reach, but there is no anchor to put it under. It must keep its
        // old holder, neither freed nor attached to the carrier itself.
        Rules(Kind.Platform).Hold(carrier, rider, centreX: 0f, reach: 0.6f);

        Assert.Same(holder, rider.Parent);
    }

    [Fact]
    public void A_rider_beyond_reach_is_let_go_even_from_another_holder()
    {
        var (carrier, _, rider) = Scene(2f, 1f);
        rider.SetParent(new GameObject("Holder").Transform);

        // At distance 2 against a reach of 0.4, `Hold` frees the rider without regard to who holds
        // it. `DropIfBelow` and `LetGo` leave another holder's rider alone.
        Rules(Kind.Box).Hold(carrier, rider, centreX: 0f, reach: 0.4f);

        Assert.Null(rider.Parent);
    }

    [Theory]
    // Platforms hold riders under their axis and let them go with the scale restored.
    [InlineData(Kind.Platform, 0.05f, true, true)]
    [InlineData(Kind.Platform, 0.15f, false, false)]
    // A button platform drops only what is below its very top.
    [InlineData(Kind.ButtonPlatform, 0.05f, false, false)]
    [InlineData(Kind.ButtonPlatform, -0.05f, true, true)]
    // A box holds its riders directly and lets them go as they are.
    [InlineData(Kind.Box, 0.05f, true, false)]
    [InlineData(Kind.Box, 0.15f, false, false)]
    public void A_held_rider_below_the_carrier_top_plus_the_margin_is_dropped(Kind kind, float y, bool dropped, bool scaleRestored)
    {
        var (carrier, axis, rider) = Scene(0f, y);
        var anchor = kind == Kind.Box ? carrier : axis!;
        rider.SetParent(anchor);
        // Read after parenting, so that it is the local scale the rider has while held.
        var scale = rider.LocalScale;

        // The carrier is at height 0, so the rider's height is compared with the margin itself:
        // with 0.1, a rider at 0.05 is dropped and one at 0.15 stays.
        Rules(kind).DropIfBelow(carrier, rider);

        Assert.Equal(dropped ? null : anchor, rider.Parent);
        Assert.Equal(scaleRestored ? Vector3.One : scale, rider.LocalScale);
    }

    [Theory]
    [InlineData(Kind.Platform, true)]
    [InlineData(Kind.Box, false)]
    public void A_rider_held_deeper_than_a_direct_child_is_let_go_only_by_a_platform(Kind kind, bool letGo)
    {
        var (carrier, axis, rider) = Scene(0f, 1f);
        // The rider is now a grandchild of the carrier. The platform recognises it through its
        // axis, while the box lets go only of its direct children.
        rider.SetParent(axis);

        Rules(kind).LetGo(carrier, rider);

        Assert.Equal(letGo ? null : axis, rider.Parent);
    }

    [Fact]
    public void A_rider_held_by_someone_else_is_not_let_go()
    {
        // At height -1 the rider is below every drop height used here, so only its being held by
        // another object keeps it in place.
        var (carrier, _, rider) = Scene(0f, -1f);
        var holder = new GameObject(ObjectNames.PlatformAxis).Transform;
        rider.SetParent(holder);

        Rules(Kind.Platform).DropIfBelow(carrier, rider);
        Rules(Kind.Box).LetGo(carrier, rider);

        Assert.Same(holder, rider.Parent);
    }

    [Theory]
    [InlineData(Kind.Box)]
    [InlineData(Kind.Platform)]
    public void A_rider_that_carries_the_carrier_however_deep_is_left_where_it_is(Kind kind)
    {
        var (carrier, axis, rider) = Scene(0f, 1f);
        var anchor = kind == Kind.Box ? carrier : axis!;
        var between = new GameObject("Between").Transform;
        between.SetParent(rider);
        // This makes the chain rider, between, carrier. Putting the rider under the carrier would
        // close a loop in the hierarchy, so `Hold` has to look further up than the direct parent.
        carrier.SetParent(between);

        Rules(kind).Hold(carrier, rider, centreX: 0f, reach: 0.6f);

        Assert.Null(rider.Parent);
        Assert.True(anchor.IsChildOf(rider));
    }
}
