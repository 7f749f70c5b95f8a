using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Effects;

/// <summary>
/// The look of an interface marker: off, fading in, or breathing brightly or faintly. Alpha goes through the
/// marker's own canvas group, the breathing also through its scale.
/// </summary>
public class VisualState : Component
{
    public enum VisualAnimationState
    {
        Off = 0,
        Activating = 1,
        HighBlink = 2,
        LowBlink = 3,
    }

    /// <summary>The longest random wait before a marker starts to blink, so a row of them never breathes in step.</summary>
    public const float MaxRandomDelay = 4f;

    public VisualAnimationState vaState = VisualAnimationState.Off;
    public CanvasGroup? canvas;
    public float startTime;
    public bool dontBlink;
    public float duration = 1f;
    public float delay;

    public float Duration => duration;

    protected override void Awake()
    {
        canvas = GetComponent<CanvasGroup>();
        startTime = Time.GameTime + delay;
    }

    /// <summary>A delay of -1 picks a random one of up to 4 s; other negative delays keep the old one.</summary>
    public void NewState(int stateIndex, float delayTime, bool doNotBlink)
    {
        if (delayTime >= 0f) delay = delayTime;
        else if (delayTime == -1f) delay = RandomDelay();
        dontBlink = doNotBlink;
        vaState = (VisualAnimationState)stateIndex;
        startTime = Time.GameTime + delay;
        switch (vaState)
        {
            case VisualAnimationState.HighBlink when dontBlink:
                vaState = VisualAnimationState.Off;
                SetAlpha(1f);
                break;
            case VisualAnimationState.Off:
                SetAlpha(0f);
                Transform.LocalScale = Vector3.One;
                break;
            case VisualAnimationState.LowBlink:
                SetAlpha(0f);
                delay = startTime;
                break;
        }
    }

    protected override void Update()
    {
        var now = Time.GameTime;
        switch (vaState)
        {
            case VisualAnimationState.Activating:
                var ratio = duration > 0f ? (now - startTime) / duration : 1f;
                SetAlpha(Mathf.Lerp(0f, 1f, ratio));
                if (ratio < 1f) break;
                delay = RandomDelay();
                vaState = VisualAnimationState.HighBlink;
                startTime = now + delay;
                if (dontBlink)
                {
                    vaState = VisualAnimationState.Off;
                    SetAlpha(1f);
                }
                break;
            case VisualAnimationState.HighBlink:
                SetAlpha(0.7f + Mathf.PingPong((now - delay) * 0.25f, 0.35f));
                Breathe(1f + Mathf.PingPong((now - delay) * 0.05f, 0.1f));
                break;
            case VisualAnimationState.LowBlink:
                if (now <= startTime) break;
                SetAlpha(Mathf.PingPong((now - delay) * 0.4f, 0.5f));
                Breathe(1f + Mathf.PingPong((now - delay) * 0.1f, 0.1f));
                break;
        }
    }

    private static float RandomDelay() => Rng.Range(0f, MaxRandomDelay);

    private void Breathe(float scale) => Transform.LocalScale = new Vector3(scale, scale, Transform.LocalScale.Z);

    private void SetAlpha(float alpha)
    {
        canvas ??= GetComponent<CanvasGroup>();
        if (canvas is not null) canvas.Alpha = alpha;
    }
}
