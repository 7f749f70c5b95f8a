using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Soulbox.Engine;

// Levels are built from one static box per tile. Where two tiles meet flush, the side of the next tile is still a
// face of its own box, and a body sliding along the row can catch its corner on it: it stops dead, or trips over.
// Such a contact is dropped for the step, since the neighbour's own contact already carries the body.
public sealed partial class PhysicsWorld2D
{
    /// <summary>How close to a box's corner a contact must lie to be a catch on the seam, not a real side.</summary>
    private const float SeamReach = 0.06f;

    /// <summary>How far past the face, and in from the corner, the neighbour that closes the seam is looked for.</summary>
    private const float SeamProbe = 0.05f;

    private QueryReportFixtureDelegate seamReport = null!;
    private Fixture? seamTile;
    private AVector2 seamPoint;
    private bool seamClosed;

    private void InitInnerEdges()
    {
        seamReport = fixture =>
        {
            if (fixture == seamTile || fixture.IsSensor || fixture.Body.BodyType != BodyType.Static) return true;
            if (fixture.Shape.ShapeType != ShapeType.Polygon || !fixture.TestPoint(ref seamPoint)) return true;
            seamClosed = true;
            return false;
        };
        World.ContactManager.PreSolve += DropSeamContact;
    }

    private void DropSeamContact(Contact contact, ref Manifold oldManifold)
    {
        var a = contact.FixtureA;
        var b = contact.FixtureB;
        Fixture tile;
        if (a.Body.BodyType == BodyType.Static && b.Body.BodyType == BodyType.Dynamic) tile = a;
        else if (b.Body.BodyType == BodyType.Static && a.Body.BodyType == BodyType.Dynamic) tile = b;
        else return;
        if (tile.Shape is not PolygonShape { Vertices.Count: 4 } || tile.Body.Rotation != 0f) return;
        var count = contact.Manifold.PointCount;
        if (count == 0) return;

        contact.GetWorldManifold(out var normal, out var points);
        // The manifold's normal points from A to B: turn it to point away from the tile.
        if (tile == b) normal = -normal;
        tile.GetAABB(out var box, 0);

        AVector2 probe;
        if (MathF.Abs(normal.X) > 0.9f)
        {
            // Against a side: a seam if the touch is at the side's top or bottom corner.
            var top = AllNear(points, count, box.UpperBound.Y, vertical: true);
            var bottom = AllNear(points, count, box.LowerBound.Y, vertical: true);
            if (top == bottom) return;
            probe = new AVector2(normal.X < 0f ? box.LowerBound.X - SeamProbe : box.UpperBound.X + SeamProbe,
                top ? box.UpperBound.Y - SeamProbe : box.LowerBound.Y + SeamProbe);
        }
        else if (MathF.Abs(normal.Y) > 0.9f)
        {
            // Against a top or bottom: a seam if the touch is at its left or right corner (a wall of stacked tiles).
            var left = AllNear(points, count, box.LowerBound.X, vertical: false);
            var right = AllNear(points, count, box.UpperBound.X, vertical: false);
            if (left == right) return;
            probe = new AVector2(left ? box.LowerBound.X + SeamProbe : box.UpperBound.X - SeamProbe,
                normal.Y < 0f ? box.LowerBound.Y - SeamProbe : box.UpperBound.Y + SeamProbe);
        }
        else return;

        if (ClosedBy(tile, probe)) contact.Enabled = false;
    }

    private static bool AllNear(in nkast.Aether.Physics2D.Common.FixedArray2<AVector2> points, int count, float edge, bool vertical)
    {
        for (var i = 0; i < count; i++)
        {
            var v = vertical ? points[i].Y : points[i].X;
            if (MathF.Abs(v - edge) > SeamReach) return false;
        }
        return true;
    }

    /// <summary>Whether another static box covers <paramref name="probe"/>, closing the seam beside <paramref name="tile"/>.</summary>
    private bool ClosedBy(Fixture tile, AVector2 probe)
    {
        seamTile = tile;
        seamPoint = probe;
        seamClosed = false;
        var aabb = new AABB(probe - new AVector2(1e-3f), probe + new AVector2(1e-3f));
        World.QueryAABB(seamReport, ref aabb);
        seamTile = null;
        return seamClosed;
    }
}
