namespace Soulbox.Engine;

/// <summary>An engine service that hooks into the frame loop (physics, animation, audio).</summary>
public abstract class EngineSystem
{
    public GameEngine Engine { get; internal set; } = null!;

    protected internal virtual void OnAdded() { }

    /// <summary>After every FixedUpdate of one fixed step.</summary>
    protected internal virtual void FixedStep() { }

    /// <summary>Before the components' Update.</summary>
    protected internal virtual void BeforeUpdate() { }

    /// <summary>After LateUpdate, before drawing.</summary>
    protected internal virtual void AfterLateUpdate() { }

    /// <summary>Before a scene's objects are torn down for a new scene.</summary>
    protected internal virtual void OnSceneUnloading() { }

    protected internal virtual void OnShutdown() { }
}
