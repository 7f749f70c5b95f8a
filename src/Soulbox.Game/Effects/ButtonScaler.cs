using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Effects;

/// <summary>The pressed look of an on-screen button: its square face shrinks while held. Not while the pause panel is up.</summary>
public class ButtonScaler : Component
{
    public RectTransform? button;
    public float m_pressedSize = 22f;
    public float m_originalSize;

    protected override void Start()
    {
        button ??= GetComponent<RectTransform>();
        if (button is not null) m_originalSize = button.SizeDelta.X;
    }

    public void OnPress()
    {
        // A press before the first frame still knows the size to come back to.
        if (m_originalSize <= 0f && button is not null) m_originalSize = button.SizeDelta.X;
        Resize(m_pressedSize);
    }

    public void OnLetGo() => Resize(m_originalSize);

    private void Resize(float size)
    {
        if (button is null || PauseState.Current.MenuOpen) return;
        button.SizeDelta = new Vector2(size, size);
    }
}
