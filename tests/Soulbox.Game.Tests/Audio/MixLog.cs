using Soulbox.Engine;

namespace Soulbox.Game.Tests.Audio;

/// <summary>A mixer that remembers every source each mix sounded, then keeps time like the headless one.</summary>
internal sealed class MixLog : IAudioMixer
{
    public readonly List<(long Frame, AudioSource Source, float Volume)> Heard = new();

    public static MixLog On(GameEngine engine)
    {
        var log = new MixLog();
        AudioSystem.For(engine).Mixer = log;
        return log;
    }

    public void Mix(IReadOnlyList<AudioSource> sources, float deltaTime)
    {
        for (var i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (s.IsPlaying && s.Clip is not null) Heard.Add((Time.FrameCount, s, s.EffectiveVolume));
            s.AdvancePlayback(deltaTime);
        }
    }

    /// <summary>Whether any mix sounded a clip of this name.</summary>
    public bool Sounded(string clip) => Heard.Any(h => h.Source.Clip?.Name == clip);
}
