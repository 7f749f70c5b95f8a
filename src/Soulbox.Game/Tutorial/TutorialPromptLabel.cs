using Soulbox.Engine;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tutorial;

/// <summary>A label in the words of the device in use: it changes when the player takes up another device or language.</summary>
public sealed class TutorialPromptLabel : Component
{
    public string key = "";
    public Text? text;

    private readonly Lang.LanguageChange languageChanged;
    private int shownDevice = int.MinValue;

    public TutorialPromptLabel() => languageChanged = Refresh;

    protected override void Awake() => text ??= GetComponent<Text>();

    protected override void OnEnable()
    {
        Lang.langChange += languageChanged;
        Refresh();
    }

    protected override void OnDisable() => Lang.langChange -= languageChanged;

    protected override void Update()
    {
        if (PlayerData.PlayerDeviceA != shownDevice) Refresh();
    }

    private void Refresh()
    {
        shownDevice = PlayerData.PlayerDeviceA;
        if (text is not null) text.Content = TutorialText.Resolve(key);
    }
}
