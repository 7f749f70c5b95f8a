using System.Collections;
using Soulbox.Engine;

namespace Soulbox.Game.Tests;

/// <summary>Runs test code at a chosen point of the next frame, as game components would.</summary>
public sealed class FrameHook : Component
{
    private readonly Queue<Action> updates = new();

    public static FrameHook Create() => new GameObject("FrameHook").AddComponent<FrameHook>();

    public void DuringUpdate(Action action) => updates.Enqueue(action);

    public void AtEndOfFrame(Action action) => StartCoroutine(EndOfFrame(action));

    protected override void Update()
    {
        while (updates.Count > 0) updates.Dequeue()();
    }

    private static IEnumerator EndOfFrame(Action action)
    {
        yield return WaitForEndOfFrame.Instance;
        action();
    }
}
