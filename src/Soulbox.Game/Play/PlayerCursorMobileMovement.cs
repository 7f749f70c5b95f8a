using System.Collections;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Ads;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Play;

/// <summary>Flies the soul to where the player taps, along an easing curve; the game manager also uses it to fly onto boxes.</summary>
public class PlayerCursorMobileMovement : Component
{
    /// <summary>Depth in front of the camera at which a flight ends.</summary>
    public const float FlightDepth = 10f;

    public event Action? OnStarteMoving;
    public event Action? OnArrivedDestination;

    /// <summary>Raised a second after the cursor starts.</summary>
    public static event Action? PlayerActive
    {
        add => Run.PlayerActive += value;
        // Leaving after the engine has stopped leaves nothing: its listeners went with it.
        remove
        {
            if (RunState.Running<TouchCursorRun>() is { } run) run.PlayerActive -= value;
        }
    }

    /// <summary>Flight progress 0..1 to interpolation 0..1.</summary>
    public AnimationCurve m_MobileMovementCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float m_MobileMovementTime = 0.6f;
    public Coroutine? m_MobileMovementCoroutine;

    public bool IsMobileMoving { get; private set; }

    /// <summary>Whether a tap on open level flies the soul there (the soul's owner turns it off for pointing devices).</summary>
    public bool FliesOnTaps { get; set; } = true;

    public static PlayerCursorMobileMovement? Instance => Run.Instance ? Run.Instance : null;

    private static TouchCursorRun Run => RunState.Of<TouchCursorRun>();

    /// <summary>Tap flights and box requests are blocked (until the level starts, while overlays are up, and under an ad).</summary>
    public static bool Paused => PauseState.Current is var pause && (pause.TapsBlocked || pause.AdShowing);

    protected override void Start() => StartCoroutine(StartRoutine());

    private IEnumerator StartRoutine()
    {
        var overlays = OverlayNotices.Current;
        PauseState.Current.TapsBlocked = true;
        overlays.Paused += Pause;
        overlays.MissionsShown += Pause;
        overlays.ResultsShown += Pause;
        AdsPopupManager.OnShow += Pause;
        overlays.LevelStarted += UnPause;
        overlays.UnPaused += UnPause;
        AdsPopupManager.OnHide += UnPause;
        Run.Instance = this;
        IsMobileMoving = false;
        yield return new WaitForSeconds(1f);
        Run.PlayerActive?.Invoke();
    }

    protected override void OnDestroy()
    {
        var overlays = OverlayNotices.Current;
        overlays.Paused -= Pause;
        overlays.MissionsShown -= Pause;
        overlays.ResultsShown -= Pause;
        AdsPopupManager.OnShow -= Pause;
        overlays.LevelStarted -= UnPause;
        overlays.UnPaused -= UnPause;
        AdsPopupManager.OnHide -= UnPause;
        if (Run.Instance == this) Run.Instance = null;
    }

    private static void Pause() => PauseState.Current.TapsBlocked = true;

    // A pause or a popup that closes over the missions panel leaves the level still to be started.
    private static void UnPause() => PauseState.Current.TapsBlocked = PauseState.Current.MissionsShown;

    protected override void Update()
    {
        if (!FliesOnTaps || Paused || !Input.GetMouseButtonDown(0)) return;
        var touch = Input.MousePosition.XY();
        // Taps on boxes belong to the game manager, which flies the soul onto the box itself.
        if (TapReader.Current.Read(Camera.Main, touch) != TapTarget.Level) return;
        MoveTo(touch, m_MobileMovementTime);
    }

    public void MoveTo(Vector2 dest) => MoveTo(dest, m_MobileMovementTime);

    /// <summary>Flies to a screen point in <paramref name="time"/> seconds, cancelling any flight in progress.</summary>
    public void MoveTo(Vector2 dest, float time)
    {
        if (m_MobileMovementCoroutine is not null) StopCoroutine(m_MobileMovementCoroutine);
        m_MobileMovementCoroutine = StartCoroutine(Flight(dest, time));
    }

    private IEnumerator Flight(Vector2 dest, float time)
    {
        OnStarteMoving?.Invoke();
        IsMobileMoving = true;
        var counter = 0f;
        var start = Transform.Position;
        var cam = Camera.Main;
        var end = cam is null ? start : cam.ScreenToWorldPoint(new Vector3(dest, FlightDepth));
        while (counter < time)
        {
            counter += Time.DeltaTime;
            Transform.Position = Vector3.Lerp(start, end, m_MobileMovementCurve.Evaluate(time <= 0f ? 1f : counter / time));
            yield return null;
        }
        IsMobileMoving = false;
        m_MobileMovementCoroutine = null;
        OnArrivedDestination?.Invoke();
    }
}
