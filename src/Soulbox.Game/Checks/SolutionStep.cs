/*
 * Carries one parsed line from SolutionScript to the code that plays it; each kind sets only the
 * fields it uses, and a Tap with an empty Target aims at Point.
 */
using System.Numerics;

namespace Soulbox.Game.Checks;

/// <summary>One line of a solution: what the player does, and for how long.</summary>
public sealed record SolutionStep(SolutionStepKind Kind, float Seconds = 0f, string Key = "", string Target = "", Vector2 Point = default, int Line = 0)
{
    /// <summary>
    /// The named Tap must be matched first: it leaves Point at its default and would otherwise
    /// print as "tap 0 0".
    /// </summary>
    public override string ToString() => Kind switch
    {
        SolutionStepKind.Wait => $"wait {Seconds}",
        SolutionStepKind.Tap when Target.Length > 0 => $"tap {Target}",
        SolutionStepKind.Tap => $"tap {Point.X} {Point.Y}",
        SolutionStepKind.Hold => $"hold {Key} {Seconds}",
        SolutionStepKind.Press => $"press {Key}",
        SolutionStepKind.Release => $"release {Key}",
        SolutionStepKind.Click => $"click {Target}",
        _ => "jump",
    };
}
