using Soulbox.Engine;
using Soulbox.Game.Ads;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Level;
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

    public static int Run(IReadOnlyList<int> levels, TextWriter output, AdsMode ads = AdsMode.None)
    {
        int passed = 0, failed = 0;
        foreach (var level in levels)
        {
            var result = Check(level, ads: ads);
            output.WriteLine(result);
            if (result.Passed) passed++;
            else failed++;
        }
        output.WriteLine($"{passed} passed, {failed} failed");
        return failed == 0 ? 0 : 1;
    }

    /// <param name="ads">The advertising service the level is played with.</param>
    public static LevelCheckResult Check(int level, string? solutionText = null, AdsMode ads = AdsMode.None)
    {
        return WithEngine(level, ads, engine =>
        {
            solutionText ??= SolutionScript.TextFor(engine.Resources, level);
            var tuning = Tuning(engine, level);
            if (solutionText is null) return tuning with { Problem = "no solution" };
            if (!TryParse(solutionText, out var script, out var problem)) return tuning with { Problem = problem };
            var (won, moves, seconds, failure) = PlayOut(engine, script, () => GameStart.IntoLevel(engine, level));
            return tuning with { Won = won, Moves = moves, Seconds = seconds, Problem = failure };
        });
    }

    /// <summary>Proves a level file of the player's own with a solution file, and reports as the built-in levels are reported.</summary>
    public static int RunFile(string levelPath, string solutionPath, TextWriter output, AdsMode ads = AdsMode.None)
    {
        var result = CheckFile(levelPath, solutionPath, ads);
        output.WriteLine(result);
        output.WriteLine(result.Passed ? "1 passed, 0 failed" : "0 passed, 1 failed");
        return result.Passed ? 0 : 1;
    }

    /// <summary>A level file played with its solution in the real gameplay scene, as the player's own level (no budget, nothing recorded).</summary>
    public static LevelFileCheckResult CheckFile(string levelPath, string solutionPath, AdsMode ads = AdsMode.None)
    {
        var name = Path.GetFileNameWithoutExtension(levelPath);
        var text = LevelFile.Read(levelPath, out var levelProblem);
        if (text is null) return new LevelFileCheckResult(name, false, 0, 0f, $"the level file cannot be read: {levelProblem}");
        var solutionText = SolutionScript.ReadFile(solutionPath, out var solutionProblem);
        if (solutionText is null) return new LevelFileCheckResult(name, false, 0, 0f, $"the solution cannot be read: {solutionProblem}");
        return WithEngine(0, ads, engine =>
        {
            if (!TryParse(solutionText, out var script, out var problem)) return new LevelFileCheckResult(name, false, 0, 0f, problem);
            var (won, moves, seconds, failure) = PlayOut(engine, script, () => GameStart.IntoOwnLevel(engine, name, text));
            return new LevelFileCheckResult(name, won, moves, seconds, failure);
        });
    }

    /// <summary>A headless engine with the game's content in a data folder of its own, removed afterwards.</summary>
    private static T WithEngine<T>(int seed, AdsMode ads, Func<GameEngine, T> check)
    {
        var data = Path.Combine(Path.GetTempPath(), "soulbox-check", Guid.NewGuid().ToString("N"));
        try
        {
            using var engine = new GameEngine(new EngineOptions
            {
                DataDirectory = data,
                LogToConsole = false,
                LogToFile = false,
                RandomSeed = seed,
                ScreenWidth = 1280,
                ScreenHeight = 720,
            });
            GameContent.Register(engine);
            AdsPlatform.Use(ads);
            return check(engine);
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

    private static bool TryParse(string text, out SolutionScript script, out string problem)
    {
        try
        {
            script = SolutionScript.Parse(text);
            problem = "";
            return true;
        }
        catch (FormatException ex)
        {
            script = null!;
            problem = $"bad solution: {ex.Message}";
            return false;
        }
    }

    /// <summary>Starts the level and plays the script until the win, the script's end plus the grace time, or a step that cannot be played.</summary>
    private static (bool Won, int Moves, float Seconds, string? Problem) PlayOut(GameEngine engine, SolutionScript script, Action start)
    {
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

        LevelEnd.LevelWin += OnWin;
        GameManager.OnBoxSelected += OnSelected;
        GameManager.OnJump += OnJump;
        start();
        var solution = new SolutionInput(script);
        engine.InputSource = solution;
        var limit = script.Duration + MaxGlideSeconds + GraceSeconds;
        for (var t = 0f; t < limit && !won && solution.Problem is null; t += FrameTime)
        {
            engine.Step(FrameTime);
            if (solution.Finished && limit - t > GraceSeconds) limit = t + GraceSeconds;
        }
        return (won, moves, won ? winTime : LevelClock(), won ? null : solution.Problem);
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
