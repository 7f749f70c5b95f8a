namespace Soulbox.Desktop.Tests;

public sealed class AudioDeviceTests(AudioFixture audio) : IClassFixture<AudioFixture>
{
    // How far the device's end of a sound may lag the engine's: a frame plus the device's buffering.
    private const float EndTolerance = 0.1f;

    [AudioDeviceFact]
    public void The_device_opens_on_the_null_sink()
    {
        Assert.True(audio.Run.Ready, audio.Run.Output);
    }

    public static TheoryData<string, float> Ends => new()
    {
        { "half-second", 0.5f },
        // Half a second of a two second clip is left after seeking to 1.5 s.
        { "seek-to-1.5", 0.5f },
    };

    [AudioDeviceTheory]
    [MemberData(nameof(Ends))]
    public void A_clip_stops_on_the_device_when_the_engine_says_it_ends(string name, float expected)
    {
        Assert.True(audio.Run.Ends.TryGetValue(name, out var end), audio.Run.Output);
        Assert.InRange(end.Engine, expected - 0.05f, expected + 0.05f);
        Assert.InRange(end.Device, end.Engine - EndTolerance, end.Engine + EndTolerance);
    }

    public static TheoryData<string, bool> States => new()
    {
        { "loop-after-1s", true },
        { "loop-muted", true },
        { "loop-paused", false },
        { "loop-resumed", true },
        { "loop-after-seek", true },
        { "loop-stopped", false },
    };

    [AudioDeviceTheory]
    [MemberData(nameof(States))]
    public void A_looping_source_and_the_device_agree_on_playing(string name, bool playing)
    {
        Assert.True(audio.Run.States.TryGetValue(name, out var state), audio.Run.Output);
        Assert.Equal((playing, playing), state);
    }

    [AudioDeviceFact]
    public void Volume_changes_are_heard_full_then_a_quarter_then_silent_then_full()
    {
        // 50 ms windows; each volume holds for 0.75 s, so every step fills several whole windows.
        var levels = SinkRecording.Levels(audio.Run.Heard, SinkRecording.Rate / 20);
        var loudest = levels.Length == 0 ? 0f : levels.Max();
        Assert.True(loudest > 1000f, $"the sink heard almost nothing (loudest window {loudest})");

        var steps = new List<(string Kind, List<float> Levels)>();
        foreach (var level in levels)
        {
            var share = level / loudest;
            var kind = share > 0.85f ? "full" : share is > 0.2f and < 0.3f ? "quarter" : share < 0.01f ? "silent" : "between";
            if (steps.Count > 0 && steps[^1].Kind == kind) steps[^1].Levels.Add(level);
            else steps.Add((kind, [level]));
        }
        // Short runs are the edges between steps and the clips' own starts and ends.
        var held = steps.Where(s => s.Levels.Count >= 5 && s.Kind != "between").ToList();
        var order = string.Join(" ", held.Select(s => s.Kind));
        var at = order.LastIndexOf("full quarter silent full", StringComparison.Ordinal);
        Assert.True(at >= 0, $"heard: {order}");
        var quarter = held.Last(s => s.Kind == "quarter").Levels.Average() / held.Last(s => s.Kind == "full").Levels.Average();
        Assert.InRange(quarter, 0.22f, 0.28f);
    }
}
