using System.Collections;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Audio;
using Soulbox.Game.Effects;
using Soulbox.Game.Level;
using Soulbox.Game.Shared;
using Soulbox.Game.Tutorial;

namespace Soulbox.Game.Objects;

/// <summary>
/// A possessable box: hazards by trigger name, water and wind, speed limits, landing and jump permission,
/// carrying a box that rests on it, impact and drag sounds, the heat glow, death and respawn.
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

    private static readonly Color GlowRed = new(1f, 0f, 0f, 1f);
    private static readonly Color GlowYellow = new(0.8f, 0.7215686f, -0.1843137f, 0.8f);
    private static readonly Color GlowMagenta = new(0.8f, -0.2f, 0.8f, 0.8f);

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

    private static readonly List<Collider2D> s_overlaps = new(8);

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
        var drag = SFX.PlayAudio(SFX.DragName);
        if (drag)
        {
            drag!.Transform.SetParent(Transform, worldPositionStays: false);
            drag.Transform.LocalPosition = Vector3.Zero;
            dragAudio = drag.GetComponent<AudioCheck>();
        }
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
        Physics2D.OverlapBox(new Vector2(p.X, p.Y), new Vector2(scale.X, scale.Y) * 0.45f, angle, s_overlaps, 1 << GameLayers.Boxes);
        // Breaking a box can run queries of its own: work on a copy.
        var found = s_overlaps.ToArray();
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
        if (pulando && newJumpTimer > 2f)
        {
            // A jump that never saw a landing ends after two seconds of contact.
            pulando = false;
            newJumpTimer = 0f;
        }
        if (lastJump > 0f) lastJump -= dt;

        if (timerDestruir > 0f && !heatingUp && colidindo < 0) timerDestruir -= 0.8f * dt;
        timerDestruir = Mathf.Clamp(timerDestruir, 0f, MaxDamage);
        if (timerDestruir == 0f) colidindo = Neutral;

        var zone = Math.Abs(colidindo);
        var glow = zone == HeldInDetacher ? GlowYellow : zone == HeldInBarrier ? GlowMagenta : GlowRed;
        var material = Material;
        if (material is not null)
        {
            if (controlled)
            {
                material.SetColor(HeatProperty, glow * (timerDestruir * 0.125f));
            }
            else
            {
                var heat = glow * (timerDestruir / 5f);
                material.SetColor(HeatProperty, heat);
                material.SetColor(CrossProperty, heat);
            }
        }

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
    public bool PodePular()
    {
        if (!canJump || pulando) return false;
        var granted = lastJump > 0f
            || (objColliding >= 1 && !(lastAngle == 90 && winded))
            || submerso > 0f;
        if (!granted) return false;
        pulando = true;
        newJumpTimer = 0f;
        lastAngle = -1;
        timerPulo = Time.GameTime + 0.1f;
        return true;
    }

    private bool IsKinematic => rB is not null && rB && rB.IsKinematic;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        lastJump = 0f;
        objColliding++;
        if (IsKinematic || destroyed) return;

        var other = collision.GameObject;
        if (other.Layer == GameLayers.Boxes && controlled && !bumped)
        {
            var otherBox = other.GetComponent<Box>();
            if (otherBox is not null && otherBox.controlled) StartCoroutine(Bump());
        }

        var contacts = collision.Contacts;
        if (contacts.Length > 0) PlayImpact(collision, VectorMath.Angle(contacts[0].Normal, Vector2.UnitY));
        lastCollision = collision;

        foreach (var contact in contacts)
        {
            var angle = VectorMath.Angle(contact.Normal, Vector2.UnitY);
            lastAngle = Mathf.RoundToInt(angle / 90f) * 90;
            if (angle < 10f && pulando && timerPulo <= Time.GameTime && IsLandingPoint(contact.Point, 80f, 100f, 10f))
                pulando = false;
        }
    }

    private void PlayImpact(Collision2D collision, float angle)
    {
        var now = Time.GameTime;
        if (Time.TimeSinceLevelLoad <= 1f || Transform.Position.Y >= 12f) return;
        if (Mathf.FloorToInt(angle / 90f) * 90 == lastAngle || hitTimer >= now) return;
        if (ReferenceEquals(collision, lastCollision) || !controlled) return;
        var vy = rB is not null && rB ? rB.Velocity.Y : 0f;
        if (!pulando && MathF.Abs(vy) <= 0.1f) return;
        SFX.PlayAudioAt("Chao", Transform.Position);
        hitTimer = now + 0.2f;
    }

    /// <summary>
    /// The landing test of the box's contacts: the angle between the contact point, taken from the world origin,
    /// and the box's up axis lies near a right angle or near the axis itself.
    /// </summary>
    private bool IsLandingPoint(Vector2 point, float sideLow, float sideHigh, float nearAxis)
    {
        var angle = VectorMath.Angle(new Vector3(point, 0f), Transform.Up);
        return (angle > sideLow && angle < sideHigh) || angle > 180f - nearAxis || angle < nearAxis;
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (IsKinematic || destroyed) return;
        var other = collision.GameObject;
        var contacts = collision.Contacts;

        if (other.Layer == GameLayers.ButtonPlatforms)
        {
            var own = collision.OtherCollider;
            foreach (var contact in contacts)
            {
                if (!own.OverlapPoint(contact.Point)) continue;
                // A button platform pressing into the box breaks it.
                SplitMesh(true);
                return;
            }
        }

        UpdateDragSound();

        if (pulando && submerso == 0f && !winded) newJumpTimer += Time.DeltaTime;

        var otherIsBox = other.Layer == GameLayers.Boxes;
        var boxOnTop = false;
        var myY = Transform.Position.Y;
        var otherY = other.Transform.Position.Y;
        for (var i = 0; i < contacts.Length; i++)
        {
            var angle = VectorMath.Angle(contacts[i].Normal, Vector2.UnitY);
            if (angle >= (i == 0 ? 165f : 15f) && otherY > myY + 0.3f && otherIsBox) boxOnTop = true;
            if (angle < 15f && pulando && IsLandingPoint(contacts[i].Point, 75f, 105f, 15f))
            {
                if (timerPulo <= Time.GameTime) pulando = false;
                break;
            }
        }

        if (!otherIsBox) return;
        var carried = other.Transform;
        if (boxOnTop)
        {
            if (MathF.Abs(carried.Position.X - Transform.Position.X) < 0.4f) carried.SetParent(Transform);
            else TransformSearch.Release(carried);
        }
        else if (otherY < myY + 0.1f && carried.Parent == Transform)
        {
            carried.SetParent(null);
        }
    }

    private void UpdateDragSound()
    {
        if (dragAudio is null || !dragAudio) return;
        var speed = rB is not null && rB ? rB.Velocity.Length() : 0f;
        if (!controlled || speed < 0.1f) dragAudio.Volume = 0f;
        else if (speed > 0.1f) dragAudio.Volume = Mathf.Clamp(dragAudio.Volume + 0.5f * Time.DeltaTime, 0f, speed / 7f);
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        objColliding--;
        if (objColliding <= 0)
        {
            objColliding = 0;
            lastJump = 0.1f;
            if (dragAudio is not null && dragAudio) dragAudio.Volume = 0f;
        }
        var other = collision.GameObject;
        if (other && other.Layer == GameLayers.Boxes && other.Transform.Parent == Transform) other.Transform.SetParent(null);
    }

    /// <summary>Whether a hazard area harms this box: the square box is harmed by all of them.</summary>
    private bool IsTarget(DamageTarget target)
    {
        var name = GameObject.Name;
        var targetName = target.TargetName;
        return name == BoxNames.Square || name == targetName || targetName == BoxNames.All;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var target = other.GetComponent<DamageTarget>();
        if (target is null || !IsTarget(target)) return;
        if (other.GameObject.Name != TriggerNames.Water) return;
        if (waterBodies == 0 && ready) SFX.PlayAudioAt("Water", Transform.Position);
        waterBodies++;
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        var target = other.GetComponent<DamageTarget>();
        if (target is null) return;
        var area = other.GameObject;
        var hitbox = area.Name;
        if (hitbox == TriggerNames.Spikes && GameObject.Name == BoxNames.Triangle) Achievements.Report("Impervious");
        if (!IsTarget(target) || IsKinematic) return;

        var step = Time.DeltaTime;
        switch (hitbox)
        {
            case TriggerNames.Spikes:
                SplitMesh(true);
                break;
            case TriggerNames.Heat:
                if (heated && heatTarget != area) break;
                heatingUp = heated = true;
                timerDestruir += 0.8f * step;
                heatTarget = area;
                if (timerDestruir > 4f) SplitMesh(true);
                break;
            case TriggerNames.Water:
                submerso = WaterShare;
                SetDrag(1f, 1f);
                break;
            case TriggerNames.Wind:
                winded = true;
                break;
            case TriggerNames.Detach when controlled:
                colidindo = HeldPossessed;
                timerDestruir += 2f * step;
                if (timerDestruir > 0.1f) ThrowOutSouls();
                break;
            case TriggerNames.Detach:
                if (colidindo == HeldInDetacher && detachTarget is not null && detachTarget != area) break;
                colidindo = HeldInDetacher;
                timerDestruir += 2.2f * step;
                detachTarget = area;
                if (timerDestruir > 4f) SplitMesh(true);
                break;
            case TriggerNames.Barrier when !controlled:
                if (colidindo == HeldInBarrier && barrierTarget is not null && barrierTarget != area) break;
                colidindo = HeldInBarrier;
                timerDestruir += 2.2f * step;
                barrierTarget = area;
                if (timerDestruir > 4f) SplitMesh(true);
                break;
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (IsKinematic || other.GetComponent<DamageTarget>() is null) return;
        var area = other.GameObject;
        switch (area.Name)
        {
            case TriggerNames.Heat:
                heatingUp = heated = false;
                if (heatTarget == area) heatTarget = null;
                break;
            case TriggerNames.Water:
                submerso = 0f;
                waterBodies = Math.Max(0, waterBodies - 1);
                SetDrag(0f, 0.05f);
                break;
            case TriggerNames.Wind:
                winded = false;
                break;
            case TriggerNames.Detach:
                colidindo = LeftDetacher;
                if (detachTarget == area) detachTarget = null;
                break;
            case TriggerNames.Barrier:
                colidindo = LeftBarrier;
                if (barrierTarget == area) barrierTarget = null;
                break;
        }
    }

    private void SetDrag(float linear, float angular)
    {
        if (rB is null || !rB) return;
        rB.Drag = linear;
        rB.AngularDrag = angular;
    }

    /// <summary>Breaks the box unless it is already dead or safe; <paramref name="audio"/> plays the death sound.</summary>
    public void SplitMesh(bool audio)
    {
        if (destroyed) return;
        var soul = GameObject.Find(ObjectNames.Soul);
        if (soul)
        {
            soul!.SendMessage("MorteCaixa");
            soul.SendMessage("ExpulsoCaixa", Transform);
        }
        var second = GameObject.Find(ObjectNames.SecondSoul);
        if (second) second!.SendMessage("ExpulsoCaixa", Transform);

        destroyed = true;
        var root = GameObject.Find(ObjectNames.LevelRoot);
        if (root) Transform.SetParent(root!.Transform);
        if (audio) SFX.PlayAudioAt("Morrer", Transform.Position);
        GameObject.AddComponent<ShaderDeathAnimation>();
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
    public void ExpelController()
    {
        var soul = GameObject.Find(ObjectNames.Soul);
        if (soul)
        {
            soul!.SendMessage("Expulsando");
            soul.SendMessage("ExpulsoCaixa", Transform);
        }
        var second = GameObject.Find(ObjectNames.SecondSoul);
        if (second) second!.SendMessage("ExpulsoCaixa", Transform);
    }

    /// <summary>A possessed box in a detacher throws its soul out.</summary>
    private void ThrowOutSouls()
    {
        var soul = GameObject.Find(ObjectNames.Soul);
        if (soul) soul!.SendMessage("ExpulsoCaixa", Transform);
        var second = GameObject.Find(ObjectNames.SecondSoul);
        if (second) second!.SendMessage("ExpulsoCaixa", Transform);
    }

    /// <summary>The box after an editor test run.</summary>
    public void Reset()
    {
        submerso = 0f;
        colidindo = Neutral;
        objColliding = 0;
        SetDrag(0f, 0.05f);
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
        if (!TutorialState.Current.Active) ShowEnergy();
    }

    /// <summary>The tutorial's demonstration of energy: three flashes 0.8 s apart.</summary>
    public void DemoEnergy() => StartCoroutine(DemoEnergyRoutine());

    private IEnumerator DemoEnergyRoutine()
    {
        ShowEnergy();
        yield return new WaitForSeconds(0.8f);
        ShowEnergy();
        yield return new WaitForSeconds(0.8f);
        ShowEnergy();
    }

    private void ShowEnergy()
    {
        if (m_EnergyFeedbackAnimator is not null && m_EnergyFeedbackAnimator) m_EnergyFeedbackAnimator.SetTrigger("Show");
    }

    private IEnumerator Bump()
    {
        GameObject.Find(ObjectNames.Soul)?.SendMessage("ColideCaixa");
        bumped = true;
        Material?.SetFloat(MetallicProperty, -0.7f);
        var start = Time.GameTime;
        while (Time.GameTime - start < 0.05f) yield return null;
        Material?.SetFloat(MetallicProperty, 0.1f);
        bumped = false;
    }
}
