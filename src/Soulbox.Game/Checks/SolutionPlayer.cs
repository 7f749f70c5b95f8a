using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Checks;

/// <summary>
/// Plays a solution into a running engine through scripted input, frame by frame at a steady rate, the way
/// a player with a mouse and keyboard would: the mouse glides to what it taps rather than jumping there.
/// </summary>
public sealed class SolutionPlayer(GameEngine engine, ScriptedInput input, float frameTime = 1f / 60f)
{
    /// <summary>How far the mouse may travel in one frame, in pixels.</summary>
    public const float MouseStep = 24f;

    public float FrameTime { get; } = frameTime;

    /// <summary>Plays every step; stops early (returning false) as soon as <paramref name="done"/> holds.</summary>
    public bool Play(SolutionScript script, Func<bool> done)
    {
        foreach (var step in script.Steps)
        {
            if (done()) return false;
            switch (step.Kind)
            {
                case SolutionStepKind.Wait:
                    if (StepFor(step.Seconds, done)) return false;
                    break;
                case SolutionStepKind.Tap:
                    if (!ClickAt(TapPoint(step), done)) return false;
                    break;
                case SolutionStepKind.Click:
                    if (!ClickAt(ControlPoint(step), done)) return false;
                    break;
                case SolutionStepKind.Press:
                    input.Hold(step.Key);
                    break;
                case SolutionStepKind.Release:
                    input.Release(step.Key);
                    break;
                case SolutionStepKind.Hold:
                    input.Hold(step.Key);
                    var stopped = StepFor(step.Seconds, done);
                    input.Release(step.Key);
                    if (stopped) return false;
                    break;
                case SolutionStepKind.Jump:
                    input.Tap(SolutionScript.JumpKey);
                    engine.Step(FrameTime);
                    break;
            }
        }
        return true;
    }

    /// <summary>Steps frames for <paramref name="seconds"/>; true if <paramref name="done"/> cut it short.</summary>
    public bool StepFor(float seconds, Func<bool> done)
    {
        var frames = (int)MathF.Round(seconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            engine.Step(FrameTime);
            if (done()) return true;
        }
        return false;
    }

    private static Vector2 TapPoint(SolutionStep step)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("The scene has no main camera to aim taps with.");
        Vector3 world;
        if (step.Target.Length > 0)
        {
            var target = GameObject.Find(step.Target)
                ?? throw new InvalidOperationException($"line {step.Line}: nothing named '{step.Target}' to tap");
            world = target.Transform.Position;
        }
        else world = new Vector3(step.Point, 0f);
        return camera.WorldToScreenPoint(world).XY();
    }

    private static Vector2 ControlPoint(SolutionStep step)
    {
        var control = GameObject.Find(step.Target)?.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"line {step.Line}: no interface control named '{step.Target}' is showing");
        return control.ScreenRect.Center;
    }

    private bool ClickAt(Vector2 aim, Func<bool> done)
    {
        var from = input.MousePosition;
        var frames = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, aim) / MouseStep));
        for (var i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, aim, (float)i / frames);
            input.MoveMouse(p.X, p.Y);
            engine.Step(FrameTime);
            if (done()) return false;
        }
        input.Click(0);
        engine.Step(FrameTime);
        return !done();
    }
}
