/*
 * Follows the box's entrance through the step counter of IntroAnimation, from 1 just after the
 * video is skipped to -1 when it is over. SkipIntoAnimation loads the first level and brings it to
 * step 1, and UntilStep then runs frames up to a wanted step. At these points the tests compare
 * box, camera, material and physics with the resting place noted before the skip.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Menus;
using Soulbox.Game.Objects;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Menus;

/// <summary>The first box's entrance after the intro video, in the first level, the video skipped at once.</summary>
public sealed class IntroAnimationTests : MenuTest
{
    /// <summary>
    /// Where the box rests in the level, read before the skip because the animation then lifts it
    /// by 3 units.
    /// </summary>
    private Vector3 boxPlace;

    private static IntroAnimation Animation => GameObject.Find(ObjectNames.LevelRoot)!.GetComponent<IntroAnimation>()!;

    private static GameObject TheBox => GameObject.Find(BoxNames.Circle)!;

    /// <summary>
    /// The PlayerData values must be set before the level scene loads, as they ask for the intro
    /// there. The box's place is taken while the video is still up.
    /// </summary>
    private void SkipIntoAnimation()
    {
        GameStart.IntoScene(Engine, SceneNames.Boot);
        Frames(1);
        PlayerData.PlayIntro = true;
        PlayerData.TransitionState = 1;
        PlayerData.LevelToLoad = 0;
        Engine.Scenes.LoadNow(SceneNames.Levels);
        Frames(30);
        boxPlace = TheBox.Transform.Position;
        GameObject.FindObjectOfType<VideoManager>()!.SkipIntro();
        Frames(2);
        Assert.Equal(1, Animation.step);
    }

    /// <summary>
    /// Gives up after 600 frames; the assertion then reports the step it was stuck on instead of
    /// looping forever.
    /// </summary>
    private void UntilStep(int step)
    {
        for (var i = 0; i < 600 && Animation.step != step; i++) Frames(1);
        Assert.Equal(step, Animation.step);
    }

    [Fact]
    public void The_box_starts_high_under_a_close_camera_turns_to_the_level_loses_its_light_and_comes_down_as_the_camera_draws_back()
    {
        SkipIntoAnimation();
        var box = TheBox;
        var camera = Camera.Main!;
        var material = box.GetComponentInChildren<Renderer>()!.Material;

        Assert.True(Vector3.Distance(boxPlace + new Vector3(0f, 3f, 0f), box.Transform.Position) < 1e-3f);
        Assert.Equal(1.31f, camera.OrthographicSize, 3);
        Assert.Equal(box.Transform.Position.X + 9.24f, camera.Transform.Position.X, 3);
        Assert.Equal(box.Transform.Position.Y, camera.Transform.Position.Y, 3);
        Assert.Equal(LevelCamera.Position.Z, camera.Transform.Position.Z, 3);
        Assert.Equal(330f, box.Transform.EulerAngles.Y, 1);
        Assert.Equal(Color.White, material.GetColor(Box.CrossProperty));
        Assert.Equal(0f, box.GetComponent<Rigidbody2D>()!.GravityScale);
        Assert.False(box.GetComponent<Box>()!.Enabled);

        // Spinning the wrong way round, at 400 degrees a second.
        var before = Animation.spinAngle;
        Frames(6);
        // The angle is compared as a difference, since frames have already run since the skip.
        Assert.Equal(-400f * 6 * Frame, Animation.spinAngle - before, 1);

        UntilStep(3);
        // Turned to the level and dark.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(box.Transform.EulerAngles.Y, 0f)) < 0.5f);
        Assert.True(material.GetColor(Box.CrossProperty).R < 0.05f);
        Assert.Equal(1.31f, camera.OrthographicSize, 2);

        UntilStep(4);
        // Half of the camera's way back, 70 % of the box's way down.
        // (The smooth step is a half at a half.)
        Assert.Equal(1.31f + (LevelCamera.Size - 1.31f) * 0.5f, camera.OrthographicSize, 1);
        // At 70 % of the way down 0.9 of the 3 units remain; the limit of 1.05 leaves a little
        // room.
        Assert.True(box.Transform.Position.Y < boxPlace.Y + 3f * 0.35f);

        // At the end gravity and the Box component, both off during the entrance, must be on
        // again.
        UntilStep(-1);
        Assert.True(Vector3.Distance(boxPlace, box.Transform.Position) < 0.05f);
        Assert.Equal(Quaternion.Identity, box.Transform.Rotation);
        Assert.Equal(LevelCamera.Size, camera.OrthographicSize, 3);
        Assert.True(Vector3.Distance(LevelCamera.Position, camera.Transform.Position) < 1e-3f);
        Assert.Equal(1f, box.GetComponent<Rigidbody2D>()!.GravityScale);
        Assert.True(box.GetComponent<Box>()!.Enabled);
        // Handed over: the soul is the player's.
        Frames(1);
        Assert.NotNull(GameObject.Find(ObjectNames.SoulCursor));
    }

    [Theory]
    [InlineData(145f, 2, 180f)] // 1.5 goes to 2
    [InlineData(55f, 0, 0f)] // 0.5 goes to 0
    [InlineData(325f, 4, 0f)] // 3.5 goes to 4: a whole turn
    [InlineData(100f, 1, 90f)]
    public void The_box_settles_on_the_quarter_turn_nearest_its_spin_less_ten_degrees_halves_to_even(float a, int k, float end)
    {
        // Ten degrees come off before dividing by 90: 145 gives 135 / 90 = 1.5, which rounds to
        // the even 2, or 180 degrees.
        Assert.Equal(k, IntroAnimation.QuarterTurns(a));
        SkipIntoAnimation();
        UntilStep(4);
        // Replaces the spin just as step 4 begins, so that the settling starts from the angle
        // under test.
        Animation.spinAngle = a;

        // Stops a few frames short of the end, where the quarter turn can still be seen.
        Seconds(IntroAnimation.SettleSeconds - 3 * Frame);
        Assert.Equal(4, Animation.step);
        // DeltaAngle measures round the circle, so 359 degrees counts as one away from 0.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(TheBox.Transform.EulerAngles.Z, end)) < 3f, $"{TheBox.Transform.EulerAngles.Z}");
        Frames(4);
        Assert.Equal(-1, Animation.step);
        // The finish sets the rotation to identity, even after settling on 90 or 180 degrees.
        Assert.Equal(Quaternion.Identity, TheBox.Transform.Rotation);
    }
}
