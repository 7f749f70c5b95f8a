using System.Globalization;

namespace Soulbox.Desktop.Tests;

/// <summary>
/// One run of the real game in a window through a null sink (the smoke program's "game-audio" mode): the
/// times it printed, on its own clock, and what the sink heard from before the program started.
/// </summary>
public sealed class GameAudioRun
{
    public string Output { get; private init; } = "";
    public bool Ready { get; private set; }

    /// <summary>Whether the program got as far as its window (it says whether the audio device opened once it has).</summary>
    public bool OpenedWindow { get; private set; }
    public Dictionary<string, double> Music { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, double> Sounds { get; } = new(StringComparer.Ordinal);
    public short[] Heard { get; private set; } = [];

    public static GameAudioRun Start(NullSink sink, string display)
    {
        using var recording = sink.Record();
        if (!recording.WaitUntilRecording(TimeSpan.FromSeconds(10))) throw new InvalidOperationException("the recorder heard nothing");
        var (_, stdout, stderr) = SmokeProgram.Run(new Dictionary<string, string> { ["PULSE_SERVER"] = sink.Server, ["DISPLAY"] = display }, "game-audio");
        Thread.Sleep(400);
        var run = new GameAudioRun { Output = stdout + stderr, Heard = recording.Stop() };
        foreach (var line in stdout.Split('\n'))
        {
            switch (line.Trim().Split(' '))
            {
                case ["GAME", "READY", var ready]:
                    run.OpenedWindow = true;
                    run.Ready = ready == "True";
                    break;
                case ["GAME", "MUSIC", var name, var t]: run.Music[name] = double.Parse(t, CultureInfo.InvariantCulture); break;
                case ["GAME", "SOUND", var name, var t]: run.Sounds[name] = double.Parse(t, CultureInfo.InvariantCulture); break;
            }
        }
        return run;
    }
}
