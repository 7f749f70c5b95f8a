namespace Soulbox.Engine.Raylib;

/// <summary>
/// One character in the glyph atlas, in pixels of the atlas's base size: how far the pen moves after it,
/// and where its cell (the shape with its distance margin) sits from the pen at the top of the line.
/// A cell of no size (a space) draws nothing.
/// </summary>
public readonly record struct AtlasGlyph(int Codepoint, float Advance, float OffsetX, float OffsetY, int X, int Y, int Width, int Height);
