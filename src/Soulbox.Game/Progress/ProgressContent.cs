/*
 * Fills the resource store with per-level moves and times and the energy options. Register counts
 * the levels, then Table loads each text asset and has TuningTable parse it against that count.
 * The tables share one problem list, logged after everything is registered.
 */
using Soulbox.Engine;
using Soulbox.Game.Level;

namespace Soulbox.Game.Progress;

/// <summary>The tuning assets of moves, time and energy, read from their tables and checked against the levels.</summary>
public static class ProgressContent
{
    public const string LevelMovesName = "LevelMoves";
    public const string StarLevelMovesName = "StarLevelMoves";
    public const string LevelTimeName = "LevelTime";
    public const string TablesFolder = "Tuning/";

    // Where the level sequence reads the built-in levels.
    private const string LevelsFolder = "VXlevel/full";

    public static void Register(ResourceStore store)
    {
        var levelCount = store.LoadAllTexts(LevelsFolder).Length;
        // A count of 0 would make the parser reject every line as out of range.
        if (levelCount == 0) levelCount = LevelCounter.s_EndLevel;
        var problems = new List<string>();

        store.Register(LevelMovesName, new LevelMoves { m_TotalMoves = Moves(store, LevelMovesName, levelCount, problems) });
        store.Register(StarLevelMovesName, new LevelMoves { m_TotalMoves = Moves(store, StarLevelMovesName, levelCount, problems) });
        store.Register(LevelTimeName, new LevelTime { m_TotalTime = Table(store, LevelTimeName, levelCount, problems) });
        // Energy options already in the store are kept.
        if (!store.Contains(EnergySystemOptions.ResourceName)) store.Register(EnergySystemOptions.ResourceName, new EnergySystemOptions());

        foreach (var problem in problems) Log.Error(problem);
    }

    /// <summary>
    /// MathF.Round takes halves to the even neighbour: 2.5 gives 2, 3.5 gives 4.
    /// </summary>
    private static List<int> Moves(ResourceStore store, string name, int levelCount, List<string> problems) =>
        Table(store, name, levelCount, problems).ConvertAll(v => (int)MathF.Round(v));

    private static List<float> Table(ResourceStore store, string name, int levelCount, List<string> problems)
    {
        var text = store.Load<TextAsset>(TablesFolder + name);
        if (text is null)
        {
            problems.Add($"Tuning table \"{name}\" is missing; every level reads 0.");
            return new List<float>();
        }
        // The list ends at the highest accepted index, so it can be shorter than levelCount.
        return TuningTable.Parse(name, text.Text, levelCount, problems);
    }
}
