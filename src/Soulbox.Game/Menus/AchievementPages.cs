using System.Globalization;
using Soulbox.Engine;

namespace Soulbox.Game.Menus;

/// <summary>
/// The achievements panel shows its entries a page at a time, so that every line stays large enough to read on
/// the smallest window; the arrows, the Left/Right keys and a pad's shoulder buttons turn the pages.
/// </summary>
public sealed class AchievementPages : Component
{
    public GameObject[] m_Entries = [];
    public int m_PerPage = 10;
    public Text? m_PageLabel;
    public Button? m_Previous;
    public Button? m_Next;

    public int Page { get; private set; }

    public int PageCount => Math.Max(1, (m_Entries.Length + m_PerPage - 1) / m_PerPage);

    protected override void OnEnable() => Show(0);

    protected override void Update()
    {
        if (Input.GetKeyDown("left") || Input.GetKeyDown("joystick button 4")) Previous();
        else if (Input.GetKeyDown("right") || Input.GetKeyDown("joystick button 5")) Next();
    }

    public void Next() => Show(Page + 1);

    public void Previous() => Show(Page - 1);

    private void Show(int page)
    {
        Page = Math.Clamp(page, 0, PageCount - 1);
        for (var i = 0; i < m_Entries.Length; i++)
            if (m_Entries[i] is { } entry && entry) entry.SetActive(i / m_PerPage == Page);
        if (m_PageLabel is not null)
            m_PageLabel.Content = string.Create(CultureInfo.InvariantCulture, $"{Page + 1} / {PageCount}");
        if (m_Previous is not null) m_Previous.Interactable = Page > 0;
        if (m_Next is not null) m_Next.Interactable = Page < PageCount - 1;
    }
}
