using System.Collections;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Controls;
using Soulbox.Game.Level;
using Soulbox.Game.Menus;
using Soulbox.Game.Objects;
using Soulbox.Game.Play;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tutorial;

/// <summary>
/// The scripted tutorial of one level. Each step shows an instruction where it belongs, switches parts of the
/// level and of the interface on or off, may restart the level, and waits for one event of the game before the
/// next step. While it runs, moves are not counted, the clock stands still and the no-moves rules are lifted;
/// the player's clicks are allowed step by step. It runs once per level; a restart step ends it too, and the
/// reloaded level may show one message after it.
/// </summary>
public class TutorialController : Component
{
    public enum ActionToWait
    {
        CharacterSelect = 0,
        CharacterDeselect = 1,
        AreasClick = 2,
        Move = 3,
        TimedWait = 4,
        EndDemoRays = 5,
        Win = 6,
        PlayerActive = 7,
        LevelStarted = 8,
        SoulExpelled = 9,
        SoulKilled = 10,
        TouchToContinue = 11,
    }

    public enum Character
    {
        Circle = 0,
        Triangle = 1,
    }

    public enum Controls
    {
        None = 0,
        Movement = 1,
        JumpAndMove = 2,
    }

    public enum ShowControls
    {
        None = 0,
        Left = 1,
        Right = 2,
        Jump = 3,
    }

    public const string MissingAssetsMessage = "Some assets are missing from tutorial";
    public const string EndedLabel = "Tutorial Ended";
    public const string PlatformName = "FlyingPlatform1x1(Clone)";
    public const string PortalName = "PortalAltar(Clone)";
    public const float ActivationDelay = 0.1f;
    public const float RestartMessageSeconds = 5f;
    public const float FadeOutSeconds = 1f;

    public Character m_CharacterParameter = Character.Circle;
    public string m_AfterRestartMessage = "";
    public Transform? m_RestartMessagePosition;
    public int m_LevelToActivate;
    public TutorialStep[] m_TutorialSteps = [];
    public int m_TutorialIndex;
    public List<GameObject> m_Platforms = new();
    public GameObject? m_CircleBox;
    public GameObject? m_TriangleBox;
    public GameObject? m_Portal;
    public GameManager? m_GameManager;
    public Text? m_Text;
    public GameObject? m_DirectionalButtons;
    public GameObject? m_JumpButton;
    public InputButtonController? m_Inputs;
    public bool m_Debug;
    public GameObject? m_MovesUI;
    public GameObject? m_EnergyUI;
    public GameObject? m_Clock;
    public LevelCounter? m_LevelCounter;
    public LevelFader? m_LevelFader;
    public TutorialTouchToContinue? m_TouchToContinue;
    public float m_timeToFadeText = 0.5f;
    public bool m_levelStarted;
    public LevelMovesController? m_MovesController;

    private readonly Action levelStarted;
    private readonly Action next;
    private readonly Action<Transform?> characterSelected;

    // The text on screen now, so it can follow the player onto another device.
    private string shownKey = "";
    private int shownDevice;
    private bool restarting;

    public TutorialController()
    {
        levelStarted = LevelStarted;
        next = NextTutorial;
        characterSelected = NextTutorial;
    }

    /// <summary>True from the first step until the script ends: moves, the clock and the no-moves rules stand aside.</summary>
    public static bool IsTutorialActive
    {
        get => TutorialState.Current.Active;
        internal set => TutorialState.Current.Active = value;
    }

    /// <summary>Whether the tutorial's click areas take clicks now.</summary>
    public static bool canClickInteract
    {
        get => Run.CanClickInteract;
        internal set => Run.CanClickInteract = value;
    }

    /// <summary>A step's timer ran out.</summary>
    public static event Action? TimerDone
    {
        add => Run.TimerDone += value;
        remove
        {
            if (RunState.Running<Notices>() is { } run) run.TimerDone -= value;
        }
    }

    private static Notices Run => RunState.Of<Notices>();

    /// <summary>The level number the tutorial state is kept under.</summary>
    private int LevelNumber => (m_LevelCounter ??= FindCounter())?.Current ?? PlayerData.LevelToLoad + 1;

    private string RanKey => PlayerData.RanTutorialKey(LevelNumber);

    private string ShownKey => PlayerData.ShownRestartMessageKey(LevelNumber);

    protected override void OnEnable()
    {
        MissionsController.OnLevelStart += levelStarted;
        StartCoroutine(Check());
    }

    protected override void OnDisable() => MissionsController.OnLevelStart -= levelStarted;

