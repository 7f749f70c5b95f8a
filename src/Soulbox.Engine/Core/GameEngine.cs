using System.Diagnostics;

namespace Soulbox.Engine;

/// <summary>
/// The running game: objects, the frame loop and every engine service. One engine is current at a time;
/// the static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="PlayerPrefs"/>, ...) read it.
/// </summary>
public sealed partial class GameEngine : IDisposable
{
    public const float DefaultFixedDeltaTime = 0.02f;
    private const double MaxFrameTime = 1.0 / 3.0;

    private readonly List<GameObject> objects = new(256);
    private readonly List<GameObject> templates = new();
    private readonly List<Component> updateList = new(256);
    private readonly List<Component> fixedUpdateList = new(64);
    private readonly List<Component> lateUpdateList = new(64);
    private readonly List<Component> guiList = new(16);
    private readonly List<Component> postRenderList = new(4);
    private readonly List<Component> pendingStart = new(64);
    private readonly List<Component> activationBatch = new(64);
    private readonly List<EngineObject> destroyQueue = new(16);
    private readonly List<(EngineObject target, double time)> delayedDestroys = new();
    private readonly List<EngineSystem> systems = new();
    private readonly List<Camera> cameras = new();
    private readonly Queue<Action> mainThreadQueue = new();
    private readonly Stopwatch realTime = Stopwatch.StartNew();
    private readonly Action callOnGui;
    private readonly Action<Component> guiCall;
    private object?[] states = new object?[8];
    private bool listsNeedCompaction;
    private int activationBatchDepth;
    private int templateBuildDepth;
    private bool disposed;
    private volatile bool quitRequested;

