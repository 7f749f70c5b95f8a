using Soulbox.Engine;

namespace Soulbox.Game.Effects;

/// <summary>Blink and activate animation of a map marker. Incomplete: takes new states; the per-frame animation is still to come.</summary>
public class VisualState : Component
{
    public enum VisualAnimationState
    {
        Off = 0,
        Activating = 1,
        HighBlink = 2,
        LowBlink = 3,
    }

    public VisualAnimationState vaState = VisualAnimationState.Off;
    public float startTime;
    public bool dontBlink;
    public float duration = 1f;
    public float delay;

    public float Duration => duration;

    private void SetAlpha(float alpha)
    {
        var canvas = GetComponent<CanvasGroup>();
        if (canvas is not null) canvas.Alpha = alpha;
    }

    /// <summary>A delay of -1 picks a random one of up to 4 s; other negative delays keep the old one.</summary>
    public void NewState(int stateIndex, float delayTime, bool doNotBlink)
    {
        if (delayTime >= 0f) delay = delayTime;
        else if (delayTime == -1f) delay = Rng.Range(0f, 4f);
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
                Transform.LocalScale = System.Numerics.Vector3.One;
                break;
            case VisualAnimationState.LowBlink:
                SetAlpha(0f);
                delay = startTime;
                break;
        }
    }
}
