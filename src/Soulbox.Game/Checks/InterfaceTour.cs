using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Hud;
using Soulbox.Game.Menus;
using Soulbox.Game.Play;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Checks;

/// <summary>
/// Brings the level screen to each of its faces in turn, the way a player gets there, for looking at it
/// (screenshots) and for <see cref="InterfaceCheck"/>: the playing screen, the missions, the side panel
/// opened by resting the soul on its handle (with and without its settings), pause, settings, win and lose.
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

    public static IReadOnlyList<string> Screens { get; } = [Hud, Missions, Panel, PanelSettings, Pause, Settings, Win, Lose];

    /// <summary>
    /// Opens the gameplay scene on <paramref name="levelIndex"/> and leads it to <paramref name="screen"/>;
    /// <paramref name="frames"/> runs that many frames of the engine (headless or in a window).
    /// </summary>
    public static void Reach(string screen, int levelIndex, Action<int> frames)
    {
        if (!Screens.Contains(screen)) throw new ArgumentException($"No such screen: {screen}", nameof(screen));
        var engine = GameEngine.Current ?? throw new InvalidOperationException("No running engine.");
        // A tapping player: the soul flies to where the pointer clicks.
        PlayerData.PlayerDeviceA = -1;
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
        }
        // The win screen fades in and pops its stars one after another.
        frames(screen == Win ? 150 : 90);
    }

    private static T? Find<T>() where T : class => GameObject.FindObjectOfType<T>(includeInactive: true);
}
