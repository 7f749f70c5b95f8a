/*
 * Checks the intro and ending clips without an engine, by creating each one and painting chosen
 * frames into textures. Both clips go through the same two tests, which take the clip's name and
 * create it anew.
 */
using Soulbox.Engine;
using Soulbox.Game.Content.Art;

namespace Soulbox.Game.Tests.Effects;

/// <summary>The two story clips the game draws itself: their timing, and frames drawn from time alone, without allocating.</summary>
public sealed class StoryClipTests
{
    public static TheoryData<string> Clips => new() { IntroClip.Name, EndingClip.Name };

    private static VideoClip Create(string name) => name == IntroClip.Name ? IntroClip.Create() : EndingClip.Create();

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_lasts_ten_to_twenty_seconds_at_a_set_frame_rate(string name)
    {
        var clip = Create(name);
        Assert.Equal(30.0, clip.FrameRate);
        Assert.InRange(clip.Length, 10.0, 20.0);
        // The count must agree with length times rate: a 12 s clip at 30 a second has 360 frames.
        Assert.Equal(clip.FrameCount, (int)Math.Round(clip.Length * clip.FrameRate));
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Frames_move_on_are_the_same_each_time_and_are_drawn_without_allocating(string name)
    {
        var clip = Create(name);
        var texture = new Texture2D(clip.Width, clip.Height);
        var other = new Texture2D(clip.Width, clip.Height);
        // Painted once before measuring, so that set-up done on a first call is not counted.
        clip.PaintFrame(0, texture);

        Assert.Equal(0, SteadyAllocation.Least(() =>
        {
            // Every seventh frame samples the whole length at a fraction of the cost.
            for (var frame = 0; frame < clip.FrameCount; frame += 7) clip.PaintFrame(frame, texture);
        }));

        var middle = clip.FrameCount / 2;
        clip.PaintFrame(middle, texture);
        // The second texture has not been painted before, so a frame that leaned on pixels left by
        // earlier ones would differ here.
        clip.PaintFrame(middle, other);
        Assert.True(texture.Pixels.SequenceEqual(other.Pixels));
        // 15 frames are half a second, long enough for a visible change.
        clip.PaintFrame(middle + 15, other);
        Assert.False(texture.Pixels.SequenceEqual(other.Pixels));
        // Something to see: not one flat colour.
        Assert.NotEqual(texture.GetPixel(10, 10), texture.GetPixel(clip.Width / 2, clip.Height / 2));
    }
}
