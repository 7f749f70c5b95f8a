/*
 * Draws the interface by walking each enabled canvas and its graphics in list order, so later
 * graphics cover earlier ones. Paint stores the screen height that the drawing methods read, sets
 * or lifts the clip for each graphic, then sends images and texts down separate paths. Images
 * become corner points in screen space plus texture coordinates, and their fills, borders and
 * aspect fitting are worked out as fractions of the rectangle that At turns into points. Texts are
 * broken into lines, aligned in their screen rectangle and handed to the font library one line at
 * a time.
 */
using System.Numerics;

namespace Soulbox.Engine.Raylib;

/// <summary>Paints the interface canvases: images (with their fills) and texts, clipped by their masks.</summary>
internal sealed class CanvasPainter
{
    private const int PieSegments = 48;

    private readonly TextureCache textures;
    private readonly FontLibrary fonts;
    private readonly RaylibTextMeasurer measurer;
    private readonly PictureFrame picture;
    /// <summary>
    /// Reused from text to text to avoid an allocation each time; each entry is a slice of the text
    /// being painted and that slice's measured width.
    /// </summary>
    private readonly List<(int Start, int Length, float Width)> lines = new(16);
    private int screenHeight;
    /// <summary>
    /// True while a clip set here is in force, so a run of unmasked graphics causes no batch
    /// flushes.
    /// </summary>
    private bool clipping;

    public CanvasPainter(TextureCache textures, FontLibrary fonts, PictureFrame picture)
    {
        this.textures = textures;
        this.fonts = fonts;
        measurer = new RaylibTextMeasurer(fonts);
        this.picture = picture;
    }

