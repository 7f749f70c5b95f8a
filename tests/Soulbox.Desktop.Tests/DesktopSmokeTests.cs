/*
 * Checks the picture drawn by a smoke run that the fixture shares between the tests of this class.
 * The run reports named marks with a screen position and size; a typical test looks up a mark,
 * reads the screenshot there through AtScreen and judges the colour. Colours are compared by
 * margins between channels, or against the camera's background sampled just below the top band, so
 * small shifts in shade do not fail a test. The tests only read the shared run and do not depend
 * on their order.
 */
namespace Soulbox.Desktop.Tests;

public sealed class DesktopSmokeTests(SmokeFixture smoke) : IClassFixture<SmokeFixture>
{
    // The level camera's viewport: full width, 83 % of the height, centred.
    private const float BandFraction = 0.085f;

    // The scene's faint white overlay lifts black a little.
    private const int Dark = 24;

    [DesktopFact]
    public void The_window_runs_its_frames_and_writes_a_window_sized_screenshot()
    {
        // The exit code is checked first, so a failed run shows the program's output rather than a
        // size mismatch.
        Assert.True(smoke.Run.ExitCode == 0, smoke.Run.Output);
        Assert.Equal((1280, 720), (smoke.Image.Width, smoke.Image.Height));
        Assert.Equal((1280, 720), smoke.Run.Screen);
    }

    [DesktopFact]
    public void The_picture_is_not_blank()
    {
        var image = smoke.Image;
        Assert.True(image.DistinctColours(0, image.Height) > 16, "the screenshot holds almost no colours");
    }

    [DesktopFact]
    public void The_letterbox_bands_frame_the_level_camera()
    {
        var image = smoke.Image;
        // At a height of 720 the band is 61 rows (61.2 cut down). Rows 1 and 718 must then be
        // dark, while rows 64 and 655, a few pixels inside the picture, must not be.
        var band = (int)(image.Height * BandFraction);
        // The outer edges of the bands stay dark; the camera's background starts just inside them.
        Assert.True(image.RowIsBlack(1, Dark), "top band is not dark");
        Assert.True(image.RowIsBlack(image.Height - 2, Dark), "bottom band is not dark");
        Assert.False(image.RowIsBlack(band + 3, Dark), "the camera's picture does not start below the top band");
        Assert.False(image.RowIsBlack(image.Height - band - 4, Dark), "the camera's picture does not end above the bottom band");
        var background = image.At(image.Width / 2, band + 3);
        Assert.True(background.B > background.R && background.B > Dark, $"the camera background is {background}");
    }

    public static TheoryData<string, string> Drawables => new()
    {
        { "cube", "red" },
        { "box", "green" },
        { "sprite", "blue" },
        { "particles", "yellow" },
        { "video", "cyan" },
        { "bar", "magenta" },
        { "gui", "grey" },
        { "texture-left", "red" },
        { "texture-right", "blue" },
        { "diffuse-bottom", "green" },
        { "diffuse-top", "magenta" },
        { "aspect", "yellow" },
        { "slice-end", "red" },
        { "slice-inside", "green" },
        { "slice-top", "red" },
    };

    [DesktopTheory]
    [MemberData(nameof(Drawables))]
    public void Every_kind_of_drawable_shows_where_the_camera_puts_it(string mark, string colour)
    {
        var (x, y, _, _) = smoke.Run.Marks[mark];
        var c = smoke.Image.AtScreen(x, y);
        // A colour is known by the gap between its channels, so shading may dim it and still pass.
        // For yellow, (200, 190, 150) passes because 390 is above 2 * 150 + 60 = 360. Grey may
        // lean slightly to blue but not to red. A colour name without a case here fails the test.
        var ok = colour switch
        {
            "red" => c.R > c.G + 60 && c.R > c.B + 60,
            "green" => c.G > c.R + 60 && c.G > c.B + 60,
            "blue" => c.B > c.R + 60 && c.B > c.G + 60,
            "yellow" => c.R > 150 && c.G > 150 && c.R + c.G > 2 * c.B + 60,
            "cyan" => c.G > c.R + 60 && c.B > c.R + 60,
            "magenta" => c.R > c.G + 60 && c.B > c.G + 60,
            "grey" => Math.Abs(c.R - c.G) < 20 && c.B >= c.R && c.B - c.R < 30 && c.R > 40,
            _ => false,
        };
        Assert.True(ok, $"{mark} at ({x}, {y}) is {c}, not {colour}");
    }

    // A mesh with a glow texture and a particle with the backend's own glow.
    [DesktopTheory]
    [InlineData("glow")]
    [InlineData("spark")]
    public void Glow_spots_are_round_and_soft(string mark)
    {
        var image = smoke.Image;
        var background = image.At(image.Width / 2, (int)(image.Height * BandFraction) + 3);
        // Brightness is the sum of three channels, from 0 to 765, so a centre above 600 is close
        // to white. Halfway out it must lie at least 60 from both the centre and the background,
        // which a hard-edged disc would miss. The corner must match the background, which a plain
        // square would miss.
        var centre = Brightness(At(mark));
        var half = Brightness(At(mark + "-half"));
        var corner = At(mark + "-corner");
        Assert.True(centre > 600, $"{mark} centre is {At(mark)}, not bright");
        Assert.True(half < centre - 60 && half > Brightness(background) + 60, $"{mark} halfway is {At(mark + "-half")}: the spot is not soft");
        Assert.True(Math.Abs(Brightness(corner) - Brightness(background)) < 20, $"{mark} corner is {corner}, background {background}: the spot is square");
    }