    public GameEngine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Current = this;
        DataDirectory = DataFolder.Resolve(Options.DataDirectory);
        Logger = new EngineLog(Options.LogToConsole, Options.LogToFile ? Path.Combine(DataDirectory, "soulbox.log") : null);
        Clock = Options.Clock ?? SystemClock.Instance;
        Random = new GameRandom(Options.RandomSeed);
        Coroutines = new CoroutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Input = new InputState();
        Resources = new ResourceStore(this);
        Scenes = new SceneList(this);
        // Flushes are timed by the frames' own clock, not the wall's: they land on the same frame every run, so
        // frames that change nothing stay free of file work. A frame is at most a third of a second of it.
        Preferences = new PreferenceStore(Path.Combine(DataDirectory, Options.PreferencesFileName), Logger, () => GameTime);
        ScreenWidth = Options.ScreenWidth;
        ScreenHeight = Options.ScreenHeight;
        callOnGui = CallOnGui;
        guiCall = CallOneOnGui;
    }

    // One engine is current per thread, so engines on different threads (parallel tests) never meet.
    [ThreadStatic] private static GameEngine? current;

    /// <summary>The engine the static facades and new objects use.</summary>
    public static GameEngine? Current
    {
        get => current;
        private set => current = value;
    }

    public EngineOptions Options { get; }
    public string DataDirectory { get; }
    public EngineLog Logger { get; }
    public IWallClock Clock { get; set; }
    public GameRandom Random { get; }
    public InputState Input { get; }
    public ResourceStore Resources { get; }
    public SceneList Scenes { get; }
    public PreferenceStore Preferences { get; }
    internal CoroutineScheduler Coroutines { get; }
    internal InvokeScheduler Invokes { get; }

    /// <summary>Where input comes from each frame: a device backend or a test script.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>Draws the frame; headless runs have none.</summary>
    public IRenderHost? RenderHost { get; set; }

    /// <summary>Runs the immediate-mode GUI passes; without one, OnGUI runs once per frame.</summary>
    public IGuiDriver? GuiDriver { get; set; }

    /// <summary>The most recently enabled event system, if any.</summary>
    internal EventSystem? EventSystem { get; set; }

    /// <summary>The keys and pad controls that move, press and leave the interface's focus.</summary>
    public NavigationInput Navigation { get; } = new();

    /// <summary>How the backend measures text; null until one sets it.</summary>
    public ITextMeasurer? TextMeasurer { get; set; }

    /// <summary>
    /// How much larger than built the interface's texts are to be drawn: a reader's setting, 1 draws them as
    /// built. Each <see cref="Text"/> grows toward it as far as its rectangle holds it, and never shrinks
    /// below its own size.
    /// </summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = float.IsFinite(value) ? MathF.Max(1f, value) : 1f;
    }

    private float textScale = 1f;

    /// <summary>Whether the window has the keyboard focus; the host reports changes.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised with the new state when the window gains or loses the focus.</summary>
    public event Action<bool>? FocusChanged;

    public void SetFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>Whether the window covers the screen; the host applies a change and reports the player's own toggles.</summary>
    public bool Fullscreen { get; set; }

    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }

    // Clocks. Times are kept in double so long sessions do not drift.
    public long FrameCount { get; private set; }
    public double GameTime { get; private set; }
    public double FixedTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public bool InFixedStep { get; private set; }
    public double LevelLoadTime { get; internal set; }
    public double RealTimeSinceStartup => realTime.Elapsed.TotalSeconds;

    /// <summary>The game-thread phase running now, for the yield rules of coroutines.</summary>
    internal FramePhase Phase { get; private set; } = FramePhase.Idle;

    public bool IsBuildingTemplate => templateBuildDepth > 0;

    public IReadOnlyList<Camera> Cameras => cameras;

    public void MakeCurrent() => Current = this;

    /// <summary>
    /// True once something asked the program to end (the game's Quit, a stop signal); the host's loop stops at the
    /// end of the frame, closes the window and disposes the engine, which saves.
    /// </summary>
    public bool QuitRequested => quitRequested;

    /// <summary>Asks the host to end the program cleanly after the current frame. Safe to call from any thread.</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>
    /// The one <typeparamref name="T"/> of this engine, made on first use: state that lives exactly as long as
    /// one run of the program, so a new engine always starts clean.
    /// </summary>
    public T State<T>() where T : class, new()
    {
        var slot = StateSlot<T>.Index;
        if (slot >= states.Length) Array.Resize(ref states, Math.Max(slot + 1, states.Length * 2));
        if (states[slot] is T state) return state;
        state = new T();
        states[slot] = state;
        return state;
    }

    // Each state type gets a fixed slot once per process, so a look-up is an array index, not a hash.
    private static class StateSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref stateSlots) - 1;
    }

    private static int stateSlots;

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.Engine = this;
        systems.Add(system);
        system.OnAdded();
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var system in systems)
            if (system is T match) return match;
        return null;
    }

    /// <summary>Queues work for the game thread; workers use this to report back.</summary>
    public void Post(Action action)
    {
        lock (mainThreadQueue) mainThreadQueue.Enqueue(action);
    }

    /// <summary>Builds a template: objects created inside <paramref name="build"/> stay out of the scene.</summary>
    public GameObject BuildTemplate(Func<GameObject> build)
    {
        templateBuildDepth++;
        try
        {
            var root = build();
            MarkTemplate(root.Transform);
            templates.Add(root);
            return root;
        }
        finally
        {
            templateBuildDepth--;
        }
    }

    private static void MarkTemplate(Transform t)
    {
        t.GameObject.isTemplate = true;
        for (var i = 0; i < t.children.Count; i++) MarkTemplate(t.children[i]);
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Step(float deltaTime)
    {
        MakeCurrent();
        var dt = Math.Clamp(deltaTime, 0.0, MaxFrameTime);
        FrameCount++;
        DeltaTime = (float)dt;
        GameTime += dt;

        DrainMainThreadQueue();
        Input.BeginFrame(InputSource);

        RunPendingStarts();
        RunFixedSteps();
        RunPendingStarts();

        Phase = FramePhase.Update;
        for (var i = 0; i < systems.Count; i++) systems[i].BeforeUpdate();
        CallEach(updateList, static c => c.Update());

        Phase = FramePhase.Coroutines;
        Coroutines.RunFramePhase();
        Invokes.RunDue();
        RunDueDelayedDestroys();

        Phase = FramePhase.LateUpdate;
        CallEach(lateUpdateList, static c => c.LateUpdate());
        for (var i = 0; i < systems.Count; i++) systems[i].AfterLateUpdate();

        Phase = FramePhase.Render;
        RenderHost?.Render(this);
        if (postRenderList.Count > 0) CallEach(postRenderList, static c => c.OnPostRender());

        Phase = FramePhase.Gui;
        if (GuiDriver is null) callOnGui();
        else GuiDriver.RunPasses(this, callOnGui);

        Phase = FramePhase.EndOfFrame;
        Coroutines.RunEndOfFramePhase();

        Phase = FramePhase.Cleanup;
        ProcessDestroys();
        CompactLists();
        Scenes.ApplyPendingLoad();
        Preferences.FlushIfDue();
        Phase = FramePhase.Idle;
    }

    /// <summary>Runs <paramref name="frames"/> frames of a fixed length: the headless runner.</summary>
    public void StepFrames(int frames, float deltaTime = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Step(deltaTime);
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> pass; true if it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames, float deltaTime = 1f / 60f)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(deltaTime);
        }
        return condition();
    }

    private void RunFixedSteps()
    {
        var fixedDt = (double)FixedDeltaTime;
        while (FixedTime + fixedDt <= GameTime + 1e-9)
        {
            FixedTime += fixedDt;
            InFixedStep = true;
            Phase = FramePhase.FixedUpdate;
            CallEach(fixedUpdateList, static c => c.FixedUpdate());
            for (var i = 0; i < systems.Count; i++) systems[i].FixedStep();
            InFixedStep = false;
        }
    }

    private void CallOnGui() => CallEach(guiList, guiCall);

    // A GUI driver that lays out per component (each OnGUI has its own layout root) hears where each begins.
    private void CallOneOnGui(Component component)
    {
        var scope = GuiDriver as IGuiComponentScope;
        scope?.BeginComponent(component);
        try
        {
            component.OnGUI();
        }
        catch (ExitGuiException)
        {
            // The component ended its pass on purpose.
        }
        finally
        {
            scope?.EndComponent(component);
        }
    }

    private void CallEach(List<Component> list, Action<Component> call)
    {
        // New components join at the end and wait for their Start; destroyed ones are skipped until compaction.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            if (!component.started || !component.IsActiveAndEnabled) continue;
            try
            {
                call(component);
            }
            catch (Exception ex)
            {
                Logger.Exception(ex, component);
            }
        }
    }

    private void DrainMainThreadQueue()
    {
        while (true)
        {
            Action action;
            lock (mainThreadQueue)
            {
                if (mainThreadQueue.Count == 0) return;
                action = mainThreadQueue.Dequeue();
            }
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Logger.Exception(ex, null);
            }
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        MakeCurrent();
        foreach (var go in objects.ToArray())
            foreach (var component in go.components.ToArray())
                if (component.awakened && !component.destroyed) Safe(component, static c => c.OnApplicationQuit());
        foreach (var go in objects.ToArray())
            if (go.Transform.parent is null && !go.destroyed) DestroyNow(go);
        foreach (var system in systems) system.OnShutdown();
        Preferences.Save();
        Logger.Dispose();
        if (Current == this) Current = null;
    }

    internal void Safe(Component component, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception ex)
        {
            Logger.Exception(ex, component);
        }
    }
}
