/*
 * Kills, expels, bumps and pauses the soul, and checks where it ends up and what gets counted. The
 * barrier tests steer with relative mouse moves and compare Manager.POStD, the soul's place in
 * screen pixels. The box tests possess a box with Enter and then destroy, leave or retake it.
 * GameManager raises static events and keeps static counters, so a death event and a counted death
 * are separate things here. Deaths and throws play out over several frames, which is why tests
 * step until dead or soulAnimating clears.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Play;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Play;

public sealed class DeathTests : SoulTest
{
    /// <summary>
    /// The device code given to StartLevel by the tests that move the soul with MoveMouseBy.
    /// </summary>
    private const int KeyboardAndMouse = 0;

    [Fact]
    public void A_fast_mouse_flick_across_a_barrier_kills_the_soul_at_the_crossing()
    {
        var barrier = MakeBarrier(56f, 5f);
        var deaths = 0;
        GameManager.OnPlayerDeath += () => deaths++;
        StartLevel(KeyboardAndMouse);
        Assert.True(Manager.detectBarrier);
        var start = Manager.POStD;
        // Converted to screen pixels, because POStD is in pixels and the barrier's position is in
        // world units.
        var barrierX = ScreenOf(barrier.Transform.Position).X;
        Assert.True(barrierX > start.X);

        // One frame carries the soul from well left of the barrier to well right of it.
        Pointer.MoveMouseBy(220f, 0f);
        // In a single step the soul jumps 220 pixels and ends beyond the barrier, so testing just
        // the end point would miss it; the path between has to be checked.
        Engine.Step(Step);

        Assert.True(Manager.dead);
        Assert.Equal(1, deaths);
        Assert.Equal(1, GameManager.s_deaths);
        Assert.False(GameManager.s_precise);
        // Stopped at the barrier's near edge, not carried past it.
        Assert.InRange(Manager.POStD.X, start.X, barrierX);
        Assert.True(barrierX - Manager.POStD.X < 40f, $"stopped at {Manager.POStD.X}, barrier at {barrierX}");

        // The soul comes back at the screen centre once its death and spawn have played.
        Engine.StepUntil(() => !Manager.dead, 200, Step);
        Assert.False(Manager.dead);
        Assert.Equal(new Vector2(512f, 288f), Manager.POStD);
        Assert.Equal(1, GameManager.s_deaths);
    }

    [Fact]
    public void Slow_movement_that_stays_clear_of_the_barrier_is_safe()
    {
        MakeBarrier(60f, 5f);
        StartLevel(KeyboardAndMouse);
        // Ten moves of 6 pixels take the soul 60 pixels to the left, while the barrier is on the
        // right.
        for (var i = 0; i < 10; i++)
        {
            Pointer.MoveMouseBy(-6f, 0f);
            Engine.Step(Step);
        }
        Assert.False(Manager.dead);
        Assert.True(GameManager.s_precise);
    }

    [Fact]
    public void Pausing_twice_puts_the_soul_back_where_it_was_without_counting_a_death()
    {
        MakeBarrier(60f, 9f);
        var deaths = 0;
        GameManager.OnPlayerDeath += () => deaths++;
        StartLevel(KeyboardAndMouse);
        Pointer.MoveMouseBy(-30f, -20f);
        Engine.Step(Step);
        // Moved off the centre first: a normal respawn goes to the centre, so only another place
        // can prove that the old position is restored.
        var place = Manager.POStD;
        Assert.NotEqual(new Vector2(512f, 288f), place);

        Manager.EnterExitPause();
        Assert.True(GameManager.Paused);
        // While paused the soul roams over the pause overlay as a pointer.
        Pointer.MoveMouseBy(80f, 40f);
        Steps(5);
        Assert.NotEqual(place, Manager.POStD);

        Manager.EnterExitPause();
        // Resuming goes through the death state and raises OnPlayerDeath, but the revive effect is
        // not created and s_deaths stays at 0.
        Assert.True(Manager.dead);
        Assert.Equal(1, deaths);
        Assert.Empty(LevelFixture.Named(Engine, "CursorRevive(Clone)"));
        Engine.StepUntil(() => !Manager.dead, 200, Step);

        Assert.Equal(place, Manager.POStD);
        Assert.False(GameManager.Paused);
        Assert.Equal(0, GameManager.s_deaths);
        // The pause ends through a death in a barrier level: not a precise run any more.
        Assert.False(GameManager.s_precise);
    }

    [Fact]
    public void A_death_while_dead_is_ignored()
    {
        MakeBarrier(56f, 5f);
        var deaths = 0;
        GameManager.OnPlayerDeath += () => deaths++;
        StartLevel(KeyboardAndMouse);
        Pointer.MoveMouseBy(220f, 0f);
        Engine.Step(Step);
        // Both calls come while the soul is dead. A pause and resume would raise a second death
        // event, so a count of 1 shows that neither took effect.
        Manager.EnterExitPause();
        Manager.EnterExitPause();
        Assert.Equal(1, deaths);
        Assert.False(GameManager.Paused);
    }

    [Fact]
    public void A_possessed_box_that_dies_throws_the_soul_out_and_counts_one_death()
    {
        var box = MakeBox(BoxNames.Circle, 48f);
        var expelled = 0;
        GameManager.OnPlayerExpelled += () => expelled++;
        var achievements = AchievementRecorder.Create();
        StartLevel();
        Enter(box);

        box.SplitMesh(true);
        Engine.Step(Step);

        Assert.False(Manager.onTarget);
        Assert.Null(Manager.target);
        // The box died, not the soul: s_deaths goes up although dead stays false, and the forced
        // exit counts in s_gooutside too.
        Assert.False(Manager.dead);
        Assert.True(Manager.soulAnimating);
        Assert.Equal(1, expelled);
        Assert.Equal(1, GameManager.s_deaths);
        Assert.Equal(1, GameManager.s_gooutside);
        Assert.Equal(["Lazarus"], achievements.Reported);
        // Flown away from the box, past the screen centre, until the "Out" animation ends.
        var destiny = Manager.soulDestiny;
        // The throw aims at a point 100 pixels from the screen centre, which lies at (512, 288).
        Assert.Equal(100f, Vector2.Distance(destiny, new Vector2(512f, 288f)), 0.5f);
        Engine.StepUntil(() => !Manager.soulAnimating, 100, Step);
        Assert.False(Manager.soulAnimating);
    }

    [Fact]
    public void An_expulsion_for_a_box_the_soul_has_just_left_does_nothing()
    {
        var box = MakeBox(BoxNames.Circle, 48f);
        var expelled = 0;
        GameManager.OnPlayerExpelled += () => expelled++;
        StartLevel();
        Enter(box);
        // Tapping the possessed box leaves it, so the expulsion below arrives too late and must
        // not count a second exit.
        TapBox(box);

        Manager.ExpulsoCaixa(box.Transform);
        Steps(2);

        Assert.Equal(0, expelled);
        Assert.False(Manager.soulAnimating);
        Assert.Equal(1, GameManager.s_gooutside);
    }

    [Fact]
    public void Entering_a_box_another_soul_holds_expels_that_soul()
    {
        var box = MakeBox(BoxNames.Circle, 48f);
        StartLevel();
        Enter(box);
        // Another soul's hold on the box looks the same to the box: it is controlled.
        TapBox(box);
        box.controlled = true;

        Enter(box);

        Assert.Equal(1, GameManager.s_expulsions);
        Assert.True(box.controlled);
    }

    [Fact]
    public void Two_souls_touching_bump_once_while_the_first_throw_lasts()
    {
        var achievements = AchievementRecorder.Create();
        StartLevel();

        // Called by name. The second message arrives while the first throw is still playing and is
        // dropped; soulColliding is cleared again by the end of the throw.
        Manager.SendMessage("CursorCollision");
        Engine.Step(Step);
        Manager.SendMessage("CursorCollision");
        Engine.Step(Step);

        Assert.Equal(1, GameManager.s_cursorcollisions);
        Assert.Equal(["Resonance"], achievements.Reported);
        Assert.True(Manager.soulAnimating);
        Engine.StepUntil(() => !Manager.soulAnimating, 100, Step);
        Assert.False(Manager.soulColliding);
    }
}
