/*
 * Handles the level scene's menu controls by id, keeping no game state of its own beyond
 * references looked up once in Start. A press reaches OnMousePress, which first checks that the
 * panel is open or the game paused, then changes the settings group, stored volumes or scene
 * itself, or passes the request by message to the object named by ObjectNames.Soul. That object is
 * looked up afresh on each use, and nothing is sent when it is absent.
 */
using Soulbox.Engine;
using Soulbox.Game.Audio;
using Soulbox.Game.Level;
using Soulbox.Game.Localisation;
using Soulbox.Game.Play;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Menus;

/// <summary>
/// The level scene's menu side on LevelRoot: answers the sliding in-level panel's controls, forwards level
/// changes to the level sequence and tells the game manager when a level has been built.
/// </summary>
public class LevelTransitioner : Component, ILevelBuiltListener
{
    public const string PanelName = "InteractiveContent";
    public const string SettingsContentName = "SettingsContent";
    public const string MusicSliderName = "SliderMusic";
    public const string SoundSliderName = "SliderSound";
    public const string ReturnSound = "MenuReturn";

    public LevelCounter? levelCounter;
    public CanvasGroup? settingsMenu;
    public Slider? musicSlider;
    public Slider? soundSlider;

    protected override void Start()
    {
        levelCounter = GetComponent<LevelCounter>();
        settingsMenu = Find<CanvasGroup>(SettingsContentName);
        musicSlider = Find<Slider>(MusicSliderName);
        soundSlider = Find<Slider>(SoundSliderName);
        // Set without notifying, so that showing the stored volumes does not raise the sliders'
        // change events as if the player had moved them.
        musicSlider?.SetValueWithoutNotify(PlayerData.VolumeMusic);
        soundSlider?.SetValueWithoutNotify(PlayerData.VolumeSound);
    }

    /// <summary>A level has been built: the game manager resets for it.</summary>
    public void LevelLoaded()
    {
        var soul = GameObject.Find(ObjectNames.Soul);
        if (soul) soul!.GetComponent<GameManager>()?.DynamicMode();
    }

    /// <summary>
    /// Only the sign counts: 1 or 5 passes true, while 0 and -1 both pass false.
    /// </summary>
    public void ChangeLevel(int direction) => levelCounter?.UpdateCurrentLevel(direction > 0);

    public void OnMousePress(string id)
    {
        if (!PanelOpened() && !GameManager.Paused) return;
        switch (id.ToLowerInvariant())
        {
            case "settings":
                // The group's own Interactable flag serves as the open state, so each press flips
                // it; the pause message goes out even with no group.
                if (settingsMenu is not null) ChangeCanvasGroupState(settingsMenu, !settingsMenu.Interactable);
                SendToSoul("EnterExitPause");
                SFX.PlayAudio(PopUpMenu.ConfirmSound);
                break;
            case "quickrestart":
                SceneManager.LoadScene(SceneNames.Levels);
                SFX.PlayAudio(ReturnSound);
                break;
            case "language":
                Lang.ChangeLanguage(PlayerData.Language);
                SFX.PlayAudio(PopUpMenu.ConfirmSound);
                break;
            case "slidermusic":
                if (musicSlider is not null) PlayerData.VolumeMusic = musicSlider.Value;
                break;
            case "slidersound":
                if (soundSlider is not null) PlayerData.VolumeSound = soundSlider.Value;
                break;
            case "exit":
                SendToSoul("PrepareToQuit");
                if (settingsMenu is not null) ChangeCanvasGroupState(settingsMenu, false);
                SFX.PlayAudio(ReturnSound);
                break;
            case "levelselect":
                SendToSoul("PrepareToLoadLevelSelect");
                break;
        }
    }

    /// <summary>Shown and usable, or hidden and inert.</summary>
    public static void ChangeCanvasGroupState(CanvasGroup group, bool reveal)
    {
        group.Alpha = reveal ? 1f : 0f;
        group.Interactable = reveal;
        group.BlocksRaycasts = reveal;
    }

    private static bool PanelOpened()
    {
        // A missing panel, or one without MenuVisibility, counts as opened, so the controls still
        // answer there.
        var panel = GameObject.Find(PanelName);
        var visibility = panel ? panel!.GetComponent<MenuVisibility>() : null;
        return visibility is null || visibility.TimeStarted;
    }

    private static void SendToSoul(string operation)
    {
        var soul = GameObject.Find(ObjectNames.Soul);
        // The receiver's method is matched by its name as text, so renaming it breaks the call
        // without a compile error.
        if (soul) soul!.SendMessage(operation);
    }

    private static T? Find<T>(string name) where T : class
    {
        // Inactive objects are searched too, so a settings panel that starts hidden is still
        // found.
        var go = GameObject.FindIncludingInactive(name);
        return go ? go!.GetComponent<T>() : null;
    }
}
