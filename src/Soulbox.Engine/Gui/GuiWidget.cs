namespace Soulbox.Engine;

/// <summary>Which control a background frame belongs to, so the backend can give each its look.</summary>
public enum GuiWidget
{
    None,
    Box,
    Button,
    Toggle,
    TextField,
    ScrollView,
}
