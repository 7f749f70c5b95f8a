namespace Soulbox.Engine;

/// <summary>A size rule for one layout element; made by GUILayout.Width, Height, ExpandWidth and the like.</summary>
public readonly record struct GUILayoutOption(GUILayoutOption.Kind Rule, float Value)
{
    public enum Kind
    {
        Width,
        Height,
        MinWidth,
        MinHeight,
        ExpandWidth,
        ExpandHeight,
    }
}
