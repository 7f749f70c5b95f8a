using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Audio;
using Soulbox.Game.Effects;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Objects;

/// <summary>
/// A possessable box: speed limits, death and respawn, and the feedback of energy and bumps. Its fields are
/// the box's state; the parts it owns act on them: hazard areas (<see cref="BoxHazards"/>), jumping and
/// landing (<see cref="BoxJump"/>), sounds (<see cref="BoxSounds"/>) and carrying a box that rests on it.
/// </summary>
public class Box : Component
{

    // Zone states of colidindo.
    public const int Neutral = -1;
    public const int HeldPossessed = 1;
    public const int HeldInDetacher = 2;
    public const int HeldInBarrier = 3;
    public const int LeftDetacher = -2;
    public const int LeftBarrier = -3;

    public const float MaxDamage = 6f;

    public const string HeatProperty = "_Heat";
    public const string CrossProperty = "_CrossColor";
    public const string MetallicProperty = "_Metallic";
    public const float WaterShare = 0.7f;

    public Rigidbody2D? rB;
    public int colidindo = Neutral;
    public bool canJump = true;
    public float submerso;
    public bool destroyed;
    public bool pulando = true;
    public bool bumped;
    public bool winded;
    public float timerDestruir;
    public float timerPulo;
    public bool heatingUp;
    public bool heated;
    public GameObject? heatTarget;
    public GameObject? detachTarget;
    public GameObject? barrierTarget;
    public bool controlled;
    public float newJumpTimer;
    public float hitTimer;
    public Collision2D? lastCollision;
    public int lastAngle = -1;
    public int objColliding;
    public AudioCheck? dragAudio;
    public int waterBodies;
    public bool ready;
    public float lastJump;

    public Renderer? rend;
    public Animator? m_EnergyFeedbackAnimator;

    private float lifeTime;

    private static readonly Carrier Riders = Carrier.Box(dropMargin: 0.1f);

    // The parts act on this box: a clone gets parts of its own.
    private BoxHazards hazards;
    private BoxJump jump;
    private BoxSounds sounds;
    private BoxFeedback feedback;

