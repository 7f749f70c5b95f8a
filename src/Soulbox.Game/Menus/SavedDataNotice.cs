using Soulbox.Engine;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Menus;

/// <summary>
/// A line about the player's saved data (some values were reset, or nothing can be saved this time), shown
/// once per run over whatever scene is up, in the player's language, then faded out. It never takes a click.
/// </summary>
public sealed class SavedDataNotice : Component
{
    public Text? m_Text;
    public CanvasGroup? m_Group;
    public string m_Key = "";
    public float m_ShowSeconds = 7f;
    public float m_FadeSeconds = 1f;

    private float shownFor;
    private readonly Lang.LanguageChange languageChanged;

    public SavedDataNotice() => languageChanged = Refresh;

    /// <summary>
    /// The text to tell the player about what the preference store found at start, the first time it is asked
    /// in a run; null when there is nothing to tell or it was told already.
    /// </summary>
    public static string? MessageToShow(PreferenceLoadOutcome outcome)
    {
        var told = RunState.Of<Told>();
        if (told.Value) return null;
        var key = outcome switch
        {
            PreferenceLoadOutcome.Repaired => LangKeys.MiscSavedValuesReset,
            PreferenceLoadOutcome.Unreadable => LangKeys.MiscSavedDataUnreadable,
            _ => null,
        };
        told.Value = key is not null;
        return key;
    }

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        Lang.langChange += languageChanged;
    }

    protected override void Start() => Refresh();

    protected override void OnDestroy() => Lang.langChange -= languageChanged;

    protected override void Update()
    {
        shownFor += Time.DeltaTime;
        if (m_Group is not null) m_Group.Alpha = Mathf.Clamp01((m_ShowSeconds + m_FadeSeconds - shownFor) / Math.Max(m_FadeSeconds, 0.001f));
        if (shownFor >= m_ShowSeconds + m_FadeSeconds) Destroy(GameObject);
    }

    private void Refresh()
    {
        if (m_Text is not null) m_Text.Content = Lang.GetText(m_Key);
    }

    private sealed class Told
    {
        public bool Value;
    }
}
