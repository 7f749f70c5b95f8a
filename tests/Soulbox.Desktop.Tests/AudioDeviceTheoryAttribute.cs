namespace Soulbox.Desktop.Tests;

/// <summary>A theory that plays through a real audio device: skipped when PulseAudio's server or recorder is missing.</summary>
public sealed class AudioDeviceTheoryAttribute : TheoryAttribute
{
    public AudioDeviceTheoryAttribute()
    {
        if (!NullSink.CanProvide) Skip = "No pulseaudio and parec on this machine.";
    }
}
