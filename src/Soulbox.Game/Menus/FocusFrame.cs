using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Menus;

/// <summary>
/// The visible focus: a glowing frame around the control the keys and pads would press, a little larger than
/// it, over everything else. It shows only while a screen or an overlay owns the focus.
/// </summary>
public sealed class FocusFrame : Component
{
    public Image? m_Frame;

    /// <summary>How far the frame stands out from the control, in screen pixels at the reference size.</summary>
    public float m_Margin = 7f;

    protected override void LateUpdate()
    {
        if (m_Frame is null || !m_Frame) return;
        var focused = EventSystem.Current?.FocusedObject;
        var rect = focused is not null ? focused.GetComponent<RectTransform>() : null;
        var shown = rect is not null && rect.GameObject.ActiveInHierarchy;
        if (m_Frame.GameObject.ActiveSelf != shown) m_Frame.GameObject.SetActive(shown);
        if (!shown) return;
        var screen = rect!.ScreenRect;
        var frame = m_Frame.RectTransform;
        var scale = frame.Canvas?.ScaleFactor ?? 1f;
        frame.Transform.Position = new Vector3(screen.Center, 0f);
        var size = screen.Size / MathF.Max(scale, 0.0001f) + new Vector2(2f * m_Margin);
        if (frame.SizeDelta != size) frame.SizeDelta = size;
    }
}
