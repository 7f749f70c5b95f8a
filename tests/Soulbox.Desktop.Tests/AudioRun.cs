/*
 * Records a null sink while the smoke program plays its audio checks, then reads the program's
 * printed results into lookups by check name. The recorder must be hearing the sink before the
 * program starts, and stops only after a short wait. The exit code is dropped, so the tests judge
 * the run by Ready, Ends, States and Heard, with Output as their failure text.
 */
using System.Globalization;

namespace Soulbox.Desktop.Tests;

/// <summary>One run of the smoke program's audio checks against a null sink, with what the sink heard.</summary>
public sealed class AudioRun
{
    public string Output { get; private init; } = "";
    public bool Ready { get; private set; }
    public Dictionary<string, (float Engine, float Device)> Ends { get; } = new();
    public Dictionary<string, (bool Engine, bool Device)> States { get; } = new();
    public short[] Heard { get; private set; } = [];

    public static AudioRun Start(NullSink sink)
    {
        using var recording = sink.Record();
        if (!recording.WaitUntilRecording(TimeSpan.FromSeconds(10))) throw new InvalidOperationException("the recorder heard nothing");
        var (_, stdout, stderr) = SmokeProgram.Run(new Dictionary<string, string> { ["PULSE_SERVER"] = sink.Server }, "audio");
        // The last sound still drains from the device's buffers.
        Thread.Sleep(400);
        var run = new AudioRun { Output = stdout + stderr, Heard = recording.Stop() };
        foreach (var line in stdout.Split('\n'))
        {
            // A pattern matches only a line with exactly that many words, and other output is
            // passed over. "AUDIO END half-second 0.5 0.52" becomes Ends["half-second"] = (0.5,
            // 0.52); a repeated name keeps its last values.
            switch (line.Trim().Split(' '))
            {
                case ["AUDIO", "READY", var ready]: run.Ready = ready == "True"; break;
                case ["AUDIO", "END", var name, var engine, var device]: run.Ends[name] = (Float(engine), Float(device)); break;
                case ["AUDIO", "STATE", var name, var engine, var device]: run.States[name] = (engine == "True", device == "True"); break;
            }
        }
        return run;
    }

    /// <summary>
    /// The invariant culture reads "0.5" alike on machines whose decimal sign is a comma.
    /// </summary>
    private static float Float(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
