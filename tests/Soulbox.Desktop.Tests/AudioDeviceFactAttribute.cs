namespace Soulbox.Desktop.Tests;

/// <summary>A test that plays through a real audio device: skipped when PulseAudio's server or recorder is missing.</summary>
public sealed class AudioDeviceFactAttribute : FactAttribute
{
    public AudioDeviceFactAttribute()
    {
        if (!NullSink.CanProvide) Skip = "No pulseaudio and parec on this machine.";
    }
}
