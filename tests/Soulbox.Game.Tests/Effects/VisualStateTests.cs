/*
 * Drives a single marker through its states and reads the result from the canvas group's alpha and
 * the object's scale. A test calls NewState with a state, a delay and whether blinking is
 * forbidden, then steps the engine while the marker changes its own state. The start time is the
 * moment a fade or glow begins, with the delay already added.
 */
using Soulbox.Engine;
using Soulbox.Game.Effects;
using State = Soulbox.Game.Effects.VisualState.VisualAnimationState;

namespace Soulbox.Game.Tests.Effects;

public sealed class VisualStateTests : GameTest
{
    private readonly VisualState marker;
    private readonly CanvasGroup canvas;

    public VisualStateTests()
    {
        var go = new GameObject("Marker");
        canvas = go.AddComponent<CanvasGroup>();
        marker = go.AddComponent<VisualState>();
        // Stepped once so that the marker's own start-up is over before a test gives it a state.
        Engine.Step(Frame);
    }

    private void Run(float seconds) => Engine.StepFrames((int)MathF.Round(seconds / Frame), Frame);

    [Fact]
    public void A_bright_marker_told_not_to_blink_stays_steady_at_full_alpha()
    {
        marker.NewState((int)State.HighBlink, 0f, true);
        Run(3f);

        // Off has two looks: reached with blinking forbidden it holds full alpha, while Off asked
        // for with blinking allowed hides the marker.
        Assert.Equal(State.Off, marker.vaState);
        Assert.Equal(1f, canvas.Alpha);
        Assert.Equal(1f, marker.Transform.LocalScale.X);
    }

    [Fact]
    public void Activating_after_a_random_wait_fades_in_over_its_duration_then_blinks()
    {
        marker.duration = 0.5f;
        // A delay of -1 asks for a random wait.
        marker.NewState((int)State.Activating, -1f, false);
        var wait = marker.delay;
        Assert.InRange(wait, 0f, VisualState.MaxRandomDelay);
        var start = marker.startTime;
        Engine.Step(Frame);
        Assert.Equal(0f, canvas.Alpha);

        // Stops just short of the start time, when nothing may show yet.
        Run(wait - 0.05f);
        Assert.Equal(0f, canvas.Alpha);
        // Half-way through the fade.
        Run(0.3f);
        // Alpha is the time since the start divided by the duration: about 0.27 s into a 0.5 s
        // fade gives some 0.53.
        Assert.InRange(canvas.Alpha, (Time.GameTime - start) / 0.5f - 0.05f, (Time.GameTime - start) / 0.5f + 0.05f);
        Assert.Equal(State.Activating, marker.vaState);

        Run(0.3f);
        Assert.Equal(State.HighBlink, marker.vaState);
        // Going over to blinking draws a new random delay, so marker.delay no longer holds the
        // wait read above.
        Assert.InRange(marker.delay, 0f, VisualState.MaxRandomDelay);
        Assert.False(marker.dontBlink);
    }

    [Fact]
    public void An_activating_marker_that_may_not_blink_ends_steady()
    {
        marker.NewState((int)State.Activating, 0f, true);
        Run(1.2f);

        Assert.Equal(State.Off, marker.vaState);
        Assert.Equal(1f, canvas.Alpha);
    }

    [Fact]
    public void High_blinking_breathes_between_seventy_percent_and_full_and_swells_a_tenth()
    {
        marker.NewState((int)State.HighBlink, 0f, false);
        var alphas = new List<float>();
        var scales = new List<float>();
        // 600 frames are ten seconds, enough to come close to both ends of the swing.
        for (var i = 0; i < 600; i++)
        {
            Engine.Step(Frame);
            alphas.Add(canvas.Alpha);
            scales.Add(marker.Transform.LocalScale.X);
        }

        Assert.InRange(alphas.Min(), 0.7f, 0.72f);
        Assert.Equal(1f, alphas.Max()); // 0.7 + 0.35 runs past full and is held there
        Assert.InRange(scales.Min(), 1f, 1.01f);
        Assert.InRange(scales.Max(), 1.09f, 1.1f);
        // Only the flat axes swell; depth keeps its size.
        Assert.Equal(1f, marker.Transform.LocalScale.Z);
    }

    [Fact]
    public void Low_blinking_stays_dark_until_its_start_then_glows_faintly()
    {
        marker.NewState((int)State.LowBlink, 1f, false);
        // For low blinking the delay field is overwritten with the absolute start time, so it must
        // not be read as a length of time afterwards.
        Assert.Equal(marker.startTime, marker.delay);
        Run(0.9f);
        Assert.Equal(0f, canvas.Alpha);

        var alphas = new List<float>();
        for (var i = 0; i < 300; i++)
        {
            Engine.Step(Frame);
            alphas.Add(canvas.Alpha);
        }
        Assert.InRange(alphas.Max(), 0.45f, 0.5f);
        Assert.True(alphas.Min() < 0.05f);
    }

    [Fact]
    public void Off_hides_the_marker_and_resets_its_size()
    {
        marker.NewState((int)State.HighBlink, 0f, false);
        // Blinking first moves alpha and scale, so the reset has something to undo.
        Run(2f);
        marker.NewState((int)State.Off, 0f, false);
        Run(0.5f);

        Assert.Equal(0f, canvas.Alpha);
        Assert.Equal(1f, marker.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(-2f, 0.75f)] // other negative delays keep the old one
    [InlineData(0.25f, 0.25f)]
    public void Delays_other_than_minus_one_are_taken_or_kept(float given, float expected)
    {
        // A known old value, so that keeping it (-2 leaves 0.75) can be told from taking the new
        // one (0.25).
        marker.delay = 0.75f;
        marker.NewState((int)State.HighBlink, given, false);
        Assert.Equal(expected, marker.delay);
    }
}
