using Soulbox.Engine;

namespace Soulbox.Game.Menus;

/// <summary>
/// The intro's skip control: clicked, or Space, Escape or a pad's first or start button while it shows.
/// Keys are read after every Update, so the key that skips is not also read as the pause key.
/// </summary>
public sealed class SkipIntroControl : Component
{
    private static readonly string[] Keys = ["space", "escape", "joystick button 0", "joystick button 7"];

    public VideoManager? m_Video;

    public void Skip() => m_Video?.SkipIntro();

    protected override void LateUpdate()
    {
        foreach (var key in Keys)
        {
            if (!Input.GetKeyDown(key)) continue;
            Skip();
            return;
        }
    }
}
