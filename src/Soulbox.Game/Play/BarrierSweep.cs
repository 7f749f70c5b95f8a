using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Play;

/// <summary>
/// Sweeps a soul's recent screen path over the level and finds where it first crossed a barrier, from the
/// oldest position to the newest, so a fast flick across a barrier is caught too.
/// </summary>
internal sealed class BarrierSweep
{
    private const float Radius = 0.05f;

    // The sweep looks a little right of the soul's centre, where its glow leads.
    private static readonly Vector2 Offset = new(15f, 0f);

    private readonly List<Vector2> path = new(GameManager.MaxCursorPositions + 1);
    private readonly RaycastHit2D[] hits = new RaycastHit2D[8];

    /// <summary>True when the path (newest first) crossed a barrier; <paramref name="crossing"/> is then the screen point of the crossing.</summary>
    public bool Crossed(Camera cam, List<Vector2> positions, out Vector2 crossing)
    {
        crossing = Vector2.Zero;
        path.Clear();
        foreach (var p in positions)
        {
            var ray = cam.ScreenPointToRay(new Vector3(p + Offset, 0f));
            if (ray.IntersectPlaneZ(0f, out var point)) path.Add(point.XY());
        }
        for (var i = path.Count - 1; i >= 1; i--)
        {
            var from = path[i];
            var to = path[i - 1];
            var n = Physics2D.CircleCastNonAlloc(from, Radius, to - from, hits, Vector2.Distance(from, to), 1 << GameLayers.Barriers, hitTriggers: true);
            for (var h = 0; h < n; h++)
            {
                var hit = hits[h];
                if (hit.Collider is null || hit.Collider.GameObject.Name != TriggerNames.Barrier) continue;
                crossing = cam.WorldToScreenPoint(new Vector3(hit.Point, 0f)).XY() - Offset;
                return true;
            }
        }
        return false;
    }
}
