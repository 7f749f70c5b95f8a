/*
 * Applies the manager's decisions to what the player sees, keeping its own references to the
 * soul's trails, circle and canvas cursor and storing the animator, overlay and vortex references
 * on the manager. The Find methods fill those references by looking up scene objects or
 * components, and the other methods use them, skipping whatever was not found. The death, throw
 * and pointer code plays animator states here and reads back the current state's tag to learn when
 * a phase has ended. PlaceSoul chooses between hiding the soul in a box and showing it at its
 * screen position.
 */
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Play;

/// <summary>
/// What the manager changes in the presentation: the soul's animator, trails and circle and where the soul
/// is shown, the box material, the white overlay, the vortex particles and the pause button.
/// </summary>
internal sealed class SoulLooks
{
    private readonly GameManager m;
    private ParticleSystem? soulPoint;
    private ParticleSystem? soulBorder;
    private Renderer? soulCircle;
    private CanvasCursorCollision? soulCanvasCursor;

    public SoulLooks(GameManager manager) => m = manager;

    /// <summary>
    /// Each part is looked up once and overwritten on every call, so a new soul copy needs a call
    /// of its own before the trails, circle or animator are used for it.
    /// </summary>
    public void FindSoulLooks(GameObject copy)
    {
        m.soulAnimationController = copy.GetComponent<Animator>();
        soulPoint = GameManager.FindTransform(copy.Transform, ObjectNames.SoulPoint)?.GetComponent<ParticleSystem>();
        soulBorder = GameManager.FindTransform(copy.Transform, ObjectNames.SoulBorder)?.GetComponent<ParticleSystem>();
        soulCircle = GameManager.FindTransform(copy.Transform, ObjectNames.SoulCircle)?.GetComponent<Renderer>();
        soulCanvasCursor = copy.GetComponent<CanvasCursorCollision>();
    }

    /// <summary>
    /// The reference is tested for null and then by its own conversion to bool, so a reference that
    /// is set can still count as no animator.
    /// </summary>
    public bool HasSoulAnimator => m.soulAnimationController is not null && m.soulAnimationController;

    public void PlaySoulState(string state)
    {
        if (HasSoulAnimator) m.soulAnimationController!.Play(state, 0);
    }

    public string SoulStateTag() => HasSoulAnimator ? m.soulAnimationController!.GetCurrentAnimatorStateInfo(0).Tag : "";

    /// <summary>
    /// False for every tag without an animator, which makes SoulPointer.FollowThrow end a throw on
    /// its first step.
    /// </summary>
    public bool SoulStateTagged(string tag) => HasSoulAnimator && m.soulAnimationController!.GetCurrentAnimatorStateInfo(0).IsTag(tag);

    /// <summary>
    /// Turns a reference that fails its bool test into a plain null, so callers need only a null
    /// check.
    /// </summary>
    public CanvasCursorCollision? SoulCanvasCursor() => soulCanvasCursor is not null && soulCanvasCursor ? soulCanvasCursor : null;

    /// <summary>Inside a box the soul hides in it; outside it shows and, except with touch, follows its screen position.</summary>
    public void PlaceSoul()
    {
        var liveSoul = m.liveSoul!;
        if (m.onTarget)
        {
            // Transition 3 leaves position, trails and circle exactly as they are, even inside a
            // box.
            if (m.transition == 3) return;
            if (m.target) liveSoul.Position = m.target!.Position;
            SetTrail(soulPoint, false);
            SetTrail(soulBorder, false);
            ShowSoulCircle(false);
            return;
        }
        // The soul point's emission stands for the whole hidden look: while it is off and a
        // transition is set, the soul still has to be shown again.
        if (m.transition != 0 && !TrailOn(soulPoint))
        {
            // The point trail comes back 0.01 s later, after the soul has been moved out of the
            // box below. Until then this block can run again, which only repeats the same
            // settings.
            m.Invoke(nameof(GameManager.ResetTrails), 0.01f);
            SetTrail(soulBorder, true);
            ShowSoulCircle(true);
        }
        if (m.inputDevice >= 0) liveSoul.Position = m.SoulWorldPoint(m.POStD);
    }

