/*
 * Turns the argument list into one object of settings that the program's start reads, without
 * opening a file or a window. Parse walks the arguments once: flags set a property, while options
 * with a value fetch it through Value, which moves the shared index on, and then check it in place
 * or in ParseSize or ParseLevels. The first problem fills Error and ends the walk. Rules that join
 * several options are tested after it, so the order of options does not matter to them. Callers
 * must look at Error before trusting the other properties.
 */
using System.Globalization;
using Soulbox.Game.Ads;
using Soulbox.Game.Play;

namespace Soulbox;

/// <summary>What the command line asks for. Unknown options are an error, so typos do not go unnoticed.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// Stays 0 when not given, which --frames itself refuses, so 0 can stand for "no limit asked
    /// for". A positive count also makes the program step at a fixed 1/60 second per frame.
    /// </summary>
    public int Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public bool Fullscreen { get; private set; }
    public bool NoVSync { get; private set; }
    public bool NoAudio { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    /// <summary>The size was asked for with --size (so it is refused, not shrunk, when the display cannot hold it).</summary>
    public bool SizeGiven { get; private set; }
    /// <summary>
    /// The caller tests this before Error, so "--help --typo" still prints the help; "--typo
    /// --help" does not, because the walk stops at the first error and --help is never reached.
    /// </summary>
    public bool ShowHelp { get; private set; }

    /// <summary>Level number to start on (1..90); 0 when not given.</summary>
    public int Level { get; private set; }

    /// <summary>Folder for preferences and the log instead of the user's data folder.</summary>
    public string? DataDirectory { get; private set; }

    /// <summary>Levels to prove headless with their solutions, e.g. 1..10; empty when not asked.</summary>
    public IReadOnlyList<int> CheckLevels { get; private set; } = [];

    /// <summary>Where playtest counters are posted; null keeps the setting (none by default: the upload is off).</summary>
    public string? PlaytestEndpoint { get; private set; }

    /// <summary>Play the level's own solution in the window (with --level), for showing the game.</summary>
    public bool Solve { get; private set; }

    /// <summary>Open this scene of the game instead of a level ("MainMenu", "LevelSelector_Mobile", "ChapterMap").</summary>
    public string? Scene { get; private set; }

    /// <summary>Which advertising service the game uses: the house stand-in unless asked otherwise.</summary>
    public AdsMode Ads { get; private set; } = AdsMode.House;

    /// <summary>Show the energy test panel on every screen.</summary>
    public bool EnergyPanel { get; private set; }

    /// <summary>Open the level editor.</summary>
    public bool Editor { get; private set; }

    /// <summary>A level file to play in the window, as the player's own level.</summary>
    public string? LevelFile { get; private set; }

    /// <summary>A level file to prove headless with <see cref="SolutionFile"/>.</summary>
    public string? CheckLevelFile { get; private set; }

    /// <summary>The solution script that <see cref="CheckLevelFile"/> is played with.</summary>
    public string? SolutionFile { get; private set; }

    /// <summary>Show the built-in drawing demo instead of the game.</summary>
    public bool Demo { get; private set; }

    /// <summary>Why parsing failed; null when the arguments are fine.</summary>
    public string? Error { get; private set; }

    /// <summary>
    /// Printed to standard output for --help and to standard error after a bad argument. The text
    /// is written by hand: a new option needs a line here as well as a case in Parse, and the 90
    /// and 1280x720 in it do not follow MaxLevel or the default Width and Height.
    /// </summary>
    public const string Usage = """
        Usage: soulbox [options]
          --frames N          run N frames, then exit
          --screenshot FILE   with --frames: write a PNG of the window after the last frame
          --level N           start on level N (1..90)
          --solve             with --level: the level plays its own solution
          --scene NAME        open a scene of the game: MainMenu, LevelSelector_Mobile, ChapterMap, LevelEditor or MyLevels
          --editor            open the level editor
          --level-file PATH   play a level file (a level of your own) in the window
          --check-level-file PATH --solution FILE
                              play the solution FILE in the level file PATH headless and report
          --check-levels A-B  play the solutions of levels A..B headless and report (also "3" or "1,4,7")
          --data-dir DIR      keep preferences and the log in DIR
          --playtest-endpoint URL  post playtest counters to URL
          --ads MODE          ads: house (the game's own videos, the default), none, all (interstitials
                              too) or fail (every ad fails); also for --check-levels
          --windowed          start in a window (the default)
          --fullscreen        start in borderless fullscreen (F11 or Alt+Enter toggles)
          --size WxH          window size in pixels (default 1280x720)
          --no-vsync          do not wait for the display between frames
          --no-audio          do not open the audio device
          --energy-panel      show the energy test panel: energy, recovery times, spend and give back a unit
          --demo              show the drawing demo scene instead of the game
          --help              show this text
        Exit codes: 0 done, 1 failed while running (no display, a screenshot not written),
          2 bad arguments, 3 another copy of the game is running with that data folder.
        """;

    /// <summary>
    /// These codes are what the process returns to the shell, and Usage lists the same numbers for
    /// users, so a changed value must be changed there too.
    /// </summary>
    public const int ExitFailed = 1;
    public const int ExitBadArguments = 2;
    public const int ExitAlreadyRunning = 3;

    /// <summary>
    /// Does not throw for a bad option or value; the problem is returned in Error, with whatever
    /// was set before it left in place. When an option is repeated the later one wins, so "--level
    /// 3 --level 7" gives 7.
    /// </summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var line = new CommandLine();
        // Testing Error in the loop condition keeps the first message from being overwritten by a
        // later one. The index is not a plain counter: Value advances it past an option's value.
        for (var i = 0; i < args.Count && line.Error is null; i++)
        {
            var arg = args[i];
            // Names are matched whole and by exact case, so "--Frames" and "--frames=5" both fall
            // to the default case and are reported as unknown.
            switch (arg)
            {
                case "--frames":
                    // Value gives null after recording its own error, so this pattern skips the
                    // block and keeps that message. An empty string is not null and does enter,
                    // which is why the options taking names test for blank text themselves.
                    if (line.Value(args, ref i, arg) is { } frames)
                    {
                        // NumberStyles.None with the invariant culture accepts digits alone: "+5",
                        // "-5", " 5" and "1,000" fail, and so does a number too large for an int.
                        // The test for n > 0 keeps 0 free to mean "not given".
                        if (int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) line.Frames = n;
                        else line.Error = $"--frames needs a positive whole number, not '{frames}'.";
                    }
                    break;
                case "--screenshot":
                    if (line.Value(args, ref i, arg) is { } shot)
                    {
                        if (string.IsNullOrWhiteSpace(shot)) line.Error = "--screenshot needs a file name.";
                        else line.ScreenshotPath = shot;
                    }
                    break;
                case "--size":
                    if (line.Value(args, ref i, arg) is { } size) line.ParseSize(size);
                    break;
                case "--fullscreen":
                    line.Fullscreen = true;
                    break;
                case "--windowed":
                    // Undoes an earlier --fullscreen, so of the two options the last one given
                    // decides.
                    line.Fullscreen = false;
                    break;
                case "--level":
                    if (line.Value(args, ref i, arg) is { } level)
                    {
                        // The lower bound matters beyond the range itself: a Level of 0 means "not
                        // given" in the checks after the loop and when the program chooses where
                        // to start.
                        if (int.TryParse(level, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= MaxLevel) line.Level = n;
                        else line.Error = $"--level needs a level number from 1 to {MaxLevel}, not '{level}'.";
                    }
                    break;
                case "--check-levels":
                    if (line.Value(args, ref i, arg) is { } range) line.ParseLevels(range);
                    break;
                case "--data-dir":
                    if (line.Value(args, ref i, arg) is { } folder)
                    {
                        // An empty name must not quietly mean the default folder.
                        if (string.IsNullOrWhiteSpace(folder)) line.Error = "--data-dir needs a folder name.";
                        else line.DataDirectory = folder;
                    }
                    break;
                case "--playtest-endpoint":
                    if (line.Value(args, ref i, arg) is { } url)
                    {
                        if (PlaytestSettings.IsWebAddress(url)) line.PlaytestEndpoint = url;
                        else line.Error = $"--playtest-endpoint needs an http or https address, not '{url}'.";
                    }
                    break;
                case "--ads":
                    if (line.Value(args, ref i, arg) is { } ads)
                    {
                        if (AdsPlatform.TryParseMode(ads, out var mode)) line.Ads = mode;
                        else line.Error = $"--ads needs one of {string.Join(", ", AdsPlatform.ModeNames)}, not '{ads}'.";
                    }
                    break;
                case "--scene":
                    if (line.Value(args, ref i, arg) is { } scene)
                    {
                        // Whether the scene exists is not known here; the program asks the engine
                        // for its scene names later and reports an unknown one as a bad argument.
                        if (string.IsNullOrWhiteSpace(scene)) line.Error = "--scene needs a scene name.";
                        else line.Scene = scene;
                    }
                    break;
                case "--solve":
                    line.Solve = true;
                    break;
                case "--editor":
                    line.Editor = true;
                    break;
                case "--level-file":
                    if (line.Value(args, ref i, arg) is { } levelFile)
                    {
                        if (string.IsNullOrWhiteSpace(levelFile)) line.Error = "--level-file needs a file name.";
                        else line.LevelFile = levelFile;
                    }
                    break;
                case "--check-level-file":
                    if (line.Value(args, ref i, arg) is { } checkFile)
                    {
                        if (string.IsNullOrWhiteSpace(checkFile)) line.Error = "--check-level-file needs a file name.";
                        else line.CheckLevelFile = checkFile;
                    }
                    break;
                case "--solution":
                    if (line.Value(args, ref i, arg) is { } solution)
                    {
                        if (string.IsNullOrWhiteSpace(solution)) line.Error = "--solution needs a file name.";
                        else line.SolutionFile = solution;
                    }
                    break;
                case "--demo":
                    line.Demo = true;
                    break;
                case "--energy-panel":
                    line.EnergyPanel = true;
                    break;
                case "--no-vsync":
                    line.NoVSync = true;
                    break;
                case "--no-audio":
                    line.NoAudio = true;
                    break;
                case "--help" or "-h":
                    line.ShowHelp = true;
                    break;
                default:
                    line.Error = $"Unknown option '{arg}'.";
                    break;
            }
        }
        // From here on, rules between options are tested, once every argument has been read, so
        // "--solve --level 3" is as good as "--level 3 --solve". Each test first asks that Error
        // is null, so an earlier message survives.
        if (line.Error is null && line.Solve && line.Level == 0)
            line.Error = "--solve needs --level N.";
        // The picture is taken after the last frame, so a run without a frame count would have no
        // moment to write it.
        if (line.Error is null && line.ScreenshotPath is not null && line.Frames == 0)
            line.Error = "--screenshot needs --frames N.";
        if (line.Error is null && line.CheckLevelFile is not null && line.SolutionFile is null)
            line.Error = "--check-level-file needs --solution FILE.";
        // Together with the test before it, this makes the two options come as a pair; the program
        // relies on that when it passes SolutionFile on as not null.
        if (line.Error is null && line.SolutionFile is not null && line.CheckLevelFile is null)
            line.Error = "--solution needs --check-level-file PATH.";
        // Each entry is true when that starting point was asked for, and more than one true is
        // refused: "--level 3 --editor" counts 2. Otherwise the program's fixed order of tests
        // would quietly pick one and ignore the rest.
        if (line.Error is null && new[] { line.Level > 0, line.Editor, line.LevelFile is not null, line.Scene is not null }.Count(b => b) > 1)
            line.Error = "Choose one of --level, --editor, --level-file and --scene.";
        return line;
    }

    /// <summary>
    /// Gives the argument after the option and leaves the index on it, or records an error and
    /// gives null when the option is last. The value is taken as it stands, even if it starts with
    /// dashes.
    /// </summary>
    private string? Value(IReadOnlyList<string> args, ref int i, string option)
    {
        if (i + 1 >= args.Count)
        {
            Error = $"{option} needs a value.";
            return null;
        }
        // The index moves before the read, so the loop's own step then lands on the next option:
        // with "--frames 60 --solve", it goes from 0 to 1 here and to 2 in the loop.
        return args[++i];
    }

    /// <summary>
    /// Upper limit for both --level and --check-levels, and quoted in their error messages.
    /// </summary>
    public const int MaxLevel = 90;

    /// <summary>
    /// Accepts single numbers and ranges joined by commas. One bad part rejects the whole text and
    /// leaves CheckLevels empty.
    /// </summary>
    private void ParseLevels(string text)
    {
        // The sorted set drops repeats and orders the levels, so "7,1-3,2" becomes 1, 2, 3, 7.
        var levels = new SortedSet<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Without a dash the part serves as both ends, so "4" is the range 4 to 4. With one,
            // the cut is at the first dash: "1-10" gives "1" and "10", while "-5" gives an empty
            // start and "1-2-3" an end of "2-3", both of which fail to parse.
            var dash = part.IndexOf('-');
            var first = dash < 0 ? part : part[..dash];
            var last = dash < 0 ? part : part[(dash + 1)..];
            if (!int.TryParse(first, NumberStyles.None, CultureInfo.InvariantCulture, out var a)
                || !int.TryParse(last, NumberStyles.None, CultureInfo.InvariantCulture, out var b)
                || a < 1 || b > MaxLevel || a > b)
            {
                Error = $"--check-levels needs level numbers from 1 to {MaxLevel} such as 1-10 or 1,4,7, not '{text}'.";
                return;
            }
            for (var n = a; n <= b; n++) levels.Add(n);
        }
        // Empty parts were dropped by the split, so "," or an empty text gets here with nothing
        // parsed and would otherwise look as if no check had been asked for.
        if (levels.Count == 0) Error = "--check-levels needs at least one level.";
        CheckLevels = levels.ToArray();
    }

    private void ParseSize(string text)
    {
        // Either case of the letter separates the numbers; "1280x720x2" makes three parts and is
        // refused.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= 64 && h >= 64)
        {
            // Both sides are set together after all tests pass, so a refused size leaves the
            // defaults and SizeGiven untouched.
            Width = w;
            Height = h;
            SizeGiven = true;
        }
        else Error = $"--size needs WIDTHxHEIGHT (at least 64x64), not '{text}'.";
    }
}
