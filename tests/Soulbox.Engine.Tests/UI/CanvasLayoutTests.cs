/*
 * Checks where UI rectangles end up on the screen, given their anchors, the scale of the canvas,
 * their parents, a camera or a layout group. Tests build a small tree under a canvas, step the
 * engine so that the layout runs, and compare rectangles in pixels, with y growing upwards from
 * the lower left corner. At the default size of 1024 x 576 the canvas scale is 1, so sizes in
 * canvas units and in pixels agree there.
 */
using System.Numerics;

namespace Soulbox.Engine.Tests.UI;

public sealed class CanvasLayoutTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the test over several screen sizes replaces the engine.
    /// </summary>
    private TestEngine t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Compares to two decimals, since scaled positions carry float rounding.
    /// </summary>
    private static void Near(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    [Theory]
    [InlineData(1024, 576, 1f)]
    [InlineData(2048, 1152, 2f)]
    [InlineData(512, 288, 0.5f)]
    [InlineData(1280, 576, 1.118034f)] // wider only: halfway on the log scale between 1.25 and 1
    public void Rectangles_follow_anchors_and_the_reference_scale(int width, int height, float scale)
    {
        // The default engine is disposed before one with the wanted size takes over, so two never
        // run side by side.
        t.Dispose();
        t = new TestEngine(width, height);
        var canvas = UiBuilder.Canvas();
        Assert.Equal(scale, canvas.ScaleFactor, 4);

        var corner = new GameObject("corner").AddComponent<RectTransform>();
        corner.Transform.SetParent(canvas.Transform, false);
        // Anchored and pivoted at the upper right, the box keeps its distance to that corner. At
        // scale 2 on 2048 x 1152 its left edge is 2048 - 220 = 1828 and its bottom 1152 - 120 =
        // 1032.
        corner.SetAnchors(Vector2.One, Vector2.One);
        corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(100f, 50f);
        corner.AnchoredPosition = new Vector2(-10f, -10f);

        var band = new GameObject("band").AddComponent<RectTransform>();
        band.Transform.SetParent(canvas.Transform, false);
        band.SetAnchors(Vector2.Zero, new Vector2(1f, 0.5f));
        // The anchors span the full width, so the size is relative to it: -20 takes 10 units off
        // each side. The height follows the anchors exactly, half the screen.
        band.SizeDelta = new Vector2(-20f, 0f);
        t.Step();

        Near(new Rect(width - 110f * scale, height - 60f * scale, 100f * scale, 50f * scale), corner.ScreenRect);
        Assert.Equal(width - 10f * scale, corner.Transform.Position.X, 2); // UI world positions are pixels
        Near(new Rect(10f * scale, 0f, width - 20f * scale, height / 2f), band.ScreenRect);
        Assert.Equal(RectTransform.UILayer, corner.GameObject.Layer);
    }

    [Fact]
    public void A_screen_resize_relays_out_on_the_next_frame()
    {
        var canvas = UiBuilder.Canvas();
        var box = UiBuilder.Box("box", canvas, new Vector2(100f, 100f), new Vector2(50f, 50f));
        t.Step();
        Near(new Rect(75f, 75f, 50f, 50f), box.ScreenRect);
        t.Engine.SetScreenSize(2048, 1152);
        // Twice the size gives scale 2: the centre moves from 100 to 200 and the side grows from
        // 50 to 100, so the box begins at 150.
        t.Step();
        Near(new Rect(150f, 150f, 100f, 100f), box.ScreenRect);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position()
    {
        var canvas = UiBuilder.Canvas();
        var box = UiBuilder.Box("box", canvas, new Vector2(100f, 100f), new Vector2(50f, 50f));
        t.Step();
        // The step before this settles the layout; the step after it must keep the new position
        // instead of putting the old anchored one back.
        box.Transform.Position = new Vector3(300f, 200f, 0f);
        t.Step();
        Assert.Equal(new Vector2(300f, 200f), box.AnchoredPosition);
        Near(new Rect(275f, 175f, 50f, 50f), box.ScreenRect);
    }

    [Fact]
    public void Children_scale_with_their_parent_and_graphics_list_in_drawing_order()
    {
        var canvas = UiBuilder.Canvas();
        var panel = UiBuilder.Box("panel", canvas, new Vector2(512f, 288f), new Vector2(200f, 100f));
        panel.GameObject.AddComponent<Image>();
        var child = new GameObject("child").AddComponent<RectTransform>();
        child.Transform.SetParent(panel.Transform, false);
        child.Stretch();
        child.GameObject.AddComponent<Text>().Content = "hi";
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var hidden = UiBuilder.Box("hidden", canvas, Vector2.Zero, Vector2.One);
        hidden.GameObject.AddComponent<Image>();
        hidden.GameObject.SetActive(false);
        t.Step();

        // The panel doubles around its centre (512, 288) to 400 x 200, and the stretched child
        // fills it.
        Near(new Rect(312f, 188f, 400f, 200f), child.ScreenRect);
        // The parent is listed before its child, since it is drawn first, and the inactive box is
        // left out.
        Assert.Equal(["panel", "child"], canvas.Graphics.Select(g => g.Name).ToArray());
        Assert.Same(canvas, RenderLists.For(t.Engine).Canvases.Single());
        // The doubled panel scales text as well: 28 pixels is 14 times 2.
        Assert.Equal(28f, child.GetComponent<Text>()!.PixelFontSize, 3);
    }

    [Fact]
    public void A_camera_canvas_fills_the_camera_view_in_world_units()
    {
        var cam = new GameObject("cam");
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        cam.Transform.Position = new Vector3(10f, 0f, -10f);
        var canvas = UiBuilder.Canvas();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        // The plane lies 10 in front of a camera at z = -10, so the canvas sits at z = 0.
        canvas.PlaneDistance = 10f;
        var box = UiBuilder.Box("box", canvas, new Vector2(512f, 288f), new Vector2(100f, 100f));
        t.Step();

        // The screen rectangle stays in pixels, while the world position is the middle of the
        // camera's view, (10, 0).
        Near(new Rect(462f, 238f, 100f, 100f), box.ScreenRect);
        var world = box.Transform.Position;
        Assert.Equal(10f, world.X, 3);
        Assert.Equal(0f, world.Y, 3);
        Assert.Equal(0f, world.Z, 3);
        Assert.True(box.ContainsScreenPoint(new Vector2(500f, 300f)));
    }

    [Theory]
    [InlineData(TextAnchor.MiddleCenter, 477f, 274f)]
    [InlineData(TextAnchor.UpperLeft, 416f, 264f + 40f - 4f - 20f)]
    [InlineData(TextAnchor.LowerRight, 612f - 4f - 70f, 268f)]
    public void A_row_lines_up_its_active_children_with_spacing_and_alignment(TextAnchor alignment, float firstX, float firstY)
    {
        // The row covers 412 to 612 across and 264 to 304 up. Three active markers of 20 with two
        // gaps of 5 take 70. Centred in the 192 left by the padding, the first begins at 416 +
        // (192 - 70) / 2 = 477, and at 268 + (32 - 20) / 2 = 274 in height.
        var canvas = UiBuilder.Canvas();
        var row = UiBuilder.Box("row", canvas, new Vector2(512f, 284f), new Vector2(200f, 40f));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 5f;
        group.PaddingLeft = group.PaddingRight = group.PaddingTop = group.PaddingBottom = 4f;
        group.ChildAlignment = alignment;
        var markers = new List<RectTransform>();
        for (var i = 0; i < 4; i++)
        {
            var marker = new GameObject($"marker {i}").AddComponent<RectTransform>();
            marker.Transform.SetParent(row.Transform, false);
            marker.SizeDelta = new Vector2(20f, 20f);
            markers.Add(marker);
        }
        markers[3].GameObject.SetActive(false); // inactive children take no room
        t.Step();

        // Neighbours begin 25 apart, the marker's 20 plus the spacing of 5.
        for (var i = 0; i < 3; i++) Near(new Rect(firstX + 25f * i, firstY, 20f, 20f), markers[i].ScreenRect);
    }

    [Fact]
    public void A_column_stacks_children_downwards_keeping_their_sizes()
    {
        var canvas = UiBuilder.Canvas();
        var column = UiBuilder.Box("column", canvas, new Vector2(100f, 500f), new Vector2(100f, 100f));
        column.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 2f;
        var wide = new GameObject("wide").AddComponent<RectTransform>();
        wide.Transform.SetParent(column.Transform, false);
        wide.Stretch(); // stretched: keeps the size it had, 100 x 100, no longer following the parent
        wide.SetSize(new Vector2(80f, 10f));
        var small = new GameObject("small").AddComponent<RectTransform>();
        small.Transform.SetParent(column.Transform, false);
        small.SizeDelta = new Vector2(30f, 30f);
        t.Step();

        // The column's top is at 550 and its left edge at 50. The first child, 10 high, begins at
        // 540; after a gap of 2, the second, 30 high, begins at 508.
        Near(new Rect(50f, 540f, 80f, 10f), wide.ScreenRect);
        Near(new Rect(50f, 508f, 30f, 30f), small.ScreenRect);
    }
}
