/*
 * Times engine frames with a full interface scene and without it, to show what user interface,
 * animation and particles cost. Run calls Measure twice, and each call builds its own engine,
 * feeds it the same scripted mouse path, warms it up and times the frames. BuildScene fills the
 * world only for the first call, using Rect to place the nested interface elements and EditorGui
 * for the immediate-mode part. Engine and data directory are torn down before Measure returns,
 * ahead of the next run.
 */
using System.Diagnostics;
using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Bench;

/// <summary>
/// A level-select sized interface (90 buttons with labels in a scrolling view, canvas groups, the event
/// system under a moving mouse), an editor-like immediate-mode GUI, a few animators and a particle trail,
/// against the same engine frame without them: what the presentation models cost per frame.
/// </summary>
public static class PresentationBenchmark
{
    private const float FrameTime = 1f / 60f;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 5_000;
        var (withUi, uiBytes) = Measure(frames, build: true);
        var (bare, _) = Measure(frames, build: false);
        // The counts in this text are written by hand and must be changed along with BuildScene
        // and EditorGui.
        Console.WriteLine($"frames: {frames}; interface: 90 buttons, 90 labels, 9 groups, GUI of 16 controls, 8 animators, 1 particle trail");
        Console.WriteLine($"frame with presentation: {withUi:0.0} us");
        Console.WriteLine($"bare engine frame: {bare:0.0} us");
        Console.WriteLine($"allocated per frame in steady state: {(double)uiBytes / frames:0.##} bytes");
        Console.WriteLine($"ratio presentation / bare frame: {withUi / bare:0.00}x");
        return 0;
    }

    private static (double Micros, long Bytes) Measure(int frames, bool build)
    {
        var data = Path.Combine(Path.GetTempPath(), "soulbox-bench", Guid.NewGuid().ToString("N"));
        var input = new ScriptedInput();
        using var engine = new GameEngine(new EngineOptions { DataDirectory = data, LogToConsole = false, LogToFile = false })
        {
            InputSource = input,
            GuiDriver = new ImmediateGui(),
        };
        // The bare frame still has a few plain objects, so it is an engine frame and not an empty loop.
        for (var i = 0; i < 50; i++) _ = new GameObject($"plain {i}");
        if (build) BuildScene();

        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                // Input is set before the step that should see it. The pointer sweeps x 100 to 899
                // and y 100 to 499: frame 200 gives 100 + 1400 % 800 = 700 and 100 + 600 % 400 =
                // 300. The count restarts on each call, so the timed frames begin the path again.
                input.MoveMouse(100f + (i * 7) % 800, 100f + (i * 3) % 400);
                if (i % 30 == 0) input.Click();
                engine.Step(FrameTime);
            }
        }

        Frames(1_000);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        Frames(frames);
        var micros = watch.Elapsed.TotalSeconds / frames * 1e6;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Disposed here, before the data directory is deleted, and not left to the end of the
        // scope. The using declaration disposes the engine once more on return, so Dispose has to
        // bear a second call.
        engine.Dispose();
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        return (micros, bytes);
    }

    private static void BuildScene()
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<CanvasScaler>();
        var canvas = canvasObject.AddComponent<Canvas>();
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var view = Rect(canvas, "Scroll", new Vector2(512f, 288f), new Vector2(900f, 400f));
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        // Nine pages of 900, the width of the view, with group centres at 450, 1350 and so on up
        // to 7650.
        var content = Rect(view, "Content", new Vector2(0f, 200f), new Vector2(9 * 900f, 400f));
        content.Pivot = new Vector2(0f, 0.5f);
        scroll.Content = content;
        for (var g = 0; g < 9; g++)
        {
            var group = Rect(content, $"Group{g}", new Vector2(450f + 900f * g, 200f), new Vector2(880f, 380f));
            // Only the first three groups, 30 of the 90 buttons, are set interactable.
            group.GameObject.AddComponent<CanvasGroup>().Interactable = g < 3;
            for (var l = 0; l < 10; l++)
            {
                var button = Rect(group, $"Level{g * 10 + l + 1}", new Vector2(60f + 85f * l, 190f), new Vector2(70f, 70f));
                button.GameObject.AddComponent<Image>();
                button.GameObject.AddComponent<Button>();
                var label = Rect(button, "Number", new Vector2(35f, 35f), new Vector2(60f, 30f));
                label.GameObject.AddComponent<Text>().Content = (g * 10 + l + 1).ToString();
            }
        }

        new GameObject("Editor").AddComponent<EditorGui>();

        var controller = new AnimatorController().AddTrigger("Show");
        var idle = controller.AddState("Idle", 1f, "Idle", loop: true).Drive(AnimatedProperty.Scale, AnimationCurve.EaseInOut(0f, 1f, 1f, 1.1f));
        var show = controller.AddState("Show", 0.5f, "Move");
        // A transition needs both of its states, so the links come after the two AddState calls.
        idle.AddTransition(show).WhenTrigger("Show");
        show.Then(idle);
        for (var i = 0; i < 8; i++) new GameObject($"marker {i}").AddComponent<Animator>().Controller = controller;

        var trail = new GameObject("P_Point").AddComponent<ParticleSystem>();
        // 200 particles a second living 0.6 s settle at about 120 alive, reached well within the
        // 1,000 warm-up frames (about 16.7 s).
        trail.Emission.RateOverTime = 200f;
        trail.Main.StartLifetime = 0.6f;
        trail.Main.SimulationSpace = ParticleSimulationSpace.World;
    }

    private static RectTransform Rect(Component parent, string name, Vector2 center, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.SizeDelta = size;
        rect.AnchoredPosition = center;
        return rect;
    }

    private sealed class EditorGui : Component
    {
        /// <summary>
        /// The scroll position and the toggle are passed into their controls and stored back on
        /// each OnGUI call, so these fields carry the state from one call to the next.
        /// </summary>
        private Vector2 scroll;
        private bool front;

        /// <summary>
        /// Groups must close in reverse order of opening. Five controls in the row, the scroll view
        /// and its ten buttons make the 16 that Run prints.
        /// </summary>
        protected internal override void OnGUI()
        {
            GUILayout.BeginHorizontal();
            GUILayout.BeginVertical();
            GUILayout.Button("New Level");
            GUILayout.Button("+ Tools");
            GUILayout.EndVertical();
            GUILayout.Space(10f);
            GUILayout.Button("Load Level");
            front = GUILayout.Toggle(front, "Front");
            GUILayout.FlexibleSpace();
            GUILayout.Box("Current Level");
            GUILayout.EndHorizontal();
            scroll = GUILayout.BeginScrollView(scroll, GUILayout.Height(150f));
            for (var i = 0; i < 10; i++) GUILayout.Button("Level");
            GUILayout.EndScrollView();
        }
    }
}
