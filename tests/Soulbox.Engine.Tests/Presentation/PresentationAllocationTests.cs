/*
 * Checks that a settled frame allocates no managed memory while UI, immediate GUI, animation,
 * particles, audio and video run together. The scene is built once, then the local function Frames
 * plays scripted mouse input and steps the engine. Its first 300 frames are a warm-up; the next
 * 300 repeat the same script between two readings of the allocation counter. The closing
 * assertions on clicks and slider guard against a script that misses its targets and so measures
 * idle frames.
 */
using System.Numerics;
using Soulbox.Engine.Tests.UI;

namespace Soulbox.Engine.Tests.Presentation;

[Collection(MeasuredAlone.Name)]
public sealed class PresentationAllocationTests : IDisposable
{
    private readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    private sealed class EditorLikeGui : Component
    {
        private Vector2 scroll;
        private bool front;
        public int Clicks;

        /// <summary>
        /// Runs inside the measured frames, so it must not allocate either. The texts are literals
        /// for that reason; an interpolated string would be a new object on each call.
        /// </summary>
        protected internal override void OnGUI()
        {
            // Uses the toggle's value from the previous pass, since the toggle is drawn further
            // down.
            GUI.Color = front ? Color.Blue : Color.White;
            GUILayout.BeginHorizontal();
            if (GUILayout.Button("New Level")) Clicks++;
            GUILayout.Space(15f);
            front = GUILayout.Toggle(front, "Front");
            GUILayout.FlexibleSpace();
            GUILayout.Label("Mouse+Keyboard", GUILayout.Width(150f));
            GUILayout.EndHorizontal();
            // The scroll view's position goes in and comes back out, so it has to be kept in a
            // field between passes.
            scroll = GUILayout.BeginScrollView(scroll, GUILayout.Height(120f));
            for (var i = 0; i < 8; i++) GUILayout.Button("Level");
            GUILayout.EndScrollView();
            GUI.Box(new Rect(10f, 300f, 200f, 50f), "box");
        }
    }

    [Fact]
    public void Steady_frames_with_ui_gui_animation_particles_audio_and_video_allocate_nothing()
    {
        t.Engine.GuiDriver = new ImmediateGui();
        var clicks = new int[1];
        var canvas = UiBuilder.Canvas();
        UiBuilder.EventSystem();
        var panel = UiBuilder.Box("panel", canvas, new Vector2(512f, 288f), new Vector2(600f, 400f));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.8f;
        for (var i = 0; i < 10; i++)
        {
            // The panel's lower left corner is at (212, 88), which puts the button centres at x =
            // 272 to 722 and y = 288 on the screen. The mouse script below relies on these
            // numbers.
            var button = UiBuilder.Button($"b{i}", panel, new Vector2(60f + 50f * i, 200f), new Vector2(40f, 40f), null);
            button.GameObject.AddComponent<Text>().Content = "1";
            button.OnClick.AddListener(() => clicks[0]++);
        }
        new GameObject("gui").AddComponent<EditorLikeGui>();

        var controller = new AnimatorController().AddTrigger("Show");
        var idle = controller.AddState("Idle", 1f, "Idle", loop: true).Drive(AnimatedProperty.Scale, AnimationCurve.Linear(0f, 1f, 1f, 1.2f));
        var show = controller.AddState("Show", 0.3f, "Move");
        idle.AddTransition(show).WhenTrigger("Show");
        show.Then(idle);
        var animator = new GameObject("soul").AddComponent<Animator>();
        animator.Controller = controller;

        var particles = new GameObject("trail").AddComponent<ParticleSystem>();
        particles.Emission.RateOverTime = 120f;
        // 120 particles a second living 0.5 s keep about 60 alive, so particles are born and die
        // throughout the measurement.
        particles.Main.StartLifetime = 0.5f;

        var music = new GameObject("Jukebox").AddComponent<AudioSource>();
        music.Clip = AudioClip.Create("song", 44100, 1, 44100, (i, _) => 0f);
        // The clip lasts one second; without looping it would end and the measured frames would
        // play nothing. The video loops for the same reason.
        music.Loop = true;
        music.Play();

        var sliderObject = UiBuilder.Box("slider", panel, new Vector2(300f, 80f), new Vector2(400f, 20f)).GameObject;
        sliderObject.AddComponent<Image>();
        var slider = sliderObject.AddComponent<Slider>();
        var heard = 0f;
        slider.OnValueChanged.AddListener(v => heard = v);

        var video = new GameObject("MovieCamera").AddComponent<VideoPlayer>();
        video.Clip = new VideoClip("loop", 30, 30, 8, 8, static (f, tex) => tex.SetPixel(0, 0, new Color(f / 30f, 0f, 0f)));
        video.IsLooping = true;
        video.Play();

        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                // Sweeps x over 272 to 721 and y over 270 to 309, along the row of buttons. The
                // factors 37 and 13 scatter the points without a random source, so both rounds see
                // the same input.
                if (i % 4 == 2) t.Input.MoveMouse(272f + (i * 37) % 450, 270f + (i * 13) % 40);
                if (i % 20 == 0) t.Input.Click();
                if (i % 45 == 0) t.Input.Scroll(-1f);
                if (i % 30 == 0) animator.SetTrigger("Show");
                // Starts an eight-frame drag on the slider, whose centre is at (512, 168): pressed
                // at frame 10, moved from x = 400 to 600 at frame 14, released at frame 18.
                if (i % 60 == 10) t.Input.PressMouse().MoveMouse(400f, 168f);
                if (i % 60 == 14) t.Input.MoveMouse(600f, 168f);
                if (i % 60 == 18) t.Input.ReleaseMouse();
                t.Step();
            }
        }

        // Takes up one-time costs, such as compiling methods on first use and growing buffers,
        // before the counter is read.
        Frames(300);
        // This counter covers the calling thread only, so both readings and the frames between
        // them have to stay on one thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(clicks[0] > 0); // the pointer really did reach the buttons
        Assert.True(heard > 0f); // and dragged the slider
        Assert.Equal(0, allocated);
    }
}
