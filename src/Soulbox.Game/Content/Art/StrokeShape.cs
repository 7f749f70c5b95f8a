using System.Numerics;

namespace Soulbox.Game.Content.Art;

/// <summary>
/// A drawing made of pen strokes of one width with round ends: straight runs, circular arcs and rounded
/// rectangle rings. Asked for the signed distance to its edge (negative inside), so it can be painted
/// smooth at any size. Each piece keeps a bounding box, so a point far from a piece skips it.
/// </summary>
internal sealed class StrokeShape
{
    private readonly List<Piece> pieces = [];

    public StrokeShape(float width) => HalfWidth = width / 2f;

    public float HalfWidth { get; }

    /// <summary>The smallest box holding every stroke, its width included.</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var p in pieces)
            {
                min = Vector2.Min(min, p.Min);
                max = Vector2.Max(max, p.Max);
            }
            return (min - new Vector2(HalfWidth), max + new Vector2(HalfWidth));
        }
    }

    /// <summary>A pen line through the points in turn.</summary>
    public StrokeShape Line(params ReadOnlySpan<Vector2> points)
    {
        for (var i = 1; i < points.Length; i++) pieces.Add(Piece.Segment(points[i - 1], points[i]));
        if (points.Length == 1) pieces.Add(Piece.Segment(points[0], points[0]));
        return this;
    }

    /// <summary>A pen arc round a centre, from an angle (degrees, 0 pointing right, counter-clockwise) through a signed sweep.</summary>
    public StrokeShape Arc(Vector2 centre, float radius, float fromDegrees, float sweepDegrees)
    {
        pieces.Add(Piece.Arc(centre, radius, fromDegrees * MathF.PI / 180f, sweepDegrees * MathF.PI / 180f));
        return this;
    }

    /// <summary>The outline of a rounded rectangle, turned by an angle (degrees) about its centre.</summary>
    public StrokeShape Ring(Vector2 centre, Vector2 half, float radius, float turnDegrees = 0f)
    {
        pieces.Add(Piece.Ring(centre, half, radius, turnDegrees * MathF.PI / 180f));
        return this;
    }

    /// <summary>Every stroke of another shape of the same pen, moved by an offset.</summary>
    public StrokeShape Add(StrokeShape other, Vector2 offset)
    {
        foreach (var p in other.pieces) pieces.Add(p.Moved(offset));
        return this;
    }

    /// <summary>The whole drawing, its pen included, scaled about the origin and then moved.</summary>
    public StrokeShape Placed(float scale, Vector2 offset)
    {
        var shape = new StrokeShape(2f * HalfWidth * scale);
        foreach (var p in pieces) shape.pieces.Add(p.Scaled(scale).Moved(offset));
        return shape;
    }

    /// <summary>
    /// Fills a grid with signed distances wherever they are below <paramref name="reach"/> (beyond it they are
    /// left as they were): each piece visits only the pixels of its own box, so large empty areas cost nothing.
    /// Pixel (x, y) stands for the point origin + (x + 0.5, y + 0.5) / pixelsPerUnit.
    /// </summary>
    public void Rasterise(float[] grid, int width, int height, Vector2 origin, float pixelsPerUnit, float reach)
    {
        var pad = new Vector2(HalfWidth + reach);
        foreach (var piece in pieces)
        {
            var x0 = Math.Max(0, (int)MathF.Floor((piece.Min.X - pad.X - origin.X) * pixelsPerUnit));
            var x1 = Math.Min(width - 1, (int)MathF.Ceiling((piece.Max.X + pad.X - origin.X) * pixelsPerUnit));
            var y0 = Math.Max(0, (int)MathF.Floor((piece.Min.Y - pad.Y - origin.Y) * pixelsPerUnit));
            var y1 = Math.Min(height - 1, (int)MathF.Ceiling((piece.Max.Y + pad.Y - origin.Y) * pixelsPerUnit));
            for (var y = y0; y <= y1; y++)
            {
                var py = origin.Y + (y + 0.5f) / pixelsPerUnit;
                for (var x = x0; x <= x1; x++)
                {
                    var d = piece.Distance(new Vector2(origin.X + (x + 0.5f) / pixelsPerUnit, py)) - HalfWidth;
                    ref var cell = ref grid[y * width + x];
                    if (d < cell) cell = d;
                }
            }
        }
    }

    /// <summary>Signed distance from p to the edge of the pen's ink: negative inside a stroke.</summary>
    public float Distance(Vector2 p)
    {
        var best = float.MaxValue;
        foreach (var piece in pieces)
        {
            if (piece.BoxDistance(p) >= best) continue;
            best = MathF.Min(best, piece.Distance(p));
        }
        return best - HalfWidth;
    }

    private enum Kind { Segment, Arc, Ring }

    private readonly record struct Piece(Kind Kind, Vector2 A, Vector2 B, float Radius, float From, float Sweep, Vector2 Min, Vector2 Max)
    {
        public static Piece Segment(Vector2 a, Vector2 b) => new(Kind.Segment, a, b, 0f, 0f, 0f, Vector2.Min(a, b), Vector2.Max(a, b));

        public static Piece Arc(Vector2 c, float r, float from, float sweep) =>
            new(Kind.Arc, c, Vector2.Zero, r, from, sweep, c - new Vector2(r), c + new Vector2(r));

        // A ring keeps its half size in B and its turn in From.
        public static Piece Ring(Vector2 c, Vector2 half, float r, float turn)
        {
            // The box of the turned rectangle (its rounded corners only fall inside it).
            var (sin, cos) = MathF.SinCos(turn);
            var reach = new Vector2(MathF.Abs(cos) * half.X + MathF.Abs(sin) * half.Y, MathF.Abs(sin) * half.X + MathF.Abs(cos) * half.Y);
            return new(Kind.Ring, c, half, r, turn, 0f, c - reach, c + reach);
        }

        public Piece Moved(Vector2 d) => Kind switch
        {
            Kind.Segment => this with { A = A + d, B = B + d, Min = Min + d, Max = Max + d },
            _ => this with { A = A + d, Min = Min + d, Max = Max + d },
        };

        public Piece Scaled(float s) => Kind switch
        {
            Kind.Segment => Segment(A * s, B * s),
            Kind.Arc => Arc(A * s, Radius * s, From, Sweep),
            _ => Ring(A * s, B * s, Radius * s, From),
        };

        /// <summary>A distance no greater than the true one: how far p is from the piece's box.</summary>
        public float BoxDistance(Vector2 p) => Vector2.Max(Vector2.Max(Min - p, p - Max), Vector2.Zero).Length();

        public float Distance(Vector2 p)
        {
            switch (Kind)
            {
                case Kind.Segment:
                    var pa = p - A;
                    var ba = B - A;
                    var len = Vector2.Dot(ba, ba);
                    var h = len > 0f ? Math.Clamp(Vector2.Dot(pa, ba) / len, 0f, 1f) : 0f;
                    return (pa - ba * h).Length();
                case Kind.Arc:
                    var d = p - A;
                    var along = (MathF.Atan2(d.Y, d.X) - From) * MathF.Sign(Sweep);
                    along = ((along % MathF.Tau) + MathF.Tau) % MathF.Tau;
                    if (along <= MathF.Abs(Sweep)) return MathF.Abs(d.Length() - Radius);
                    var start = A + Radius * new Vector2(MathF.Cos(From), MathF.Sin(From));
                    var end = A + Radius * new Vector2(MathF.Cos(From + Sweep), MathF.Sin(From + Sweep));
                    return MathF.Min(Vector2.Distance(p, start), Vector2.Distance(p, end));
                default:
                    var local = p - A;
                    var (sin, cos) = MathF.SinCos(-From);
                    local = new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
                    var q = Vector2.Abs(local) - B + new Vector2(Radius);
                    var box = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - Radius;
                    return MathF.Abs(box);
            }
        }
    }
}
