namespace Soulbox.Engine;

/// <summary>Advances every enabled animator once a frame, after LateUpdate and before drawing.</summary>
internal sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator> animators = new(32);
    private readonly List<Animator> stepping = new(32);

    public void Add(Animator animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    public void Remove(Animator animator) => animators.Remove(animator);

    protected internal override void AfterLateUpdate()
    {
        var dt = Engine.DeltaTime;
        // An animation event may enable or disable animators: step a copy of the list, rechecking each.
        stepping.Clear();
        stepping.AddRange(animators);
        for (var i = 0; i < stepping.Count; i++)
        {
            var animator = stepping[i];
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
