using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Effects;

/// <summary>
/// A panel or screen that comes into view: each time it is shown it fades in through its own canvas group,
/// easing out, and may grow the last few per cent to its size. Only alpha and scale move: its controls
/// answer from the first frame, as they did before it had a reveal. A panel that opens under a resting
/// pointer should not grow: its controls would slide under the pointer and take the keys' focus from the
/// one the panel gives it.
/// </summary>
public sealed class RevealMotion : Component
{
    /// <summary>Seconds from shown to settled.</summary>
    public const float Duration = 0.22f;

    /// <summary>The size a growing reveal starts from.</summary>
    public const float GrowFrom = 0.95f;

    /// <summary>
    /// Where the fade starts: faint, not gone, because a group at no alpha counts as hidden and would lose
    /// the keys' focus for its first frame.
    /// </summary>
    public const float StartAlpha = 0.02f;

    /// <summary>Seconds to wait before starting (a later part of a screen can follow an earlier one).</summary>
    public float delay;

    /// <summary>The size it starts from: 1 to fade only.</summary>
    public float startScale = 1f;

    private CanvasGroup? group;
    private float elapsed = float.PositiveInfinity;

    /// <summary>Whether it is still coming into view.</summary>
    public bool Revealing => elapsed < delay + Duration;

    protected override void Awake() => group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        elapsed = 0f;
        Show(0f);
    }

    protected override void OnDisable()
    {
        elapsed = float.PositiveInfinity;
        Show(1f);
    }

    protected override void Update()
    {
        if (!Revealing) return;
        elapsed += Time.DeltaTime;
        var t = Math.Clamp((elapsed - delay) / Duration, 0f, 1f);
        Show(1f - (1f - t) * (1f - t) * (1f - t));
    }

    private void Show(float eased)
    {
        if (group is not null) group.Alpha = StartAlpha + (1f - StartAlpha) * eased;
        var s = startScale + (1f - startScale) * eased;
        var next = new Vector3(s, s, Transform.LocalScale.Z);
        if (Transform.LocalScale != next) Transform.LocalScale = next;
    }
}
