/*
 * Drives a possessed box across a floor and checks the sound of its slide. Two volumes matter:
 * dragAudio.Volume, the base that follows the speed, and the AudioSource's own volume, which is
 * that base times the player's sound setting. With the setting at zero the sound object is
 * removed, and the box must keep working without it.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Shared;
using Soulbox.Game.Tests.Objects;

namespace Soulbox.Game.Tests.Audio;

public sealed class SlidingSoundTests : ObjectTest
{
    /// <summary>
    /// Sets the velocity again before every single step, so that friction cannot slow the box
    /// between steps.
    /// </summary>
    private void Slide(Game.Objects.Box box, float speed, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            box.rB!.Velocity = new Vector2(speed, 0f);
            Steps(1);
        }
    }

    [Fact]
    public void The_slide_sounds_at_the_speed_volume_times_the_sound_setting_and_stops_with_the_box()
    {
        PlayerData.VolumeSound = 0.5f;
        Floor(40f, 60f, 0f);
        var box = MakeBox(Square, 50f, 0.5f);
        // Without this the pushed box could tip over instead of sliding flat.
        box.rB!.FreezeRotation = true;
        Steps(10);
        Possess(box);
        var source = box.dragAudio!.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Volume);

        Slide(box, 2.5f, 40);
        // The upper bound is 2.5 / 7, about 0.357, plus 0.01 of tolerance; the lower bound leaves
        // room for speed lost within a step.
        Assert.InRange(box.dragAudio.Volume, 0.25f, 2.5f / 7f + 0.01f);
        Assert.Equal(box.dragAudio.Volume * 0.5f, source.Volume, 4);

        Slide(box, 0f, 2);
        Assert.Equal(0f, box.dragAudio.Volume);
        Assert.Equal(0f, source.Volume);
    }

    [Fact]
    public void With_sound_off_a_box_loses_its_slide_at_once_and_slides_on_without_it()
    {
        PlayerData.VolumeSound = 0f;
        Floor(40f, 60f, 0f);
        var box = MakeBox(Square, 50f, 0.5f);
        Steps(1);
        Assert.NotNull(box.dragAudio);
        // The field still holds a reference, so it is not null, but the engine object behind it
        // has been destroyed; Exists tells the two apart.
        Assert.False(box.dragAudio.Exists());
        Assert.Empty(box.GetComponentsInChildren<AudioSource>());

        Possess(box);
        Slide(box, 2f, 40);
        Assert.True(box.Alive());
        Assert.True(box.Transform.Position.X > 50.5f);
        Assert.DoesNotContain(Engine.Logger.Entries, e => e.Level >= LogLevel.Warning);
    }
}
