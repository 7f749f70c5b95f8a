using Soulbox.Engine;
using Soulbox.Game.Audio;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Menus;

/// <summary>The settings panel: language cycling and on/off switches for music and sound effects.</summary>
public sealed class SettingsMenu : Component
{
    public GameObject? m_SFXCheckMark;
    public GameObject? m_MusicCheckMark;

    protected override void OnEnable() => Refresh();

    public void ChangeLanguage(bool forward)
    {
        Lang.ChangeLanguage(forward);
        SFX.PlayAudio(PopUpMenu.ConfirmSound);
    }

    public void ToggleMusic()
    {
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

    private void Refresh()
    {
        if (m_MusicCheckMark is not null && m_MusicCheckMark) m_MusicCheckMark.SetActive(PlayerData.VolumeMusic > 0f);
        if (m_SFXCheckMark is not null && m_SFXCheckMark) m_SFXCheckMark.SetActive(PlayerData.VolumeSound > 0f);
    }
}
