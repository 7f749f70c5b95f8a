namespace Soulbox.Engine.Raylib;

/// <summary>Raylib's audio device. Without a sound card the game carries on silently and says so once.</summary>
public sealed class AudioOutput : IDisposable
{
    public const string SilentMessage = "Audio: no audio device could be opened, running silently.";

    /// <summary>Frames in each buffer of a stream the device opens, unless a stream asks for more.</summary>
    public const int StreamBufferFrames = 4096;

    public bool Ready { get; private set; }

    public void Open(bool wanted)
    {
        if (!wanted)
        {
            Log.Info("Audio: disabled, running silently.");
            return;
        }
        // Larger stream buffers avoid underruns when a frame is slow.
        RL.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        RL.InitAudioDevice();
        Ready = RL.IsAudioDeviceReady();
        if (!Ready) Log.Warning(SilentMessage);
    }

    public void Dispose()
    {
        if (Ready) RL.CloseAudioDevice();
        Ready = false;
    }
}
