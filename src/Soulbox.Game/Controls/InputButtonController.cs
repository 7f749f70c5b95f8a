using System.Collections;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Controls;

/// <summary>
/// The on-screen left, right and jump buttons: their held state, which the steering reads every frame,
/// usable only while the soul is inside a box, and the fade in and out with which the tutorial points at one
/// of them. The group stays transparent otherwise: the buttons are touch areas, not pictures.
/// </summary>
public class InputButtonController : Component
{
    public CanvasGroup? m_InputCanvas;
    public float m_fadeTime = 0.4f;
    public float m_showTime = 1.6f;
    public GameObject? m_Left;
    public GameObject? m_Right;
    public GameObject? m_Up;

    private readonly Action<Transform?> boxSelected;
    private readonly Action boxUnselected;
    private bool isLeft;
    private bool isRight;
    private bool isUp;
    private int hint;

    public InputButtonController()
    {
        boxSelected = BoxSelected;
        boxUnselected = BoxUnselected;
    }

    public bool IsLeft => isLeft;
    public bool IsRight => isRight;
    public bool IsUp => isUp;

    /// <summary>The registered buttons: the first that started while none other was alive.</summary>
    public static InputButtonController? s_Instance
    {
        get
        {
            var instance = RunState.Of<Holder>().Instance;
            return instance is not null && instance ? instance : null;
        }
    }

    public static InputButtonController? GetInstance() => s_Instance;

    protected override void Start()
    {
        if (m_InputCanvas is not null) m_InputCanvas.Alpha = 0f;
        var registered = s_Instance;
        if (registered is null) RunState.Of<Holder>().Instance = this;
        else if (registered != this) registered.ControlsDisabled();
    }

    protected override void OnEnable()
    {
        SoulRun.Current.BoxSelected += boxSelected;
        SoulRun.Current.BoxUnselected += boxUnselected;
    }

    protected override void OnDisable()
    {
        if (RunState.Running<SoulRun>() is not { } run) return;
        run.BoxSelected -= boxSelected;
        run.BoxUnselected -= boxUnselected;
    }

    protected override void OnDestroy()
    {
        if (RunState.Running<Holder>() is { } holder && holder.Instance == this) holder.Instance = null;
    }

    // A refused entry (no box) enters nothing.
    private void BoxSelected(Transform? box)
    {
        if (box is not null) SetUsable(true);
    }

    private void BoxUnselected() => SetUsable(false);

    private void SetUsable(bool usable)
    {
        if (m_InputCanvas is null) return;
        m_InputCanvas.BlocksRaycasts = usable;
        m_InputCanvas.Interactable = usable;
    }

    // A press while the pause panel is open holds nothing; a release always lets go.
    public void UpPress() => isUp = !PauseState.Current.MenuOpen;
    public void UpLetGo() => isUp = false;
    public void LeftPress() => isLeft = !PauseState.Current.MenuOpen;
    public void LeftLetGo() => isLeft = false;
    public void RightPress() => isRight = !PauseState.Current.MenuOpen;
    public void RightLetGo() => isRight = false;

    /// <summary>Lets go of all three buttons.</summary>
    public void ControlsDisabled()
    {
        isLeft = false;
        isRight = false;
        isUp = false;
    }

    /// <summary>
    /// Points at the chosen buttons: only they show while the hint fades in, holds and fades out. A newer hint
    /// takes over from one still running, which then leaves the buttons to it.
    /// </summary>
    public IEnumerator ShowTutorial(bool showLeft, bool showRight, bool showJump)
    {
        var mine = ++hint;
        SetShown(m_Left, showLeft);
        SetShown(m_Right, showRight);
        SetShown(m_Up, showJump);
        yield return StartCoroutine(Hint(mine));
        if (mine != hint) yield break;
        SetShown(m_Left, true);
        SetShown(m_Right, true);
        SetShown(m_Up, true);
    }

    /// <summary>Fade in (unless the buttons are already showing), hold, fade out.</summary>
    public IEnumerator ShowForTutorial() => Hint(++hint);

    private IEnumerator Hint(int mine)
    {
        if (Alpha < 0.8f)
        {
            for (var t = 0f; t < m_fadeTime; t += Time.DeltaTime)
            {
                if (mine != hint) yield break;
                Alpha = t / m_fadeTime;
                yield return null;
            }
        }
        yield return new WaitForSeconds(m_showTime);
        for (var t = 0f; t < m_fadeTime; t += Time.DeltaTime)
        {
            if (mine != hint) yield break;
            Alpha = 1f - t / m_fadeTime;
            yield return null;
        }
        // The last step of the fade leaves a trace of the buttons; the hint ends with them gone.
        if (mine == hint) Alpha = 0f;
    }

    private float Alpha
    {
        get => m_InputCanvas?.Alpha ?? 0f;
        set
        {
            if (m_InputCanvas is not null) m_InputCanvas.Alpha = value;
        }
    }

    private static void SetShown(GameObject? button, bool shown)
    {
        if (button is not null && button) button.SetActive(shown);
    }

    // The buttons of the level on screen now.
    private sealed class Holder
    {
        public InputButtonController? Instance { get; set; }
    }
}
