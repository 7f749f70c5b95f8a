/*
 * Runs the same OnGUI calls several times: first in a layout pass, then in passes that draw or
 * take input. In the layout pass, calls record entries in the running GUI's layout, which is
 * measured and placed when that pass ends. In the other passes, calls ask for the next entry of
 * the expected kind, so OnGUI must make the same calls in the same order. Controls get their
 * rectangle from Place and hand it to the ImmediateGui method that does the work. Areas and scroll
 * views also push a coordinate frame, which their End calls pop.
 */
using System.Numerics;

namespace Soulbox.Engine;

/// <summary>
/// Immediate-mode controls placed by automatic layout: each component's OnGUI stacks them downwards
/// from the top left; horizontal and vertical groups, spaces and flexible spaces arrange them.
/// </summary>
public static class GUILayout
{
    /// <summary>
    /// Null when no pass is running; controls then do nothing, a button returns false, and a toggle
    /// or scroll view returns the value it was given.
    /// </summary>
    private static ImmediateGui? G => ImmediateGui.Running;

    public static GUILayoutOption Width(float width) => new(GUILayoutOption.Kind.Width, width);
    public static GUILayoutOption Height(float height) => new(GUILayoutOption.Kind.Height, height);
    public static GUILayoutOption MinWidth(float width) => new(GUILayoutOption.Kind.MinWidth, width);
    public static GUILayoutOption MinHeight(float height) => new(GUILayoutOption.Kind.MinHeight, height);
    public static GUILayoutOption ExpandWidth(bool expand) => new(GUILayoutOption.Kind.ExpandWidth, expand ? 1f : 0f);
    public static GUILayoutOption ExpandHeight(bool expand) => new(GUILayoutOption.Kind.ExpandHeight, expand ? 1f : 0f);

    public static void Label(string? text, params ReadOnlySpan<GUILayoutOption> options) => Label(text, GUI.Skin.Label, options);

    public static void Label(string? text, GUIStyle style, params ReadOnlySpan<GUILayoutOption> options)
    {
        if (G is { } g && Place(g, text, style, options) is { } r) g.Label(r, text, style);
    }

    public static void Box(string? text, params ReadOnlySpan<GUILayoutOption> options) => Box(text, GUI.Skin.Box, options);

    public static void Box(string? text, GUIStyle style, params ReadOnlySpan<GUILayoutOption> options)
    {
        if (G is { } g && Place(g, text, style, options) is { } r) g.Box(r, text, style);
    }

    public static bool Button(string? text, params ReadOnlySpan<GUILayoutOption> options) => Button(text, GUI.Skin.Button, options);

    public static bool Button(string? text, GUIStyle style, params ReadOnlySpan<GUILayoutOption> options) =>
        G is { } g && Place(g, text, style, options) is { } r && g.Button(r, text, style, GuiWidget.Button, false);

    public static bool Toggle(bool value, string? text, params ReadOnlySpan<GUILayoutOption> options) => Toggle(value, text, GUI.Skin.Toggle, options);

    public static bool Toggle(bool value, string? text, GUIStyle style, params ReadOnlySpan<GUILayoutOption> options)
    {
        // Without a rectangle the value comes back unchanged, so a layout mismatch can't flip it.
        if (G is not { } g || Place(g, text, style, options) is not { } r) return value;
        return g.Button(r, text, style, GuiWidget.Toggle, value) ? !value : value;
    }

    public static string TextField(string? text, params ReadOnlySpan<GUILayoutOption> options) => TextField(text, -1, GUI.Skin.TextField, options);

    public static string TextField(string? text, int maxLength, GUIStyle style, params ReadOnlySpan<GUILayoutOption> options)
    {
        text ??= "";
        // An empty field is measured as a single space so its size comes from a character; the
        // field itself still gets the empty text.
        if (G is not { } g || Place(g, text.Length == 0 ? " " : text, style, options) is not { } r) return text;
        return g.TextField(r, text, maxLength, style);
    }

    /// <summary>A fixed gap along the current group's direction.</summary>
    public static void Space(float pixels)
    {
        if (G?.Layout is not { } l) return;
        if (G.Type == EventType.Layout)
        {
            var e = l.Add(GuiLayoutKind.Space);
            // Add does not open a group, so Current is still the enclosing one. Space(10) in a
            // vertical group becomes 10 high and 0 wide, and with no stretch flags it gets no
            // share of spare room.
            var horizontal = l.Current.Horizontal;
            e.MinWidth = horizontal ? pixels : 0f;
            e.MinHeight = horizontal ? 0f : pixels;
            e.FixedWidth = horizontal;
            e.FixedHeight = !horizontal;
        }
        else l.Next(GuiLayoutKind.Space);
    }

    /// <summary>Takes all spare room along the current group, pushing what follows to the far end.</summary>
    public static void FlexibleSpace()
    {
        if (G?.Layout is not { } l) return;
        if (G.Type == EventType.Layout) l.Add(GuiLayoutKind.Flexible);
        else l.Next(GuiLayoutKind.Flexible);
    }

    public static void BeginHorizontal(params ReadOnlySpan<GUILayoutOption> options) => BeginGroup(true, null, options);

    public static void BeginHorizontal(GUIStyle style, params ReadOnlySpan<GUILayoutOption> options) => BeginGroup(true, style, options);