    public void Paint(IReadOnlyList<Canvas> canvases, int height)
    {
        screenHeight = height;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled) continue;
            var graphics = canvas.Graphics;
            for (var i = 0; i < graphics.Count; i++)
            {
                var g = graphics[i];
                if (!g.IsActiveAndEnabled) continue;
                var color = g.DrawColor;
                // An all but transparent graphic is dropped before Clip, which saves its batch
                // flush too.
                if (color.A <= 0.001f) continue;
                Clip(g);
                switch (g)
                {
                    case Image image: PaintImage(image, color); break;
                    case Text text: PaintText(text, color); break;
                }
            }
            // Lifts the last graphic's clip so that it can't cut the next canvas or whatever is
            // drawn after Paint.
            Unclip();
        }
    }

    private void Clip(Graphic g)
    {
        if (!g.HasClip)
        {
            Unclip();
            return;
        }
        // Raylib queues geometry and applies the clip only when the batch is drawn. What is queued
        // must go out under the old clip first, or the new rectangle would cut earlier graphics.
        Rlgl.DrawRenderBatchActive();
        picture.Clip(g.ClipRect);
        clipping = true;
    }

    private void Unclip()
    {
        if (!clipping) return;
        Rlgl.DrawRenderBatchActive();
        picture.Clip(null);
        clipping = false;
    }

    private void PaintImage(Image image, Color color)
    {
        // Corners run bottom left, top left, top right, bottom right; every helper taking c relies
        // on that order.
        Span<Vector2> c = stackalloc Vector2[4];
        image.RectTransform.GetScreenCorners(c);
        var sprite = image.Sprite;
        if (image.PreserveAspect && sprite is not null) FitAspect(c, sprite.Rect.Width / sprite.Rect.Height, image.RectTransform.Pivot);
        var texture = textures.Get(sprite?.Texture);
        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
        if (sprite is not null)
        {
            var size = new Vector2(sprite.Texture.Width, sprite.Texture.Height);
            // Pixel edges of the sprite divided by the texture size give fractions, so a sprite
            // that is part of a larger texture shows only its own area.
            uvMin = new Vector2(sprite.Rect.X, sprite.Rect.Y) / size;
            uvMax = new Vector2(sprite.Rect.XMax, sprite.Rect.YMax) / size;
        }
        var rgba = color.ToRaylib();
        // A fill of 1 or more is drawn as a plain image. Only this path honours the border: a
        // partial fill stretches the whole sprite over the rectangle and cuts that.
        if (!image.Filled || image.FillAmount >= 1f)
        {
            if (sprite is not null && image.Border != Vector4.Zero) Sliced(c, image.RectTransform.Size, image.Border, sprite, uvMin, uvMax, rgba, texture);
            else ScreenQuads.Quad(screenHeight, c[0], c[1], c[2], c[3], uvMin, uvMax, rgba, texture);
            return;
        }
        var amount = image.FillAmount;
        if (amount <= 0f) return;
        switch (image.FillMethod)
        {
            case ImageFillMethod.Horizontal:
                {
                    // Origin 1 fills from the right: an amount of 0.25 covers 0.75 to 1, otherwise
                    // 0 to 0.25. Part cuts the texture by the same fractions, so the picture is
                    // uncovered rather than squeezed.
                    var (u0, u1) = image.FillOrigin == 1 ? (1f - amount, 1f) : (0f, amount);
                    Part(c, new Vector2(u0, 0f), new Vector2(u1, 1f), uvMin, uvMax, rgba, texture);
                    break;
                }
            case ImageFillMethod.Vertical:
                {
                    var (v0, v1) = image.FillOrigin == 1 ? (1f - amount, 1f) : (0f, amount);
                    Part(c, new Vector2(0f, v0), new Vector2(1f, v1), uvMin, uvMax, rgba, texture);
                    break;
                }
            default:
                Pie(c, amount, image.FillClockwise, uvMin, uvMax, rgba, texture);
                break;
        }
    }

    // Nine parts: corners at one texture pixel per canvas unit, edges stretched along, the middle both ways.
    private void Sliced(ReadOnlySpan<Vector2> c, Vector2 size, Vector4 border, Sprite sprite, Vector2 uvMin, Vector2 uvMax,
        Raylib_cs.Color rgba, uint texture)
    {
        if (size.X <= 0f || size.Y <= 0f) return;
        var b = Vector4.Max(border, Vector4.Zero);
        // Too small for its edges: shrink them all alike so corners stay round rather than squashed.
        var fit = MathF.Min(1f, MathF.Min(b.X + b.Z > 0f ? size.X / (b.X + b.Z) : 1f, b.Y + b.W > 0f ? size.Y / (b.Y + b.W) : 1f));
        var texel = new Vector2(1f / sprite.Texture.Width, 1f / sprite.Texture.Height);
        Span<float> x = stackalloc float[4];
        Span<float> y = stackalloc float[4];
        Span<float> u = stackalloc float[4];
        Span<float> v = stackalloc float[4];
        // Positions use the shrunken border, texture cuts the full one, so a small image still
        // shows its whole corners. With borders of 20 left and right on a width of 30, fit is 0.75
        // and the cuts are 0, 0.5, 0.5, 1; the empty middle column is then skipped.
        Cuts(x, 0f, 1f, b.X * fit / size.X, b.Z * fit / size.X);
        Cuts(y, 0f, 1f, b.Y * fit / size.Y, b.W * fit / size.Y);
        Cuts(u, uvMin.X, uvMax.X, b.X * texel.X, b.Z * texel.X);
        Cuts(v, uvMin.Y, uvMax.Y, b.Y * texel.Y, b.W * texel.Y);
        for (var row = 0; row < 3; row++)
        {
            if (y[row + 1] <= y[row]) continue;
            for (var column = 0; column < 3; column++)
            {
                if (x[column + 1] <= x[column]) continue;
                ScreenQuads.Quad(screenHeight,
                    At(c, x[column], y[row]), At(c, x[column], y[row + 1]), At(c, x[column + 1], y[row + 1]), At(c, x[column + 1], y[row]),
                    new Vector2(u[column], v[row]), new Vector2(u[column + 1], v[row + 1]), rgba, texture);
            }
        }
    }

    private static void Cuts(Span<float> cuts, float from, float to, float first, float last)
    {
        cuts[0] = from;
        cuts[1] = from + first;
        cuts[2] = to - last;
        cuts[3] = to;
    }

    // Shrinks the rectangle to the picture's shape, keeping it inside and placed by the pivot.
    private static void FitAspect(Span<Vector2> c, float aspect, Vector2 pivot)
    {
        var width = Vector2.Distance(c[0], c[3]);
        var height = Vector2.Distance(c[0], c[1]);
        if (width <= 0f || height <= 0f || aspect <= 0f || !float.IsFinite(aspect)) return;
        // The longer side gives way: a 200 by 100 rectangle with aspect 1 gets a span of 0.5 by 1,
        // and a centred pivot places it from 0.25 to 0.75 across.
        var span = width / height > aspect ? new Vector2(aspect * height / width, 1f) : new Vector2(1f, width / aspect / height);
        var from = (Vector2.One - span) * pivot;
        var to = from + span;
        // All four points are computed before any is stored, because At reads the corners being
        // replaced.
        Vector2 bl = At(c, from.X, from.Y), tl = At(c, from.X, to.Y), tr = At(c, to.X, to.Y), br = At(c, to.X, from.Y);
        c[0] = bl;
        c[1] = tl;
        c[2] = tr;
        c[3] = br;
    }

    // The part of the rectangle between two fractions of its width and height.
    private void Part(ReadOnlySpan<Vector2> c, Vector2 from, Vector2 to, Vector2 uvMin, Vector2 uvMax, Raylib_cs.Color rgba, uint texture)
    {
        ScreenQuads.Quad(screenHeight, At(c, from.X, from.Y), At(c, from.X, to.Y), At(c, to.X, to.Y), At(c, to.X, from.Y),
            Vector2.Lerp(uvMin, uvMax, from), Vector2.Lerp(uvMin, uvMax, to), rgba, texture);
    }

    // A pie from the top, sweeping clockwise (or not) over the given share of a turn.
    private void Pie(ReadOnlySpan<Vector2> c, float amount, bool clockwise, Vector2 uvMin, Vector2 uvMax, Raylib_cs.Color rgba, uint texture)
    {
        // Segments scale with the share, rounded up: 0.3 of a turn gives 14.4, so 15.
        var segments = Math.Max(1, (int)MathF.Ceiling(PieSegments * amount));
        var sweep = MathF.Tau * amount * (clockwise ? -1f : 1f);
        var centre = new Vector2(0.5f, 0.5f);
        var previous = RimPoint(MathF.PI / 2f);
        for (var s = 1; s <= segments; s++)
        {
            var next = RimPoint(MathF.PI / 2f + sweep * s / segments);
            // Swapping the rim points for the other direction keeps the winding of the triangles
            // the same both ways.
            var (a, b) = clockwise ? (previous, next) : (next, previous);
            ScreenQuads.Triangle(screenHeight,
                At(c, centre.X, centre.Y), Vector2.Lerp(uvMin, uvMax, centre),
                At(c, a.X, a.Y), Vector2.Lerp(uvMin, uvMax, a),
                At(c, b.X, b.Y), Vector2.Lerp(uvMin, uvMax, b), rgba, texture);
            previous = next;
        }
    }

    // A point on the rectangle's edge in the direction of an angle, as fractions of the rectangle.
    private static Vector2 RimPoint(float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // Scaling by the larger component pushes the point out to the edge: 45 degrees lands on
        // the corner (1, 1), not on a circle.
        var scale = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * scale;
    }

    /// <summary>
    /// Blends along the bottom and top edges by u, then between them by v, so fractions also hold
    /// on a rotated rectangle.
    /// </summary>
    private static Vector2 At(ReadOnlySpan<Vector2> c, float u, float v) =>
        Vector2.Lerp(Vector2.Lerp(c[0], c[3], u), Vector2.Lerp(c[1], c[2], u), v);

    private void PaintText(Text text, Color color)
    {
        var content = text.Content.AsSpan();
        if (content.IsEmpty) return;
        var rect = text.RectTransform.ScreenRect;
        // Any size: the glyphs are distance fields, so a text that grows in an animation stays sharp.
        var size = text.PixelFontSize;
        if (size < 1f) return;
        var spacing = 1.2f * text.LineSpacing;
        TextLayout.BreakLines(content, size, text.WordWrap ? TextLayout.WrapWidth(rect.Width) : float.PositiveInfinity, measurer, lines);
        // The last line adds its size without spacing: three lines at size 20 and spacing 1.2 take
        // 2 * 24 + 20 = 68.
        var height = (lines.Count - 1) * size * spacing + size;
        var alignment = (int)text.Alignment;
        // Relies on the alignment values running left, centre, right within upper, middle, lower:
        // 5 is row 1, column 2, middle right.
        var column = alignment % 3;
        var row = alignment / 3;
        // Screen y grows upwards; the first line's top edge sits at the rectangle's top for upper anchors.
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + (rect.Height + height) * 0.5f,
            _ => rect.Y + height,
        };
        var rgba = color.ToRaylib();
        for (var i = 0; i < lines.Count; i++)
        {
            var (start, length, width) = lines[i];
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) * 0.5f,
                _ => rect.XMax - width,
            };
            var lineTop = top - i * size * spacing;
            // Flips y to count down from the top, as drawing expects, and rounds to whole pixels.
            var pen = new Vector2(MathF.Round(x), MathF.Round(screenHeight - lineTop));
            fonts.Draw(content.Slice(start, length), pen, size, rgba);
            // Bold is the same line drawn again one pixel to the right.
            if (text.Bold) fonts.Draw(content.Slice(start, length), pen + Vector2.UnitX, size, rgba);
        }
    }
}
