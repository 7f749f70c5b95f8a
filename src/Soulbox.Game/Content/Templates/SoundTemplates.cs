using Soulbox.Engine;
using Soulbox.Game.Audio;

namespace Soulbox.Game.Content.Templates;

/// <summary>
/// The sound objects and song templates, registered under their resource names. A sound object plays its
/// clip as it is created, at the player's sound volume, and removes itself when done; its clip is read from
/// its WAVE file the first time the sound is made and kept. A song template holds a clip that streams from
/// its Ogg file while it plays. A file that is missing or unreadable is reported once and that sound stays
/// silent; nothing else changes.
/// </summary>
public static class SoundTemplates
{
    /// <summary>The sliding loop: its holder (the box) drives its volume, so it starts silent.</summary>
    public const string DragResource = "BoxFloorDrag";

    /// <summary>What the level-progress animation plays.</summary>
    public const string MapProgressResource = "MapProgress";

    /// <summary>Every song the music player is asked for.</summary>
    public static IReadOnlyList<string> Songs { get; } = ["Song01", "SongIntro", "SongEnd", "SongCalm", "Song02", "SongVocals"];

    /// <summary>Where the sound files are installed beside the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Audio");

    // The authored volume of each sound object; the files are mastered so that 1 sits well against the music.
    private static readonly (string Resource, float Volume)[] s_sounds =
    [
        ("Cursor Entra Caixa", 1f),
        ("Cursor Sai Caixa", 1f),
        ("Caixa Pulo", 1f),
        ("Troca Fase", 1f),
        ("Caixa Morte", 1f),
        ("Cursor Hit Cursor", 1f),
        ("Caixa Hit Chao", 1f),
        ("MenuConfirm", 1f),
        ("MenuReturn", 1f),
        (DragResource, 0f),
        ("BoxRevive", 1f),
        ("CursorRevive", 1f),
        ("CursorRevived", 1f),
        ("Water", 1f),
        (MapProgressResource, 1f),
    ];

    /// <summary>Every sound object's resource name.</summary>
    public static IEnumerable<string> SoundResources => s_sounds.Select(s => s.Resource);

    /// <summary>The file a sound object's clip comes from, under the sound folder.</summary>
    public static string SoundFile(string folder, string resource) => Path.Combine(folder, "Sounds", resource.Replace(" ", "", StringComparison.Ordinal) + ".wav");

    /// <summary>The file a song streams from, under the sound folder.</summary>
    public static string SongFile(string folder, string song) => Path.Combine(folder, "Music", song + ".ogg");

    public static void Register(ResourceStore store, string? folder = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        var root = folder ?? DefaultFolder;
        foreach (var (resource, volume) in s_sounds)
        {
            var (r, v) = (resource, volume);
            store.RegisterTemplate(r, () => Sound(r, SoundFile(root, r), v, loop: r == DragResource));
        }
        foreach (var song in Songs)
        {
            var s = song;
            store.RegisterTemplate(s, () => Song(s, SongFile(root, s)));
        }
    }

    private static GameObject Sound(string resource, string file, float volume, bool loop)
    {
        var go = new GameObject(resource);
        var source = go.AddComponent<AudioSource>();
        source.Clip = Read(file, path => AudioFile.LoadWave(path, resource));
        source.Volume = volume;
        source.Loop = loop;
        go.AddComponent<AudioCheck>();
        go.AddComponent<SoundLifetime>();
        return go;
    }

    private static GameObject Song(string name, string file)
    {
        var go = new GameObject(name);
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = Read(file, path => AudioFile.OpenStream(path, name));
        return go;
    }

    private static AudioClip? Read(string file, Func<string, AudioClip> read)
    {
        try
        {
            return read(file);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"Audio: {ex.Message} It stays silent.");
            return null;
        }
    }
}