    protected override void OnDestroy()
    {
        if (RunState.Running<Notices>() is null) return;
        // A player who leaves mid-script must not carry its relaxed rules into the next level; a restart
        // step hands them on to the reloaded level on purpose, which lets them go after its message.
        if (!restarting) IsTutorialActive = false;
        canClickInteract = false;
    }

    private void LevelStarted() => m_levelStarted = true;

    private IEnumerator Check()
    {
        yield return new WaitForSeconds(ActivationDelay);
        var n = LevelNumber;
        if (n != m_LevelToActivate)
        {
            IsTutorialActive = false;
            yield break;
        }
        if (PlayerPrefs.GetInt(RanKey) == 0)
        {
            StartCoroutine(RunTutorial());
        }
        else if (PlayerPrefs.GetInt(ShownKey) == 0 && m_AfterRestartMessage.Length > 0)
        {
            StartCoroutine(ShowRestartMessage());
        }
        else
        {
            // The script is done here: nothing of it may linger, not even from the restart that brought us.
            IsTutorialActive = false;
        }
    }

    /// <summary>The steps, one after another, until the index passes the last one.</summary>
    public IEnumerator RunTutorial()
    {
        while (!Init()) yield return null;
        IsTutorialActive = true;
        while (true)
        {
            if (m_TutorialIndex >= m_TutorialSteps.Length)
            {
                PlayerPrefs.SetInt(RanKey, 1);
                IsTutorialActive = false;
                GiveLevelBack();
                yield break;
            }
            var step = m_TutorialSteps[m_TutorialIndex];
            var index = m_TutorialIndex;
            SetShown(step.ObjectsToActivate, true);
            if (step.RestartLevel)
            {
                MissionsController.CancelLoadOnLevelRepeat();
                PlayerPrefs.SetInt(RanKey, 1);
                restarting = true;
                // The level reloads when the fade ends; the step goes on until then.
                m_LevelFader?.RestartNoSpendEnergy();
            }
            if (step.TurnOnAssets) TurnOnAssets();
            else TurnOffAssets();
            if (!step.EnableInteractions) EnableClickInteractions(false);
            yield return FadeInText(step.Text, step.TextPosition);
            if (step.EnableInteractions) EnableClickInteractions(true);
            Register(step);
            if (step.EnableEnergyHearts)
            {
                SetShown(m_MovesUI, true);
                SetShown(m_EnergyUI, true);
                m_MovesController?.DemoEnergy();
                (m_CircleBox ? m_CircleBox!.GetComponent<Box>() : null)?.DemoEnergy();
            }
            if (step.EnableClock) SetShown(m_Clock, true);
            ShowButtons(step);
            if (step.ActionToWait == ActionToWait.TimedWait) StartCoroutine(Timer(step.TimeToWait));

            while (m_TutorialIndex == index) yield return null;

            Unregister(step.ActionToWait);
            if (step.ActionToWait == ActionToWait.TouchToContinue && m_TouchToContinue is not null) SetShown(m_TouchToContinue.GameObject, false);
            SetShown(step.ObjectsToActivate, false);
            EnableClickInteractions(false);
            yield return FadeOutText(step.Text);
        }
    }

    /// <summary>Gets the level ready for the script; false while something it needs is not there yet.</summary>
    private bool Init()
    {
        var soul = GameObject.Find(ObjectNames.Soul);
        m_GameManager = soul ? soul!.GetComponent<GameManager>() : null;
        if (m_GameManager is null) return false;
        if (LevelNumber != 1) return true;

        var triangle = GameObject.Find(BoxNames.Triangle);
        var circle = GameObject.Find(BoxNames.Circle);
        var portal = GameObject.Find(PortalName);
        if (!triangle || !circle || !portal) return false;

        SetShown(m_DirectionalButtons, false);
        SetShown(m_JumpButton, false);
        m_Platforms.Clear();
        foreach (var t in GameObject.FindObjectsOfType<Transform>(includeInactive: true))
            if (t.GameObject.Name == PlatformName) m_Platforms.Add(t.GameObject);
        m_TriangleBox = triangle;
        m_CircleBox = circle;
        m_Portal = portal;
        TurnOffAssets();
        m_GameManager.AllowSwitch(false);
        SetShown(m_MovesUI, false);
        SetShown(m_EnergyUI, false);
        SetShown(m_Clock, false);
        return true;
    }

