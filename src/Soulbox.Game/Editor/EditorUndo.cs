using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Editor;

/// <summary>
/// What the editor can take back: an object put down (it goes again), an object moved (it goes back) and an
/// object deleted (it comes back from the level line it was written as). Most recent first, a bounded number.
/// </summary>
internal sealed class EditorUndo
{
    public const int MaxSteps = 200;

    private readonly List<Step> steps = new();

    public int Count => steps.Count;

    public void Clear() => steps.Clear();

    public void Placed(GameObject obj) => Push(new Step(StepKind.Placed, obj, default, null));

    public void Moved(GameObject obj, Vector3 from) => Push(new Step(StepKind.Moved, obj, from, null));

    /// <summary>Call before the object goes: its level line is what brings it back.</summary>
    public void Deleted(LevelEditorManager editor, GameObject obj)
    {
        var line = editor.LineOf(obj);
        if (line is not null) Push(new Step(StepKind.Deleted, null, default, line));
    }

    /// <summary>Takes the most recent step back; false when there is none left that can be.</summary>
    public bool TakeBack(LevelEditorManager editor)
    {
        while (steps.Count > 0)
        {
            var step = steps[^1];
            steps.RemoveAt(steps.Count - 1);
            switch (step.Kind)
            {
                case StepKind.Placed when step.Object:
                    editor.RemoveForUndo(step.Object!);
                    return true;
                case StepKind.Moved when step.Object:
                    editor.MoveForUndo(step.Object!, step.From);
                    return true;
                case StepKind.Deleted when step.Line is not null:
                    editor.RestoreForUndo(step.Line);
                    return true;
            }
            // The object of this step is gone by other means: try the one before.
        }
        return false;
    }

    private void Push(Step step)
    {
        steps.Add(step);
        if (steps.Count > MaxSteps) steps.RemoveAt(0);
    }

    private enum StepKind
    {
        Placed,
        Moved,
        Deleted,
    }

    private readonly record struct Step(StepKind Kind, GameObject? Object, Vector3 From, string? Line);
}
