using Soulbox.Engine;
using Soulbox.Game.Audio;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Menus;

/// <summary>The boot: restores the stored settings, makes the music object, starts the music, loads the language and opens the main menu.</summary>
public sealed class PreLoad : Component
{
    /// <summary>The music object's template; its volume keeper renames it "Jukebox".</summary>
    public const string MusicResource = "MusicPlayer";

    public const string FirstSong = "Song01";

    protected override void Awake()
    {
        PlayerData.SetValues();
        var music = Resources.Load<GameObject>(MusicResource);
        if (music is null) Log.Error($"The boot has no music object: there is no resource \"{MusicResource}\".");
        else Instantiate(music);
    }

    protected override void Start()
    {
        SongTransition.OnJukebox(FirstSong, MainMenu.SongFadeSeconds);
        SceneManager.LoadScene(SceneNames.MainMenu);
        var stored = PlayerPrefs.GetString(PlayerData.KeyLanguage);
        Lang.SetLanguage(stored.Length == 0 ? LangFile.Fallback : stored);
    }
}
