/*
 * Checks what harms a box, how long that takes and what is left behind: spikes, heat, detachers,
 * barriers, a fall and another box made on top. Most tests use BoxIn to put floor, hazard and box
 * on one cell, then freeze the box so that only time and the hazard act on it. The damage is
 * followed through timerDestruir and the zone through Colidindo, while recorders count the
 * messages sent to the soul and the achievements. Lifetimes are pinned by a check that the box is
 * alive just before the limit and another that it is broken just after.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Objects;
using Soulbox.Game.Shared;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Tests.Objects;

public sealed class BoxHazardTests : ObjectTest
{
    /// <summary>A box resting on the floor inside a hazard tile placed on the same cell.</summary>
    private Box BoxIn(Kind hazard, string boxName, bool possessed = false)
    {
        Floor(40f, 60f, 0f);
        Make(hazard, 50f, 0.5f);
        var box = MakeBox(boxName, 50f, 0.5f);
        if (possessed) Possess(box);
        return box;
    }

    [Theory]
    [InlineData(Circle, true)]
    [InlineData(Triangle, false)]
    [InlineData(Square, true)]
    public void Spikes_break_the_circle_and_square_boxes_at_once_and_spare_the_triangle(string boxName, bool dies)
    {
        // Made before the box meets the spikes, so that a report from the first steps is recorded
        // too.
        var achievements = MakeAchievements();
        var box = BoxIn(Kind.SpikesFloor, boxName);

        Steps(3);

        Assert.Equal(dies, !box.Alive());
        if (dies) Assert.Equal(GameLayers.DeadBoxes, box.GameObject.Layer);
        Assert.Equal(!dies, achievements.Reported.Contains("Impervious"));
    }

    [Theory]
    [InlineData(Kind.Heat, Circle, true)]
    [InlineData(Kind.Heat, Triangle, true)]
    [InlineData(Kind.Heat, Square, true)]
    [InlineData(Kind.Detacher, Circle, true)]
    [InlineData(Kind.Detacher, Triangle, true)]
    [InlineData(Kind.Detacher, Square, true)]
    [InlineData(Kind.Barrier, Circle, true)]
    [InlineData(Kind.Barrier, Triangle, true)]
    [InlineData(Kind.Barrier, Square, true)]
    [InlineData(Kind.Wind, Square, false)]
    [InlineData(Kind.FloaterLowGravity3x3, Square, false)]
    public void Every_free_box_is_harmed_by_heat_detachers_and_barriers_but_never_by_wind_or_water(Kind hazard, string boxName, bool dies)
    {
        var box = BoxIn(hazard, boxName);
        // Keep the box in the area whatever the area does to it.
        box.rB!.Constraints = RigidbodyConstraints2D.FreezeAll;

        // Longer than the slowest hazard here needs, heat with its five seconds or so, which makes
        // survival in wind or water meaningful.
        Seconds(6f);

        Assert.Equal(dies, !box.Alive());
    }

    [Fact]
    public void Heat_kills_after_about_five_seconds_and_the_glow_follows_the_damage()
    {
        var box = BoxIn(Kind.Heat, Circle);
        box.rB!.Constraints = RigidbodyConstraints2D.FreezeAll;

        Seconds(4.9f);
        Assert.True(box.Alive());
        Assert.True(box.heated && box.heatingUp);
        // Fits a rise of about 0.8 per second: 4.9 s give 3.92. The box breaks within the next 0.3
        // s, so the limit lies near 4.
        Assert.InRange(box.timerDestruir, 3.85f, 3.95f);
        var glow = box.Material!.GetColor(Box.HeatProperty);
        // The red part is the timer over 5, so a timer of 3.9 glows at 0.78.
        Assert.Equal(box.timerDestruir / 5f, glow.R, 2);
        Assert.Equal(glow, box.Material.GetColor(Box.CrossProperty));

        Seconds(0.3f);
        Assert.False(box.Alive());
    }

    [Fact]
    public void A_box_leaving_heat_cools_at_0_8_per_second_and_continues_from_what_is_left_when_it_comes_back()
    {
        Floor(40f, 60f, 0f);
        var heat = Make(Kind.Heat, 50f, 0.5f);
        var box = MakeBox(Circle, 50f, 0.5f);
        box.rB!.Constraints = RigidbodyConstraints2D.FreezeAll;

        Seconds(4.9f);
        var heated = box.timerDestruir;

        // The box is frozen, so the heat is moved away instead; two steps let the contact end
        // before the state is read.
        heat.Transform.Position = new Vector3(45f, 0.5f, 0f);
        Steps(2);
        Assert.False(box.heatingUp);
        var left = box.timerDestruir;
        Seconds(1f);
        Assert.Equal(left - 0.8f, box.timerDestruir, 2);
        Assert.True(box.Alive());

        heat.Transform.Position = new Vector3(50f, 0.5f, 0f);
        Seconds(0.5f);
        // From about 3.92 the timer cooled to 3.12 and has since regained about 0.4. Had it
        // started again from zero, it would be far below this range.
        Assert.InRange(box.timerDestruir, heated - 0.8f - 0.05f, heated - 0.8f + 0.45f);
        Seconds(0.5f);
        Assert.True(box.Alive());
        // The box breaks within 2.2 s of the heat's return, where a fresh one would need about
        // five, so the earlier damage still counts.
        Seconds(1.2f);
        Assert.False(box.Alive());
    }

    [Fact]
    public void A_possessed_box_in_a_detacher_loses_its_soul_after_a_moment_then_breaks_unless_it_leaves()
    {
        var soul = MakeSoul();
        var box = BoxIn(Kind.Detacher, Circle, possessed: true);
        box.rB!.Constraints = RigidbodyConstraints2D.FreezeAll;

        Steps(2);
        Assert.Equal(Box.HeldPossessed, box.Colidindo);
        Assert.True(box.Controlled());
        Assert.Equal(0, soul.Count("ExpulsoCaixa"));

        // The soul is held for the first steps and then expelled once; only after that does the
        // box count as held in the detacher, and its time to break begins.
        Steps(2);
        Assert.Equal(1, soul.Count("ExpulsoCaixa"));
        Assert.False(box.Controlled());

        Steps(1);
        Assert.Equal(Box.HeldInDetacher, box.Colidindo);
        Assert.False(box.Detached());

        Seconds(1.7f);
        Assert.True(box.Alive());
        Seconds(0.2f);
        Assert.False(box.Alive());
        Assert.Equal(1, soul.Count("MorteCaixa"));
    }

    [Fact]
    public void A_box_that_leaves_a_detacher_in_time_survives_and_its_zone_state_returns_to_neutral()
    {
        Floor(40f, 60f, 0f);
        var detacher = Make(Kind.Detacher, 50f, 0.5f);
        var box = MakeBox(Circle, 50f, 0.5f);
        box.rB!.Constraints = RigidbodyConstraints2D.FreezeAll;

        Seconds(1f);
        Assert.Equal(Box.HeldInDetacher, box.Colidindo);
        // Switching the detacher off counts as leaving it, which a frozen box could not do by
        // moving.
        detacher.SetActive(false);
        Steps(2);
        Assert.Equal(Box.LeftDetacher, box.Colidindo);
        Assert.True(box.Detached());

        // Long enough for the damage of one second to drain away; the timer stops at exactly zero
        // and the zone state falls back to neutral.
        Seconds(3f);
        Assert.True(box.Alive());
        Assert.Equal(0f, box.timerDestruir);
        Assert.Equal(Box.Neutral, box.Colidindo);
    }

    [Fact]
    public void A_possessed_box_crosses_a_barrier_unharmed_and_the_same_box_unpossessed_breaks_in_it()
    {
        var box = BoxIn(Kind.Barrier, Square, possessed: true);
        box.rB!.Constraints = RigidbodyConstraints2D.FreezeAll;

        Seconds(3f);
        Assert.True(box.Alive());
        Assert.Equal(0f, box.timerDestruir);

        // Possession kept the timer at zero, so the box now takes the full time to break, between
        // 1.7 and 1.9 s, without having to enter the barrier again.
        box.IsControlled(false);
        Seconds(1.7f);
        Assert.Equal(Box.HeldInBarrier, box.Colidindo);
        Assert.True(box.Alive());
        Seconds(0.2f);
        Assert.False(box.Alive());
    }

    [Fact]
    public void Falling_below_minus_two_breaks_the_box_without_the_death_sound()
    {
        var soul = MakeSoul();
        // No floor is laid, so the box falls freely until it breaks.
        var box = MakeBox(Square, 50f, 0f);

        Engine.StepUntil(() => !box.Alive(), 200, Step);

        Assert.False(box.Alive());
        // The position is read after the step that broke the box, so it may lie a little below -2.
        Assert.InRange(box.Transform.Position.Y, -2.5f, -2f);
        Assert.Null(SoundProbe.Find("Caixa Morte"));
        Assert.Equal(1, soul.Count("MorteCaixa"));
    }

    [Fact]
    public void A_broken_box_swells_on_the_dead_layer_under_the_level_root_and_is_gone_1_8_seconds_later()
    {
        var box = BoxIn(Kind.SpikesFloor, Circle);
        Assert.True(Engine.StepUntil(() => !box.Alive(), 5, Step));
        Assert.Equal(Root.Transform, box.Transform.Parent);
        Assert.NotNull(SoundProbe.Find("Caixa Morte"));
        Assert.NotNull(box.GetComponent<Soulbox.Game.Effects.ShaderDeathAnimation>());

        Steps(10);
        Assert.True(box.Transform.LocalScale.X > 1.1f);
        // Breaking it again changes nothing.
        box.SplitMesh(true);

        // The second SplitMesh must not restart the countdown either: the box has to vanish on the
        // time of the first break, which the two waits below enclose.
        Seconds(1.5f);
        Assert.True(box.GameObject.Exists());
        Seconds(0.2f);
        Assert.False(box.GameObject.Exists());
    }

    [Fact]
    public void A_box_created_on_another_box_breaks_the_other_one_silently()
    {
        Floor(40f, 60f, 0f);
        var first = MakeBox(Square, 50f, 0.5f);
        var second = MakeBox(Circle, 50.2f, 0.5f);

        // Checked before any step: with centres 0.2 apart the boxes overlap, and making the second
        // breaks the first at once.
        Assert.False(first.Alive());
        Assert.True(second.Alive());
        Steps(1);
        Assert.Null(SoundProbe.Find("Caixa Morte"));
    }
}
