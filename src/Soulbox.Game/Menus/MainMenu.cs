using System.Collections;
using Soulbox.Engine;
using Soulbox.Game.Audio;
using Soulbox.Game.Controls;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Menus;

/// <summary>
/// The main menu: fades in by the transition code it arrives with, starts play, plays the ending after
/// the story, shows the logo of the player's script, grants the time achievements, and on the desktop
/// opens the settings and achievements panels, quits, and erases all data after asking first.
/// </summary>
public sealed class MainMenu : Component
{
    public const string Singleplayer = "singleplayer";
    public const string CursorResource = "MenuCursor";
    public const string ErasedMessage = "ERASED ALL DATA";
    public const string EraseKey = "e";

    /// <summary>How long the erase prompt waits for the second press.</summary>
    public const float EraseConfirmSeconds = 3f;

    public const float SongFadeSeconds = 2f;

    private static readonly Color Grey = new(21f / 255f, 21f / 255f, 21f / 255f);

    public float timerFade = 2f;
    public bool inside = true;
    public Image? whiteBG;
    public bool userIDchecked;
    public string state = "";
    public GameObject? m_LogoNormal;
    public GameObject? m_LogoChinese;

    /// <summary>The erase question and its answer, shown over the menu.</summary>
    public Text? m_ErasePrompt;
    public CanvasGroup? m_MenuButtons;
    public GameObject? m_SettingsPanel;
    public GameObject? m_AchievementsPanel;

    private readonly Lang.LanguageChange languageChanged;
    private float eraseAskedAt = float.NegativeInfinity;
    private float eraseShownUntil = float.NegativeInfinity;

    public MainMenu() => languageChanged = ChangeLogo;

    /// <summary>The erase prompt is waiting for its second press.</summary>
    public bool EraseAsked => Time.GameTime - eraseAskedAt <= EraseConfirmSeconds;

    protected override void Awake()
    {
        var fade = GameObject.Find(ObjectNames.WhiteFade);
        whiteBG = fade ? fade!.GetComponent<Image>() : null;
    }

    protected override void Start()
    {
        WindowManager.LetterboxVideoCamera();
        var movie = GameObject.Find(ObjectNames.MovieCamera);

        ChangeLogo();
        Lang.langChange += languageChanged;

        if (PlayerData.TransitionState != 5 && Time.GameTime < 3f) PlayerData.TransitionState = 0;
        SetOverlay(Color.White.WithAlpha(PlayerData.TransitionState == 5 ? 1f : 0f));

        if (PlayerData.UserID.Length == 0) PlayerData.UserID = "NoID";
        userIDchecked = true;

        if (PlayerData.PlayEnding)
        {
            PlayerData.TransitionState = 4;
            SetOverlay(Color.White);
            if (movie) movie!.SendMessage("PlayEnding");
            SongTransition.OnJukebox("SongEnd", SongFadeSeconds);
        }
        else
        {
            CreateCursor();
        }

        if ((PlayerData.PLA > 71 || PlayerData.PLB > 71) && PlayerData.BTA > 0f)
        {
            if (PlayerData.BTA < 4800f) Achievements.Report("TimeApprentice");
            if (PlayerData.BTA < 3600f) Achievements.Report("TimeScholar");
            if (PlayerData.BTA < 2400f) Achievements.Report("TimeMaster");
        }
        ShowErasePrompt(null);
        StartCoroutine(EntryFade());
    }

    protected override void OnDestroy() => Lang.langChange -= languageChanged;

    private IEnumerator EntryFade()
    {
        for (var t = 0f; t < 1f;)
        {
            t += Time.DeltaTime;
            if (whiteBG is not null) whiteBG.Color = whiteBG.Color.WithAlpha(1f - t);
            yield return null;
        }
    }

    protected override void Update()
    {
        // How long the boot took, once a run: the first frame the menu answers.
        if (RunState.Of<BootTiming>() is { Logged: false } boot)
        {
            boot.Logged = true;
            Log.Info($"Main menu interactive {Time.RealTimeSinceStartup * 1000f:0} ms after the engine started.");
        }
        var dt = Time.DeltaTime;
        if (inside)
        {
            timerFade -= 1.5f * dt;
        }
        else if (userIDchecked)
        {
            timerFade += 1.5f * dt;
            if (timerFade > 2f && state == Singleplayer)
            {
                PlayerData.TransitionState = 0;
                SceneManager.LoadScene(SceneNames.LevelSelect);
            }
        }
        // Escape closes an open panel through the panel's back button, as every screen's back key does.
        EraseKeys();
    }

    /// <summary>Erasing every stored entry asks first: a second E within three seconds erases, anything else cancels.</summary>
    private void EraseKeys()
    {
        if (Input.GetKeyDown(EraseKey))
        {
            if (EraseAsked)
            {
                Log.Info(ErasedMessage);
                PlayerPrefs.DeleteAll();
                eraseAskedAt = float.NegativeInfinity;
                eraseShownUntil = Time.GameTime + EraseConfirmSeconds;
                ShowErasePrompt(LangKeys.EraseDone);
            }
            else
            {
                eraseAskedAt = Time.GameTime;
                eraseShownUntil = float.NegativeInfinity;
                ShowErasePrompt(LangKeys.ErasePrompt);
            }
            return;
        }
        if (EraseAsked && Input.AnyKeyDown) eraseAskedAt = float.NegativeInfinity;
        if (!EraseAsked && Time.GameTime > eraseShownUntil && m_ErasePrompt is not null && m_ErasePrompt.GameObject.ActiveSelf)
            ShowErasePrompt(null);
    }

