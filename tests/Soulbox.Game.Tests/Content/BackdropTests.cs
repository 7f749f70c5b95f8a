/*
 * Checks the motion of each level backdrop, with one run of both tests per background word. Place
 * loads the word's template, copies it into the scene and runs it briefly. The tests then compare
 * layer positions after a shift of the root, or drifter positions after a long run.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Art;
using Soulbox.Game.Content.Templates;

namespace Soulbox.Game.Tests.Content;

/// <summary>The level backdrops: layered scenes that slide apart with the player's focus and keep drifting.</summary>
public sealed class BackdropTests : GameTest
{
    public static TheoryData<string> Words => new(LevelTemplates.BackgroundWords);

    private GameObject Place(string word)
    {
        var template = Engine.Resources.Load<GameObject>("BG" + word)!;
        var backdrop = GameObject.Instantiate(template);
        // Two frames pass before a test reads any position, so it measures from a backdrop already
        // running.
        Engine.StepFrames(2, Frame);
        return backdrop;
    }

    [Theory]
    [MemberData(nameof(Words))]
    public void Moving_the_backdrop_slides_its_near_layers_further_than_its_far_ones(string word)
    {
        var backdrop = Place(word);
        var far = backdrop.Transform.Find(BackdropNames.Far)!;
        var middle = backdrop.Transform.Find(BackdropNames.Middle)!;
        var near = backdrop.Transform.Find(BackdropNames.Near)!;
        Vector3[] before = [far.Position, middle.Position, near.Position];

        backdrop.Transform.Position += new Vector3(0.2f, 0f, 0f);
        Engine.StepFrames(1, Frame);

        var moved = new[] { far.Position.X - before[0].X, middle.Position.X - before[1].X, near.Position.X - before[2].X };
        // A plain child would move by exactly 0.2, so the far layer must lag behind its parent
        // while the middle and near layers overtake it.
        Assert.True(moved[0] < 0.2f && 0.2f < moved[1] && moved[1] < moved[2], string.Join(", ", moved));
        Assert.True(moved[0] > 0f, "the far layer still follows, only less");
    }

    [Theory]
    [MemberData(nameof(Words))]
    public void Drifters_move_and_stay_inside_the_backdrop_however_long_it_runs(string word)
    {
        var backdrop = Place(word);
        var drift = backdrop.Transform.Find(BackdropNames.Drift)!;
        Assert.True(drift.ChildCount >= 10);
        var start = drift.GetChild(0).LocalPosition;
        var field = backdrop.GetComponent<BackdropMotion>()!.DriftField;

        // 5400 frames, a minute and a half at 60 frames a second.
        Engine.StepFrames(60 * 90, Frame);

        Assert.NotEqual(start, drift.GetChild(0).LocalPosition);
        for (var i = 0; i < drift.ChildCount; i++)
        {
            var p = drift.GetChild(i).LocalPosition;
            // DriftField is a half size: the limits lie that far to either side of the backdrop's
            // own origin.
            Assert.InRange(p.X, -field.X, field.X);
            Assert.InRange(p.Y, -field.Y, field.Y);
        }
    }
}
