using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Content.Art;

/// <summary>
/// A backdrop told in a few numbers: its sky, its three skyline colours from far to near, its glow, and
/// <see cref="Crest"/>, the height of a skyline (0 far, 1 middle, 2 near) at an x of the level, in level units.
/// </summary>
internal sealed record BackdropSketch(
    Color Zenith, Color Horizon, Color Far, Color Middle, Color Near, Color Glow, Vector2 GlowAt, float GlowSize,
    Func<int, float, float> Crest);
