namespace Soulbox.Desktop.Tests;

/// <summary>A test that plays the real game in a window through a real audio device: needs a display and PulseAudio.</summary>
public sealed class GameAudioFactAttribute : FactAttribute
{
    public GameAudioFactAttribute()
    {
        if (!NullSink.CanProvide) Skip = "No pulseaudio and parec on this machine.";
        else if (!XvfbDisplay.CanProvide) Skip = "No X display and no Xvfb on this machine.";
    }
}
