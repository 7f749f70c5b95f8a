/*
 * Changes the player's settings from button handlers and shows their current values. Each handler
 * writes to PlayerData, Lang or Application and plays the confirm sound; Refresh then derives the
 * check marks and the size label from those stored values. While enabled, the panel also listens
 * for language changes, and Update keeps the fullscreen mark in step.
 */
using System.Globalization;
using Soulbox.Engine;
using Soulbox.Game.Audio;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Menus;

/// <summary>The settings panel: language and text-size cycling, and on/off switches for music, sound effects and fullscreen.</summary>
public sealed class SettingsMenu : Component
{
    public GameObject? m_SFXCheckMark;
    public GameObject? m_MusicCheckMark;
    public GameObject? m_FullscreenCheckMark;

    /// <summary>Shows the chosen text size.</summary>
    public Text? m_TextSizeLabel;

    protected override void OnEnable()
    {
        // The size label's wording is translated, so it is rebuilt on a language change; OnDisable
        // removes the same handler to keep the pair balanced.
        Lang.langChange += ShowTextSize;
        Refresh();
    }

    protected override void OnDisable() => Lang.langChange -= ShowTextSize;

    /// <summary>Moves to the next (or previous) text size; every interface text follows at once.</summary>
    public void ChangeTextSize(bool forward)
    {
        PlayerData.TextSize = PlayerData.NextTextSize(PlayerData.TextSize, forward);
        SFX.PlayAudio(PopUpMenu.ConfirmSound);
        ShowTextSize();
    }

    public void ChangeLanguage(bool forward)
    {
        Lang.ChangeLanguage(forward);
        SFX.PlayAudio(PopUpMenu.ConfirmSound);
    }

    public void ToggleMusic()
    {
        // A switch, not a slider: a volume of 0.4 goes to 0, and the next press gives 1, not 0.4.
        PlayerData.VolumeMusic = PlayerData.VolumeMusic > 0f ? 0f : 1f;
        SFX.PlayAudio(PopUpMenu.ConfirmSound);
        Refresh();
    }

    public void ToggleSFX()
    {
        PlayerData.VolumeSound = PlayerData.VolumeSound > 0f ? 0f : 1f;
        // After the change, so that switching sound off is silent.
        SFX.PlayAudio(PopUpMenu.ConfirmSound);
        Refresh();
    }

    public void ToggleFullscreen()
    {
        Application.Fullscreen = !Application.Fullscreen;
        SFX.PlayAudio(PopUpMenu.ConfirmSound);
        Refresh();
    }

    /// <summary>
    /// Compares every frame but calls SetActive only when the mark and the window state differ.
    /// </summary>
    protected override void Update()
    {
        // F11 and Alt+Enter switch it too.
        if (m_FullscreenCheckMark is not null && m_FullscreenCheckMark && m_FullscreenCheckMark.ActiveSelf != Application.Fullscreen)
            m_FullscreenCheckMark.SetActive(Application.Fullscreen);
    }

    /// <summary>
    /// Marks are set from the stored values, never flipped, so they are right however a setting was
    /// changed.
    /// </summary>
    private void Refresh()
    {
        if (m_FullscreenCheckMark is not null && m_FullscreenCheckMark) m_FullscreenCheckMark.SetActive(Application.Fullscreen);
        if (m_MusicCheckMark is not null && m_MusicCheckMark) m_MusicCheckMark.SetActive(PlayerData.VolumeMusic > 0f);
        if (m_SFXCheckMark is not null && m_SFXCheckMark) m_SFXCheckMark.SetActive(PlayerData.VolumeSound > 0f);
        ShowTextSize();
    }

    private const string NumberSlot = "{0}";

    private void ShowTextSize()
    {
        if (m_TextSizeLabel is null || !m_TextSizeLabel) return;
        var pattern = Lang.GetText(LangKeys.MenuTextSizeValue);
        var number = PlayerData.TextSize.ToString(CultureInfo.InvariantCulture);
        // A pattern "Size {0}" at 120 gives "Size 120"; one without the slot gives "120%". Plain
        // replacement leaves other braces in a translation alone, where string.Format could throw.
        m_TextSizeLabel.Content = pattern.Contains(NumberSlot, StringComparison.Ordinal)
            ? pattern.Replace(NumberSlot, number, StringComparison.Ordinal)
            : number + "%";
    }
}
