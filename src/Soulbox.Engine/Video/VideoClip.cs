namespace Soulbox.Engine;

/// <summary>
/// A video as a sequence of frames painted on demand: <see cref="PaintFrame"/> draws frame i into a
/// texture of the clip's size. The game builds its clips in code; the backend shows the player's texture.
/// </summary>
public sealed class VideoClip
{
    public VideoClip(string name, int frameCount, double frameRate, int width, int height, Action<int, Texture2D> paintFrame)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameCount);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameRate);
        Name = name;
        FrameCount = frameCount;
        FrameRate = frameRate;
        Width = width;
        Height = height;
        PaintFrame = paintFrame ?? throw new ArgumentNullException(nameof(paintFrame));
    }

    public string Name { get; }
    public int FrameCount { get; }
    public double FrameRate { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Seconds.</summary>
    public double Length => FrameCount / FrameRate;

    public Action<int, Texture2D> PaintFrame { get; }
}
