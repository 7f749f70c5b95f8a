using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Objects;

/// <summary>
/// Spikes that attach to the platform they are fixed to, behind their points: floor spikes ride moving platforms
/// and any button platform, other spikes only button platforms whose name says "Normal".
/// </summary>
public class SpikeParent : Component
{
    public enum SpikeDirection
    {
        Left = 0,
        Right = 1,
        Up = 2,
        Down = 3,
    }

    public GameObject? movementParent;
    public SpikeDirection spikeDirection = SpikeDirection.Up;

    private List<RaycastHit2D> hits = new(8);

    /// <summary>Back into the level, off whatever carried the spikes.</summary>
    public void UnParent()
    {
        var root = GameObject.Find(ObjectNames.LevelRoot);
        if (root) Transform.SetParent(root!.Transform);
        movementParent = null;
    }

    protected override void Update()
    {
        if (movementParent is not null)
        {
            if (!movementParent || Transform.Parent?.GameObject != movementParent) movementParent = null;
            return;
        }

        var p = new Vector2(Transform.Position.X, Transform.Position.Y);
        var (origin, direction) = spikeDirection switch
        {
            SpikeDirection.Up => (p - 0.4f * Vector2.UnitY, -Vector2.UnitY),
            SpikeDirection.Down => (p + 0.4f * Vector2.UnitY, Vector2.UnitY),
            // Side spikes are fixed to the wall their points face away from.
            SpikeDirection.Left => (p + 0.4f * Vector2.UnitX, Vector2.UnitX),
            _ => (p - 0.4f * Vector2.UnitX, -Vector2.UnitX),
        };
        Physics2D.Raycast(origin, direction, hits, 0.7f);

        var floor = GameObject.Name.Contains("Floor", StringComparison.Ordinal);
        Transform? platformAxis = null;
        Transform? buttonAxis = null;
        var chosen = false;
        var onButtonPlatform = false;
        foreach (var hit in hits)
        {
            var hitObject = hit.GameObject;
            if (chosen || hitObject is null || hitObject.Transform.IsChildOf(Transform) || hitObject.Name == ButtonManager.ButtonCloneName) continue;
            // What was found on an earlier hit still counts for the later ones.
            platformAxis = TransformSearch.SelfOrBelow(hitObject.Transform, ObjectNames.PlatformAxis) ?? platformAxis;
            buttonAxis = TransformSearch.SelfOrBelow(hitObject.Transform, ObjectNames.ButtonAxis) ?? buttonAxis;
            var onPlatform = platformAxis is not null;
            var normal = floor || hitObject.Name.Contains("Normal", StringComparison.Ordinal);
            if (floor && onPlatform) chosen = true;
            if (normal && buttonAxis is not null)
            {
                chosen = true;
                if (!(floor && onPlatform)) onButtonPlatform = true;
            }
        }
        if (!chosen) return;

        if (onButtonPlatform)
        {
            Transform.SetParent(buttonAxis);
        }
        else
        {
            Transform.SetParent(platformAxis);
            var local = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(local.X, 1f, 0f);
        }
        movementParent = Transform.Parent?.GameObject;
    }
}
