using System.Globalization;

namespace Soulbox;

/// <summary>What the command line asks for. Unknown options are an error, so typos do not go unnoticed.</summary>
public sealed class CommandLine
{
    public int Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public bool Fullscreen { get; private set; }
    public bool NoVSync { get; private set; }
    public bool NoAudio { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool ShowHelp { get; private set; }

    /// <summary>Why parsing failed; null when the arguments are fine.</summary>
    public string? Error { get; private set; }

    public const string Usage = """
        Usage: soulbox [options]
          --frames N          run N frames, then exit
          --screenshot FILE   with --frames: write a PNG of the window after the last frame
          --fullscreen        start in borderless fullscreen (F11 or Alt+Enter toggles)
          --size WxH          window size in pixels (default 1280x720)
          --no-vsync          do not wait for the display between frames
          --no-audio          do not open the audio device
          --help              show this text
        """;

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var line = new CommandLine();
        for (var i = 0; i < args.Count && line.Error is null; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--frames":
                    if (line.Value(args, ref i, arg) is { } frames)
                    {
                        if (int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) line.Frames = n;
                        else line.Error = $"--frames needs a positive whole number, not '{frames}'.";
                    }
                    break;
                case "--screenshot":
                    line.ScreenshotPath = line.Value(args, ref i, arg);
                    break;
                case "--size":
                    if (line.Value(args, ref i, arg) is { } size) line.ParseSize(size);
                    break;
                case "--fullscreen":
                    line.Fullscreen = true;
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
        if (line.Error is null && line.ScreenshotPath is not null && line.Frames == 0)
            line.Error = "--screenshot needs --frames N.";
        return line;
    }

    private string? Value(IReadOnlyList<string> args, ref int i, string option)
    {
        if (i + 1 >= args.Count)
        {
            Error = $"{option} needs a value.";
            return null;
        }
        return args[++i];
    }

    private void ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= 64 && h >= 64)
        {
            Width = w;
            Height = h;
        }
        else Error = $"--size needs WIDTHxHEIGHT (at least 64x64), not '{text}'.";
    }
}
