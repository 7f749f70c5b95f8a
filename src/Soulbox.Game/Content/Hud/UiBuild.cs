using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Art;
using Soulbox.Game.Effects;
using Soulbox.Game.Localisation;
using Soulbox.Game.Menus;

namespace Soulbox.Game.Content.Hud;

/// <summary>
/// Small builders for the interface: every element is placed by the point of its parent it hangs from
/// (0..1 on each axis) and the offset of its centre from there, in reference pixels (1024 x 576).
/// </summary>
internal static class UiBuild
{
    /// <summary>
    /// The smallest text size in screen pixels, on every window the game is played in. The font fills about
    /// two thirds of its size: at 16 pixels capitals stand 8 pixels high and ideographs 11, the least at which
    /// each letter still stands apart.
    /// </summary>
    public const float MinPixelSize = 16f;

    /// <summary>
    /// The smallest text size in canvas units: the smallest window, 800 x 600, shows an 800 x 450 picture,
    /// 0.78 pixels a unit, where this is still drawn <see cref="MinPixelSize"/> high.
    /// </summary>
    public const int MinFontSize = 21;

    /// <summary>Headings of panels.</summary>
    public const int TitleFontSize = 30;

    /// <summary>Numbers a player reads at a glance: moves left, targets.</summary>
    public const int NumberFontSize = 26;

    public static readonly Color Ink = new(0.96f, 0.97f, 1f);
    // Opaque: bright things in the level would show through as ghosts.
    public static readonly Color Panel = new(0.09f, 0.11f, 0.2f, 1f);
    public static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.6f);
    public static readonly Color Accent = new(0.42f, 0.86f, 1f);
    public static readonly Color ButtonFace = new(0.2f, 0.42f, 0.72f);
    /// <summary>The face of a button that goes on (play, start, next, resume); deep enough for white text at 4.5:1.</summary>
    public static readonly Color GoFace = new(0.12f, 0.5f, 0.31f);
    public static readonly Color Gold = new(1f, 0.83f, 0.25f);
    public static readonly Color Slot = new(1f, 1f, 1f, 0.16f);

    public static Canvas Canvas(string name, int order)
    {
        var go = new GameObject(name) { Layer = RectTransform.UILayer };
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    public static RectTransform Rect(string name, Component parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(name) { Layer = RectTransform.UILayer };
        var rt = go.AddComponent<RectTransform>();
        go.Transform.SetParent(parent.Transform, false);
        rt.SetAnchors(anchor, anchor);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
        return rt;
    }

    public static RectTransform Fill(string name, Component parent)
    {
        var go = new GameObject(name) { Layer = RectTransform.UILayer };
        var rt = go.AddComponent<RectTransform>();
        go.Transform.SetParent(parent.Transform, false);
        rt.Stretch();
        return rt;
    }

    public static Image Image(string name, Component parent, Vector2 anchor, Vector2 offset, Vector2 size, Texture2D? texture, Color color)
    {
        var image = Rect(name, parent, anchor, offset, size).GameObject.AddComponent<Image>();
        image.Texture = texture;
        image.Border = UiTextures.BorderOf(texture);
        image.Color = color;
        return image;
    }

    public static Image Backdrop(string name, Component parent, Color color)
    {
        var image = Fill(name, parent).GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Label(string name, Component parent, Vector2 anchor, Vector2 offset, Vector2 size, int fontSize,
        TextAnchor align = TextAnchor.MiddleCenter, string text = "", bool bold = false)
    {
        var label = Rect(name, parent, anchor, offset, size).GameObject.AddComponent<Text>();
        label.FontSize = fontSize;
        label.Alignment = align;
        label.Content = text;
        label.Bold = bold;
        label.Color = Ink;
        return label;
    }

    /// <summary>A label whose text is the language file's entry for <paramref name="key"/>.</summary>
    public static Text Localised(string name, Component parent, Vector2 anchor, Vector2 offset, Vector2 size, int fontSize, string key,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = Label(name, parent, anchor, offset, size, fontSize, align, "", bold);
        label.GameObject.AddComponent<LangItem>().xmlName = key;
        return label;
    }

    public static Button Button(string name, Component parent, Vector2 anchor, Vector2 offset, Vector2 size, Action onClick,
        Color? face = null, Texture2D? texture = null)
    {
        var image = Image(name, parent, anchor, offset, size, texture ?? UiTextures.Rounded, face ?? ButtonFace);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        image.GameObject.AddComponent<PressSpring>();
        return button;
    }

    /// <summary>A button with a localised caption.</summary>
    public static Button TextButton(string name, Component parent, Vector2 anchor, Vector2 offset, Vector2 size, string key, Action onClick,
        Color? face = null, int fontSize = MinFontSize)
    {
        var button = Button(name, parent, anchor, offset, size, onClick, face);
        Localised(name + "Label", button, Centre, Vector2.Zero, size, fontSize, key, bold: true);
        return button;
    }

    /// <summary>The frame that shows which control has the focus: over the screen's canvases and its popups, under a house ad.</summary>
    public static FocusFrame FocusFrame()
    {
        var canvas = Canvas("FocusFrameCanvas", 65);
        canvas.Raycastable = false;
        var frame = Image("FocusFrameImage", canvas, Centre, Vector2.Zero, new Vector2(100f, 40f), UiTextures.RoundedOutline, Accent);
        frame.RaycastTarget = false;
        var focus = canvas.GameObject.AddComponent<FocusFrame>();
        focus.m_Frame = frame;
        frame.GameObject.SetActive(false);
        return focus;
    }

    /// <summary>Makes a screen or overlay drivable by keys and pads: its controls in order, and what Escape presses.</summary>
    public static FocusScope Focus(Component root, Button? cancel = null, params Selectable[] order)
    {
        var scope = root.GameObject.AddComponent<FocusScope>();
        scope.Cancel = cancel;
        scope.Order = [.. order];
        return scope;
    }

    public static GameObject Group(string name, Component parent, out CanvasGroup group)
    {
        var rt = Fill(name, parent);
        group = rt.GameObject.AddComponent<CanvasGroup>();
        return rt.GameObject;
    }

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
}
