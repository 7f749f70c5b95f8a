/*
 * Draws one achievement's state from two sources: the language table gives the sentence, and the
 * AchievementManager on the sink object gives the colours and the count. Enabling the entry
 * subscribes it to language changes, then fills in both; a later language change rewrites the
 * sentence alone. Progress made while the entry stays enabled appears only when Refresh is called
 * again.
 */
using System.Globalization;
using Soulbox.Engine;
using Soulbox.Game.Localisation;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Menus;

/// <summary>One line of the achievements panel: lit when earned, with the count so far for the counted ones.</summary>
public sealed class AchievementEntry : Component
{
    public string m_Name = "";
    public Image? m_Icon;
    public Text? m_Title;
    public Text? m_Text;
    public Text? m_Progress;
    public Color m_Earned = Color.White;
    public Color m_NotEarned = new(1f, 1f, 1f, 0.25f);
    public Color m_TitleEarned = Color.White;
    public Color m_TitleNotEarned = new(1f, 1f, 1f, 0.55f);

    private readonly Lang.LanguageChange languageChanged;

    public AchievementEntry() => languageChanged = ShowText;

    public bool Earned { get; private set; }

    protected override void OnEnable()
    {
        Lang.langChange += languageChanged;
        ShowText();
        Refresh();
    }

    protected override void OnDisable() => Lang.langChange -= languageChanged;

    // In the sentence's own case: the titles are capitals, the line under them is not.
    private void ShowText()
    {
        if (m_Text is not null) m_Text.Content = Lang.GetText(LangKeys.AchievementText(m_Name));
    }

    public void Refresh()
    {
        var sink = GameObject.Find(ObjectNames.AchievementSink);
        var manager = sink ? sink!.GetComponent<AchievementManager>() : null;
        // Without a sink, or a manager on it, the entry counts as not earned and takes the dim
        // colours.
        Earned = manager?.IsEarned(m_Name) ?? false;
        if (m_Icon is not null) m_Icon.Color = Earned ? m_Earned : m_NotEarned;
        if (m_Title is not null) m_Title.Color = Earned ? m_TitleEarned : m_TitleNotEarned;
        if (m_Progress is null) return;
        // Blank once earned or when Progress gives null; an unearned count of 3 towards 10 reads
        // "3 / 10".
        m_Progress.Content = !Earned && manager?.Progress(m_Name) is { } p
            ? p.count.ToString(CultureInfo.InvariantCulture) + " / " + p.goal.ToString(CultureInfo.InvariantCulture)
            : "";
    }
}