    /// <summary>
    /// Closes the innermost open group whatever its direction, so Begin and End calls must nest.
    /// </summary>
    public static void EndHorizontal() => G?.Layout?.Pop();

    public static void BeginVertical(params ReadOnlySpan<GUILayoutOption> options) => BeginGroup(false, null, options);

    public static void BeginVertical(GUIStyle style, params ReadOnlySpan<GUILayoutOption> options) => BeginGroup(false, style, options);

    public static void EndVertical() => G?.Layout?.Pop();

    /// <summary>A fixed area of the screen (GUI coordinates) with its own vertical layout inside.</summary>
    public static void BeginArea(Rect screenRect)
    {
        if (G is not { } g || g.Layout is not { } l) return;
        var r = g.ToScreen(screenRect);
        // The layout needs just the size: the area's contents are placed from (0, 0), and the
        // frame pushed below moves them to their screen position.
        if (g.Type == EventType.Layout) l.PushArea(new Rect(0f, 0f, screenRect.Width, screenRect.Height));
        else l.Next(GuiLayoutKind.Area);
        // Pushed in the layout pass too, because EndArea pops a frame in each pass.
        g.PushFrame(r.Position, r);
    }

    public static void EndArea()
    {
        if (G is not { } g) return;
        g.Layout?.Pop();
        g.PopFrame();
    }

    /// <summary>A view onto a vertical layout that may be taller (or wider) than the view; the wheel scrolls it.</summary>
    public static Vector2 BeginScrollView(Vector2 scrollPosition, params ReadOnlySpan<GUILayoutOption> options)
    {
        if (G is not { } g || g.Layout is not { } l) return scrollPosition;
        var style = GUI.Skin.ScrollView;
        if (g.Type == EventType.Layout)
        {
            // A scroll view takes two entries: the view, sized by style and options, and inside it
            // a vertical group holding the content. The replay below and EndScrollView's two pops
            // rely on this pair.
            var view = l.Push(GuiLayoutKind.ScrollView, horizontal: false);
            view.StretchWidth = style.StretchWidth;
            view.StretchHeight = style.StretchHeight;
            view.Margin = style.Margin;
            view.ApplyOptions(options);
            var content = l.Push(GuiLayoutKind.Group, horizontal: false);
            content.StretchWidth = true;
            // Nothing is placed yet, so this frame just gives EndScrollView one to pop.
            g.PushFrame(Vector2.Zero, null);
            return scrollPosition;
        }
        var entry = l.Next(GuiLayoutKind.ScrollView);
        l.Next(GuiLayoutKind.Group);
        if (entry is null)
        {
            // On a mismatch the current origin is kept, and the frame is there for EndScrollView
            // to pop.
            g.PushFrame(g.Origin, null);
            return scrollPosition;
        }
        return g.BeginScrollView(g.ToScreen(entry.Rect), scrollPosition, new Vector2(entry.ContentWidth, entry.ContentHeight), style);
    }

    public static void EndScrollView()
    {
        if (G is not { } g || g.Layout is not { } l) return;
        // The content closes first and the view second, which leaves LastRect on the view's
        // rectangle after a drawing or input pass.
        l.Pop();
        l.Pop();
        g.PopFrame();
    }

    private static void BeginGroup(bool horizontal, GUIStyle? style, ReadOnlySpan<GUILayoutOption> options)
    {
        if (G is not { } g || g.Layout is not { } l) return;
        if (g.Type == EventType.Layout)
        {
            var group = l.Push(GuiLayoutKind.Group, horizontal);
            var s = style ?? GUI.Skin.Group;
            group.Padding = s.Padding;
            group.Margin = s.Margin;
            // Set before the options so that Width or ExpandWidth(false) can switch it off.
            group.StretchWidth = true;
            group.ApplyOptions(options);
            return;
        }
        var entry = l.Next(GuiLayoutKind.Group);
        // A background is drawn just for a style the caller passed; the skin's group style
        // supplies spacing alone. It comes before the children, so they are drawn after it.
        if (entry is not null && style is not null) g.Box(entry.Rect, null, style);
    }

    /// <summary>In the layout pass, records an element; in other passes, returns its rectangle.</summary>
    private static Rect? Place(ImmediateGui g, string? text, GUIStyle style, ReadOnlySpan<GUILayoutOption> options)
    {
        if (g.Layout is not { } l) return null;
        if (g.Type == EventType.Layout)
        {
            var e = l.Add(GuiLayoutKind.Control);
            var size = style.CalcSize(text);
            e.MinWidth = size.X;
            e.MinHeight = size.Y;
            e.FixedWidth = style.FixedWidth > 0f;
            e.FixedHeight = style.FixedHeight > 0f;
            e.StretchWidth = style.StretchWidth && !e.FixedWidth;
            e.StretchHeight = style.StretchHeight && !e.FixedHeight;
            e.Margin = style.Margin;
            // Options come last so they override the style: text 80 wide with Width(120) ends at
            // 120, fixed and not stretching.
            e.ApplyOptions(options);
            // Controls still run in the layout pass (they take no input there), so give them a rectangle.
            return default(Rect);
        }
        // Null when the call doesn't match what was recorded; callers then skip the control for
        // this pass.
        return l.Next(GuiLayoutKind.Control)?.Rect;
    }
}
