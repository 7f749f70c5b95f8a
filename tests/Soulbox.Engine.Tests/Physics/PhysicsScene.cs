/*
 * Builds the objects for the physics tests and advances the engine one fixed step at a time. Block
 * has a collider but no Rigidbody2D and serves as fixed ground, Box and Ball add a body so that
 * they move, and Trigger is a Block with its collider switched to a trigger. Positions are given
 * in the XY plane with Z at 0.
 */
using System.Numerics;

namespace Soulbox.Engine.Tests.Physics;

/// <summary>Small fixture builders for physics tests.</summary>
public static class PhysicsScene
{
    /// <summary>
    /// In seconds, so 50 steps make one second.
    /// </summary>
    public const float Step = 0.02f;

    /// <summary>
    /// The size is the full width and height: a size of 10 by 1 reaches 5 to each side and 0.5 up
    /// and down.
    /// </summary>
    public static GameObject Block(string name, Vector2 position, Vector2 size, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(position, 0f);
        go.AddComponent<BoxCollider2D>().Size = size;
        return go;
    }

    public static GameObject Box(string name, Vector2 position, float size = 1f, int layer = 8)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(position, 0f);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(size);
        go.AddComponent<Rigidbody2D>();
        return go;
    }

    public static GameObject Ball(string name, Vector2 position, float radius = 0.5f, int layer = 8)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(position, 0f);
        go.AddComponent<CircleCollider2D>().Radius = radius;
        go.AddComponent<Rigidbody2D>();
        return go;
    }

    public static GameObject Trigger(string name, Vector2 position, Vector2 size, int layer = 0)
    {
        var go = Block(name, position, size, layer);
        go.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        return go;
    }

    /// <summary>Runs whole physics steps: one frame of exactly one fixed step each.</summary>
    public static void Steps(this TestEngine t, int steps)
    {
        for (var i = 0; i < steps; i++) t.Engine.Step(Step);
    }

    public static Vector2 XY(this GameObject go) => new(go.Transform.Position.X, go.Transform.Position.Y);
}
