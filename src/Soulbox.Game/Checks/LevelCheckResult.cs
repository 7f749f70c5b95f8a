using System.Globalization;

namespace Soulbox.Game.Checks;

/// <summary>
/// How one level's solution went: won or not, the moves and the level-clock time it took, and the level's
/// tuning (move budget, third-star moves, target time) it is held to.
/// </summary>
public sealed record LevelCheckResult(int Level, bool Won, int Moves, float Seconds, int MoveBudget, int StarMoves, float TargetTime, string? Problem = null)
{
    public bool WithinBudget => MoveBudget <= 0 || Moves <= MoveBudget;

    /// <summary>All three stars: the win, the target time and the third-star moves.</summary>
    public bool EarnsAllStars => Won && Seconds <= TargetTime && Moves <= StarMoves;

    public bool Passed => Problem is null && Won && WithinBudget && EarnsAllStars;

    public string Verdict =>
        Problem ?? (!Won ? "not won" : !WithinBudget ? "over the move budget" : !EarnsAllStars ? "won, short of three stars" : "won");

    public override string ToString()
    {
        var budget = MoveBudget > 0 ? MoveBudget.ToString(CultureInfo.InvariantCulture) : "unlimited";
        return string.Create(CultureInfo.InvariantCulture,
            $"Level {Level,2}: {Verdict,-26} moves {Moves} (budget {budget}, star {StarMoves}), time {Seconds:0.00} s (target {TargetTime:0.#} s)");
    }
}
