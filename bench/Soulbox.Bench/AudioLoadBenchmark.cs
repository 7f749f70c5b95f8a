using System.Diagnostics;
using Soulbox.Engine;
using Soulbox.Engine.Raylib;
using Soulbox.Game.Audio;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Content.Templates;
using Soulbox.Game.Menus;
using Soulbox.Game.Shared;

namespace Soulbox.Bench;

/// <summary>
/// What audio adds to starting the game: registering the sounds, opening the first song (its header, and
/// with a device its stream), and, as the worst case, reading every sound and song at once; against the
/// 100 ms the start may spend on audio. The first pass in a process is cold (code not yet compiled), the
/// later ones warm; with --boot-first the process first starts the whole game to the main menu, cold, so
/// its figure is the start a player waits for, audio included.
///   audioload [passes] [--device] [--boot-first]
/// </summary>
public static class AudioLoadBenchmark
{
    private const double BudgetMs = 100.0;

    public static int Run(string[] args)
    {
        var passes = args.Length > 0 && int.TryParse(args[0], out var p) ? p : 5;
        var device = args.Contains("--device");
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        if (args.Contains("--boot-first")) Console.WriteLine($"cold start to the main menu, audio included: {Boot():0.0} ms");
        Console.WriteLine("pass  register  first-song  every-sound  every-song  device-song  device-sounds  (ms)");
        var worst = 0.0;
        for (var pass = 0; pass < passes; pass++)
        {
            var f = Measure(device && pass == 0);
            worst = Math.Max(worst, f.Register + f.FirstSong + f.DeviceSong);
            Console.WriteLine($"{(pass == 0 ? "cold" : "warm"),4}  {f.Register,8:0.00}  {f.FirstSong,10:0.00}  {f.EverySound,11:0.00}  " +
                              $"{f.EverySong,10:0.00}  {f.DeviceSong,11:0.00}  {f.DeviceSounds,13:0.00}");
        }
        Console.WriteLine($"audio at the start (register, first song{(device ? ", its stream" : "")}), worst pass: {worst:0.00} ms");
        Console.WriteLine($"ratio audio at the start / 100 ms budget: {worst / BudgetMs:0.000}x");
        return 0;
    }

    private static double Boot()
    {
        var data = Path.Combine(Path.GetTempPath(), "soulbox-bench", Guid.NewGuid().ToString("N"));
        double ms;
        using (var engine = new GameEngine(new EngineOptions { DataDirectory = data, LogToConsole = false, LogToFile = false }))
            ms = Ms(() =>
            {
                GameStart.IntoScene(engine, SceneNames.MainMenu);
                engine.Step(1f / 60f);
            });
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        return ms;
    }

    private readonly record struct Figures(double Register, double FirstSong, double EverySound, double EverySong,
        double DeviceSong, double DeviceSounds);

    private static double Ms(Action action)
    {
        var watch = Stopwatch.StartNew();
        action();
        return watch.Elapsed.TotalMilliseconds;
    }

    private static Figures Measure(bool device)
    {
        var data = Path.Combine(Path.GetTempPath(), "soulbox-bench", Guid.NewGuid().ToString("N"));
        double register, firstSong, everySound, everySong, deviceSong = 0, deviceSounds = 0;
        using (var engine = new GameEngine(new EngineOptions { DataDirectory = data, LogToConsole = false, LogToFile = false }))
        {
            // The sounds, and the boot's music player that the menu's content holds.
            register = Ms(() =>
            {
                SoundTemplates.Register(engine.Resources);
                MenuContent.Register(engine);
            });
            firstSong = Ms(() =>
            {
                EngineObject.Instantiate(engine.Resources.Load<GameObject>(PreLoad.MusicResource)!).GetComponent<SongTransition>()!.TransitionEffect("Song01", 2f);
                engine.Step(1f / 60f);
            });
            everySound = Ms(() =>
            {
                foreach (var name in SoundTemplates.SoundResources) engine.Resources.Load<GameObject>(name);
            });
            everySong = Ms(() =>
            {
                foreach (var song in SoundTemplates.Songs) engine.Resources.Load<GameObject>(song);
            });
            if (device) (deviceSong, deviceSounds) = OnDevice(engine);
        }
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        return new Figures(register, firstSong, everySound, everySong, deviceSong, deviceSounds);
    }

    // What the backend adds when the music starts and when each sound first plays: opening the stream, uploading clips.
    private static (double Song, double Sounds) OnDevice(GameEngine engine)
    {
        using var output = new AudioOutput();
        var open = Ms(() => output.Open(true));
        Console.WriteLine($"(opening the audio device, which the window did before there were songs: {open:0.0} ms)");
        if (!output.Ready)
        {
            Console.WriteLine("(no audio device: the device columns stay 0)");
            return (0, 0);
        }
        using var mixer = new RaylibAudioMixer(deviceReady: true);
        AudioSystem.For(engine).Mixer = mixer;
        var song = Ms(() => engine.Step(1f / 60f));
        var sounds = Ms(() =>
        {
            foreach (var name in SFX.Names) SFX.PlayAudio(name);
            engine.Step(1f / 60f);
        });
        AudioSystem.For(engine).Mixer = new NullAudioMixer();
        return (song, sounds);
    }
}
