using System.Globalization;
using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Tutorial;

/// <summary>
/// A level's tutorial as text, one line each ('#' starts a comment):
/// <code>
/// level 1                                   the level (from 1) the script belongs to
/// after-restart KEY at=top                  the message shown once after the script's restart (optional)
/// step TouchToContinue text=KEY at=top wait=1.5
/// step CharacterSelect text=KEY at=46,3 interact
/// </code>
/// A step names the event that ends it and takes these options: text=KEY (the instruction's key in the
/// language file), at=PLACE (a named place on the screen, or a level point "x,y"), wait=SECONDS (the timer,
/// or the delay of the tap prompt's label), controls=None|Movement|JumpAndMove, hint=None|Left|Right|Jump,
/// show=NAME,NAME (objects of the tutorial's screen shown during the step), areas=X,Y;X,Y (level points the
/// player clicks, one by one), and the switches interact, energy, clock, restart and assets.
/// </summary>
public sealed class TutorialScript
{
    public const string Folder = "Tutorial";

    private TutorialScript(int level, string afterRestart, string afterRestartAt, IReadOnlyList<Step> steps)
    {
        Level = level;
        AfterRestartMessage = afterRestart;
        AfterRestartAt = afterRestartAt;
        Steps = steps;
    }

    public int Level { get; }

    public string AfterRestartMessage { get; }

    public string AfterRestartAt { get; }

    public IReadOnlyList<Step> Steps { get; }

    /// <summary>One step as written: places and objects by name, resolved when the level's screen is built.</summary>
    public sealed record Step(
        TutorialController.ActionToWait Action,
        string Text,
        string At,
        float Wait,
        TutorialController.Controls Controls,
        TutorialController.ShowControls Hint,
        IReadOnlyList<string> Show,
        IReadOnlyList<Vector2> Areas,
        bool Interact,
        bool Energy,
        bool Clock,
        bool Restart,
        bool Assets);

    /// <summary>The script of a level, or null when the level has none.</summary>
    public static TutorialScript? For(ResourceStore store, int level) =>
        store.Load<TextAsset>($"{Folder}/Level{level}") is { } asset ? Parse(asset.Text) : null;

    /// <summary>A level point written "x,y", if <paramref name="place"/> is one.</summary>
    public static bool TryPoint(string place, out Vector2 point)
    {
        point = default;
        var parts = place.Split(',');
        if (parts.Length != 2 || !Number(parts[0], out var x) || !Number(parts[1], out var y)) return false;
        point = new Vector2(x, y);
        return true;
    }

    public static TutorialScript Parse(string text)
    {
        var errors = new List<string>();
        var steps = new List<Step>();
        var level = 0;
        string afterRestart = "", afterRestartAt = "";
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            var error = words[0] switch
            {
                "level" when words.Length == 2 && int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out level) && level > 0 => null,
                "level" => "\"level\" takes one level number from 1",
                "after-restart" => AfterRestart(words, out afterRestart, out afterRestartAt),
                "step" => ParseStep(words, steps),
                _ => $"unknown line \"{words[0]}\"",
            };
            if (error is not null) errors.Add($"line {i + 1}: {error}");
        }
        if (level == 0) errors.Add("the script names no level");
        if (errors.Count > 0) throw new FormatException(string.Join(Environment.NewLine, errors));
        return new TutorialScript(level, afterRestart, afterRestartAt, steps);
    }

    private static string? AfterRestart(string[] words, out string key, out string at)
    {
        key = words.Length > 1 ? words[1] : "";
        at = "";
        if (words.Length < 2) return "\"after-restart\" takes a text key";
        for (var i = 2; i < words.Length; i++)
        {
            if (!words[i].StartsWith("at=", StringComparison.Ordinal)) return $"\"after-restart\" takes only at=, not \"{words[i]}\"";
            at = words[i][3..];
        }
        return null;
    }

    private static string? ParseStep(string[] words, List<Step> steps)
    {
        if (words.Length < 2 || !Enum.TryParse<TutorialController.ActionToWait>(words[1], ignoreCase: false, out var action)
            || !Enum.IsDefined(action) || char.IsDigit(words[1][0]))
            return $"a step begins with the event that ends it, one of {string.Join(", ", Enum.GetNames<TutorialController.ActionToWait>())}";
        string text = "", at = "";
        var wait = 0f;
        var controls = TutorialController.Controls.None;
        var hint = TutorialController.ShowControls.None;
        IReadOnlyList<string> show = [];
        var areas = new List<Vector2>();
        bool interact = false, energy = false, clock = false, restart = false, assets = false;
        for (var i = 2; i < words.Length; i++)
        {
            var word = words[i];
            var eq = word.IndexOf('=', StringComparison.Ordinal);
            var name = eq < 0 ? word : word[..eq];
            var value = eq < 0 ? "" : word[(eq + 1)..];
            switch (name)
            {
                case "interact" when eq < 0: interact = true; break;
                case "energy" when eq < 0: energy = true; break;
                case "clock" when eq < 0: clock = true; break;
                case "restart" when eq < 0: restart = true; break;
                case "assets" when eq < 0: assets = true; break;
                case "text" when value.Length > 0: text = value; break;
                case "at" when value.Length > 0: at = value; break;
                case "wait" when Number(value, out var seconds) && seconds >= 0f: wait = seconds; break;
                case "controls" when Choice(value, out TutorialController.Controls c): controls = c; break;
                case "hint" when Choice(value, out TutorialController.ShowControls h): hint = h; break;
                case "show" when value.Length > 0: show = value.Split(',', StringSplitOptions.RemoveEmptyEntries); break;
                case "areas" when value.Length > 0:
                    foreach (var point in value.Split(';', StringSplitOptions.RemoveEmptyEntries))
                    {
                        if (!TryPoint(point, out var p)) return $"\"{point}\" is not a level point x,y";
                        areas.Add(p);
                    }
                    break;
                default: return $"\"{word}\" is not a step option";
            }
        }
        steps.Add(new Step(action, text, at, wait, controls, hint, show, areas, interact, energy, clock, restart, assets));
        return null;
    }

    private static bool Choice<T>(string value, out T choice) where T : struct, Enum =>
        Enum.TryParse(value, ignoreCase: false, out choice) && Enum.IsDefined(choice) && value.Length > 0 && !char.IsDigit(value[0]);

    private static bool Number(string value, out float number) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && float.IsFinite(number);
}
