/*
 * Forwards 2D physics settings and overlap, ray and sweep queries to the world of whichever engine
 * is current, so no state lives in this class. A single-answer, array or NonAlloc query first lets
 * the world fill one of its two buffers, one for colliders and one for hits, and return a count. A
 * small helper then copies out what the caller asked for and empties the buffer, which makes the
 * result independent of later queries. List overloads skip this path and hand the caller's list
 * straight to the world. Calls other than reading the constants need a current world.
 */
using System.Numerics;

namespace Soulbox.Engine;

/// <summary>
/// 2D physics settings and queries of the current engine's world. Queries take a layer mask and report
/// triggers unless told otherwise (<paramref name="hitTriggers"/> null follows <see cref="QueriesHitTriggers"/>).
/// The array-returning forms allocate; the NonAlloc and list forms do not.
/// </summary>
public static class Physics2D
{
    /// <summary>
    /// Minus one has all 32 bits set, so unlike the default mask it also takes in layer 2.
    /// </summary>
    public const int AllLayers = -1;
    /// <summary>
    /// A mask, not a layer number: 1 &lt;&lt; 2 is 4, the bit of the layer that LayerMask names
    /// "Ignore Raycast". Its complement, -5, keeps the other 31 bits set.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>Every layer but "Ignore Raycast" (2): what queries use when no mask is given.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    /// <summary>
    /// Looked up again on each use and not cached, so a change of current engine takes effect at
    /// once. Without one, settings and queries alike throw InvalidOperationException instead of
    /// returning empty results.
    /// </summary>
    private static PhysicsWorld2D World => PhysicsWorld2D.Current ?? throw new InvalidOperationException("No running engine.");

    // The array and single-answer forms collect into the world's own buffers, so engines never share one.
    private static List<Collider2D> Colliders => World.QueryColliders;

    /// <summary>
    /// Each read goes through World again, so the helpers below find the results only while the
    /// world that ran the query is still the current one.
    /// </summary>
    private static List<RaycastHit2D> Hits => World.QueryHits;

