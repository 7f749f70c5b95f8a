namespace Soulbox.Game.Checks;

/// <summary>How one level's solution went: won or not, with the moves and the level time it took.</summary>
public sealed record LevelCheckResult(int Level, bool Won, int Moves, float Seconds, int MoveBudget, string? Problem)
{
    public bool WithinBudget => MoveBudget <= 0 || Moves <= MoveBudget;

    public bool Passed => Won && WithinBudget && Problem is null;

    public override string ToString()
    {
        var budget = MoveBudget > 0 ? $"/{MoveBudget}" : " (unlimited)";
        var verdict = Passed ? "won" : Problem ?? (Won ? "over the move budget" : "not won");
        return $"Level {Level,2}: {verdict,-22} moves {Moves}{budget}, time {Seconds:0.00} s";
    }
}
