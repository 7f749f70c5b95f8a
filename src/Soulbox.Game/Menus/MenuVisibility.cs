using System.Collections;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Play;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Menus;

/// <summary>
/// Slides the in-level panel "InteractiveContent" out while the soul's cursor rests on it (after a short
/// hover) or while the game is paused, and back when the cursor leaves.
/// </summary>
public sealed class MenuVisibility : Component
{
    public Vector3 initialPosition;
    public Vector3 activeDistance = Vector3.Zero;
    public Vector3 activePosition;
    public bool active;
    public float smoothTime = 0.3f;
    public float startTime;
    public float menuDelay = 1f;
    public Vector3 velocity = Vector3.Zero;

    public bool TimeStarted => startTime < Time.GameTime;

    protected override void Start()
    {
        initialPosition = Transform.LocalPosition;
        activePosition = initialPosition + activeDistance;
    }

    protected override void Update()
    {
        Vector3 target;
        if ((active && TimeStarted) || GameManager.Paused) target = activePosition;
        else if (!active) target = initialPosition;
        else return;

        var p = VectorMath.SmoothDamp(Transform.LocalPosition, target, ref velocity, smoothTime, float.PositiveInfinity, Time.DeltaTime);
        p.X = Clamp(p.X, initialPosition.X, activePosition.X);
        p.Y = Clamp(p.Y, initialPosition.Y, activePosition.Y);
        Transform.LocalPosition = p;
    }

    protected override void OnTriggerStay2D(Collider2D other) => CursorStay(other);

    protected override void OnTriggerExit2D(Collider2D other) => CursorLeft(other);

    /// <summary>Something stays in the panel's trigger area (its own collider's, or one that follows it).</summary>
    public void CursorStay(Collider2D other)
    {
        if (active || other.GameObject.Name != ObjectNames.SoulCursor) return;
        active = true;
        startTime = ShareOut() > 20f ? Time.GameTime : Time.GameTime + menuDelay;
    }

    public void CursorLeft(Collider2D other)
    {
        if (other.GameObject.Name == ObjectNames.SoulCursor) active = false;
    }

    /// <summary>How far out the panel is: 0 closed, 1 open.</summary>
    public float OutShare => ShareOut() / 100f;

    public void SetActiveTimed(float seconds) => StartCoroutine(ActiveFor(seconds));

    private IEnumerator ActiveFor(float seconds)
    {
        active = true;
        yield return new WaitForSeconds(seconds);
        active = false;
    }

    /// <summary>How far out the panel is, in percent of the way.</summary>
    private float ShareOut()
    {
        var way = Vector3.Distance(initialPosition, activePosition);
        return way <= 0f ? 0f : Vector3.Distance(Transform.LocalPosition, initialPosition) * 100f / way;
    }

    // The lower bound is the hidden position's, the upper the shown one's, as the slide was laid out.
    private static float Clamp(float v, float lower, float upper) => MathF.Max(lower, MathF.Min(v, upper));
}
