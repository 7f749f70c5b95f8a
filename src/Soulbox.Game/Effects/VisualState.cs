using Soulbox.Engine;

namespace Soulbox.Game.Effects;

/// <summary>Blink and activate animation of a map marker. Incomplete: keeps the requested state; the animation is still to come.</summary>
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
    public bool dontBlink;
    public float duration = 1f;
    public float delay;

    public float Duration => duration;

    public void NewState(int stateIndex, float delayTime, bool doNotBlink)
    {
        if (delayTime >= 0f) delay = delayTime;
        else if (delayTime == -1f) delay = Rng.Range(0f, 4f);
        dontBlink = doNotBlink;
        vaState = (VisualAnimationState)stateIndex;
    }
}
