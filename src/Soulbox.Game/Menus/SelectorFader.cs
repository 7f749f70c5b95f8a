using System.Collections;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Menus;

/// <summary>The level select's white fade: clears on arrival, covers the screen before a level or the menu loads.</summary>
public sealed class SelectorFader : Component
{
    /// <summary>The pause between a covered screen and the scene change.</summary>
    public const float HoldSeconds = 0.1f;

    public Image? m_FadeImage;
    public float m_fadeTime = 0.5f;

    /// <summary>Set once a level or the menu was chosen: the screen is on its way out and takes no second choice.</summary>
    public bool IsLeaving { get; private set; }

    protected override void OnEnable() => StartCoroutine(FadeIn());

    public void FadeToLevel(int levelIndex)
    {
        if (IsLeaving) return;
        IsLeaving = true;
        StartCoroutine(FadeOutThen(() =>
        {
            PlayerData.LevelToLoad = levelIndex;
            // A first-ever start opens with the intro.
            if (PlayerData.LevelToLoad == 0 && PlayerData.PLA == 0) PlayerData.PlayIntro = true;
            SceneManager.LoadScene(SceneNames.Levels);
        }));
    }

    public void FadeToMenu() => FadeToScene(SceneNames.MainMenu);

    /// <summary>Over to the older chapter map.</summary>
    public void FadeToChapterMap() => FadeToScene(SceneNames.ChapterMap);

    private void FadeToScene(string scene)
    {
        if (IsLeaving) return;
        IsLeaving = true;
        StartCoroutine(FadeOutThen(() => SceneManager.LoadScene(scene)));
    }

    private IEnumerator FadeIn()
    {
        for (var t = 0f; t < m_fadeTime; t += Time.DeltaTime)
        {
            // A choice made during the arrival takes the fade over from here.
            if (IsLeaving) yield break;
            SetAlpha(Mathf.Lerp(1f, 0f, t / m_fadeTime));
            yield return null;
        }
        if (!IsLeaving) SetAlpha(0f);
    }

    private IEnumerator FadeOutThen(Action load)
    {
        // From wherever an unfinished arrival left the screen, so the white never jumps.
        var start = m_FadeImage is null ? 0f : m_FadeImage.Color.A * m_fadeTime;
        for (var t = start; t < m_fadeTime; t += Time.DeltaTime)
        {
            SetAlpha(Mathf.Lerp(0f, 1f, t / m_fadeTime));
            yield return null;
        }
        SetAlpha(1f);
        yield return new WaitForSeconds(HoldSeconds);
        load();
    }

    private void SetAlpha(float alpha)
    {
        if (m_FadeImage is not null) m_FadeImage.Color = Color.White.WithAlpha(alpha);
    }
}
