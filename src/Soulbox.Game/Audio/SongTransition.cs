using System.Collections;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Audio;

/// <summary>
/// The music player on "Jukebox": a cross-fade to a song fades the current one out over half the duration,
/// then the new one in over the other half. The first song of a run starts at once and only fades in;
/// "Stop" fades out and plays nothing; asking for the song already asked for does nothing. A new fade does
/// not stop one under way: both move the volume until each is done.
/// </summary>
public class SongTransition : Component
{
    /// <summary>The song name that fades the music out and leaves it off.</summary>
    public const string StopName = "Stop";

    public AudioSource? audioS;

    /// <summary>The source's authored volume; the fades move between silence and this times the music setting.</summary>
    public float originalVolume = 1f;

    /// <summary>The last song asked for.</summary>
    public string lastName = "";

    private int fadesRunning;

    /// <summary>Asks the music object for <paramref name="song"/>; a scene without one plays no music.</summary>
    public static void OnJukebox(string song, float duration)
    {
        var jukebox = GameObject.Find(ObjectNames.Jukebox);
        if (jukebox) jukebox!.GetComponent<SongTransition>()?.TransitionEffect(song, duration);
    }

    protected override void Awake()
    {
        if (audioS is null || !audioS) audioS = GetComponent<AudioSource>() ?? NewSource();
        // The volume keeper may have scaled the source already; its base volume is the authored one.
        var check = GetComponent<AudioCheck>();
        originalVolume = check is not null && check.HasBaseVolume ? check.Volume : audioS.Volume;
    }

    private AudioSource NewSource()
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = true;
        return source;
    }

    public void TransitionEffect(string songTemplateName, float duration)
    {
        if (songTemplateName == lastName) return;
        if (audioS is null || !audioS) return;
        var start = Time.GameTime;
        var fadingOut = true;
        var next = songTemplateName == StopName ? null : NewSong(songTemplateName);
        if (lastName.Length == 0)
        {
            fadingOut = false;
            audioS.Stop();
            TakeClip(next);
            next = null;
        }
        lastName = songTemplateName;
        var check = GetComponent<AudioCheck>();
        if (check is not null) check.Enabled = false;
        fadesRunning++;
        // The volume at the fade's first moment, so the frame's mix already hears it.
        audioS.Volume = fadingOut ? originalVolume * PlayerData.VolumeMusic : 0f;
        StartCoroutine(Fade(next, start, fadingOut, duration / 2f));
    }

    private static GameObject? NewSong(string name)
    {
        var template = Resources.Load<GameObject>(name);
        if (template is null)
        {
            Log.Warning($"Music: there is no song named \"{name}\"; the music fades out.");
            return null;
        }
        var song = Instantiate(template);
        DontDestroyOnLoad(song);
        return song;
    }

    private void TakeClip(GameObject? song)
    {
        if (song is null || !song) return;
        var clip = song.GetComponent<AudioSource>()?.Clip;
        Destroy(song);
        if (clip is null) return;
        audioS!.Clip = clip;
        audioS.Play();
    }

    private IEnumerator Fade(GameObject? next, float start, bool fadingOut, float half)
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (audioS is null || !audioS) break;
            var p = half > 0f ? (Time.GameTime - start) / half : 1f;
            var full = originalVolume * PlayerData.VolumeMusic;
            if (fadingOut)
            {
                audioS.Volume = Mathf.Lerp(full, 0f, p);
                if (p < 1f) continue;
                audioS.Stop();
                TakeClip(next);
                next = null;
                start = Time.GameTime;
                fadingOut = false;
            }
            else
            {
                audioS.Volume = Mathf.Lerp(0f, full, p);
                if (p >= 1f) break;
            }
        }
        // Only the last fade to end gives the volume back to the keeper, or it would jump in the middle of another.
        if (--fadesRunning == 0 && GetComponent<AudioCheck>() is { } check) check.Enabled = true;
    }
}
