using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Checks;

/// <summary>
/// Plays a solution as input, frame by frame, the way a player with a mouse and keyboard would: waits and
/// holds last their seconds of game time, the mouse glides to what it taps rather than jumping there, and a
/// tap or a jump is a press of one frame. It works the same headless and in the window. When the game
/// moves the pointer (to a soul that left a box), the mouse goes on from there, as a player's would.
/// </summary>
public sealed class SolutionInput(SolutionScript script) : IInputSource, IPointerOutput
{
    /// <summary>How far the mouse may travel in one frame, in pixels.</summary>
    public const float MouseStep = 24f;

    private readonly ScriptedInput input = new();
    private int index = -1;
    private float remaining;
    private bool started;
    private Vector2? aim;
    private bool clicked;

    public bool Finished => index >= script.Steps.Count;

    /// <summary>Why the solution could not go on (a tap at nothing); null while all is well.</summary>
    public string? Problem { get; private set; }

    public void Poll(RawInput raw)
    {
        var dt = GameEngine.Current?.DeltaTime ?? 1f / 60f;
        if (index < 0) Advance();
        // Instant steps run on in the same frame; a step that takes time ends the frame's work.
        while (!Finished && Problem is null && Run(script.Steps[index], dt)) Advance();
        input.Poll(raw);
    }

    public void WarpPointer(Vector2 screen) => input.WarpPointer(screen);

    public void ShowPointer(bool visible) => input.ShowPointer(visible);

    private void Advance()
    {
        index++;
        started = false;
        aim = null;
    }

    /// <summary>Plays one frame of a step; true when the step is over.</summary>
    private bool Run(SolutionStep step, float dt)
    {
        var first = !started;
        started = true;
        switch (step.Kind)
        {
            case SolutionStepKind.Press:
                input.Hold(step.Key);
                return true;
            case SolutionStepKind.Release:
                input.Release(step.Key);
                return true;
            case SolutionStepKind.Jump:
                if (!first) return true;
                input.Tap(SolutionScript.JumpKey);
                return false;
            case SolutionStepKind.Wait:
                return Elapse(first, step.Seconds, dt);
            case SolutionStepKind.Hold:
                if (first) input.Hold(step.Key);
                if (!Elapse(first, step.Seconds, dt)) return false;
                input.Release(step.Key);
                return true;
            default:
                return Glide(step, first);
        }
    }

    private bool Elapse(bool first, float seconds, float dt)
    {
        if (first) remaining = seconds;
        else remaining -= dt;
        return remaining <= dt * 0.5f;
    }

    /// <summary>Moves the mouse towards the step's point and clicks once there; true after the click's frame.</summary>
    private bool Glide(SolutionStep step, bool first)
    {
        if (first)
        {
            aim = Aim(step);
            clicked = false;
        }
        if (aim is not { } target || clicked) return true;
        var from = input.MousePosition;
        var distance = Vector2.Distance(from, target);
        if (distance > 0.01f)
        {
            var next = distance <= MouseStep ? target : from + (target - from) / distance * MouseStep;
            input.MoveMouse(next.X, next.Y);
            return false;
        }
        input.Click(0);
        clicked = true;
        return false;
    }

    private Vector2? Aim(SolutionStep step)
    {
        try
        {
            return step.Kind == SolutionStepKind.Click ? ControlPoint(step) : TapPoint(step);
        }
        catch (InvalidOperationException ex)
        {
            Problem = ex.Message;
            return null;
        }
    }

    private static Vector2 TapPoint(SolutionStep step)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException($"line {step.Line}: the scene has no main camera to aim taps with");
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
}
