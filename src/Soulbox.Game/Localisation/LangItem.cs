using System.Collections;
using System.Globalization;
using Soulbox.Engine;

namespace Soulbox.Game.Localisation;

/// <summary>Binds the text on its object to one key of the language file and follows language changes.</summary>
public sealed class LangItem : Component
{
    /// <summary>The key; set in the scene.</summary>
    public string xmlName = "";

    /// <summary>The text element on the same object, found when the item wakes.</summary>
    public Text? text;

    public void LanguageUpdateItem()
    {
        var value = Lang.GetText(xmlName).ToUpper(CultureInfo.CurrentCulture);
        if (text is not null) text.Content = value;
        // The very first look-up only starts the load; the real text is there by the end of the frame.
        // A label that is hidden now catches up when it is shown (routines need an active object).
        if (value == NotLoaded && IsActiveAndEnabled) StartCoroutine(RetryAtEndOfFrame());
    }

    private static readonly string NotLoaded = Lang.NotLoadedText.ToUpper(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        // A method group, not a delegate made in the constructor: a copy of a template would keep the
        // template's delegate and update the template's text instead of its own.
        Lang.langChange += LanguageUpdateItem;
        text = GetComponent<Text>();
        LanguageUpdateItem();
    }

    protected override void OnEnable()
    {
        if (text is not null && text.Content == NotLoaded) LanguageUpdateItem();
    }

    protected override void OnDestroy() => Lang.langChange -= LanguageUpdateItem;

    private IEnumerator RetryAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        LanguageUpdateItem();
    }
}
