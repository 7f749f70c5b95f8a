using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Effects;

/// <summary>
/// A panel or screen that comes into view: each time it is shown it fades in through its own canvas group
/// while growing the last few per cent to its size, easing out. Only alpha and scale move: its controls
/// answer from the first frame, as they did before it had a reveal.
/// </summary>
public sealed class RevealMotion : Component
{
    /// <summary>Seconds from shown to settled.</summary>
    public const float Duration = 0.22f;

    /// <summary>The size it grows from.</summary>
    public const float StartScale = 0.95f;

    /// <summary>Seconds to wait before starting (a later part of a screen can follow an earlier one).</summary>
    public float delay;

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
        if (group is not null) group.Alpha = eased;
        var s = StartScale + (1f - StartScale) * eased;
        var next = new Vector3(s, s, Transform.LocalScale.Z);
        if (Transform.LocalScale != next) Transform.LocalScale = next;
    }
}
