namespace Soulbox.Engine;

public enum GuiDrawKind
{
    /// <summary>A control's background frame, drawn as its widget and state say.</summary>
    Box,
    Text,
    Texture,
}
