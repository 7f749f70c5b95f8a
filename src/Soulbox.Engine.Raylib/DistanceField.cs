namespace Soulbox.Engine.Raylib;

/// <summary>
/// Signed distances to the edge of a shape given as a coverage bitmap: positive inside, negative outside,
/// in pixels of the bitmap. Exact Euclidean distances between pixel centres (the two-pass parabola
/// method), half a pixel taken off so that the edge between an inside and an outside pixel reads as 0.
/// </summary>
internal static class DistanceField
{
    private const float Far = 1e20f;

    /// <summary>
    /// Distances for a <paramref name="width"/> by <paramref name="height"/> bitmap (rows top first) placed
    /// <paramref name="margin"/> pixels inside a larger empty field, whose distances are returned row by row.
    /// </summary>
    public static float[] Compute(ReadOnlySpan<byte> coverage, int width, int height, int margin, out int fieldWidth, out int fieldHeight)
    {
        fieldWidth = width + 2 * margin;
        fieldHeight = height + 2 * margin;
        var cells = fieldWidth * fieldHeight;
        var inside = new bool[cells];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                inside[(y + margin) * fieldWidth + x + margin] = coverage[y * width + x] >= 128;

        var toInside = SquaredDistances(inside, fieldWidth, fieldHeight, towardsInside: true);
        var toOutside = SquaredDistances(inside, fieldWidth, fieldHeight, towardsInside: false);
        var field = new float[cells];
        for (var i = 0; i < cells; i++)
            field[i] = inside[i] ? MathF.Sqrt(toOutside[i]) - 0.5f : 0.5f - MathF.Sqrt(toInside[i]);
        return field;
    }

    /// <summary>Bilinear look-up at a point in pixel units (pixel centres at whole numbers plus a half).</summary>
    public static float Sample(float[] field, int width, int height, float x, float y)
    {
        x -= 0.5f;
        y -= 0.5f;
        var x0 = Math.Clamp((int)MathF.Floor(x), 0, width - 1);
        var y0 = Math.Clamp((int)MathF.Floor(y), 0, height - 1);
        var x1 = Math.Min(x0 + 1, width - 1);
        var y1 = Math.Min(y0 + 1, height - 1);
        var fx = Math.Clamp(x - x0, 0f, 1f);
        var fy = Math.Clamp(y - y0, 0f, 1f);
        var top = field[y0 * width + x0] * (1f - fx) + field[y0 * width + x1] * fx;
        var bottom = field[y1 * width + x0] * (1f - fx) + field[y1 * width + x1] * fx;
        return top * (1f - fy) + bottom * fy;
    }

    // Squared distance from every cell to the nearest cell on the wanted side: columns first, then rows.
    private static float[] SquaredDistances(bool[] inside, int width, int height, bool towardsInside)
    {
        var grid = new float[width * height];
        for (var i = 0; i < grid.Length; i++) grid[i] = inside[i] == towardsInside ? 0f : Far;
        var length = Math.Max(width, height);
        var f = new float[length];
        var d = new float[length];
        var v = new int[length];
        var z = new float[length + 1];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++) f[y] = grid[y * width + x];
            Transform(f, d, v, z, height);
            for (var y = 0; y < height; y++) grid[y * width + x] = d[y];
        }
        for (var y = 0; y < height; y++)
        {
            var row = grid.AsSpan(y * width, width);
            row.CopyTo(f);
            Transform(f, d, v, z, width);
            d.AsSpan(0, width).CopyTo(row);
        }
        return grid;
    }

    // The lower envelope of the parabolas rooted at each sample: d[q] = min over p of (q - p)^2 + f[p].
    private static void Transform(float[] f, float[] d, int[] v, float[] z, int n)
    {
        var k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var s = Intersection(f, v[k], q);
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, v[k], q);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            var offset = q - v[k];
            d[q] = offset * offset + f[v[k]];
        }
    }

    private static float Intersection(float[] f, int p, int q) =>
        (f[q] + (float)q * q - (f[p] + (float)p * p)) / (2f * q - 2f * p);
}
