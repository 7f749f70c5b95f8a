using System.Globalization;
using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Checks;

/// <summary>
/// A level's solution as a player would play it, one action per line ('#' starts a comment):
/// <code>
/// wait 0.6          let 0.6 s pass
/// tap CAIXA         click the object named CAIXA (a box) where it is now
/// tap 48 2          click the level point (48, 2)
/// hold right 1.2    hold a key ("left", "right", "up", "a", "d", ...) for 1.2 s
/// press right       start holding a key; "release right" lets go
/// jump              tap the jump key
/// click Start       click the interface control named Start
/// </code>
/// </summary>
public sealed class SolutionScript
{
    public const string JumpKey = "up";

    private SolutionScript(IReadOnlyList<SolutionStep> steps) => Steps = steps;

    public IReadOnlyList<SolutionStep> Steps { get; }

    /// <summary>The whole time the script's own waits and holds take.</summary>
    public float Duration => Steps.Sum(s => s.Seconds);

    public const string Folder = "VXlevel/solutions";

    /// <summary>The text of a built-in level's solution, or null when it has none.</summary>
    public static string? TextFor(ResourceStore store, int level) => store.Load<TextAsset>($"{Folder}/Level{level}")?.Text;

    /// <summary>The largest solution file read: a solution is a few dozen lines.</summary>
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>A solution file's text, or null with <paramref name="problem"/> saying why it cannot be read.</summary>
    public static string? ReadFile(string path, out string problem)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = "there is no such file";
                return null;
            }
            if (info.Length > MaxFileBytes)
            {
                problem = $"it holds {info.Length} bytes, and a solution may hold at most {MaxFileBytes}";
                return null;
            }
            problem = "";
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = ex.Message;
            return null;
        }
    }

    public static SolutionScript Parse(string text)
    {
        var steps = new List<SolutionStep>();
        var errors = new List<string>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            var step = ParseLine(words, i + 1, out var error);
            if (step is null) errors.Add($"line {i + 1}: {error}");
            else steps.Add(step);
        }
        if (errors.Count > 0) throw new FormatException(string.Join(Environment.NewLine, errors));
        return new SolutionScript(steps);
    }

    private static SolutionStep? ParseLine(string[] w, int line, out string error)
    {
        error = "";
        switch (w[0].ToLowerInvariant())
        {
            case "wait" when w.Length == 2 && Seconds(w[1], out var s):
                return new SolutionStep(SolutionStepKind.Wait, s, Line: line);
            case "tap" when w.Length == 3 && Number(w[1], out var x) && Number(w[2], out var y):
                return new SolutionStep(SolutionStepKind.Tap, Point: new Vector2(x, y), Line: line);
            case "tap" when w.Length >= 2:
                return new SolutionStep(SolutionStepKind.Tap, Target: string.Join(' ', w[1..]), Line: line);
            case "hold" when w.Length == 3 && IsKey(w[1]) && Seconds(w[2], out var held):
                return new SolutionStep(SolutionStepKind.Hold, held, Key: w[1], Line: line);
            case "press" when w.Length == 2 && IsKey(w[1]):
                return new SolutionStep(SolutionStepKind.Press, Key: w[1], Line: line);
            case "release" when w.Length == 2 && IsKey(w[1]):
                return new SolutionStep(SolutionStepKind.Release, Key: w[1], Line: line);
            case "click" when w.Length >= 2:
                return new SolutionStep(SolutionStepKind.Click, Target: string.Join(' ', w[1..]), Line: line);
            case "jump" when w.Length == 1:
                return new SolutionStep(SolutionStepKind.Jump, Line: line);
            default:
                error = $"cannot read '{string.Join(' ', w)}'";
                return null;
        }
    }

    private static bool Number(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static bool Seconds(string text, out float value) => Number(text, out value) && value >= 0f;

    private static bool IsKey(string name) => KeyNames.TryGetIndex(name, out _);
}
