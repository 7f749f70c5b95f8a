using System.Globalization;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Content.Hud;

/// <summary>
/// Names the level being played ("LEVEL 12") in the words of the current language: the language file's
/// pattern puts the number where the language wants it. Follows a level advanced in place and every
/// language change.
/// </summary>
public sealed class LevelNumberLabel : Component
{
    public const string NumberSlot = "{0}";

    public Text? label;

    private int levelNumber;
    private readonly Lang.LanguageChange languageChanged;
    private readonly Action<int> levelLoaded;

    public LevelNumberLabel()
    {
        languageChanged = Show;
        levelLoaded = index =>
        {
            levelNumber = index + 1;
            Show();
        };
    }

    protected override void Awake()
    {
        label ??= GetComponent<Text>();
        levelNumber = PlayerData.LevelToLoad + 1;
        Lang.langChange += languageChanged;
        LevelCounter.OnLevelLoad += levelLoaded;
        Show();
    }

    protected override void OnDestroy()
    {
        Lang.langChange -= languageChanged;
        LevelCounter.OnLevelLoad -= levelLoaded;
    }

    /// <summary>The label for a level number: the pattern with its slot filled, or the number after the words when it has none.</summary>
    public static string TextFor(int levelNumber)
    {
        var pattern = Lang.GetText(LangKeys.HudLevel).ToUpper(CultureInfo.CurrentCulture);
        var number = levelNumber.ToString(CultureInfo.InvariantCulture);
        return pattern.Contains(NumberSlot, StringComparison.Ordinal)
            ? pattern.Replace(NumberSlot, number, StringComparison.Ordinal)
            : (pattern + " " + number).Trim();
    }

    private void Show()
    {
        if (label is not null) label.Content = TextFor(levelNumber);
    }
}
