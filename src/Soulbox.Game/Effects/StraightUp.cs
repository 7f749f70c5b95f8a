using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Effects;

/// <summary>Keeps a child upright however its parent turns (a glow on a rolling box, for one).</summary>
public class StraightUp : Component
{
    protected override void Update()
    {
        if (Transform.Rotation != Quaternion.Identity) Transform.Rotation = Quaternion.Identity;
    }
}
