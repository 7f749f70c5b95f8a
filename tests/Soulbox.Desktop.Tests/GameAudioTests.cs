using System.Globalization;
using Soulbox.Engine;

namespace Soulbox.Desktop.Tests;

/// <summary>
/// What a player hears from the real game, checked against the game's own audio files sample by sample:
/// the menu music, then the possession and the jump over it.
/// </summary>
public sealed class GameAudioTests(GameAudioFixture game, Xunit.Abstractions.ITestOutputHelper output) : IClassFixture<GameAudioFixture>
{
    private const int Rate = SinkRecording.Rate;

    private static string Audio(params string[] parts) => Path.Combine([AppContext.BaseDirectory, "Audio", .. parts]);

    [GameAudioFact]
    public void The_menu_music_is_heard_and_then_the_possession_and_the_jump_over_it()
    {
        var run = game.Run;
        Assert.True(run.Ready, run.Output);
        Assert.True(run.Music.ContainsKey("Song01") && run.Sounds.ContainsKey("Entrar") && run.Sounds.ContainsKey("Pular"), run.Output);
        var heard = Signal.FromPcm16(run.Heard);

        // A second of the menu song, two seconds in (past its fade-in), is somewhere in the recording.
        var song = Decoded(Audio("Music", "Song01.ogg"));
        var (songLag, songScore) = Signal.BestMatch(heard, song[(2 * Rate)..(3 * Rate)], 0, heard.Length);
        Assert.True(songScore > 0.8f, $"the menu music matched at best {songScore:F2}\n{run.Output}");
        // Where the recording's clock stands against the program's.
        var offset = songLag / (double)Rate - (run.Music["Song01"] + 2.0);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"menu music: {songScore:F2} at {songLag / (double)Rate:F3} s of the recording"));

        var report = new List<string>();
        foreach (var (name, file) in new[] { ("Entrar", "CursorEntraCaixa"), ("Pular", "CaixaPulo") })
        {
            var clip = AudioFile.LoadWave(Audio("Sounds", file + ".wav"));
            var effect = Signal.Resample(clip.Samples, clip.Channels, clip.Frequency, Rate);
            var expected = (int)((run.Sounds[name] + offset) * Rate);
            var (lag, score) = Signal.BestMatch(heard, effect, expected - Rate / 4, expected + Rate / 2);
            // The same sound looked for where only the menu music played.
            var (_, music) = Signal.BestMatch(heard, effect, songLag, songLag + 2 * Rate);
            report.Add(string.Create(CultureInfo.InvariantCulture,
                $"{name}: {score:F2} at {(lag - expected) / (double)Rate:+0.000;-0.000;0.000} s from where it was made, {music:F2} in the music alone"));
            output.WriteLine(report[^1]);
            Assert.True(score > 0.5f && score > music + 0.25f, string.Join("\n", report));
        }
    }

    private static unsafe float[] Decoded(string path)
    {
        var wave = Raylib_cs.Raylib.LoadWave(path);
        try
        {
            var samples = Raylib_cs.Raylib.LoadWaveSamples(wave);
            try
            {
                var count = (int)(wave.SampleCount * wave.Channels);
                return Signal.Resample(new ReadOnlySpan<float>(samples, count), (int)wave.Channels, (int)wave.SampleRate, Rate);
            }
            finally
            {
                Raylib_cs.Raylib.UnloadWaveSamples(samples);
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadWave(wave);
        }
    }
}
