namespace Soulbox.Engine;

/// <summary>The enabled audio sources and the mixer that sounds them; mixes once a frame after LateUpdate.</summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> sources = new(32);
    private IAudioMixer mixer = new NullAudioMixer();
    private float masterVolume = 1f;

    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>The backend's mixer; headless runs keep the null mixer.</summary>
    public IAudioMixer Mixer
    {
        get => mixer;
        set => mixer = value ?? new NullAudioMixer();
    }

    /// <summary>Scales every source.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Mathf.Clamp01(value);
    }

    public static AudioSystem For(GameEngine engine) => SystemLookup.Ensure<AudioSystem>(engine);

    internal void Add(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Remove(AudioSource source) => sources.Remove(source);

    protected internal override void AfterLateUpdate()
    {
        try
        {
            mixer.Mix(sources, Engine.DeltaTime);
        }
        catch (Exception ex)
        {
            Engine.Logger.Exception(ex, null);
        }
    }
}
