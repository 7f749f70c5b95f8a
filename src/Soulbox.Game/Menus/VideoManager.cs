using System.Collections;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Menus;

/// <summary>
/// The two videos of the story on the video camera "MovieCamera": the intro before the first level, with
/// its skip control, which hands over to the intro animation, and the ending in the main menu after the
/// last story level. Both fade on the player's camera alpha; each plays once per request, and the flag
/// that asked for it is cleared when it ends.
/// </summary>
public sealed class VideoManager : Component
{
    /// <summary>The intro hands over this long before its last frame, so the fade out ends with the clip.</summary>
    public const float IntroLead = 0.21f;
    public const float IntroFadeInSeconds = 2f;
    public const float IntroFadeOutSeconds = 0.25f;
    public const float EndingWaitSeconds = 1.5f;
    public const float EndingFadeInSeconds = 1.5f;
    public const float EndingFadeOutSeconds = 2f;

    public VideoPlayer? videoPlayer;
    public float duration = 4f;
    public GameObject? m_PauseMenu;
    public GameObject? m_MovesCounter;
    public GameObject? m_SkipButton;
    public GameObject? m_Controls;

    private readonly Action<VideoPlayer> introStarted;
    private readonly Action<VideoPlayer> endingStarted;
    private readonly Action<VideoPlayer> endingDone;
    private Coroutine? fade;
    private bool introFadingIn;

    public VideoManager()
    {
        introStarted = IntroStarted;
        endingStarted = EndingStarted;
        endingDone = EndingDone;
    }

    private float Alpha
    {
        get => videoPlayer?.TargetCameraAlpha ?? 0f;
        set
        {
            if (videoPlayer is not null) videoPlayer.TargetCameraAlpha = value;
        }
    }

    protected override void Awake() => videoPlayer ??= GetComponent<VideoPlayer>();

    /// <summary>The first level starts with the intro: the clip is prepared and starts when ready.</summary>
    public void PlayIntro()
    {
        if (!Prepare(introStarted))
        {
            // Without a clip there is nothing to watch: the animation follows at once.
            IntroDone();
            return;
        }
    }

    private void IntroStarted(VideoPlayer player)
    {
        player.Prepared -= introStarted;
        SetShown(m_SkipButton, true);
        SetShown(m_Controls, false);
        Invoke(nameof(IntroDone), (float)(player.FrameCount / player.FrameRate) - IntroLead);
        player.Play();
        duration = IntroFadeInSeconds;
        Restart(IntroFadeIn());
    }

    private IEnumerator IntroFadeIn()
    {
        introFadingIn = true;
        Alpha = 0f;
        while (Alpha < 1f)
        {
            yield return null;
            Alpha += Time.DeltaTime / duration;
        }
        Alpha = 1f;
        introFadingIn = false;
        SoulMessage("IntroFadeDone");
    }

    /// <summary>The skip control: the clip stops and the intro ends now.</summary>
    public void SkipIntro()
    {
        if (videoPlayer is not null) videoPlayer.Enabled = false;
        IntroDone();
    }

    /// <summary>The end of the intro, by its schedule or by the skip control; only the first one counts.</summary>
    public void IntroDone()
    {
        if (!PlayerData.PlayIntro) return;
        SetShown(m_SkipButton, false);
        SetShown(m_Controls, true);
        duration = IntroFadeOutSeconds;
        PlayerData.TransitionState = 0;
        PlayerData.PlayIntro = false;
        if (introFadingIn)
        {
            // Cut short, the fade in still clears the level's overlay, or the level would stay hidden under it.
            introFadingIn = false;
            SoulMessage("IntroFadeDone");
        }
        StartIntroAnimation();
        Restart(IntroFadeOut());
    }

    private static void StartIntroAnimation()
    {
        var root = GameObject.Find(ObjectNames.LevelRoot);
        var animation = root ? root!.GetComponent<IntroAnimation>() : null;
        if (animation is not null) animation.IntroSequence();
        // Without the animation the player is given the level at once.
        else SoulMessage("IntroDone");
    }

    private IEnumerator IntroFadeOut()
    {
        while (Alpha > 0f)
        {
            Alpha = Mathf.Clamp01(Alpha - Time.DeltaTime / duration);
            yield return null;
        }
        SetShown(m_PauseMenu, true);
        Alpha = 0f;
    }

    /// <summary>After the last story level the main menu plays the ending first.</summary>
    public void PlayEnding()
    {
        if (videoPlayer is not null)
        {
            videoPlayer.LoopPointReached -= endingDone;
            videoPlayer.LoopPointReached += endingDone;
        }
        if (!Prepare(endingStarted))
        {
            if (videoPlayer is not null) videoPlayer.LoopPointReached -= endingDone;
            FinishEnding();
        }
    }

    private void EndingStarted(VideoPlayer player)
    {
        player.Prepared -= endingStarted;
        SetShown(m_PauseMenu, false);
        SetShown(m_MovesCounter, false);
        SetShown(m_Controls, false);
        player.Play();
        duration = EndingFadeInSeconds;
        Restart(EndingFadeIn());
    }

    private IEnumerator EndingFadeIn()
    {
        Alpha = 0f;
        for (var wait = duration; wait > 0f;)
        {
            yield return null;
            wait -= Time.DeltaTime;
        }
        while (Alpha < 1f)
        {
            yield return null;
            Alpha += Time.DeltaTime / duration;
        }
        Alpha = 1f;
    }

    private void EndingDone(VideoPlayer player)
    {
        player.LoopPointReached -= endingDone;
        FinishEnding();
    }

    private void FinishEnding()
    {
        duration = EndingFadeOutSeconds;
        PlayerData.TransitionState = 0;
        PlayerData.PlayEnding = false;
        Restart(EndingFadeOut());
    }

    private IEnumerator EndingFadeOut()
    {
        while (Alpha > 0f)
        {
            Alpha -= Time.DeltaTime / duration;
            yield return null;
        }
        SetShown(m_PauseMenu, true);
        SetShown(m_MovesCounter, true);
        Alpha = 0f;
        var menu = GameObject.Find(ObjectNames.MainMenu);
        if (menu) menu!.SendMessage(nameof(MainMenu.EndingDone));
    }

    /// <summary>Enables the player and prepares its clip, calling <paramref name="started"/> once it is ready; false without a clip.</summary>
    private bool Prepare(Action<VideoPlayer> started)
    {
        var player = videoPlayer;
        if (player is null || !player || player.Clip is null) return false;
        player.Enabled = true;
        player.Prepared -= started;
        player.Prepared += started;
        player.Prepare();
        return true;
    }

    // One fade at a time: the phases follow one another on the same alpha.
    private void Restart(IEnumerator routine)
    {
        if (fade is not null) StopCoroutine(fade);
        fade = StartCoroutine(routine);
    }

    private static void SoulMessage(string message)
    {
        var soul = GameObject.Find(ObjectNames.Soul);
        if (soul) soul!.SendMessage(message);
    }

    private static void SetShown(GameObject? target, bool shown)
    {
        if (target is not null && target) target.SetActive(shown);
    }
}
