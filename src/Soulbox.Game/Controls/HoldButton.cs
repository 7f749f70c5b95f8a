using Soulbox.Engine;

namespace Soulbox.Game.Controls;

/// <summary>An on-screen button that reports being pressed and let go (steering needs the hold, not a click).</summary>
public sealed class HoldButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public Action? onPress;
    public Action? onLetGo;

    /// <summary>Whether the steering holds it, by pointer or key, for the pressed look.</summary>
    public Func<bool>? isHeld;

    public Image? m_Face;
    public Color m_Normal = new(1f, 1f, 1f, 0.55f);
    public Color m_Pressed = new(1f, 1f, 1f, 0.95f);

    private bool pointerDown;

    public void OnPointerDown(PointerEventData eventData)
    {
        pointerDown = true;
        onPress?.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData) => LetGo();

    // Sliding off the button lets go, as a finger leaving it would.
    public void OnPointerExit(PointerEventData eventData) => LetGo();

    protected override void Update()
    {
        if (m_Face is not null) m_Face.Color = isHeld?.Invoke() == true ? m_Pressed : m_Normal;
    }

    private void LetGo()
    {
        if (!pointerDown) return;
        pointerDown = false;
        onLetGo?.Invoke();
    }
}
