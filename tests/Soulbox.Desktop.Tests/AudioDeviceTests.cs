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
        // A clip streamed from an Ogg file of 0.3 s.
        { "stream-0.3", 0.3f },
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
        { "stream-loop-after-1s", true },
        { "stream-loop-stopped", false },
    };

    [AudioDeviceTheory]
    [MemberData(nameof(States))]
    public void A_looping_source_and_the_device_agree_on_playing(string name, bool playing)
    {
        Assert.True(audio.Run.States.TryGetValue(name, out var state), audio.Run.Output);
        Assert.Equal((playing, playing), state);
    }

    [AudioDeviceFact]
    public void A_seek_is_heard_from_the_new_time()
    {
        // The clip is quiet before 1.5 s: a seek that restarted it would be heard at a quarter.
        var (order, _) = Heard();
        Assert.True(order.StartsWith("full silent full silent full", StringComparison.Ordinal), $"heard {order}; levels " + string.Join(",", SinkRecording.Levels(audio.Run.Heard, SinkRecording.Rate / 20).Select(l => (int)l)));
    }

    [AudioDeviceFact]
    public void Volume_changes_are_heard_full_then_a_quarter_then_silent_then_full()
    {
        var (order, held) = Heard();
        Assert.EndsWith("full quarter silent full", order);
        var quarter = held[^3].Levels.Average() / held[^1].Levels.Average();
        Assert.InRange(quarter, 0.22f, 0.28f);
    }

    // The steps the sink heard, each held for a quarter second or more, silence before and after left out.
    private (string Order, List<(string Kind, List<float> Levels)> Held) Heard()
    {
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
        // Shorter runs are the edges between steps and the brief pauses and mutes of the loop case.
        var held = steps.Where(s => s.Levels.Count >= 4 && s.Kind != "between").ToList();
        while (held.Count > 0 && held[0].Kind == "silent") held.RemoveAt(0);
        while (held.Count > 0 && held[^1].Kind == "silent") held.RemoveAt(held.Count - 1);
        // Neighbours of one kind split by a short edge count as one step.
        for (var i = held.Count - 1; i > 0; i--)
            if (held[i].Kind == held[i - 1].Kind)
            {
                held[i - 1].Levels.AddRange(held[i].Levels);
                held.RemoveAt(i);
            }
        return (string.Join(" ", held.Select(s => s.Kind)), held);
    }
}
