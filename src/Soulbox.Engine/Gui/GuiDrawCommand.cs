namespace Soulbox.Engine;

/// <summary>
/// One thing the GUI's repaint pass asks the backend to draw. <see cref="Rect"/> is in screen pixels
/// with the origin at the top left (y down); <see cref="Color"/> already includes the global tint.
/// </summary>
public readonly record struct GuiDrawCommand(
    GuiDrawKind Kind,
    GuiWidget Widget,
    GuiControlState State,
    Rect Rect,
    Color Color,
    string? Text,
    int FontSize,
    TextAnchor Alignment,
    bool WordWrap,
    Texture2D? Texture,
    bool HasClip,
    Rect Clip);
