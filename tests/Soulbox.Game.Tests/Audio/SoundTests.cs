/*
 * Checks sound effects from their names to what the mixer plays, and the recorded files behind
 * effects and songs. SFX.PlayAudio turns a name into an object holding a source and an AudioCheck,
 * which scales the source's volume by the sound or music setting. Where a sound may be gone before
 * the assertions run, MixLog keeps the record of what was mixed, so it has to be installed before
 * the sound is played.
 */
using Soulbox.Engine;
using Soulbox.Game.Audio;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Content.Templates;
using Soulbox.Game.Menus;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Audio;

public sealed class SoundTests : GameTest
{
    /// <summary>
    /// Takes its rows from SFX.Names, so a newly added name is tested without a change here; a name
    /// that has no resource would fail the test.
    /// </summary>
    public static TheoryData<string, string> Sounds()
    {
        var data = new TheoryData<string, string>();
        foreach (var name in SFX.Names) data.Add(name, SFX.ResourceOf(name)!);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_sound_name_plays_its_own_recorded_clip_once_and_then_removes_itself(string name, string resource)
    {
        var mix = MixLog.On(Engine);
        var sound = SFX.PlayAudio(name)!;
        Assert.Equal(resource + "(Clone)", sound.Name);
        var source = sound.GetComponent<AudioSource>()!;
        var clip = source.Clip!;
        Assert.Equal(resource, clip.Name);
        Assert.False(clip.IsStreamed);
        Assert.InRange(clip.Length, 0.1f, 3f);
        Assert.False(sound.GetComponent<AudioCheck>()!.isMusic);
        Assert.True(source.IsPlaying);

        // Runs the clip's length at 60 frames a second plus three more: a 0.5 s clip gets 30 + 3 =
        // 33 frames, enough to end and be removed.
        Engine.StepFrames((int)(clip.Length * 60f) + 3, Frame);
        if (name == SFX.DragName)
        {
            // The slide loops on its box, silent until the box drives it.
            Assert.True(sound.Exists());
            Assert.True(source.Loop);
            Assert.Equal(0f, source.Volume);
        }
        else
        {
            Assert.False(sound.Exists());
            // The object is gone by now, so the mixer's log is what proves that the clip was
            // really played.
            Assert.True(mix.Sounded(resource));
        }
        Assert.DoesNotContain(Engine.Logger.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("Jump")]
    [InlineData("entrar")]
    [InlineData("")]
    [InlineData("Song01")]
    [InlineData("MapProgress")]
    [InlineData("Cursor Entra Caixa")]
    public void Any_other_name_creates_nothing(string name)
    {
        // Comparing the number of engine objects before and after a frame also catches an object
        // that was created although null was returned.
        var before = Engine.AllObjects().Length;
        Assert.Null(SFX.PlayAudio(name));
        Engine.Step(Frame);
        Assert.Equal(before, Engine.AllObjects().Length);
    }

    [Fact]
    public void With_sound_off_an_effect_is_gone_before_any_mix_and_only_later_ones_play_once_it_is_back_on()
    {
        var mix = MixLog.On(Engine);
        PlayerData.VolumeSound = 0f;
        // PlayAudioAt still returns an object with the sound off; it is removed within the next
        // frame, before a mix can sound it.
        var muted = SFX.PlayAudioAt("Pular", new System.Numerics.Vector3(50f, 2f, 0f))!;
        Engine.Step(Frame);
        Assert.False(muted.Exists());

        PlayerData.VolumeSound = 1f;
        // Turning the sound back on must not revive the muted effect, so a few frames pass before
        // the log is checked for its clip.
        Engine.StepFrames(3, Frame);
        Assert.False(muted.Exists());
        Assert.False(mix.Sounded("Caixa Pulo"));

        var heard = SFX.PlayAudio("Pular")!;
        Engine.Step(Frame);
        Assert.True(heard.Exists());
        Assert.True(mix.Sounded("Caixa Pulo"));
    }

    /// <summary>
    /// The last row goes from 0.6 × 0 = 0 to 0.6 × 0.5 = 0.3: the base volume has to be remembered
    /// apart from the source, since it could not be recovered from a source at 0.
    /// </summary>
    public static TheoryData<bool, float, float, float> Settings => new()
    {
        // isMusic, base volume, setting at creation, setting a frame later
        { false, 0.8f, 0.5f, 1f },
        { false, 1f, 1f, 0.25f },
        { true, 0.8f, 0.5f, 1f },
        { true, 0.6f, 0f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void A_source_plays_at_its_base_volume_times_the_setting_and_follows_a_change_within_a_frame(bool isMusic, float baseVolume,
        float first, float second)
    {
        SetVolume(isMusic, first);
        var go = new GameObject("source");
        // Kept inactive while it is built, so that the base volume and isMusic are both set before
        // AudioCheck wakes and reads them.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Volume = baseVolume;
        go.AddComponent<AudioCheck>().isMusic = isMusic;
        go.SetActive(true);
        // No frame has been stepped, so activation alone has to apply the setting: 0.8 × 0.5 gives
        // 0.4 in the first row.
        Assert.Equal(baseVolume * first, source.Volume, 4);

        SetVolume(isMusic, second);
        Engine.Step(Frame);
        Assert.Equal(baseVolume * second, source.Volume, 4);

        // A holder drives the base volume, and the source follows in the same frame.
        go.GetComponent<AudioCheck>()!.Volume = 0.3f;
        Engine.Step(Frame);
        // The new base replaces the old one and is still scaled: with a setting of 0.25 the source
        // ends at 0.075.
        Assert.Equal(0.3f * second, source.Volume, 4);
    }

    private static void SetVolume(bool music, float value)
    {
        if (music) PlayerData.VolumeMusic = value;
        else PlayerData.VolumeSound = value;
    }

    [Fact]
    public void A_menu_sound_is_heard_to_its_end_across_a_change_of_scene()
    {
        Engine.Scenes.Add("Elsewhere", static () => _ = new GameObject("Somewhere"));
        var sound = SFX.PlayAudio("MenuReturn")!;
        SceneManager.LoadScene("Elsewhere");
        Engine.Step(Frame);
        Assert.Equal("Elsewhere", Engine.Scenes.ActiveScene.Name);
        // The load would normally destroy what belongs to the old scene, so the sound has to
        // outlive it, and then still remove itself once it has ended.
        Assert.True(sound.Exists());
        Assert.True(sound.GetComponent<AudioSource>()!.IsPlaying);
        Engine.StepFrames(30, Frame);
        Assert.False(sound.Exists());
    }

    [Fact]
    public void The_level_select_progress_marker_ticks_once_as_it_pops()
    {
        var mix = MixLog.On(Engine);
        Assert.True(GameStart.IntoScene(Engine, SceneNames.LevelSelect));
        Engine.StepFrames(90, Frame);

        // The log gains an entry for each mix in which a source sounds, so one tick appears many
        // times; Distinct reduces these to the number of separate sounds.
        var ticks = mix.Heard.Where(h => h.Source.Clip?.Name == SoundTemplates.MapProgressResource).Select(h => h.Source).Distinct().ToList();
        Assert.Single(ticks);
        Assert.False(ticks[0].GameObject.Exists());
    }

    [Fact]
    public void Every_song_streams_from_its_file_and_lasts_one_to_two_and_a_half_minutes()
    {
        foreach (var song in SoundTemplates.Songs)
        {
            var clip = Resources.Load<GameObject>(song)!.GetComponent<AudioSource>()!.Clip!;
            // Songs are streamed while effects are not, so the file must still be there at play
            // time; the song's name is passed along to show which one failed.
            Assert.True(clip.IsStreamed, song);
            Assert.True(File.Exists(clip.StreamPath), song);
            Assert.Equal((2, 44100), (clip.Channels, clip.Frequency));
            Assert.InRange(clip.Length, 60f, 150f);
        }
    }

    [Fact]
    public void A_missing_sound_file_is_reported_once_and_its_sound_stays_silent_while_the_rest_play()
    {
        var empty = Path.Combine(DataDirectory, "no-audio");
        Directory.CreateDirectory(empty);
        // Registers the sound templates again from an empty folder, so the sounds asked for after
        // this find no file. It has to come before the first PlayAudio.
        SoundTemplates.Register(Engine.Resources, empty);

        var silent = SFX.PlayAudio("Pular")!;
        Assert.Null(silent.GetComponent<AudioSource>()!.Clip);
        Engine.StepFrames(2, Frame);
        Assert.False(silent.Exists());
        SFX.PlayAudio("Pular");
        // The same effect was played twice, yet Single allows one warning, so the missing file is
        // reported for the first request only.
        Assert.Single(Engine.Logger.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("CaixaPulo.wav"));

        // The song a silent music player was asked for plays nothing, and says why once.
        var jukebox = EngineObject.Instantiate(Resources.Load<GameObject>(PreLoad.MusicResource)!).GetComponent<SongTransition>()!;
        jukebox.TransitionEffect("SongCalm", 2f);
        // The player gets its source even though the song has no clip; the request must not throw,
        // and its one warning names the file.
        Assert.Null(jukebox.audioS!.Clip);
        Assert.Single(Engine.Logger.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("SongCalm.ogg"));
    }
}
