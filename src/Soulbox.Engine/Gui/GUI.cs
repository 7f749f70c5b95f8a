using System.Numerics;

namespace Soulbox.Engine;

/// <summary>
/// Immediate-mode controls at fixed rectangles, for OnGUI. Rectangles are GUI coordinates: pixels from
/// the top left, relative to the current group or scroll view. Outside a GUI pass every call does
/// nothing and returns its input unchanged.
/// </summary>
public static class GUI
{
    private static readonly GUISkin s_fallbackSkin = new();

    private static ImmediateGui? G => ImmediateGui.Running;

    /// <summary>The running engine's skin (styles and font sizes).</summary>
    public static GUISkin Skin => (GameEngine.Current?.GuiDriver as ImmediateGui)?.Skin ?? s_fallbackSkin;

    /// <summary>Tint of everything drawn after it is set, until the end of the component's OnGUI.</summary>
    public static Color Color
    {
        get => G?.Color ?? Color.White;
        set
        {
            if (G is { } g) g.Color = value;
        }
    }

    public static bool Enabled
    {
        get => G?.Enabled ?? true;
        set
        {
            if (G is { } g) g.Enabled = value;
        }
    }

    public static void Label(Rect position, string? text) => G?.Label(position, text, Skin.Label);

    public static void Label(Rect position, string? text, GUIStyle style) => G?.Label(position, text, style);

    public static void Box(Rect position, string? text) => G?.Box(position, text, Skin.Box);

    public static void Box(Rect position, string? text, GUIStyle style) => G?.Box(position, text, style);

    /// <summary>True on the release of a press that began on the button, with the pointer still over it.</summary>
    public static bool Button(Rect position, string? text) => G?.Button(position, text, Skin.Button, GuiWidget.Button, false) ?? false;

    public static bool Button(Rect position, string? text, GUIStyle style) => G?.Button(position, text, style, GuiWidget.Button, false) ?? false;

    public static bool Toggle(Rect position, bool value, string? text) => Toggle(position, value, text, Skin.Toggle);

    public static bool Toggle(Rect position, bool value, string? text, GUIStyle style) =>
        G?.Button(position, text, style, GuiWidget.Toggle, value) == true ? !value : value;

    /// <summary>An editable line; click it to type, return or escape to finish.</summary>
    public static string TextField(Rect position, string? text, int maxLength = -1) => TextField(position, text, maxLength, Skin.TextField);

    public static string TextField(Rect position, string? text, int maxLength, GUIStyle style) =>
        G?.TextField(position, text ?? "", maxLength, style) ?? text ?? "";

    public static void DrawTexture(Rect position, Texture2D? texture) => G?.DrawTexture(position, texture);

    /// <summary>Later rectangles are relative to <paramref name="position"/>, and clipped to it.</summary>
    public static void BeginGroup(Rect position)
    {
        if (G is not { } g) return;
        var r = g.ToScreen(position);
        g.PushFrame(r.Position, r);
    }

    public static void EndGroup() => G?.PopFrame();

    /// <summary>
    /// A window at <paramref name="position"/> onto content of <paramref name="viewRect"/>'s size; the
    /// wheel scrolls it. Content rectangles until <see cref="EndScrollView"/> are relative to the content.
    /// </summary>
    public static Vector2 BeginScrollView(Rect position, Vector2 scrollPosition, Rect viewRect)
    {
        if (G is not { } g) return scrollPosition;
        return g.BeginScrollView(g.ToScreen(position), scrollPosition, viewRect.Size, Skin.ScrollView);
    }

    public static void EndScrollView() => G?.PopFrame();
}
