using System.Collections;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Ads;
using Soulbox.Game.Menus;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Play;

/// <summary>Flies the soul to where the player taps, along an easing curve; the game manager also uses it to fly onto boxes.</summary>
public class PlayerCursorMobileMovement : Component
{
    /// <summary>How close to a box a tap counts as a tap on that box (world units).</summary>
    public const float BoxTapRadius = 0.3f;

    /// <summary>Depth in front of the camera at which a flight ends.</summary>
    public const float FlightDepth = 10f;

    private static PlayerCursorMobileMovement? s_instance;

    public event Action? OnStarteMoving;
    public event Action? OnArrivedDestination;

    /// <summary>Raised a second after the cursor starts.</summary>
    public static event Action? PlayerActive;

    /// <summary>Flight progress 0..1 to interpolation 0..1.</summary>
    public AnimationCurve m_MobileMovementCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float m_MobileMovementTime = 0.6f;
    public Coroutine? m_MobileMovementCoroutine;

    private readonly List<Collider2D> boxesUnderTap = new(4);

    public bool IsMobileMoving { get; private set; }

    public static PlayerCursorMobileMovement? Instance => s_instance ? s_instance : null;

    /// <summary>Tap flights and box requests are blocked (until the level starts, and while overlays are up).</summary>
    public static bool Paused => PauseState.Current.TapsBlocked;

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
        s_instance = this;
        IsMobileMoving = false;
        yield return new WaitForSeconds(1f);
        PlayerActive?.Invoke();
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
        if (s_instance == this) s_instance = null;
    }

    private static void Pause() => PauseState.Current.TapsBlocked = true;

    private static void UnPause() => PauseState.Current.TapsBlocked = false;

    protected override void Update()
    {
        if (PauseState.Current.TapsBlocked || !Input.GetMouseButtonDown(0)) return;
        var touch = Input.MousePosition.XY();
        if (IsOnBox(touch) || IsOverInterface(touch)) return;
        MoveTo(touch, m_MobileMovementTime);
    }

    /// <summary>Taps on boxes belong to the game manager, which flies the soul onto the box itself.</summary>
    private bool IsOnBox(Vector2 touch)
    {
        var cam = Camera.Main;
        if (cam is null) return false;
        var ray = cam.ScreenPointToRay(new Vector3(touch, 0f));
        if (!ray.IntersectPlaneZ(0f, out var point)) return false;
        return Physics2D.OverlapCircle(point.XY(), BoxTapRadius, boxesUnderTap, 1 << GameLayers.Boxes) > 0;
    }

    private static bool IsOverInterface(Vector2 touch) => EventSystem.Current?.IsPointerOverGameObject(touch) ?? false;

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

    internal static void ResetStatics()
    {
        s_instance = null;
        PlayerActive = null;
    }
}
