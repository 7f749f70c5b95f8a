using Soulbox.Engine;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Objects;
using Soulbox.Game.Play;
using Soulbox.Game.Progress;
using Soulbox.Game.Tutorial;

namespace Soulbox.Game.Checks;

/// <summary>
/// Proves built-in levels: each one is built in the real gameplay scene and its solution is played with
/// the real soul, physics and move limit, headless. A level passes when the altar takes the box within the
/// level's move budget, in moves and time that earn all three stars.
/// </summary>
public static class LevelChecker
{
    /// <summary>Time a level gets after the script's last step for the win to land.</summary>
    public const float GraceSeconds = 6f;

    /// <summary>Room for the mouse's glides, which the script's own seconds do not count.</summary>
    public const float MaxGlideSeconds = 10f;

    public const float FrameTime = 1f / 60f;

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
        var won = false;
        var winTime = 0f;
        var moves = 0;
        void OnWin()
        {
            won = true;
            winTime = LevelClock();
        }
        // Moves count as the game counts them: not while a tutorial runs.
        void OnSelected(Transform? box)
        {
            if (box is not null && !TutorialController.IsTutorialActive) moves++;
        }
        void OnJump(Transform box)
        {
            if (!TutorialController.IsTutorialActive) moves++;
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
            GameContent.Register(engine);

            solutionText ??= SolutionScript.TextFor(engine.Resources, level);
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
            var solution = new SolutionInput(script);
            engine.InputSource = solution;
            var limit = script.Duration + MaxGlideSeconds + GraceSeconds;
            for (var t = 0f; t < limit && !won && solution.Problem is null; t += FrameTime)
            {
                engine.Step(FrameTime);
                if (solution.Finished && limit - t > GraceSeconds) limit = t + GraceSeconds;
            }
            return tuning with { Won = won, Moves = moves, Seconds = won ? winTime : LevelClock(), Problem = won ? null : solution.Problem };
        }
        finally
        {
            // The listeners went with the engine: its notifications are its own.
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