    [DesktopFact]
    public void A_glow_drawn_facing_the_camera_stays_round_though_its_object_is_turned_away()
    {
        var image = smoke.Image;
        var background = Brightness(image.At(image.Width / 2, (int)(image.Height * BandFraction) + 3));
        var centre = Brightness(At("facing"));
        // Both samples lie halfway to the rim, one sideways and one upwards. A glow that turned
        // with its object would be foreshortened along one of them, so that sample would fall off
        // sooner and the two would differ.
        var right = Brightness(At("facing-right"));
        var up = Brightness(At("facing-up"));
        Assert.True(centre > 600, $"the facing glow's centre is {At("facing")}, not bright");
        Assert.True(right > background + 60, $"halfway to its right rim is {At("facing-right")}: the glow is squashed sideways");
        Assert.True(Math.Abs(right - up) < 40, $"halfway right {At("facing-right")} and up {At("facing-up")} differ: the glow is not round");
    }

    // Blends wear the picture's alpha down; the window must show its colours as they are, as text edges need.
    [DesktopFact]
    public void Half_transparent_interface_over_colour_shows_the_blend_undarkened()
    {
        // Ordinary alpha blending of half white over an opaque pixel leaves alpha at 0.5 * 0.5 +
        // 0.5 = 0.75. Multiplied into the colour, that would turn a red of 140 into 105, below the
        // limit of 120.
        var veil = At("veil");
        // Half white over (25, 51, 230) is about (140, 153, 242).
        Assert.True(veil.R > 120 && veil.G > 130 && veil.B > 220, $"the veil is {veil}, darker than half white over blue");
    }

    private Raylib_cs.Color At(string mark)
    {
        var (x, y, _, _) = smoke.Run.Marks[mark];
        return smoke.Image.AtScreen(x, y);
    }

    private static int Brightness(Raylib_cs.Color c) => c.R + c.G + c.B;

    [DesktopFact]
    public void Lit_faces_facing_the_light_are_brighter_than_the_side()
    {
        var front = smoke.Run.Marks["cube"];
        var side = smoke.Run.Marks["cube-side"];
        var f = smoke.Image.AtScreen(front.X, front.Y);
        var s = smoke.Image.AtScreen(side.X - 2f, side.Y);
        // The cube is red, as the table of drawables has it, so the red channel alone carries the
        // difference in light.
        Assert.True(f.R > s.R + 20, $"front {f} is not brighter than the side {s}");
    }

    // Holes where the grain has burnt through and lit surface where it has not.
    [DesktopFact]
    public void A_dissolving_mesh_shows_holes_and_surface_across_its_face()
    {
        var (x, y, w, h) = smoke.Run.Marks["dissolve"];
        var image = smoke.Image;
        var background = image.At(image.Width / 2, (int)(image.Height * BandFraction) + 3);
        int holes = 0, all = 0;
        // The mark is the centre of the face, and only the middle 60 % of each side is walked,
        // which keeps the mesh's outer edges out of the count.
        for (var py = y - h * 0.3f; py <= y + h * 0.3f; py++)
            for (var px = x - w * 0.3f; px <= x + w * 0.3f; px++)
            {
                var c = image.AtScreen(px, py);
                all++;
                // A pixel counts as a hole when its three channel differences from the background
                // add up to less than 30.
                if (Math.Abs(c.R - background.R) + Math.Abs(c.G - background.G) + Math.Abs(c.B - background.B) < 30) holes++;
            }
        // A face too small to judge is refused first; with no pixels at all the share below would
        // be 0 / 0.
        Assert.True(all > 50, $"the face is only {all} pixels");
        // A share under a tenth means the mesh is nearly whole, and one over nine tenths that it
        // is nearly gone.
        Assert.InRange(holes / (double)all, 0.1, 0.9);
    }

    [DesktopFact]
    public void A_picture_that_keeps_its_aspect_leaves_the_rest_of_its_rectangle_empty()
    {
        // The picture itself is yellow, so stretching it to fill its rectangle would put yellow at
        // this mark.
        var side = At("aspect-side");
        Assert.True(side.R < Dark && side.G < Dark && side.B < Dark, $"beside the square picture is {side}, not the dark band");
    }

    [DesktopFact]
    public void Interface_text_is_drawn_in_the_bottom_band()
    {
        var (x, y, w, h) = smoke.Run.Marks["text"];
        var image = smoke.Image;
        var bright = 0;
        // Unlike the dissolve mark, this one has its y at the top edge of the text, while x is
        // still the centre.
        for (var py = (int)y; py < y + h; py++)
            for (var px = (int)(x - w / 2f); px < x + w / 2f; px++)
            {
                var c = image.AtScreen(px, py);
                if (c.R > 200 && c.G > 200 && c.B > 200) bright++;
            }
        Assert.True(bright > 200, $"only {bright} bright text pixels");
    }
}
