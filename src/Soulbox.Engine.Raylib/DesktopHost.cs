namespace Soulbox.Engine.Raylib;

/// <summary>
/// The game in a native window: opens it, feeds input into the engine, steps one engine frame per
/// displayed frame, draws the scene into the letterboxed picture and handles the fullscreen toggle.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly GameEngine engine;
    private readonly DesktopOptions options;
    private readonly RaylibInputSource input = new();
    private readonly SceneRenderer renderer = new();
    private readonly AudioOutput audio = new();
    private RaylibAudioMixer? mixer;
    private bool windowOpen;
    private bool borderless;

    public DesktopHost(GameEngine engine, DesktopOptions options)
    {
        this.engine = engine;
        this.options = options;
    }

    public SceneRenderer Renderer => renderer;
    public AudioOutput Audio => audio;

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Opens the window and the audio device. False when no window can be had.</summary>
    public bool Open()
    {
        // Without a display, or with a window larger than it holds, the window library fails and takes the
        // process with it: say so and stop.
        if (WindowProblem(DisplayProbe.Query(), options.Width, options.Height) is { } problem)
        {
            Log.Error("Desktop: " + problem);
            return false;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = 0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady())
        {
            Log.Error("Desktop: the window could not be opened (no display?).");
            return false;
        }
        windowOpen = true;
        renderer.Initialize();
        // Escape belongs to the game (pause), not to closing the window.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(options.VSync ? Math.Max(0, RL.GetMonitorRefreshRate(RL.GetCurrentMonitor())) : 0);
        engine.Fullscreen = options.Fullscreen;
        ApplyFullscreen();

        audio.Open(options.Audio);
        mixer = new RaylibAudioMixer(audio.Ready);
        AudioSystem.For(engine).Mixer = mixer;
        engine.GuiDriver ??= new ImmediateGui();
        engine.InputSource = input;
        engine.RenderHost = renderer;
        engine.Scenes.SceneLoaded += CollectAfterLoad;
        UpdateLayout();
        return true;
    }

    // The scene just left is all garbage now, and a scene change happens behind a fade: the moment to
    // collect it, so it is not promoted and kept until some full collection mid-play.
    private static void CollectAfterLoad(SceneInfo scene) => GC.Collect();

    /// <summary>Null when a window of this size can open on <paramref name="display"/>; otherwise what to tell the player.</summary>
    public static string? WindowProblem(DisplayInfo display, int width, int height)
    {
        if (!display.Available)
            return $"{display.Problem}. Run it in a desktop session, or under xvfb-run for scripted runs.";
        return DisplayProbe.SizeProblem(display, width, height);
    }

    /// <summary>Runs until the window closes, the game quits or the frame count is reached. Returns the process exit code.</summary>
    public int Run()
    {
        if (!windowOpen && !Open()) return 1;
        var exitCode = 0;
        // A quit request (a stop signal, the game's own Quit) ends the loop like the close button: the game saves on the way out.
        while (!RL.WindowShouldClose() && !engine.QuitRequested)
        {
            var last = options.Frames > 0 && FrameCount + 1 >= options.Frames;
            if (!RunFrame(last ? options.ScreenshotPath : null)) exitCode = 1;
            if (last) return exitCode;
        }
        // A scripted run stopped before its last frame did not do what it was asked.
        return options.Frames > 0 ? 1 : exitCode;
    }

    /// <summary>One displayed frame: input, one engine step, drawing; with a path, a screenshot before the swap.</summary>
    public bool RunFrame(string? screenshotPath = null)
    {
        HandleFullscreenToggle();
        engine.SetFocus(RL.IsWindowFocused());
        var layout = UpdateLayout();
        var dt = options.FixedFrameTime ?? RL.GetFrameTime();

        RL.BeginDrawing();
        // The bars around the letterbox; the picture itself is drawn straight into the back buffer.
        RL.ClearBackground(Raylib_cs.Color.Black);
        renderer.Place(layout);
        engine.Step(dt);
        renderer.PaintGui(engine);
        FrameCount++;
        ApplyFullscreen();

        var ok = true;
        if (screenshotPath is not null)
        {
            ok = Screenshot.Save(screenshotPath, out var problem);
            if (ok) Log.Info($"Screenshot written to {Path.GetFullPath(screenshotPath)}");
            else Log.Error($"Screenshot not written: {problem}.");
        }
        RL.EndDrawing();
        // Boot is measured up to this line (the boot benchmark waits for it).
        if (FrameCount == 1) Log.Info("Desktop: first frame shown");
        return ok;
    }

    private LetterboxLayout UpdateLayout()
    {
        var layout = LetterboxLayout.Fit(RL.GetScreenWidth(), RL.GetScreenHeight());
        if (engine.ScreenWidth != layout.Width || engine.ScreenHeight != layout.Height)
            engine.SetScreenSize(layout.Width, layout.Height);
        input.Layout = layout;
        input.ScreenWidth = engine.ScreenWidth;
        input.ScreenHeight = engine.ScreenHeight;
        return layout;
    }

    private void HandleFullscreenToggle()
    {
        var alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        if (RL.IsKeyPressed(KeyboardKey.F11) || (alt && RL.IsKeyPressed(KeyboardKey.Enter)))
            engine.Fullscreen = !engine.Fullscreen;
        ApplyFullscreen();
    }

    // The game's settings switch and the keys both go through the engine's flag.
    private void ApplyFullscreen()
    {
        if (engine.Fullscreen == borderless) return;
        // Borderless rather than exclusive fullscreen: the exclusive switch leaves a stale screen size.
        RL.ToggleBorderlessWindowed();
        borderless = engine.Fullscreen;
    }

    public void Dispose()
    {
        engine.Scenes.SceneLoaded -= CollectAfterLoad;
        if (engine.InputSource == input) engine.InputSource = null;
        if (engine.RenderHost == renderer) engine.RenderHost = null;
        if (mixer is not null && AudioSystem.For(engine).Mixer == mixer) AudioSystem.For(engine).Mixer = new NullAudioMixer();
        mixer?.Dispose();
        mixer = null;
        audio.Dispose();
        if (windowOpen)
        {
            renderer.Dispose();
            RL.CloseWindow();
            windowOpen = false;
        }
    }
}
