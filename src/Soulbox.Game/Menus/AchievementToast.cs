using System.Collections;
using Soulbox.Engine;
using Soulbox.Game.Localisation;
using Soulbox.Game.Progress;

namespace Soulbox.Game.Menus;

/// <summary>A short notice in a corner of the screen for each achievement the moment it is earned, one after another.</summary>
public sealed class AchievementToast : Component
{
    public CanvasGroup? m_Group;
    public LangItem? m_Title;
    public float m_ShowSeconds = 2.5f;
    public float m_FadeSeconds = 0.25f;

    // Made when the notice wakes: a copy of the template must not share the original's queue.
    private Queue<string> waiting = new();
    private bool showing;

    /// <summary>The achievement on show now; null when the notice is hidden.</summary>
    public string? Showing { get; private set; }

    protected override void Awake() => waiting = new Queue<string>();

    // Subscribed as method groups: a delegate made in the constructor would be copied with the object and call the template.
    private void Earned(string name)
    {
        waiting.Enqueue(name);
        if (!showing && IsActiveAndEnabled) StartCoroutine(ShowAll());
    }

    protected override void OnEnable()
    {
        AchievementManager.OnEarned += Earned;
        if (m_Group is not null) m_Group.Alpha = 0f;
    }

    protected override void OnDisable()
    {
        AchievementManager.OnEarned -= Earned;
        showing = false;
        Showing = null;
    }

    private IEnumerator ShowAll()
    {
        showing = true;
        while (waiting.Count > 0)
        {
            Showing = waiting.Dequeue();
            if (m_Title is not null)
            {
                m_Title.xmlName = LangKeys.AchievementTitle(Showing);
                m_Title.LanguageUpdateItem();
            }
            for (var t = 0f; t < m_FadeSeconds; t += Time.DeltaTime)
            {
                SetAlpha(t / m_FadeSeconds);
                yield return null;
            }
            SetAlpha(1f);
            yield return new WaitForSeconds(m_ShowSeconds);
            for (var t = 0f; t < m_FadeSeconds; t += Time.DeltaTime)
            {
                SetAlpha(1f - t / m_FadeSeconds);
                yield return null;
            }
            SetAlpha(0f);
        }
        Showing = null;
        showing = false;
    }

    private void SetAlpha(float alpha)
    {
        if (m_Group is not null) m_Group.Alpha = alpha;
    }
}
