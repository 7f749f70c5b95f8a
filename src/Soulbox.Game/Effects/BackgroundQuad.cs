using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Effects;

/// <summary>
/// A soft shape drifting behind a menu: each round of its animation it appears somewhere else on the
/// screen, at a slightly different pace, so a handful of them never line up.
/// </summary>
public class BackgroundQuad : Component
{
    public Animator? animator;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void Start()
    {
        MoveSomewhere();
        var state = animator?.Controller?.DefaultState;
        if (animator is not null && state is not null) animator.Play(state.Name, 0, Rng.Value);
    }

    /// <summary>Sent by the animation's event at the end of each round.</summary>
    public void AnimationEnded() => MoveSomewhere();

    private void MoveSomewhere()
    {
        Transform.Position = new Vector3(Rng.Range(0f, Screen.Width), Rng.Range(0f, Screen.Height), Transform.Position.Z);
        if (animator is not null) animator.Speed = Rng.Range(0.8f, 1.2f);
    }
}