    /// <summary>
    /// Held by the world, not by a static field: a value set under one engine is not carried over
    /// to another, and setting it before an engine is current throws.
    /// </summary>
    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>
    /// No query here has a parameter to override this for one call, as hitTriggers does for
    /// triggers. Code that needs another value briefly must set it and put the old one back.
    /// </summary>
    public static bool QueriesStartInColliders
    {
        get => World.QueriesStartInColliders;
        set => World.QueriesStartInColliders = value;
    }

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);

    public static int GetLayerCollisionMask(int layer) => World.GetLayerCollisionMask(layer);

    /// <summary>
    /// The first argument is a layer number and the second a bit set, yet both are int, so swapping
    /// them still compiles. Layer 4, for example, is 4 as a number but 16 as a mask.
    /// </summary>
    public static void SetLayerCollisionMask(int layer, int layerMask) => World.SetLayerCollisionMask(layer, layerMask);

    /// <summary>Pushes transforms moved by code to the bodies now (queries do this themselves).</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    // Point.

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null) =>
        First(World.OverlapPoint(point, layerMask, hitTriggers, Colliders));

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null) =>
        Drain(World.OverlapPoint(point, layerMask, hitTriggers, Colliders));

    /// <summary>
    /// The type of the second argument picks the overload: a list selects this one, while an int or
    /// a LayerMask, which converts to int, selects the single-answer form.
    /// </summary>
    public static int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null) =>
        World.OverlapPoint(point, layerMask, hitTriggers, results);

    // Circle.

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null) =>
        First(World.OverlapCircle(point, radius, layerMask, hitTriggers, Colliders));

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null) =>
        Drain(World.OverlapCircle(point, radius, layerMask, hitTriggers, Colliders));

    /// <summary>
    /// The return value is the number of slots written, which may be lower than the number of
    /// colliders found (see CopyOut).
    /// </summary>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null) =>
        CopyOut(World.OverlapCircle(point, radius, layerMask, hitTriggers, Colliders), results);

    public static int OverlapCircle(Vector2 point, float radius, List<Collider2D> results, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null) =>
        World.OverlapCircle(point, radius, layerMask, hitTriggers, results);

    // Rotated box (angle in degrees).

    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null) =>
        First(World.OverlapBox(point, size, angle, layerMask, hitTriggers, Colliders));

    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null) =>
        Drain(World.OverlapBox(point, size, angle, layerMask, hitTriggers, Colliders));

    public static int OverlapBoxNonAlloc(Vector2 point, Vector2 size, float angle, Collider2D[] results, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null) =>
        CopyOut(World.OverlapBox(point, size, angle, layerMask, hitTriggers, Colliders), results);

    public static int OverlapBox(Vector2 point, Vector2 size, float angle, List<Collider2D> results, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null) =>
        World.OverlapBox(point, size, angle, layerMask, hitTriggers, results);

    // Rays.

    /// <summary>The nearest hit of the ray, or a hit that reads false.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null) =>
        FirstHit(World.Raycast(origin, direction, distance, layerMask, hitTriggers, Hits));

    /// <summary>Every hit of the ray, nearest first.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null) =>
        DrainHits(World.Raycast(origin, direction, distance, layerMask, hitTriggers, Hits));

    /// <summary>
    /// The array sits before the distance, so a mask given without its name right after the array
    /// converts silently from int to float and becomes the distance. Name the argument, as in
    /// layerMask: mask, when the distance is left out.
    /// </summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null) =>
        CopyOut(World.Raycast(origin, direction, distance, layerMask, hitTriggers, Hits), results);

    public static int Raycast(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null) =>
        World.Raycast(origin, direction, distance, layerMask, hitTriggers, results);

    /// <summary>The nearest hit on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null) =>
        Raycast(start, end - start, Vector2.Distance(start, end), layerMask, hitTriggers);

    // Circle sweeps.

    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null) =>
        FirstHit(World.CircleCast(origin, radius, direction, distance, layerMask, hitTriggers, Hits));

    /// <summary>
    /// The radius comes before the direction here, and distance again precedes the mask, so the
    /// same int-to-float slip is possible.
    /// </summary>
    public static RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null) =>
        DrainHits(World.CircleCast(origin, radius, direction, distance, layerMask, hitTriggers, Hits));

    public static int CircleCastNonAlloc(Vector2 origin, float radius, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null) =>
        CopyOut(World.CircleCast(origin, radius, direction, distance, layerMask, hitTriggers, Hits), results);

    // Camera rays against the level plane z = 0.

    public static RaycastHit2D GetRayIntersection(Ray ray, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null) =>
        FirstHit(World.GetRayIntersection(ray, distance, layerMask, hitTriggers, Hits));

    public static RaycastHit2D[] GetRayIntersectionAll(Ray ray, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null) =>
        DrainHits(World.GetRayIntersection(ray, distance, layerMask, hitTriggers, Hits));

    public static int GetRayIntersectionNonAlloc(Ray ray, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null) =>
        CopyOut(World.GetRayIntersection(ray, distance, layerMask, hitTriggers, Hits), results);

    /// <summary>
    /// The count argument is evaluated first, and that evaluation is the query that fills the
    /// buffer; only then does this body read it.
    /// </summary>
    private static Collider2D? First(int count)
    {
        var result = count > 0 ? Colliders[0] : null;
        // Emptying the buffer drops its references, so it does not keep colliders alive between
        // queries.
        Colliders.Clear();
        return result;
    }

    private static Collider2D[] Drain(int count)
    {
        // Copies the whole list and not just the first count entries, so the buffer must hold
        // nothing but this query's results. A miss gives an empty array, never null.
        var result = count == 0 ? [] : Colliders.ToArray();
        Colliders.Clear();
        return result;
    }

    private static int CopyOut(int count, Collider2D[] results)
    {
        // The smaller of the two sizes limits the copy. With 5 found and 3 slots, the first 3 are
        // copied and 3 is returned, so a full array may mean that more were found. With 2 found
        // and 8 slots, slots 2 to 7 keep their old contents, so callers must read only up to the
        // returned count.
        var n = Math.Min(count, results.Length);
        for (var i = 0; i < n; i++) results[i] = Colliders[i];
        Colliders.Clear();
        return n;
    }

    private static RaycastHit2D FirstHit(int count)
    {
        // Taking entry 0 as the nearest hit relies on the world ordering its hits by distance. A
        // miss returns the default struct, since a struct result cannot be null.
        var result = count > 0 ? Hits[0] : default;
        Hits.Clear();
        return result;
    }

    private static RaycastHit2D[] DrainHits(int count)
    {
        // Keeps the buffer's order, on which the nearest-first promise of RaycastAll depends.
        var result = count == 0 ? [] : Hits.ToArray();
        Hits.Clear();
        return result;
    }

    private static int CopyOut(int count, RaycastHit2D[] results)
    {
        // Hits beyond the array's length are dropped from the end of the buffer: with 10 ray hits
        // and 4 slots, the 4 nearest stay and 4 is returned.
        var n = Math.Min(count, results.Length);
        for (var i = 0; i < n; i++) results[i] = Hits[i];
        Hits.Clear();
        return n;
    }
}
