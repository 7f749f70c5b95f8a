using Soulbox.Engine;
using Soulbox.Game.Content;
using Soulbox.Game.Objects;
using Soulbox.Game.Play;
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
        var moves = 0;
        void OnWin()
        {
            won = true;
            winTime = LevelClock();
        }
        void OnSelected(Transform? box)
        {
            if (box is not null) moves++;
        }
        void OnJump(Transform box) => moves++;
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
            var tuning = Tuning(engine, level);
            if (solutionText is null) return tuning with { Problem = "no solution" };
            SolutionScript script;
            try
            {
                script = SolutionScript.Parse(solutionText);
            }
            catch (FormatException ex)
            {
                return tuning with { Problem = $"bad solution: {ex.Message}" };
            }

            LevelEnd.LevelWin += OnWin;
            GameManager.OnBoxSelected += OnSelected;
            GameManager.OnJump += OnJump;
            GameStart.IntoLevel(engine, level);
            var player = new SolutionPlayer(engine, input);
            try
            {
                player.Play(script, () => won);
            }
            catch (InvalidOperationException ex)
            {
                return tuning with { Moves = moves, Seconds = LevelClock(), Problem = ex.Message };
            }
            if (!won) player.StepFor(GraceSeconds, () => won);
            return tuning with { Won = won, Moves = moves, Seconds = won ? winTime : LevelClock() };
        }
        finally
        {
            LevelEnd.LevelWin -= OnWin;
            GameManager.OnBoxSelected -= OnSelected;
            GameManager.OnJump -= OnJump;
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

    /// <summary>The level's tuning tables, by level index.</summary>
    private static LevelCheckResult Tuning(GameEngine engine, int level)
    {
        var index = level - 1;
        var budget = engine.Resources.Load<LevelMoves>(ProgressContent.LevelMovesName)?.TotalMoves(index) ?? 0;
        var star = engine.Resources.Load<LevelMoves>(ProgressContent.StarLevelMovesName)?.TotalMoves(index) ?? 0;
        var target = engine.Resources.Load<LevelTime>(ProgressContent.LevelTimeName)?.TotalTime(index) ?? 0f;
        return new LevelCheckResult(level, false, 0, 0f, budget, star, target);
    }

    /// <summary>The level clock: it runs from the first possession, as the second star counts it.</summary>
    private static float LevelClock() =>
        GameObject.FindObjectOfType<LevelTimeController>()?.m_TimePassed ?? Time.TimeSinceLevelLoad;
}
