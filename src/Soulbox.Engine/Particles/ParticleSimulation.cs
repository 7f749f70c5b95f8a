namespace Soulbox.Engine;

/// <summary>Steps every enabled particle system once a frame, after LateUpdate.</summary>
internal sealed class ParticleSimulation : EngineSystem
{
    protected internal override void AfterLateUpdate()
    {
        var list = SystemLookup.Ensure<RenderLists>(Engine).ParticleSystems;
        var dt = Engine.DeltaTime;
        for (var i = 0; i < list.Count; i++)
            if (list[i].IsActiveAndEnabled) list[i].Simulate(dt);
    }
}
