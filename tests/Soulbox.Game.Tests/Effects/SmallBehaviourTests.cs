/*
 * Tests several small components one at a time, each on an object built in the test itself. Time
 * moves only when a test steps the engine in sixtieths of a second, so expected values can be
 * worked out from a rate and a frame count. Where a component keeps its own start time, the test
 * measures from that instead of from zero.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Effects;
using Soulbox.Game.Shared;
using BurstType = Soulbox.Game.Effects.EmissionCurveAnimation.Type;

namespace Soulbox.Game.Tests.Effects;

/// <summary>The small behaviours: particle bursts, the sprite flash, upright children, timed removal, the pressed look and drifting quads.</summary>
public sealed class SmallBehaviourTests : GameTest
{
    /// <summary>
    /// Rounds to whole frames, so 0.25 s is 15 steps; a length under half a frame would step
    /// nothing.
    /// </summary>
    private void Run(float seconds) => Engine.StepFrames((int)MathF.Round(seconds / Frame), Frame);

    [Theory]
    // Half-way: the scale between 2 and 1, the rate half of 600.
    [InlineData(BurstType.In, 1.5f, 300f, 1f)]
    [InlineData(BurstType.Out, 1.5f, 300f, 2f)]
    public void A_burst_runs_its_rate_and_scale_for_three_tenths_of_a_second_then_stops_emitting(BurstType kind, float halfScale, float halfRate, float endScale)
    {
        var burst = new GameObject("Burst");
        var particles = burst.AddComponent<ParticleSystem>();
        var curve = burst.AddComponent<EmissionCurveAnimation>();
        curve.animationType = kind;
        Engine.Step(Frame);
        // The curve counts from its own start, which is set only once it has been stepped.
        var start = curve.startTime;

        Engine.StepUntil(() => Time.GameTime - start >= 0.15f, 60, Frame);
        // The stop lands on the first frame at or after 0.15 s, so the exact progress is worked
        // out from the time reached. One frame is 1/18 of the burst, about 33 of the 600 rate and
        // 0.06 of scale, which the wider ranges below allow for.
        var p = (Time.GameTime - start) / 0.3f;
        Assert.Equal(kind == BurstType.In ? 2f - p : 1f + p, burst.Transform.LocalScale.X, 4);
        Assert.Equal(kind == BurstType.In ? 600f * p : 600f * (1f - p), particles.Emission.RateOverTime, 1);
        Assert.InRange(burst.Transform.LocalScale.Y, halfScale - 0.1f, halfScale + 0.1f);
        Assert.InRange(particles.Emission.RateOverTime, halfRate - 40f, halfRate + 40f);
        Assert.True(particles.ParticleCount > 0);

        // This passes the 0.3 s end with at least two frames to spare.
        Run(0.2f);
        Assert.Equal(new Vector3(endScale), burst.Transform.LocalScale);
        Assert.False(particles.Emission.Enabled);
        Assert.False(curve.Enabled);
        var count = particles.ParticleCount;
        Run(0.1f);
        // Living particles may still die out, but no new ones may come.
        Assert.True(particles.ParticleCount <= count);
    }

    [Fact]
    public void A_sprite_flash_fades_at_its_speed_hides_at_nothing_turns_white_again_and_shows_anew()
    {
        var go = new GameObject("Flash");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1f, 0.5f, 0.2f, 1f);
        go.AddComponent<SpriteFadeOut>().speed = 2f;
        // At speed 2 a quarter of a second takes half the alpha; the other channels must not
        // change.
        Run(0.25f);
        Assert.InRange(sprite.Color.A, 0.48f, 0.52f);
        Assert.Equal(0.5f, sprite.Color.G);

        // Now 0.55 s in, past the 0.5 s at which alpha reaches zero. White includes full alpha,
        // which is what lets the next showing start from full.
        Run(0.3f);
        Assert.False(sprite.Enabled);
        Assert.Equal(Color.White, sprite.Color);

        // A hidden sprite given a colour is made white again.
        sprite.Color = Color.Black;
        Engine.Step(Frame);
        Assert.Equal(Color.White, sprite.Color);

        // Shown again, it flashes again from full.
        sprite.Enabled = true;
        Run(0.1f);
        Assert.InRange(sprite.Color.A, 0.78f, 0.82f);
    }

    [Fact]
    public void An_upright_child_keeps_no_turn_however_its_parent_turns()
    {
        var parent = new GameObject("Wheel");
        var child = new GameObject("Glow");
        child.Transform.SetParent(parent.Transform);
        // The child sits off the parent's centre so that the parent's turn moves it, which the
        // last check needs.
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        child.AddComponent<StraightUp>();
        for (var i = 0; i < 10; i++)
        {
            parent.Transform.Rotation = VectorMath.Euler(0f, 0f, 37f * i);
            Engine.Step(Frame);
            // The dot product is taken without its absolute value, so the rotation must be the
            // identity itself and not its negated twin.
            Assert.True(Quaternion.Dot(Quaternion.Identity, child.Transform.Rotation) > 0.99999f);
        }
        // It still goes round with its parent.
        Assert.True(Vector3.Distance(parent.Transform.TransformPoint(new Vector3(1f, 0f, 0f)), child.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void A_timed_removal_takes_its_object_after_its_time_from_the_start()
    {
        var go = new GameObject("Spent");
        go.AddComponent<DestroyTimed>().destroyTime = 0.5f;
        // 27 frames are 0.45 s and the six after them make 0.55 s, one check on each side of the
        // limit.
        Run(0.45f);
        Assert.True(go);
        Run(0.1f);
        Assert.False(go);
    }

    [Theory]
    [InlineData(false, 20f, 26f)]
    [InlineData(true, 26f, 26f)] // the pause panel is up: neither press nor release changes the button
    public void A_button_shrinks_square_while_pressed_and_comes_back_to_its_width(bool paused, float pressed, float released)
    {
        var go = new GameObject("Arrow") { Layer = RectTransform.UILayer };
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(26f, 26f);
        var scaler = go.AddComponent<ButtonScaler>();
        scaler.m_pressedSize = 20f;
        Engine.Step(Frame);
        // The width to come back to is taken from the rectangle, so the size has to be set before
        // this step and the press has to come after it.
        Assert.Equal(26f, scaler.m_originalSize);

        PauseState.Current.MenuOpen = paused;
        scaler.OnPress();
        Assert.Equal(new Vector2(pressed), rect.SizeDelta);
        scaler.OnLetGo();
        Assert.Equal(new Vector2(released), rect.SizeDelta);
    }

    [Fact]
    public void Background_quads_appear_at_random_places_on_the_screen_at_paces_of_their_own()
    {
        var controller = new AnimatorController("Drift");
        // A four-second loop whose event at the very end calls the quad's method by name; that
        // call is what sends the quad to a new place.
        controller.AddState("Drift", 4f, loop: true).AddEvent(4f, nameof(BackgroundQuad.AnimationEnded));
        var quads = new List<BackgroundQuad>();
        for (var i = 0; i < 8; i++)
        {
            var go = new GameObject("Quad" + i);
            go.AddComponent<Animator>().Controller = controller;
            quads.Add(go.AddComponent<BackgroundQuad>());
        }
        Engine.Step(Frame);
        Engine.Step(Frame);

        foreach (var quad in quads)
        {
            var p = quad.Transform.Position;
            Assert.InRange(p.X, 0f, Screen.Width);
            Assert.InRange(p.Y, 0f, Screen.Height);
            Assert.InRange(quad.animator!.Speed, 0.8f, 1.2f);
        }
        // Started at different points of the round, and not in one place.
        Assert.True(quads.Select(q => q.animator!.GetCurrentAnimatorStateInfo().NormalizedTime).Distinct().Count() > 4);
        Assert.True(quads.Select(q => q.Transform.Position).Distinct().Count() == quads.Count);

        // At the end of a round a quad goes somewhere else.
        var first = quads[0];
        var before = first.Transform.Position;
        // The slowest pace, 0.8, needs 4 / 0.8 = 5 s for a round, so 6.25 s takes in at least one
        // end whatever pace the quad drew.
        Run(5f / 0.8f);
        Assert.NotEqual(before, first.Transform.Position);
    }
}
