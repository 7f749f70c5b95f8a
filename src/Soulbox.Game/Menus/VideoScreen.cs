using Soulbox.Engine;

namespace Soulbox.Game.Menus;

/// <summary>
/// Shows a video player's picture on the interface, over everything below its canvas and under what lies
/// above it (the skip control), at the player's camera alpha. The last picture stays while the video fades
/// out, also when the player has been stopped. A visible video takes the pointer, so nothing behind it is
/// clicked through it.
/// </summary>
public sealed class VideoScreen : Component
{
    public VideoPlayer? m_Player;
    public Image? m_Picture;
    public CanvasGroup? m_Group;

    protected override void Awake() => m_Group ??= GetComponent<CanvasGroup>();

    protected override void LateUpdate()
    {
        var texture = m_Player is not null && m_Player ? m_Player.Texture : null;
        var alpha = texture is null ? 0f : Mathf.Clamp01(m_Player!.TargetCameraAlpha);
        if (m_Picture is not null && texture is not null && m_Picture.Texture != texture) m_Picture.Texture = texture;
        if (m_Group is null) return;
        if (m_Group.Alpha != alpha) m_Group.Alpha = alpha;
        var blocks = alpha > 0f;
        if (m_Group.BlocksRaycasts != blocks) m_Group.BlocksRaycasts = blocks;
    }
}
