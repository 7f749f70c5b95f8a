namespace Soulbox.Engine;

/// <summary>The styles of the standard controls; change their font sizes to scale a GUI.</summary>
public sealed class GUISkin
{
    public GUIStyle Label { get; set; } = new("label") { Padding = new GuiOffset(2f) };

    public GUIStyle Button { get; set; } = new("button") { Padding = new GuiOffset(6f, 6f, 3f, 3f), Alignment = TextAnchor.MiddleCenter };

    /// <summary>Padding on the left leaves room for the check mark.</summary>
    public GUIStyle Toggle { get; set; } = new("toggle") { Padding = new GuiOffset(18f, 3f, 3f, 3f) };

    public GUIStyle TextField { get; set; } = new("textfield") { Padding = new GuiOffset(3f) };

    public GUIStyle Box { get; set; } = new("box") { Padding = new GuiOffset(4f), Alignment = TextAnchor.UpperCenter };

    public GUIStyle ScrollView { get; set; } = new("scrollview") { Margin = new GuiOffset(0f), StretchHeight = true };

    /// <summary>A style by its name ("label", "button", "toggle", "textfield", "box", "scrollview"), else the group style.</summary>
    public GUIStyle Find(string name) => name switch
    {
        "label" => Label,
        "button" => Button,
        "toggle" => Toggle,
        "textfield" => TextField,
        "box" => Box,
        "scrollview" => ScrollView,
        _ => Group,
    };

    /// <summary>Layout groups made without a style.</summary>
    public GUIStyle Group { get; set; } = new("group") { Margin = new GuiOffset(0f) };
}
