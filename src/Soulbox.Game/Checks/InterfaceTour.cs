using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Ads;
using Soulbox.Game.Content.Hud;
using Soulbox.Game.Menus;
using Soulbox.Game.Play;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Checks;

/// <summary>
/// Brings the level screen to each of its faces in turn, the way a player gets there, for looking at it
/// (screenshots) and for <see cref="InterfaceCheck"/>: the playing screen, the missions, the side panel
/// opened by resting the soul on its handle (with and without its settings), pause, settings, win and lose,
/// and the rewarded video asked for at the energy display, with the game's own ads: its offer, the house
/// interlude playing, the reward, and the notice of a skipped video; and the interlude as an interstitial; and the first level's first
/// tutorial note, as a new player meets it.
/// </summary>
public static class InterfaceTour
{
    public const string Hud = "hud";
    public const string Missions = "missions";
    public const string Panel = "panel";
    public const string PanelSettings = "panel-settings";
    public const string Pause = "pause";
    public const string Settings = "settings";
    public const string Win = "win";
    public const string Lose = "lose";
    public const string AdOffer = "ad-offer";
    public const string AdVideo = "ad-video";
    public const string AdReward = "ad-reward";
    public const string AdNotice = "ad-notice";
    public const string AdBreak = "ad-break";
    public const string Tutorial = "tutorial";

    public static IReadOnlyList<string> Screens { get; } = [Hud, Missions, Panel, PanelSettings, Pause, Settings, Win, Lose, AdOffer, AdVideo, AdReward, AdNotice, AdBreak, Tutorial];

    /// <summary>
    /// The face shows a message written in the language of the moment it came up (the ads popup's), which a
    /// language change does not rewrite: to see it in another language, set the language and reach it again.
    /// </summary>
    public static bool WrittenOnce(string screen) => screen is AdOffer or AdReward or AdNotice or Tutorial;

    /// <summary>
    /// Opens the gameplay scene on <paramref name="levelIndex"/> and leads it to <paramref name="screen"/>;
    /// <paramref name="frames"/> runs that many frames of the engine (headless or in a window).
    /// </summary>
    public static void Reach(string screen, int levelIndex, Action<int> frames)
    {
        if (!Screens.Contains(screen)) throw new ArgumentException($"No such screen: {screen}", nameof(screen));
        var engine = GameEngine.Current ?? throw new InvalidOperationException("No running engine.");
        // The game's own ads, unless the run chose others; whatever an earlier face left open is put away.
        if (!AdsPlatform.Chosen) AdsPlatform.Use(AdsMode.House);
        AdsEngine.Create();
        PutAwayAds(frames);
        // A tapping player: the soul flies to where the pointer clicks.
        PlayerData.PlayerDeviceA = -1;
        if (screen == Tutorial)
        {
            // The first level's tutorial runs once a player: this one has not seen it.
            levelIndex = 0;
            PlayerData.ForgetTutorial(1);
        }
        PlayerData.LevelToLoad = levelIndex;
        engine.Scenes.LoadNow(SceneNames.Levels);
        frames(30);
        if (screen == Missions)
        {
            frames(60);
            return;
        }
        Find<MissionsController>()?.Hide();
        // The soul's entrance.
        frames(120);
        switch (screen)
        {
            case Panel or PanelSettings:
                var handle = GameObject.FindIncludingInactive(LevelOverlays.PanelHandleName)?.GetComponent<RectTransform>();
                if (handle is not null && PlayerCursorMobileMovement.Instance is { } cursor)
                    cursor.MoveTo(new Vector2(handle.ScreenRect.XMax - 0.01f * engine.ScreenWidth, handle.ScreenRect.Center.Y));
                // The flight, the hover second and the slide.
                frames(150);
                if (screen == PanelSettings) Find<LevelTransitioner>()?.OnMousePress("settings");
                break;
            case Pause: Find<PopUpMenu>()?.OnPauseToggle(); break;
            case Settings: Find<PopUpMenu>()?.OnSettings(); break;
            case Win: Find<ResultsController>()?.ShowWin(); break;
            case Lose: Find<ResultsController>()?.ShowLose(); break;
            case AdOffer or AdVideo or AdReward or AdNotice:
                WatchVideo(screen, frames);
                return;
            case AdBreak:
                // The house service serves interstitials only when asked to; its interlude is put up directly.
                var template = Resources.Load<GameObject>(HouseAdInterlude.ResourceName);
                if (template is not null)
                {
                    var copy = EngineObject.Instantiate(template);
                    EngineObject.DontDestroyOnLoad(copy);
                    copy.GetComponent<HouseAdInterlude>()?.Play(HouseAdKind.Interstitial, HouseAdsSdk.VideoSeconds, _ => { });
                }
                frames(70);
                return;
        }
        // The win screen fades in and pops its stars one after another.
        frames(screen == Win ? 150 : 90);
    }

    /// <summary>Asks for a video at the energy display, as a player short of energy does, and takes it as far as the face shows.</summary>
    private static void WatchVideo(string screen, Action<int> frames)
    {
        // One unit short, however often the tour came this way.
        EnergySystem.RecoverEnergy(EnergySystem.MaxEnergy);
        EnergySystem.SpentEnergy();
        for (var i = 0; i < 30 && !AdsEngine.Rewarded.IsReady; i++) frames(10);
        Find<EnergyUI>()?.RewardedVideo();
        frames(30);
        if (screen == AdOffer) return;
        AdsEngine.Popup.OnYesClick();
        switch (screen)
        {
            case AdVideo: frames(70); break;
            case AdReward: frames((int)(HouseAdsSdk.VideoSeconds * 60f) + 30); break;
            case AdNotice:
                frames(60);
                Find<HouseAdInterlude>()?.Skip();
                frames(30);
                break;
        }
    }

    private static void PutAwayAds(Action<int> frames)
    {
        if (Find<HouseAdInterlude>() is { } interlude)
        {
            interlude.Skip();
            frames(2);
        }
        if (AdsEngine.Popup.IsShown) AdsEngine.Popup.OnNoClick();
    }

    private static T? Find<T>() where T : class => GameObject.FindObjectOfType<T>(includeInactive: true);
}
