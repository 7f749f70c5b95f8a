using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Objects;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Play;

/// <summary>
/// Decides what a tap at a screen point means before the soul or its cursor act on it, so both agree on
/// what counts as a tap on a box. One per running engine: its buffer is reused by every question.
/// </summary>
public sealed class TapReader
{
    /// <summary>How close to a box a tap counts as a tap on that box (world units).</summary>
    public const float BoxRadius = 0.3f;

    private const float BoxRayLength = 100f;

    private readonly List<Collider2D> candidates = new(8);

    public static TapReader Current => RunState.Of<TapReader>();

    /// <summary>What the tap is on; a box in reach wins over the interface.</summary>
    public TapTarget Read(Camera? cam, Vector2 screen)
    {
        if (cam is not null && cam.ScreenPointToRay(new Vector3(screen, 0f)).IntersectPlaneZ(0f, out var point)
            && CountBoxesNear(point.XY()) > 0)
            return TapTarget.Box;
        return OverInterface(screen) ? TapTarget.Interface : TapTarget.Level;
    }

    /// <summary>An interface element that takes the pointer is under the screen point.</summary>
    public static bool OverInterface(Vector2 screen) => EventSystem.Current?.IsPointerOverGameObject(screen) ?? false;

    /// <summary>
    /// The box a tap picks: the box the ray hits, else the one nearest the tap among those in reach; null when
    /// no box is in reach. A part's collider answers for its box.
    /// </summary>
    public GameObject? PickBox(Camera cam, Vector2 screen)
    {
        var ray = cam.ScreenPointToRay(new Vector3(screen, 0f));
        // A ray that misses the level's plane measures the reach from the origin.
        var pick = ray.IntersectPlaneZ(0f, out var point) ? point.XY() : Vector2.Zero;
        if (CountBoxesNear(pick) == 0) return null;
        GameObject? chosen = null;
        var best = float.PositiveInfinity;
        foreach (var candidate in candidates)
        {
            var d = Vector2.DistanceSquared(candidate.Transform.Position.XY(), pick);
            if (d >= best) continue;
            best = d;
            chosen = candidate.GameObject;
        }
        var hit = Physics2D.GetRayIntersection(ray, BoxRayLength, 1 << GameLayers.Boxes);
        if (hit.GameObject is not null) chosen = hit.GameObject;
        return chosen is null ? null : BoxObject(chosen);
    }

    private int CountBoxesNear(Vector2 point) => Physics2D.OverlapCircle(point, BoxRadius, candidates, 1 << GameLayers.Boxes);

    private static GameObject BoxObject(GameObject part) => part.GetComponentInParent<Box>()?.GameObject ?? part;
}