    public void ResetTrails() => SetTrail(soulPoint, true);

    private static void SetTrail(ParticleSystem? trail, bool on)
    {
        if (trail is not null && trail) trail.Emission.Enabled = on;
    }

    // Without a trail there is nothing to switch back on.
    private static bool TrailOn(ParticleSystem? trail) => trail is null || !trail || trail.Emission.Enabled;

    private void ShowSoulCircle(bool shown)
    {
        // Writes only on a change, as PlaceSoul asks for the same state repeatedly.
        if (soulCircle is not null && soulCircle && soulCircle.Enabled != shown) soulCircle.Enabled = shown;
    }

    /// <summary>A possessed box shows its two textures swapped and a white cross; a free box the usual ones and a black cross.</summary>
    public static void SetBoxLook(GameObject box, bool possessed)
    {
        var material = box.GetComponentInChildren<Renderer>()?.Material;
        if (material is null) return;
        // The swap goes by what the material holds now, not by the possessed flag. With textures A
        // and B, one call gives B and A and a second gives A and B again, so calls must alternate
        // between entering and leaving.
        var diffuse = material.GetTexture("_Diffuse");
        material.SetTexture("_Diffuse", material.GetTexture("_DetailMask"));
        material.SetTexture("_DetailMask", diffuse);
        material.SetColor("_CrossColor", possessed ? Color.White : Color.Black);
    }

    public void FindWhiteOverlay()
    {
        var fade = GameObject.Find(ObjectNames.WhiteFade);
        m.whiteBG = fade ? fade!.GetComponent<FullScreenTexture>() : null;
        // Detached from its parent, the overlay stands as a root object.
        if (fade) fade!.Transform.SetParent(null);
    }

    public void SetWhiteAlpha(float alpha)
    {
        var white = m.whiteBG;
        if (white is null || !white) return;
        // The colour is rebuilt with its current red, green and blue, so a tint from
        // SetWhiteColour survives a fade.
        var c = white.Color;
        white.Color = new Color(c.R, c.G, c.B, alpha);
    }

    public void SetWhiteColour(Color colour)
    {
        if (m.whiteBG is not null && m.whiteBG) m.whiteBG.Color = colour;
    }

    public static void CalmVerticalParticles()
    {
        var vertical = GameObject.Find("P_Vertical");
        var particles = vertical ? vertical!.GetComponent<ParticleSystem>() : null;
        if (particles is null) return;
        particles.Shape.RandomDirectionAmount = 0f;
        particles.Main.StartSpeed = 0.5f;
    }

    /// <summary>
    /// Has to run before ApplyVortexLooks has anything to change; the particles come from the
    /// scene, the material from the given box.
    /// </summary>
    public void FindVortexLooks(Transform box)
    {
        var vortex = GameObject.Find("P_Vortex");
        m.vortexParticleSystem = vortex ? vortex!.GetComponent<ParticleSystem>() : null;
        m.vortexMaterial = box.GetComponentInChildren<Renderer>()?.Material;
    }

    public void ApplyVortexLooks(float emissionRate, float dt)
    {
        var particles = m.vortexParticleSystem;
        if (particles is not null && particles) particles.Emission.RateOverTime = emissionRate;
        var material = m.vortexMaterial;
        // The emission rate is set outright, but the metallic value falls from its current level
        // by 0.5 per second: a dt of 0.02 takes off 0.01, and a dt of zero leaves it alone.
        if (material is not null && dt > 0f) material.SetFloat("_Metallic", material.GetFloat("_Metallic") - 0.5f * dt);
    }

    /// <summary>The pause key clicks the in-level settings button, whose command toggles the pause.</summary>
    public static void PressSettingsButton()
    {
        var settings = GameObject.Find("Settings");
        settings?.GetComponent<Button>()?.Press();
    }
}
