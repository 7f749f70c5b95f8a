using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Objects;

/// <summary>
/// When a box may jump and when a jump has landed: it counts what it touches, keeps a short grace after
/// leaving the ground, and ends a jump on a landing contact or after two seconds of contact without one.
/// The state lives in the box's fields.
/// </summary>
internal sealed class BoxJump
{
    private readonly Box box;

    public BoxJump(Box box) => this.box = box;

    public void Tick(float dt)
    {
        if (box.pulando && box.newJumpTimer > 2f)
        {
            // A jump that never saw a landing ends after two seconds of contact.
            box.pulando = false;
            box.newJumpTimer = 0f;
        }
        if (box.lastJump > 0f) box.lastJump -= dt;
    }

    /// <summary>Asks for a jump; when granted the jump state is armed and the caller applies the impulse.</summary>
    public bool Ask()
    {
        if (!box.canJump || box.pulando) return false;
        var granted = box.lastJump > 0f
            || (box.objColliding >= 1 && !(box.lastAngle == 90 && box.winded))
            || box.submerso > 0f;
        if (!granted) return false;
        box.pulando = true;
        box.newJumpTimer = 0f;
        box.lastAngle = -1;
        box.timerPulo = Time.GameTime + 0.1f;
        return true;
    }

    /// <summary>A new contact: one more thing touched, and the grace after leaving the ground is over.</summary>
    public void Touch()
    {
        box.lastJump = 0f;
        box.objColliding++;
    }

    /// <summary>A contact ended; true when the box touches nothing any more (its grace to jump starts).</summary>
    public bool Leave()
    {
        box.objColliding--;
        if (box.objColliding > 0) return false;
        box.objColliding = 0;
        box.lastJump = 0.1f;
        return true;
    }

    /// <summary>The first contacts of a collision: the side they touch, and a landing on near-flat ground.</summary>
    public void LandOnEnter(ReadOnlySpan<ContactPoint2D> contacts)
    {
        foreach (var contact in contacts)
        {
            var angle = VectorMath.Angle(contact.Normal, Vector2.UnitY);
            box.lastAngle = Mathf.RoundToInt(angle / 90f) * 90;
            if (angle < 10f && box.pulando && box.timerPulo <= Time.GameTime && IsLandingPoint(contact.Point, 80f, 100f, 10f))
                box.pulando = false;
        }
    }

    /// <summary>Time in contact while jumping, out of water and wind, counts toward ending the jump.</summary>
    public void CountContactTime()
    {
        if (box.pulando && box.submerso == 0f && !box.winded) box.newJumpTimer += Time.DeltaTime;
    }

    /// <summary>
    /// One lasting contact at <paramref name="angle"/> from up: true when it is a landing point while jumping,
    /// which ends the jump once the jump's own start-up is over. Callers stop at the first landing point.
    /// </summary>
    public bool LandsOnStay(in ContactPoint2D contact, float angle)
    {
        if (!(angle < 15f && box.pulando && IsLandingPoint(contact.Point, 75f, 105f, 15f))) return false;
        if (box.timerPulo <= Time.GameTime) box.pulando = false;
        return true;
    }

    /// <summary>
    /// The landing test of the box's contacts: the angle between the contact point, taken from the world origin,
    /// and the box's up axis lies near a right angle or near the axis itself.
    /// </summary>
    private bool IsLandingPoint(Vector2 point, float sideLow, float sideHigh, float nearAxis)
    {
        var angle = VectorMath.Angle(new Vector3(point, 0f), box.Transform.Up);
        return (angle > sideLow && angle < sideHigh) || angle > 180f - nearAxis || angle < nearAxis;
    }
}
