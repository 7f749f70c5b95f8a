/*
 * Supplies the component whose callbacks the lifecycle tests observe. Tests swap in a shared
 * journal, hook OnUpdate to act in mid-frame, and start Routine or invoke Ping to place coroutine
 * and delayed calls among the callbacks.
 */
using System.Collections;

namespace Soulbox.Engine.Tests.Core;

/// <summary>Writes every lifecycle call into a journal as "label.Method".</summary>
public class Recording : Component
{
    public CallRecorder Journal = new();
    public string Label = "r";
    public Action<Recording>? OnUpdate;

    protected internal override void Awake() => Journal.Add($"{Label}.Awake");
    protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");
    protected internal override void Start() => Journal.Add($"{Label}.Start");
    protected internal override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");

    protected internal override void Update()
    {
        Journal.Add($"{Label}.Update");
        // Runs after the entry is written, so a hook that throws still leaves its Update in the
        // journal.
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");
    protected internal override void OnGUI() => Journal.Add($"{Label}.OnGUI");
    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");
    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");

    /// <summary>
    /// Calls yieldValue anew for each round, so a wait object can be created fresh each time. With
    /// resumes at 0 it only writes the begin entry.
    /// </summary>
    public IEnumerator Routine(string name, Func<object?> yieldValue, int resumes)
    {
        Journal.Add($"{name}.begin");
        for (var i = 0; i < resumes; i++)
        {
            yield return yieldValue();
            Journal.Add($"{name}.resume{i + 1}");
        }
    }

    public void Ping() => Journal.Add($"{Label}.Ping");
}