    /// <summary>
    /// Steps take clicks away when they end and may leave buttons, displays and the first level's assets hidden;
    /// after the last step the level is the player's again, whole.
    /// </summary>
    private void GiveLevelBack()
    {
        SetShown(m_DirectionalButtons, true);
        SetShown(m_JumpButton, true);
        SetShown(m_MovesUI, true);
        SetShown(m_EnergyUI, true);
        SetShown(m_Clock, true);
        if (m_Portal is not null) TurnOnAssets();
        EnableClickInteractions(true);
        canClickInteract = false;
    }

    private void NextTutorial() => m_TutorialIndex += 1;

    private void NextTutorial(Transform? box)
    {
        if (box is null || !box) return;
        var awaited = m_CharacterParameter == Character.Circle ? BoxNames.Circle : BoxNames.Triangle;
        if (box.GameObject.Name == awaited) NextTutorial();
    }

    private void Register(TutorialStep step)
    {
        switch (step.ActionToWait)
        {
            case ActionToWait.CharacterSelect: GameManager.OnBoxSelected += characterSelected; break;
            case ActionToWait.CharacterDeselect: GameManager.OnBoxUnselected += next; break;
            case ActionToWait.AreasClick: TutorialClickAreas.AllClicked += next; break;
            case ActionToWait.Move: InputMobile.Moving += next; break;
            case ActionToWait.TimedWait: TimerDone += next; break;
            case ActionToWait.EndDemoRays: LevelMovesController.EndDemoEnergy += next; break;
            case ActionToWait.Win: LevelEnd.LevelWin += next; break;
            case ActionToWait.PlayerActive: PlayerCursorMobileMovement.PlayerActive += next; break;
            case ActionToWait.LevelStarted: MissionsController.OnLevelStart += next; break;
            case ActionToWait.SoulExpelled: GameManager.OnPlayerExpelled += next; break;
            case ActionToWait.SoulKilled: GameManager.OnPlayerDeath += next; break;
            case ActionToWait.TouchToContinue:
                TutorialTouchToContinue.OnTapSkip += next;
                if (m_TouchToContinue is not null)
                {
                    SetShown(m_TouchToContinue.GameObject, true);
                    m_TouchToContinue.ShowTapAfter(step.TimeToWait);
                }
                break;
        }
    }

    private void Unregister(ActionToWait action)
    {
        switch (action)
        {
            case ActionToWait.CharacterSelect: GameManager.OnBoxSelected -= characterSelected; break;
            case ActionToWait.CharacterDeselect: GameManager.OnBoxUnselected -= next; break;
            case ActionToWait.AreasClick: TutorialClickAreas.AllClicked -= next; break;
            case ActionToWait.Move: InputMobile.Moving -= next; break;
            case ActionToWait.TimedWait: TimerDone -= next; break;
            case ActionToWait.EndDemoRays: LevelMovesController.EndDemoEnergy -= next; break;
            case ActionToWait.Win: LevelEnd.LevelWin -= next; break;
            case ActionToWait.PlayerActive: PlayerCursorMobileMovement.PlayerActive -= next; break;
            case ActionToWait.LevelStarted: MissionsController.OnLevelStart -= next; break;
            case ActionToWait.SoulExpelled: GameManager.OnPlayerExpelled -= next; break;
            case ActionToWait.SoulKilled: GameManager.OnPlayerDeath -= next; break;
            case ActionToWait.TouchToContinue: TutorialTouchToContinue.OnTapSkip -= next; break;
        }
    }

    private void ShowButtons(TutorialStep step)
    {
        switch (step.Controls)
        {
            case Controls.None:
                SetShown(m_DirectionalButtons, false);
                SetShown(m_JumpButton, false);
                m_Inputs?.ControlsDisabled();
                return;
            case Controls.Movement:
                SetShown(m_DirectionalButtons, true);
                SetShown(m_JumpButton, false);
                break;
            case Controls.JumpAndMove:
                SetShown(m_DirectionalButtons, true);
                SetShown(m_JumpButton, true);
                break;
        }
        StartCoroutine(ShowControlsTutorial(step.ShowControl));
    }

    /// <summary>The hint that points at one button, run to its end.</summary>
    private IEnumerator ShowControlsTutorial(ShowControls show)
    {
        if (show == ShowControls.None || m_Inputs is null) yield break;
        yield return StartCoroutine(m_Inputs.ShowTutorial(show == ShowControls.Left, show == ShowControls.Right, show == ShowControls.Jump));
    }

    private static IEnumerator Timer(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Run.TimerDone?.Invoke();
    }

    public void TurnOnAssets() => SetAssets(true);

    public void TurnOffAssets() => SetAssets(false);