    private void ShowErasePrompt(string? key)
    {
        if (m_ErasePrompt is null) return;
        m_ErasePrompt.GameObject.SetActive(key is not null);
        if (key is null) return;
        var item = m_ErasePrompt.GetComponent<LangItem>();
        if (item is not null)
        {
            item.xmlName = key;
            item.LanguageUpdateItem();
        }
        else m_ErasePrompt.Content = Lang.GetText(key);
    }

    protected override void OnGUI()
    {
        var code = PlayerData.TransitionState;
        if (inside && code == 0)
        {
            GUI.Color = Grey.WithAlpha(timerFade * 0.8f);
            return;
        }
        GUI.Color = Color.White.WithAlpha(0f);
        if (whiteBG is null) return;
        if (inside && code == 4)
        {
            whiteBG.Color = timerFade < -5f ? Color.White.WithAlpha(0f) : Color.Lerp(Color.White, Color.Black, (2f - timerFade) * 0.5f).WithAlpha(1f);
        }
        else if (inside && code == 5)
        {
            whiteBG.Color = whiteBG.Color.WithAlpha(timerFade);
        }
        else
        {
            whiteBG.Color = whiteBG.Color.WithAlpha(timerFade - 1f);
        }
    }

    /// <summary>The play control: accepted once, and not within the first second of the menu.</summary>
    public void PlayGame()
    {
        if (!inside || timerFade >= 0.5f) return;
        PlayerData.LevelToLoad = 0;
        PlayerData.GameMode = PlayerData.GameModes.SinglePlayer;
        inside = false;
        state = Singleplayer;
        SFX.PlayAudio("MenuConfirm");
        if (timerFade < 1f) timerFade = 1f;
    }

    /// <summary>The level editor's control.</summary>
    public void OpenEditor()
    {
        EditorRun.Current.OpenedFromMenu = true;
        OpenScene(SceneNames.LevelEditor);
    }

    /// <summary>The control of the list of the player's own levels.</summary>
    public void OpenMyLevels() => OpenScene(SceneNames.MyLevels);

    private void OpenScene(string scene)
    {
        if (!inside || timerFade >= 0.5f) return;
        SFX.PlayAudio("MenuConfirm");
        PlayerData.TransitionState = 0;
        SceneManager.LoadScene(scene);
    }

    /// <summary>The ending video has faded out: the menu takes over.</summary>
    public void EndingDone()
    {
        CreateCursor();
        Achievements.Report("TimeDistortion");
        SongTransition.OnJukebox("Song01", SongFadeSeconds);
    }

    public void ChangeLogo()
    {
        var chinese = PlayerData.Language is "schinese" or "tchinese";
        if (m_LogoChinese is not null && m_LogoChinese) m_LogoChinese.SetActive(chinese);
        if (m_LogoNormal is not null && m_LogoNormal) m_LogoNormal.SetActive(!chinese);
    }

    /// <summary>Shown and usable, or hidden and inert.</summary>
    public static void ChangeCanvasGroupState(CanvasGroup group, bool reveal)
    {
        group.Alpha = reveal ? 1f : 0f;
        group.Interactable = reveal;
        group.BlocksRaycasts = reveal;
    }

    /// <summary>The quit control: what is stored is written, then the program ends.</summary>
    public void Quit()
    {
        SFX.PlayAudio("MenuReturn");
        PlayerPrefs.Save();
        Application.Quit();
    }

    public void OpenSettings() => OpenPanel(m_SettingsPanel);

    public void OpenAchievements() => OpenPanel(m_AchievementsPanel);

    /// <summary>Closes whichever panel is open (the panels' back controls and Escape).</summary>
    public void ClosePanels()
    {
        var closed = false;
        foreach (var panel in new[] { m_SettingsPanel, m_AchievementsPanel })
        {
            if (panel is null || !panel || !panel.ActiveSelf) continue;
            panel.SetActive(false);
            closed = true;
        }
        if (closed) SFX.PlayAudio("MenuReturn");
        SetButtonsUsable(true);
    }

    private void OpenPanel(GameObject? panel)
    {
        if (panel is null || !panel || !inside) return;
        ClosePanels();
        panel.SetActive(true);
        // The pad's cursor must not press the menu through the panel.
        SetButtonsUsable(false);
        SFX.PlayAudio("MenuConfirm");
    }

    private void SetButtonsUsable(bool usable)
    {
        if (m_MenuButtons is null) return;
        m_MenuButtons.Interactable = usable;
        m_MenuButtons.BlocksRaycasts = usable;
    }

    private static void CreateCursor()
    {
        var template = Resources.Load<GameObject>(CursorResource);
        if (template is null)
        {
            Log.Error($"The menu has no cursor: there is no resource \"{CursorResource}\".");
            return;
        }
        var cursor = Instantiate(template);
        var input = cursor.GetComponent<InputManager>();
        if (input is not null) input.DetectP1 = true;
    }

    private void SetOverlay(Color colour)
    {
        if (whiteBG is not null) whiteBG.Color = colour;
    }

    private sealed class BootTiming
    {
        public bool Logged;
    }
}
