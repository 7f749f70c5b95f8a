namespace Soulbox.Engine;

/// <summary>Advances every enabled animator once a frame, after LateUpdate and before drawing.</summary>
internal sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator> animators = new(32);

    public void Add(Animator animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    public void Remove(Animator animator) => animators.Remove(animator);

    protected internal override void AfterLateUpdate()
    {
        var dt = Engine.DeltaTime;
        // An animation event may disable or destroy animators: walk a fixed count and recheck each.
        for (var i = 0; i < animators.Count; i++)
        {
            var animator = animators[i];
            if (!animator.IsActiveAndEnabled) continue;
            try
            {
                animator.Advance(dt);
            }
            catch (Exception ex)
            {
                Engine.Logger.Exception(ex, animator);
            }
        }
    }
}
