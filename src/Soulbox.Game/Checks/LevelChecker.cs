using Soulbox.Engine;
using Soulbox.Game.Content;
using Soulbox.Game.Objects;
using Soulbox.Game.Progress;

namespace Soulbox.Game.Checks;

/// <summary>
/// Proves built-in levels: each one is built in the real gameplay scene and its solution is played with
/// the real soul, physics and move limit, headless. A level passes when the altar takes the box within the
/// level's move budget.
/// </summary>
public static class LevelChecker
{
    public const string SolutionFolder = "VXlevel/solutions";

    /// <summary>Time a level gets after the script's last step for the win to land.</summary>
    public const float GraceSeconds = 6f;

    public static int Run(IReadOnlyList<int> levels, TextWriter output)
    {
        int passed = 0, failed = 0;
        foreach (var level in levels)
        {
            var result = Check(level);
            output.WriteLine(result);
            if (result.Passed) passed++;
            else failed++;
        }
        output.WriteLine($"{passed} passed, {failed} failed");
        return failed == 0 ? 0 : 1;
    }

    public static LevelCheckResult Check(int level, string? solutionText = null)
    {
        var data = Path.Combine(Path.GetTempPath(), "soulbox-check", Guid.NewGuid().ToString("N"));
        GameStatics.Reset();
        var won = false;
        var winTime = 0f;
        void OnWin()
        {
            won = true;
            winTime = Time.TimeSinceLevelLoad;
        }
        try
        {
            using var engine = new GameEngine(new EngineOptions
            {
                DataDirectory = data,
                LogToConsole = false,
                LogToFile = false,
                RandomSeed = level,
                ScreenWidth = 1280,
                ScreenHeight = 720,
            });
            var input = new ScriptedInput();
            engine.InputSource = input;
            GameContent.Register(engine);

            solutionText ??= engine.Resources.Load<TextAsset>($"{SolutionFolder}/Level{level}")?.Text;
            if (solutionText is null) return new LevelCheckResult(level, false, 0, 0f, 0, "no solution");
            SolutionScript script;
            try
            {
                script = SolutionScript.Parse(solutionText);
            }
            catch (FormatException ex)
            {
                return new LevelCheckResult(level, false, 0, 0f, 0, $"bad solution: {ex.Message}");
            }

            LevelEnd.LevelWin += OnWin;
            GameStart.IntoLevel(engine, level);
            var player = new SolutionPlayer(engine, input);
            try
            {
                player.Play(script, () => won);
            }
            catch (InvalidOperationException ex)
            {
                return new LevelCheckResult(level, false, MovesUsed(), Time.TimeSinceLevelLoad, MoveBudget(), ex.Message);
            }
            if (!won) player.StepFor(GraceSeconds, () => won);
            return new LevelCheckResult(level, won, MovesUsed(), won ? winTime : Time.TimeSinceLevelLoad, MoveBudget(), null);
        }
        finally
        {
            LevelEnd.LevelWin -= OnWin;
            GameStatics.Reset();
            try
            {
                if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static LevelMovesController? Moves() => GameObject.Find("MovesController")?.GetComponent<LevelMovesController>();

    private static int MovesUsed() => Moves()?.m_MoveCount ?? 0;

    private static int MoveBudget() => Moves() is { } moves && moves.RemainingMoves() < 999 ? moves.m_TotalMoves : 0;
}
