using Soulbox.Engine;

namespace Soulbox.Game.Menus;

/// <summary>Escape presses the screen's back control, exactly as a click on it would; not while a popup is up.</summary>
public sealed class BackKey : Component
{
    public const string Key = "escape";

    public Button? m_BackButton;

    protected override void Update()
    {
        if (m_BackButton is null || !m_BackButton || !Input.GetKeyDown(Key) || MenuPopup.IsUp) return;
        m_BackButton.Press();
    }
}