    public Box() => MakeParts();

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        MakeParts();
    }

    [MemberNotNull(nameof(hazards), nameof(jump), nameof(sounds), nameof(feedback))]
    private void MakeParts()
    {
        hazards = new BoxHazards(this);
        jump = new BoxJump(this);
        sounds = new BoxSounds(this);
        feedback = new BoxFeedback(this);
    }

    /// <summary>The zone state: above 0 the box is held by a detacher or a barrier.</summary>
    public int Colidindo => colidindo;

    public bool Controlled() => controlled;

    public void IsControlled(bool c) => controlled = c;

    public bool Detached() => colidindo <= 0;

    public bool Alive() => !destroyed;

    /// <summary>The box can no longer die (it completed the level, or was made safe).</summary>
    public void Safe() => destroyed = true;

    public void Jumping(bool value) => pulando = value;

    protected override void Awake()
    {
        rB = GetComponent<Rigidbody2D>();
        rend = FirstChildRenderer();
        objColliding = 0;
        KillOverlappingBoxes();
        sounds.AttachDrag();
    }

    private Renderer? FirstChildRenderer()
    {
        foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true))
            if (renderer.GameObject != GameObject) return renderer;
        return null;
    }

    /// <summary>The material that shows the glow, the cross and the bump.</summary>
    public Material? Material => rend is not null && rend ? rend.Material : null;

    /// <summary>A box created on top of another one breaks the other one.</summary>
    private void KillOverlappingBoxes()
    {
        var p = Transform.Position;
        var scale = Transform.LossyScale;
        var angle = Transform.EulerAngles.Z;
        // Breaking a box can run queries of its own: work on an array of its own.
        var found = Physics2D.OverlapBoxAll(new Vector2(p.X, p.Y), new Vector2(scale.X, scale.Y) * 0.45f, angle, 1 << GameLayers.Boxes);
        foreach (var collider in found)
        {
            var other = TransformSearch.Owner(collider);
            if (other == GameObject) continue;
            other.GetComponent<Box>()?.SplitMesh(false);
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (!ready)
        {
            lifeTime += dt;
            if (lifeTime >= 2f) ready = true;
        }
        Mover(dt);
    }

    private void Mover(float dt)
    {
        jump.Tick(dt);
        hazards.CoolAndGlow(dt);

        // The dead box swells while it dissolves.
        if (destroyed && GameObject.Layer == GameLayers.DeadBoxes) Transform.LocalScale *= 1.015f;

        if (Transform.Position.Y < -2f) SplitMesh(false);
    }

    protected override void FixedUpdate()
    {
        if (rB is null || !rB || rB.BodyType != RigidbodyType2D.Dynamic) return;
        if (submerso > 0f) rB.AddForce(-submerso * Physics2D.Gravity * rB.Mass);
        var v = rB.Velocity;
        var clamped = new Vector2(Mathf.Clamp(v.X, -3f, 3f), Mathf.Clamp(v.Y, -20f, 6f));
        if (clamped != v) rB.Velocity = clamped;
    }

    /// <summary>Asks for a jump; when granted the jump state is armed and the caller applies the impulse.</summary>
    public bool PodePular() => jump.Ask();

    internal bool IsKinematic => rB is not null && rB && rB.IsKinematic;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        jump.Touch();
        if (IsKinematic || destroyed) return;

        feedback.BumpInto(collision.GameObject);

        var contacts = collision.Contacts;
        // The knock compares with the side touched before this collision: it plays before the side is updated.
        if (contacts.Length > 0) sounds.PlayImpact(collision, VectorMath.Angle(contacts[0].Normal, Vector2.UnitY));
        lastCollision = collision;
        jump.LandOnEnter(contacts);
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (IsKinematic || destroyed) return;
        if (hazards.CrushedBy(collision)) return;

        sounds.UpdateDrag();
        jump.CountContactTime();

        var other = collision.GameObject;
        var contacts = collision.Contacts;
        var otherIsBox = other.Layer == GameLayers.Boxes;
        var boxOnTop = false;
        var myY = Transform.Position.Y;
        var otherY = other.Transform.Position.Y;
        // One pass for both: the contacts after the first landing point do not count as a box on top.
        for (var i = 0; i < contacts.Length; i++)
        {
            var angle = VectorMath.Angle(contacts[i].Normal, Vector2.UnitY);
            if (angle >= (i == 0 ? 165f : 15f) && otherY > myY + 0.3f && otherIsBox) boxOnTop = true;
            if (jump.LandsOnStay(contacts[i], angle)) break;
        }

        if (!otherIsBox) return;
        var carried = other.Transform;
        if (boxOnTop) Riders.Hold(Transform, carried, Transform.Position.X, 0.4f);
        else Riders.DropIfBelow(Transform, carried);
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (jump.Leave()) sounds.SilenceDrag();
        var other = collision.GameObject;
        if (other && other.Layer == GameLayers.Boxes) Riders.LetGo(Transform, other.Transform);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => hazards.Enter(other);

    protected override void OnTriggerStay2D(Collider2D other) => hazards.Stay(other);

    protected override void OnTriggerExit2D(Collider2D other) => hazards.Exit(other);

    /// <summary>Breaks the box unless it is already dead or safe; <paramref name="audio"/> plays the death sound.</summary>
    public void SplitMesh(bool audio)
    {
        if (destroyed) return;
        SoulLink.BoxDied(Transform);

        destroyed = true;
        var root = GameObject.Find(ObjectNames.LevelRoot);
        if (root) Transform.SetParent(root!.Transform);
        if (audio) SFX.PlayAudioAt("Morrer", Transform.Position);
        GameObject.AddComponent<ShaderDeathAnimation>();
        // The box flies apart into the triangles of its mesh.
        TriangleExplosion.Burst(rend as MeshRenderer, Transform.Position);
        GameObject.Layer = GameLayers.DeadBoxes;
        StartCoroutine(AfterDeath());
    }

    private IEnumerator AfterDeath()
    {
        yield return new WaitForSeconds(0.8f);
        GetComponent<Respawn>()?.Revive();
        yield return new WaitForSeconds(1f);
        Destroy(GameObject);
    }

    /// <summary>Makes whichever soul possesses this box leave it.</summary>
    public void ExpelController() => SoulLink.BoxExpels(Transform);

    /// <summary>The box after an editor test run.</summary>
    public void Reset()
    {
        submerso = 0f;
        colidindo = Neutral;
        objColliding = 0;
        hazards.SetAirDrag();
        timerDestruir = 0f;
        newJumpTimer = 0f;
        Material?.SetColor(HeatProperty, Color.Black);
        Material?.SetColor(CrossProperty, Color.Black);
        heatingUp = false;
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>Called on the box that respawn brought back.</summary>
    public void Revived() => SFX.PlayAudioAt("BoxRevive", Transform.Position);

    /// <summary>Shows that energy was spent (on possession and on each jump).</summary>
    public void AnimateEnergySpent()
    {
        if (!TutorialState.Current.Active) feedback.ShowEnergy();
    }

    /// <summary>The tutorial's demonstration of energy: three flashes 0.8 s apart.</summary>
    public void DemoEnergy() => StartCoroutine(feedback.DemoEnergy());
}
