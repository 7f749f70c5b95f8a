/*
 * Checks how a tap on the screen is classified: as a hit on a box, on an interface control or on
 * the level. The theory makes one box, aims a tap at it or beside it, may lay an image around the
 * same point, and steps the engine once before it puts the tap to the reader's two queries.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Play;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Play;

public sealed class TapReaderTests : SoulTest
{
    [Theory]
    [InlineData(0f, false, TapTarget.Box)]
    [InlineData(2f, false, TapTarget.Level)]
    [InlineData(2f, true, TapTarget.Interface)]
    [InlineData(0f, true, TapTarget.Box)]
    public void A_tap_is_on_a_box_in_reach_before_the_interface_and_else_on_the_level(float besideBox, bool overControl, TapTarget expected)
    {
        var box = MakeBox(BoxNames.Square, 50f);
        // Offset 0 aims at the box itself and offset 2 at a point that must miss it. With a
        // control there too, offset 0 still gives Box, so the box outranks the interface.
        var tap = ScreenOf(box.Transform.Position + new Vector3(besideBox, 0f, 0f));
        if (overControl) ControlAt(tap);
        Steps(1);

        var reader = TapReader.Current;
        Assert.Equal(expected, reader.Read(Cam, tap));
        // The soul's pick agrees with the cursor about which taps are on a box.
        Assert.Same(expected == TapTarget.Box ? box.GameObject : null, reader.PickBox(Cam, tap));
    }

    /// <summary>An interface image around a screen point, on a canvas the size of the screen.</summary>
    private static void ControlAt(Vector2 screen)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
        var control = new GameObject("Control");
        control.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var rect = control.AddComponent<RectTransform>();
        // With both anchors at zero the position counts from the canvas's origin corner, so the
        // screen point can be used unchanged.
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.SizeDelta = new Vector2(60f, 60f);
        rect.AnchoredPosition = screen;
        control.AddComponent<Image>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
    }
}
