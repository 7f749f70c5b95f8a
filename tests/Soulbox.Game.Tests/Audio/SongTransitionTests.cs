/*
 * Checks the music player's cross-fades by stepping the engine a quarter second at a time and
 * reading the source's volume after each frame. A 2 s transition has two halves of four frames:
 * the old song falls to silence, the clip is swapped at the turn, and the new song rises.
 * AudioCheck, the volume keeper, is disabled during a fade and enabled again after it, since both
 * write the same volume. Jukebox, source and keeper sit on one object, created by the constructor
 * for each test.
 */
using Soulbox.Engine;
using Soulbox.Game.Audio;
using Soulbox.Game.Menus;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Audio;

/// <summary>The cross-fade timeline, read at the end of frames a quarter second apart (every fade here lasts 2 s).</summary>
public sealed class SongTransitionTests : GameTest
{
    private const float Quarter = 0.25f;
    private readonly SongTransition jukebox;
    private readonly AudioSource music;
    private readonly AudioCheck check;

    public SongTransitionTests()
    {
        // The boot's music object, which names itself "Jukebox" and outlives every scene.
        var go = EngineObject.Instantiate(Resources.Load<GameObject>(PreLoad.MusicResource)!);
        jukebox = go.GetComponent<SongTransition>()!;
        music = go.GetComponent<AudioSource>()!;
        check = go.GetComponent<AudioCheck>()!;
        // One frame passes before the test begins, so the new object's start-up is over and does
        // not fall into a measured fade.
        Engine.Step(Quarter);
    }

    /// <summary>
    /// Reads the clip from the song's own resource; the tests compare it with Assert.Same, so the
    /// jukebox must play that very instance.
    /// </summary>
    private static AudioClip SongClip(string song) => Resources.Load<GameObject>(song)!.GetComponent<AudioSource>()!.Clip!;

