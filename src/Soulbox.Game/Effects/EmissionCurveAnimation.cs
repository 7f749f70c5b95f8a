using Soulbox.Engine;

namespace Soulbox.Game.Effects;

/// <summary>
/// A short burst of particles shaped by the emission rate and the object's scale: <see cref="Type.In"/>
/// swells the rate from nothing while the burst draws together, <see cref="Type.Out"/> spreads the burst
/// while the rate dies away. When it is over the emission stops and the component disables itself.
/// </summary>
public class EmissionCurveAnimation : Component
{
    public enum Type
    {
        In = 0,
        Out = 1,
    }

    public const float PeakRate = 600f;

    public Type animationType;
    public EmissionModule? eM;
    public float duration = 0.3f;
    public float startTime;

    protected override void Awake() => eM = GetComponent<ParticleSystem>()?.Emission;

    // Enabling the burst again plays it again.
    protected override void OnEnable() => startTime = Time.GameTime;

    protected override void Update()
    {
        var p = duration > 0f ? (Time.GameTime - startTime) / duration : 1f;
        var into = animationType == Type.In;
        if (p >= 1f)
        {
            SetScale(into ? 1f : 2f);
            if (eM is not null) eM.Enabled = false;
            Enabled = false;
            return;
        }
        SetScale(into ? Mathf.Lerp(2f, 1f, p) : Mathf.Lerp(1f, 2f, p));
        if (eM is not null) eM.RateOverTime = into ? Mathf.Lerp(0f, PeakRate, p) : Mathf.Lerp(PeakRate, 0f, p);
    }

    private void SetScale(float s) => Transform.LocalScale = new System.Numerics.Vector3(s, s, s);
}
