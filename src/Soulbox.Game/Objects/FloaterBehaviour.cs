/*
 * Water contact turns floating on and records the surface height, and each physics step then
 * pushes the box up, harder the deeper its lift point lies and less the faster it rises. While the
 * lift point is under, the body has the floating mass; above the surface or out of the water it
 * gets back the mass read in Awake. The underwater flag holds the result of the previous step, so
 * a fresh dip can be told from a continued one.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Objects;

/// <summary>Spring-like floating of a box in water: a damped lift at a point above its centre.</summary>
public class FloaterBehaviour : Component
{
    public const float FloatingMass = 100f;

    public float waterLevel;
    public float floatHeight = 0.01f;
    public Vector3 buoyancyCentreOffset;
    public float bounceDamp = 20f;
    public float offSet = 0.4f;
    public float normalMass = 1f;
    public bool underwater;
    public bool floating;
    public float newJumpTimer;

    private Rigidbody2D? body;
    private Box? box;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody2D>();
        box = GetComponent<Box>();
        if (body is null) return;
        normalMass = body.Mass;
        if (1f - (LiftPoint(buoyancyCentreOffset).Y - waterLevel) / floatHeight > 0f)
        {
            body.Mass = FloatingMass;
            underwater = true;
            box?.Jumping(false);
        }
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (other.GameObject.Name != TriggerNames.Water) return;
        floating = true;
        Achievements.Report("Weightless");
        var height = other is BoxCollider2D area ? area.Size.Y * other.Transform.LossyScale.Y : 0f;
        var surface = other.Transform.Position.Y + height * 0.5f + 0.5f + other.Offset.Y;
        // The highest surface met is kept until an exit resets it to 0.
        waterLevel = MathF.Max(waterLevel, surface);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GameObject.Name != TriggerNames.Water) return;
        floating = false;
        waterLevel = 0f;
        // Leaving by the side skips the step that gives the weight back above the surface.
        if (underwater && body is not null && body)
        {
            underwater = false;
            SetMass(normalMass);
        }
    }

    protected override void FixedUpdate()
    {
        if (!floating || body is null || !body) return;
        var lift = LiftPoint(UpAxisOffset());
        // With a floatHeight of 0.01 the factor is 0 at 0.01 above the surface, 1 at the surface,
        // 101 one unit below, and capped at 200 from 1.99 below.
        var factor = Mathf.Clamp(1f - (lift.Y - waterLevel) / floatHeight, 0f, 200f);
        if (factor <= 0f)
        {
            underwater = false;
            SetMass(normalMass);
            return;
        }
        SetMass(FloatingMass);
        // A factor of 101 while rising at 5 leaves 101 - 5 * 20 = 1; rising faster turns the push
        // downward.
        var push = -Physics2D.Gravity * (factor - body.Velocity.Y * bounceDamp);
        body.AddForceAtPosition(push, new Vector2(lift.X, lift.Y));

        newJumpTimer += Time.DeltaTime;
        // This reads the flag before it is set below; setting it earlier would hide the moment of
        // sinking in.
        if (newJumpTimer > 1f || !underwater)
        {
            // A floating box may jump again at least once a second, and as soon as it sinks in.
            box?.Jumping(false);
            newJumpTimer = 0f;
        }
        underwater = true;
    }

    /// <summary>The box's local axis that points most nearly up, <see cref="offSet"/> long.</summary>
    private Vector3 UpAxisOffset()
    {
        // An angle of 350 rounds to quarter 4, which the remainder turns into 0; 100 gives quarter
        // 1, where local +X points up.
        var quarter = (int)MathF.Round(Mathf.Repeat(Transform.EulerAngles.Z, 360f) / 90f) % 4;
        return quarter switch
        {
            1 => new Vector3(offSet, 0f, 0f),
            2 => new Vector3(0f, -offSet, 0f),
            3 => new Vector3(-offSet, 0f, 0f),
            _ => new Vector3(0f, offSet, 0f),
        };
    }

    private Vector3 LiftPoint(Vector3 offset) => Transform.Position + Vector3.Transform(offset, Transform.Rotation);

    private void SetMass(float mass)
    {
        if (body!.Mass != mass) body.Mass = mass;
    }
}
