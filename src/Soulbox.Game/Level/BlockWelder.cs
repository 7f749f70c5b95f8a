using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Level;

/// <summary>
/// Welds the solids of fixed blocks that touch into one rectangle: each row's runs of the same block shape first,
/// then full-height runs stacked over the same columns. A box sliding over a floor of separate unit squares can
/// catch on the corner where two of them meet and stop dead on flat ground (a triangle box that has tipped over
/// does so at one seam in three); a welded floor has no inner corner to catch on. The first block of a rectangle
/// keeps the solid, grown over the rest, whose own solids are switched off. Only whole-unit, unturned blocks weld.
/// </summary>
public static class BlockWelder
{
    public const string SolidName = "COLLIDER";

    private const float Tolerance = 1e-3f;

    private readonly record struct Shape(GraphicManager.ObjectType Type, Vector2 Size, Vector2 Offset)
    {
        /// <summary>A shape that fills its cell from bottom to top can grow upwards into the cell above.</summary>
        public bool FullHeight => Near(Size.Y, 1f) && Near(Offset.Y, 0f);
    }

    private sealed record Run(Shape Shape, int Y, int X0, int X1, BoxCollider2D First)
    {
        public int Top { get; set; } = Y;
    }

    /// <summary>Welds the blocks among <paramref name="objects"/>; returns how many solids were switched off.</summary>
    public static int Weld(IEnumerable<GameObject> objects)
    {
        var cells = new Dictionary<(Shape Shape, int X, int Y), BoxCollider2D>();
        foreach (var obj in objects)
        {
            if (!obj || !TryCell(obj, out var shape, out var x, out var y, out var solid)) continue;
            cells.TryAdd((shape, x, y), solid);
        }

        var runs = RowRuns(cells);
        var stacked = StackRuns(runs);
        var switchedOff = 0;
        foreach (var run in stacked)
        {
            var width = run.X1 - run.X0;
            var height = run.Top - run.Y;
            if (width == 0 && height == 0) continue;
            run.First.Size = run.Shape.Size + new Vector2(width, height);
            run.First.Offset = run.Shape.Offset + new Vector2(width, height) * 0.5f;
            for (var y = run.Y; y <= run.Top; y++)
            {
                for (var x = run.X0; x <= run.X1; x++)
                {
                    var solid = cells[(run.Shape, x, y)];
                    if (solid == run.First) continue;
                    solid.Enabled = false;
                    switchedOff++;
                }
            }
        }
        return switchedOff;
    }

    /// <summary>A fixed block on whole units, unturned and unscaled, with its own enabled solid.</summary>
    private static bool TryCell(GameObject obj, out Shape shape, out int x, out int y, out BoxCollider2D solid)
    {
        shape = default;
        x = y = 0;
        solid = null!;
        var graphic = obj.GetComponent<GraphicManager>();
        if (graphic is null || graphic.type is not (GraphicManager.ObjectType.FullBlock or GraphicManager.ObjectType.HalfBlock)) return false;
        var transform = obj.Transform;
        if (!Unturned(transform.Rotation) || !Near(transform.LossyScale.X, 1f) || !Near(transform.LossyScale.Y, 1f)) return false;
        var position = transform.Position;
        if (!Whole(position.X, out x) || !Whole(position.Y, out y)) return false;
        var child = transform.Find(SolidName);
        if (child is null || child.LocalPosition != Vector3.Zero || child.LocalRotation != Quaternion.Identity || child.LocalScale != Vector3.One) return false;
        var box = child.GetComponent<BoxCollider2D>();
        if (box is null || !box.Enabled || box.IsTrigger || !Near(box.Size.X, 1f) || !Near(box.Offset.X, 0f)) return false;
        shape = new Shape(graphic.type, box.Size, box.Offset);
        solid = box;
        return true;
    }

    private static List<Run> RowRuns(Dictionary<(Shape Shape, int X, int Y), BoxCollider2D> cells)
    {
        var runs = new List<Run>();
        foreach (var row in cells.Keys.GroupBy(c => (c.Shape, c.Y)))
        {
            var xs = row.Select(c => c.X).Order().ToList();
            var start = 0;
            for (var i = 1; i <= xs.Count; i++)
            {
                if (i < xs.Count && xs[i] == xs[i - 1] + 1) continue;
                runs.Add(new Run(row.Key.Shape, row.Key.Y, xs[start], xs[i - 1], cells[(row.Key.Shape, xs[start], row.Key.Y)]));
                start = i;
            }
        }
        return runs;
    }

    /// <summary>Full-height runs over the same columns, one row above another, become one run.</summary>
    private static List<Run> StackRuns(List<Run> runs)
    {
        var result = new List<Run>();
        var open = new Dictionary<(Shape Shape, int X0, int X1), Run>();
        foreach (var run in runs.OrderBy(r => r.Y).ThenBy(r => r.X0))
        {
            var key = (run.Shape, run.X0, run.X1);
            if (run.Shape.FullHeight && open.TryGetValue(key, out var below) && below.Top == run.Y - 1)
            {
                below.Top = run.Y;
                continue;
            }
            open[key] = run;
            result.Add(run);
        }
        return result;
    }

    private static bool Unturned(Quaternion rotation) => MathF.Abs(Quaternion.Dot(rotation, Quaternion.Identity)) > 1f - Tolerance;

    private static bool Whole(float value, out int whole)
    {
        whole = (int)MathF.Round(value);
        return Near(value, whole);
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < Tolerance;
}
