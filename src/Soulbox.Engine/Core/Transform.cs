/*
 * Stores a local pose and the parent and child links, and derives the world pose from them on
 * demand. Pose setters and re-parenting mark this transform and its descendants dirty; the next
 * world read recomputes the matrix and rotation, pulling in the parent's first. World setters
 * convert their value into the parent's space and store it as local. SetParent also guards the
 * hierarchy's rules and tells the engine when the move changes whether the object is active.
 */
using System.Numerics;

namespace Soulbox.Engine;

/// <summary>Position, rotation and scale of an object, relative to its parent.</summary>
public sealed class Transform : Component
{
    /// <summary>
    /// Must agree with the parent's children list; SetParent updates both sides together.
    /// </summary>
    internal Transform? parent;
    internal readonly List<Transform> children = new(2);

    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    /// <summary>
    /// While this is true, the two cached values below are stale; read them through LocalToWorld
    /// and Rotation, which refresh them first.
    /// </summary>
    private bool worldDirty = true;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;

    /// <summary>Bumped whenever this transform's world pose may have changed (own or an ancestor's edit).</summary>
    public int Version { get; private set; }

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, worldPositionStays: true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// A root has no sibling list and reports 0, the same as a first child.
    /// </summary>
    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent is null) return;
        parent.children.Remove(this);
        // The index is clamped after the removal, so it counts the remaining siblings. With three
        // children, index 5 becomes 2, which is the last place.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Normalizing keeps the stored value a pure rotation, which the matrix built from it
            // relies on.
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => VectorMath.ToEuler(localRotation);
        set => LocalRotation = VectorMath.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // Stored relative to the parent, so the world point first goes through the parent's
        // inverse matrix.
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return worldRotation;
        }
        // World rotation is parent times local, so local is the parent's inverse times world.
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => VectorMath.ToEuler(Rotation);
        set => Rotation = VectorMath.Euler(value);
    }

    /// <summary>World scale, ignoring the shear a rotated, unevenly scaled parent would add.</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            UpdateWorld();
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        // Inverted again on every read, not cached; keep the result when converting many points.
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>
    /// Uses the rotation alone, so position and scale do not affect the result and the length is
    /// kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta, Space space = Space.Self) =>
        Position += space == Space.World ? delta : TransformDirection(delta);

    /// <summary>Turns by Euler angles in degrees, about local axes by default.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var turn = VectorMath.Euler(eulerDegrees);
        // Multiplying on the right turns about the object's own axes, on the left about the
        // world's. For an object already yawed 90 degrees, a pitch therefore tilts about different
        // axes in the two cases.
        if (space == Space.Self) LocalRotation = localRotation * turn;
        else Rotation = turn * Rotation;
    }

    public void Rotate(float x, float y, float z, Space space = Space.Self) => Rotate(new Vector3(x, y, z), space);

    /// <summary>Re-parents; by default the world position, rotation and scale stay as they are.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // Starts at the new parent itself, so parenting an object to itself is refused as well as
        // to a descendant. A cycle would make every walk to the root endless.
        for (var t = newParent; t is not null; t = t.parent)
            if (t == this) throw new InvalidOperationException("An object cannot become its own descendant.");
        if (newParent is not null && newParent.GameObject.isTemplate != GameObject.isTemplate)
            throw new InvalidOperationException("Templates and scene objects cannot be parented to each other.");

        // These are read while the old parent is still linked, because each one depends on it.
        var go = GameObject;
        var wasActive = go.ActiveInHierarchy;
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);

        if (worldPositionStays)
        {
            // The fields are written directly so that one MarkDirty below covers all three. A
            // world scale of 2 under a parent scale of 4 becomes a local scale of 0.5.
            localPosition = newParent is null ? position : newParent.InverseTransformPoint(position);
            localRotation = newParent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * rotation);
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }
        // Needed even when the local pose is kept, because the same local values give a different
        // world pose under the new parent.
        MarkDirty();

        if (go.engine is not null && !go.isTemplate && !go.destroyed)
        {
            // Moving an active object under an inactive parent, or back out, changes its effective
            // activity without touching its own flag.
            var isActive = go.ActiveInHierarchy;
            if (wasActive != isActive) go.engine.OnHierarchyActiveChanged(go, isActive);
        }
    }

    /// <summary>
    /// A parent scale of almost zero would give infinity or NaN, so the world value is kept
    /// unchanged.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>A direct child by name, or a path of child names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // Each step takes the first child with that name and never backtracks: if two children are
        // called "a" and only the second has "b", "a/b" gives null.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            for (var i = 0; i < current.children.Count; i++)
            {
                if (current.children[i].GameObject.Name == part)
                {
                    next = current.children[i];
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// The walk starts here, so a transform counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// SetParent shrinks the list, so this loops until it is empty; each child keeps its world
    /// pose.
    /// </summary>
    public void DetachChildren()
    {
        while (children.Count > 0) children[^1].SetParent(null);
    }

    internal void CopyLocalPose(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        MarkDirty();
    }

    private void MarkDirty()
    {
        Version++;
        // Only a dirty leaf can stop here. A dirty parent still visits its children, so that their
        // Version rises with every change above them.
        if (worldDirty && children.Count == 0) return;
        worldDirty = true;
        for (var i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void UpdateWorld()
    {
        if (!worldDirty) return;
        // Vectors multiply from the left, so scale applies first, then rotation, then translation.
        // With scale 2, no rotation and an offset of 5, x = 1 becomes 2 and then 7.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * parent.LocalToWorld;
            // Normalizing stops rounding errors from building up along a deep chain.
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        worldDirty = false;
    }
}
