using Soulbox.Engine;
using Soulbox.Game.Audio;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Objects;

/// <summary>
/// What the hazard areas do to a box: spikes break it, heat, detachers and barriers build up damage until it
/// breaks, water floats it, wind takes away its side jumps. Damage cools off outside the areas and glows.
/// The state lives in the box's fields.
/// </summary>
internal sealed class BoxHazards
{
    private static readonly Color GlowRed = new(1f, 0f, 0f, 1f);
    private static readonly Color GlowYellow = new(0.8f, 0.7215686f, -0.1843137f, 0.8f);
    private static readonly Color GlowMagenta = new(0.8f, -0.2f, 0.8f, 0.8f);

    private readonly Box box;

    public BoxHazards(Box box) => this.box = box;

    /// <summary>Damage cools off once out of every area; the glow shows what is left of it.</summary>
    public void CoolAndGlow(float dt)
    {
        if (box.timerDestruir > 0f && !box.heatingUp && box.colidindo < 0) box.timerDestruir -= 0.8f * dt;
        box.timerDestruir = Mathf.Clamp(box.timerDestruir, 0f, Box.MaxDamage);
        if (box.timerDestruir == 0f) box.colidindo = Box.Neutral;

        var zone = Math.Abs(box.colidindo);
        var glow = zone == Box.HeldInDetacher ? GlowYellow : zone == Box.HeldInBarrier ? GlowMagenta : GlowRed;
        var material = box.Material;
        if (material is null) return;
        if (box.controlled)
        {
            material.SetColor(Box.HeatProperty, glow * (box.timerDestruir * 0.125f));
        }
        else
        {
            var heat = glow * (box.timerDestruir / 5f);
            material.SetColor(Box.HeatProperty, heat);
            material.SetColor(Box.CrossProperty, heat);
        }
    }

    /// <summary>
    /// How deep a contact point must lie inside the box before the platform counts as pressing into it. A box
    /// merely resting on a platform or rolling over onto it keeps its contact points a hair inside a round solid
    /// (a polygon's thin skin hides them), and that must not break the circle box.
    /// </summary>
    public const float CrushDepth = 0.03f;

    /// <summary>A button platform pressing into the box breaks it; true when it did.</summary>
    public bool CrushedBy(Collision2D collision)
    {
        if (collision.GameObject.Layer != GameLayers.ButtonPlatforms) return false;
        var own = collision.OtherCollider;
        foreach (var contact in collision.Contacts)
        {
            // The normal points from the platform into the box: step back toward the platform by the allowed depth.
            if (!own.OverlapPoint(contact.Point - contact.Normal * CrushDepth)) continue;
            box.SplitMesh(true);
            return true;
        }
        return false;
    }

    /// <summary>Whether a hazard area harms this box: the square box is harmed by all of them.</summary>
    private bool IsTarget(DamageTarget target)
    {
        var name = box.GameObject.Name;
        var targetName = target.TargetName;
        return name == BoxNames.Square || name == targetName || targetName == BoxNames.All;
    }

    public void Enter(Collider2D other)
    {
        var target = other.GetComponent<DamageTarget>();
        if (target is null || !IsTarget(target)) return;
        if (other.GameObject.Name != TriggerNames.Water) return;
        if (box.waterBodies == 0 && box.ready) SFX.PlayAudioAt("Water", box.Transform.Position);
        box.waterBodies++;
    }

    public void Stay(Collider2D other)
    {
        var target = other.GetComponent<DamageTarget>();
        if (target is null) return;
        var area = other.GameObject;
        var hitbox = area.Name;
        if (hitbox == TriggerNames.Spikes && box.GameObject.Name == BoxNames.Triangle) Achievements.Report("Impervious");
        if (!IsTarget(target) || box.IsKinematic) return;

        var step = Time.DeltaTime;
        switch (hitbox)
        {
            case TriggerNames.Spikes:
                box.SplitMesh(true);
                break;
            case TriggerNames.Heat:
                if (box.heated && box.heatTarget != area) break;
                box.heatingUp = box.heated = true;
                box.timerDestruir += 0.8f * step;
                box.heatTarget = area;
                if (box.timerDestruir > 4f) box.SplitMesh(true);
                break;
            case TriggerNames.Water:
                box.submerso = Box.WaterShare;
                SetDrag(1f, 1f);
                break;
            case TriggerNames.Wind:
                box.winded = true;
                break;
            case TriggerNames.Detach when box.controlled:
                box.colidindo = Box.HeldPossessed;
                box.timerDestruir += 2f * step;
                if (box.timerDestruir > 0.1f) SoulLink.ThrownOut(box.Transform);
                break;
            case TriggerNames.Detach:
                if (box.colidindo == Box.HeldInDetacher && box.detachTarget is not null && box.detachTarget != area) break;
                box.colidindo = Box.HeldInDetacher;
                box.timerDestruir += 2.2f * step;
                box.detachTarget = area;
                if (box.timerDestruir > 4f) box.SplitMesh(true);
                break;
            case TriggerNames.Barrier when !box.controlled:
                if (box.colidindo == Box.HeldInBarrier && box.barrierTarget is not null && box.barrierTarget != area) break;
                box.colidindo = Box.HeldInBarrier;
                box.timerDestruir += 2.2f * step;
                box.barrierTarget = area;
                if (box.timerDestruir > 4f) box.SplitMesh(true);
                break;
        }
    }

    public void Exit(Collider2D other)
    {
        if (box.IsKinematic || other.GetComponent<DamageTarget>() is null) return;
        var area = other.GameObject;
        switch (area.Name)
        {
            case TriggerNames.Heat:
                box.heatingUp = box.heated = false;
                if (box.heatTarget == area) box.heatTarget = null;
                break;
            case TriggerNames.Water:
                box.submerso = 0f;
                box.waterBodies = Math.Max(0, box.waterBodies - 1);
                SetAirDrag();
                break;
            case TriggerNames.Wind:
                box.winded = false;
                break;
            case TriggerNames.Detach:
                box.colidindo = Box.LeftDetacher;
                if (box.detachTarget == area) box.detachTarget = null;
                break;
            case TriggerNames.Barrier:
                box.colidindo = Box.LeftBarrier;
                if (box.barrierTarget == area) box.barrierTarget = null;
                break;
        }
    }

    /// <summary>The drag of open air, as out of the water.</summary>
    public void SetAirDrag() => SetDrag(0f, 0.05f);

    private void SetDrag(float linear, float angular)
    {
        if (box.rB is null || !box.rB) return;
        box.rB.Drag = linear;
        box.rB.AngularDrag = angular;
    }
}
