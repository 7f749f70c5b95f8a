/*
 * Tells a DrawItem's kinds apart; the back-to-front sort ignores the value.
 */
namespace Soulbox.Engine.Raylib;

internal enum DrawKind
{
    Mesh,
    Sprite,
    Particles,
}
