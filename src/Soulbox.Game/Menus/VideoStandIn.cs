using System.Collections;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Menus;

/// <summary>
/// Answers the video camera's requests while the game has no intro and ending videos, so that neither
/// leaves the player stuck: the intro hands the first level to the player at once, with a soul; the ending
/// holds the menu's dark fade for a moment and then gives the menu back.
/// </summary>
public sealed class VideoStandIn : Component
{
    public GameObject? m_PauseMenu;
    public GameObject? m_MovesCounter;

    /// <summary>How long the menu's ending fade plays before the menu returns: it clears after about 4.7 s.</summary>
    public float m_EndingSeconds = 5f;

    public void PlayIntro() => StartCoroutine(Intro());

    public void PlayEnding() => StartCoroutine(Ending());

    private IEnumerator Intro()
    {
        // After every part of the level has started and read the intro flag.
        yield return null;
        if (!PlayerData.PlayIntro) yield break;
        PlayerData.TransitionState = 0;
        PlayerData.PlayIntro = false;
        if (m_PauseMenu is not null && m_PauseMenu) m_PauseMenu.SetActive(true);
        if (m_MovesCounter is not null && m_MovesCounter) m_MovesCounter.SetActive(true);
        var soul = GameObject.Find(ObjectNames.Soul);
        if (soul) soul!.SendMessage("IntroDone");
    }

    private IEnumerator Ending()
    {
        yield return new WaitForSeconds(m_EndingSeconds);
        if (!PlayerData.PlayEnding) yield break;
        PlayerData.TransitionState = 0;
        PlayerData.PlayEnding = false;
        GameObject.FindObjectOfType<MainMenu>()?.EndingDone();
    }
}
