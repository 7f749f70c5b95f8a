using System.Globalization;

namespace Soulbox.Game.Checks;

/// <summary>How a level file's solution went: a level of the player's own has no budget or star tables, only the win.</summary>
public sealed record LevelFileCheckResult(string Name, bool Won, int Moves, float Seconds, string? Problem = null)
{
    public bool Passed => Problem is null && Won;

    public string Verdict => Problem ?? (Won ? "won" : "not won");

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"Level file {Name}: {Verdict}, moves {Moves}, time {Seconds:0.00} s");
}