    // In order: the triangle box, the platforms, the portal; at the first one missing the rest stay as they are.
    private void SetAssets(bool shown)
    {
        if (!Assign(m_TriangleBox, shown)) return;
        foreach (var platform in m_Platforms)
            if (!Assign(platform, shown)) return;
        Assign(m_Portal, shown);
    }

    private static bool Assign(GameObject? go, bool shown)
    {
        if (go is null || !go)
        {
            Log.Warning(MissingAssetsMessage);
            return false;
        }
        go.SetActive(shown);
        return true;
    }

    /// <summary>Lets the player click and switch boxes, or not; only once the soul is there to click with.</summary>
    public void EnableClickInteractions(bool enabled)
    {
        var cursor = GameObject.Find(ObjectNames.SoulCursor);
        if (!cursor) return;
        var touch = cursor!.GetComponent<PlayerCursorMobileMovement>();
        if (touch is not null) touch.Enabled = enabled;
        m_GameManager?.AllowSwitch(enabled);
        canClickInteract = enabled;
    }

    /// <summary>Shows the instruction of <paramref name="key"/> at <paramref name="position"/>, fading in; nothing for no text.</summary>
    public IEnumerator FadeInText(string key, Transform? position)
    {
        var text = TutorialText.Resolve(key);
        if (text.Length == 0 || m_Text is null) yield break;
        shownKey = key;
        shownDevice = PlayerData.PlayerDeviceA;
        var alpha = 0f;
        m_Text.Color = m_Text.Color.WithAlpha(alpha);
        m_Text.Content = text;
        if (position is not null && position) m_Text.Transform.Position = ScreenPointOf(position);
        for (var t = 0f; t < m_timeToFadeText; t += Time.DeltaTime)
        {
            alpha = Mathf.Lerp(alpha, 1f, t / m_timeToFadeText);
            m_Text.Color = m_Text.Color.WithAlpha(alpha);
            yield return null;
        }
    }

    /// <summary>Fades the instruction out; the fade always takes a second, the text is gone after the fade time.</summary>
    public IEnumerator FadeOutText(string key)
    {
        if (key.Length == 0 || m_Text is null) yield break;
        var alpha = 1f;
        for (var t = 0f; t < FadeOutSeconds; t += Time.DeltaTime)
        {
            alpha = Mathf.Lerp(alpha, 0f, t / m_timeToFadeText);
            m_Text.Color = m_Text.Color.WithAlpha(alpha);
            yield return null;
        }
        shownKey = "";
    }

    // An interface element is where it is on screen; a level object is where the camera shows it.
    private static Vector3 ScreenPointOf(Transform position)
    {
        if (position.GameObject.GetComponent<RectTransform>() is not null) return position.Position;
        var cam = Camera.Main;
        return cam is null ? position.Position : new Vector3(cam.WorldToScreenPoint(position.Position).XY(), 0f);
    }

    /// <summary>After the tutorial's restart: one message once the level has started, then the rules are the usual ones again.</summary>
    private IEnumerator ShowRestartMessage()
    {
        while (!m_levelStarted) yield return null;
        yield return FadeInText(m_AfterRestartMessage, m_RestartMessagePosition);
        yield return new WaitForSeconds(RestartMessageSeconds);
        IsTutorialActive = false;
        yield return FadeOutText(m_AfterRestartMessage);
        PlayerPrefs.SetInt(ShownKey, 1);
    }

    // The instruction follows the player onto another device: mouse words become pad words and back.
    protected override void Update()
    {
        if (shownKey.Length == 0 || m_Text is null || PlayerData.PlayerDeviceA == shownDevice) return;
        shownDevice = PlayerData.PlayerDeviceA;
        m_Text.Content = TutorialText.Resolve(shownKey);
    }

    protected override void OnGUI()
    {
        if (!m_Debug) return;
        var label = m_TutorialIndex < m_TutorialSteps.Length ? m_TutorialSteps[m_TutorialIndex].ActionToWait.ToString() : EndedLabel;
        GUI.Label(new Rect(Screen.Width - 200f, 100f, 200f, 50f), label);
    }

    private static LevelCounter? FindCounter()
    {
        var root = GameObject.Find(ObjectNames.LevelRoot);
        return root ? root!.GetComponent<LevelCounter>() : GameObject.FindObjectOfType<LevelCounter>();
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go is not null && go) go.SetActive(shown);
    }

    private static void SetShown(GameObject[] objects, bool shown)
    {
        foreach (var go in objects) SetShown(go, shown);
    }

    // The tutorial's state of one run: the click gate and the timer's notification.
    private sealed class Notices
    {
        public bool CanClickInteract;
        public Action? TimerDone;
    }
}