    /// <summary>The music volume after each of the next frames.</summary>
    private float[] Volumes(int frames)
    {
        var volumes = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(Quarter);
            volumes[i] = music.Volume;
        }
        return volumes;
    }

    /// <summary>
    /// Zip stops at the shorter array, so callers pass as many expected values as frames they ran.
    /// The tolerance of 0.001 absorbs rounding in the fade.
    /// </summary>
    private static void AssertVolumes(float[] expected, float[] actual) =>
        Assert.True(expected.Zip(actual).All(p => MathF.Abs(p.First - p.Second) < 1e-3f),
            $"expected {string.Join(" ", expected)}, got {string.Join(" ", actual)}");

    /// <summary>
    /// Counts live objects instantiated from a song's resource; the tests expect 0, as a transition
    /// must leave no copy in the scene.
    /// </summary>
    private int SongCopies(string song) => LevelFixture.Named(Engine, song + "(Clone)").Count;

    [Fact]
    public void The_first_song_starts_at_once_and_only_fades_in_over_half_the_duration()
    {
        SongTransition.OnJukebox("Song01", 2f);

        Assert.True(music.IsPlaying);
        Assert.Same(SongClip("Song01"), music.Clip);
        Assert.Equal(0f, music.Volume);
        Assert.False(check.Enabled);
        // With nothing to fade out, only the rising half runs: 1 s at 0.25 s a frame adds 0.25
        // each time. The fifth frame shows that the volume then stays at 1.
        AssertVolumes([0.25f, 0.5f, 0.75f, 1f, 1f], Volumes(5));
        Assert.True(check.Enabled);
        Assert.Equal("Song01", jukebox.lastName);
        Assert.Equal(0, SongCopies("Song01"));
    }

    [Fact]
    public void The_old_song_fades_out_in_one_second_and_the_new_one_in_in_the_next()
    {
        jukebox.TransitionEffect("Song01", 2f);
        Volumes(4);

        jukebox.TransitionEffect("SongCalm", 2f);
        // The name changes when the song is requested, a full second before its clip takes over.
        Assert.Equal("SongCalm", jukebox.lastName);
        var outPart = Volumes(4);
        AssertVolumes([0.75f, 0.5f, 0.25f, 0f], outPart);
        // At the turn the new song starts from its beginning.
        Assert.Same(SongClip("SongCalm"), music.Clip);
        Assert.True(music.IsPlaying);
        Assert.Equal(0f, music.Time);
        Assert.Equal(0, SongCopies("SongCalm"));
        Assert.False(check.Enabled);
        AssertVolumes([0.25f, 0.5f, 0.75f, 1f], Volumes(4));
        Assert.True(check.Enabled);
    }

    [Fact]
    public void A_music_volume_changed_mid_fade_is_used_from_the_next_frame_and_kept_after_it()
    {
        jukebox.TransitionEffect("Song01", 2f);
        Volumes(2);
        PlayerData.VolumeMusic = 0.5f;
        // The fade reads the setting on each frame: three quarters of the way up gives 0.75 × 0.5
        // = 0.375, and the end gives 1 × 0.5.
        AssertVolumes([0.375f, 0.5f], Volumes(2));

        // Once the fade is over the volume keeper applies the setting.
        Engine.Step(Quarter);
        PlayerData.VolumeMusic = 0.2f;
        // No fade is running now, so this change reaches the source through the keeper, within one
        // frame.
        AssertVolumes([0.2f], Volumes(1));
    }

    [Fact]
    public void Stop_fades_the_music_out_and_leaves_it_off_until_the_next_song()
    {
        jukebox.TransitionEffect("Song01", 2f);
        Volumes(4);

        jukebox.TransitionEffect(SongTransition.StopName, 2f);
        // Stopping follows the same falling half as a change of song, but at the turn no clip
        // replaces the old one.
        AssertVolumes([0.75f, 0.5f, 0.25f, 0f], Volumes(4));
        Assert.False(music.IsPlaying);
        // The second half raises the volume of a source that plays nothing.
        Volumes(4);
        Assert.False(music.IsPlaying);

        jukebox.TransitionEffect("Song02", 2f);
        Volumes(4);
        Assert.True(music.IsPlaying);
        Assert.Same(SongClip("Song02"), music.Clip);
    }

    [Fact]
    public void Asking_for_the_song_already_asked_for_does_nothing()
    {
        jukebox.TransitionEffect("Song01", 2f);
        Volumes(4);
        var time = music.Time;

        jukebox.TransitionEffect("Song01", 2f);
        Assert.Equal(0, SongCopies("Song01"));
        Assert.True(check.Enabled);
        AssertVolumes([1f, 1f], Volumes(2));
        // Two frames add 0.5 s to the playing time, which proves that the repeated request did not
        // restart the song.
        Assert.Equal(time + 2 * Quarter, music.Time, 3);
    }

    [Fact]
    public void A_new_fade_does_not_stop_one_under_way_and_the_keeper_waits_for_the_last()
    {
        jukebox.TransitionEffect("Song01", 2f);
        Volumes(2);
        // Asked for at 0.5 s, while the first song is still rising, so two fades now run over the
        // same source.
        jukebox.TransitionEffect("SongCalm", 2f);

        // The first fade ends at 1 s and leaves the keeper off; the second turns at 1.5 s and ends at 2.5 s.
        Volumes(3);
        // Five frames have passed, 1.25 s: the first fade is over, but the keeper may not return
        // while the second is still writing the volume.
        Assert.False(check.Enabled);
        Assert.Same(SongClip("Song01"), music.Clip);
        Volumes(1);
        // The sixth frame reaches 1.5 s, the second fade's turn, and the clip changes there.
        Assert.Same(SongClip("SongCalm"), music.Clip);
        Volumes(3);
        // Nine frames make 2.25 s, one short of the end; the tenth reaches 2.5 s and hands the
        // volume back to the keeper.
        Assert.False(check.Enabled);
        Volumes(1);
        Assert.True(check.Enabled);
        Assert.Equal(1f, music.Volume);
    }

    [Fact]
    public void A_song_asked_for_just_before_a_scene_change_arrives_in_the_next_scene()
    {
        Engine.Scenes.Add("Elsewhere", static () => _ = new GameObject("Somewhere"));
        jukebox.TransitionEffect("Song01", 2f);
        Volumes(4);
        jukebox.TransitionEffect("SongVocals", 2f);
        // The load comes right after the request, so the whole falling half and the swap of clips
        // happen after the old scene was left.
        SceneManager.LoadScene("Elsewhere");
        Volumes(4);
        Assert.Equal("Elsewhere", Engine.Scenes.ActiveScene.Name);
        Assert.Same(SongClip("SongVocals"), music.Clip);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void An_unknown_song_fades_the_music_out_and_says_so()
    {
        jukebox.TransitionEffect("Song01", 2f);
        Volumes(4);
        jukebox.TransitionEffect("SongNobodyWrote", 2f);
        Volumes(4);
        // The missing song is handled at the turn: the old one still fades out normally, then the
        // source stops and a warning names what was asked for.
        Assert.False(music.IsPlaying);
        Assert.Contains(Engine.Logger.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"SongNobodyWrote\""));
    }

    [Fact]
    public void A_music_object_without_a_source_of_its_own_gets_one()
    {
        var bare = new GameObject("Bare").AddComponent<SongTransition>();
        bare.TransitionEffect("Song02", 2f);
        // No frame is stepped first: with nothing playing, the request itself creates the source,
        // sets it looping and gives it the clip.
        Assert.Same(SongClip("Song02"), bare.audioS!.Clip);
        Assert.True(bare.audioS.Loop);
    }
}
