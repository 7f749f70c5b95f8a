/*
 * Looks up the things the player sees and changes them for the game logic. FindSoulLooks,
 * FindWhiteOverlay and FindVortexLooks store what they find, and the setters for the soul, the
 * overlay and the vortex write to it, so a lookup has to run before its setters have any effect. A
 * part that was not found is skipped without an error. The soul's animator also reports back: its
 * state tag tells the flight and revival steps when to move on.
 */
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Play;

// What the manager changes in the presentation: the soul's animator, trails and circle, the box
// material, the white overlay, the vortex particles and the pause button.
public partial class GameManager
{

    public Animator? soulAnimationController;
    public FullScreenTexture? whiteBG;
    public ParticleSystem? vortexParticleSystem;
    public Material? vortexMaterial;

    private ParticleSystem? soulPoint;
    private ParticleSystem? soulBorder;
    private Renderer? soulCircle;
    private CanvasCursorCollision? soulCanvasCursor;

    private ParticleSystem? SoulPoint => soulPoint;
    private ParticleSystem? SoulBorder => soulBorder;

    /// <summary>
    /// Has to run again for each new soul copy, or the fields keep pointing at the parts of the
    /// previous one. FindTransform skips inactive children, so a part that is switched off now
    /// stays null and its setter does nothing.
    /// </summary>
    private void FindSoulLooks(GameObject copy)
    {
        soulAnimationController = copy.GetComponent<Animator>();
        soulPoint = FindTransform(copy.Transform, ObjectNames.SoulPoint)?.GetComponent<ParticleSystem>();
        soulBorder = FindTransform(copy.Transform, ObjectNames.SoulBorder)?.GetComponent<ParticleSystem>();
        soulCircle = FindTransform(copy.Transform, ObjectNames.SoulCircle)?.GetComponent<Renderer>();
        soulCanvasCursor = copy.GetComponent<CanvasCursorCollision>();
    }

    /// <summary>
    /// Two tests because a destroyed engine object is still a non-null reference but converts to
    /// false.
    /// </summary>
    private bool HasSoulAnimator => soulAnimationController is not null && soulAnimationController;

    private void PlaySoulState(string state)
    {
        if (HasSoulAnimator) soulAnimationController!.Play(state, 0);
    }

    /// <summary>
    /// Without an animator the tag is empty, which matches neither "Spawn" nor "Idle" in
    /// ReviveStep.
    /// </summary>
    private string SoulStateTag() => HasSoulAnimator ? soulAnimationController!.GetCurrentAnimatorStateInfo(0).Tag : "";

    /// <summary>
    /// False without an animator, so Up ends a thrown flight on its first step instead of waiting
    /// for a state that cannot come.
    /// </summary>
    private bool SoulStateTagged(string tag) => HasSoulAnimator && soulAnimationController!.GetCurrentAnimatorStateInfo(0).IsTag(tag);

    private CanvasCursorCollision? SoulCanvasCursor() => soulCanvasCursor is not null && soulCanvasCursor ? soulCanvasCursor : null;

    private static void SetTrail(ParticleSystem? trail, bool on)
    {
        if (trail is not null && trail) trail.Emission.Enabled = on;
    }

    // Without a trail there is nothing to switch back on.
    private static bool TrailOn(ParticleSystem? trail) => trail is null || !trail || trail.Emission.Enabled;

    private void ShowSoulCircle(bool shown)
    {
        if (soulCircle is not null && soulCircle && soulCircle.Enabled != shown) soulCircle.Enabled = shown;
    }

    /// <summary>A possessed box shows its two textures swapped and a white cross; a free box the usual ones and a black cross.</summary>
    private static void SetBoxLook(GameObject box, bool possessed)
    {
        var material = box.GetComponentInChildren<Renderer>()?.Material;
        if (material is null) return;
        // The swap is its own inverse and ignores the flag, so calls have to alternate: once on
        // entering, once on leaving. Two calls in a row with the same flag would set the right
        // cross colour over the wrong textures.
        var diffuse = material.GetTexture("_Diffuse");
        material.SetTexture("_Diffuse", material.GetTexture("_DetailMask"));
        material.SetTexture("_DetailMask", diffuse);
        material.SetColor("_CrossColor", possessed ? Color.White : Color.Black);
    }

    private void FindWhiteOverlay()
    {
        var fade = GameObject.Find(ObjectNames.WhiteFade);
        whiteBG = fade ? fade!.GetComponent<FullScreenTexture>() : null;
        // As a root object the overlay no longer depends on its former parent's transform or
        // lifetime.
        if (fade) fade!.Transform.SetParent(null);
    }

    /// <summary>
    /// Changes only the opacity and keeps the current tint; SetWhiteColour replaces all four
    /// channels, alpha included.
    /// </summary>
    private void SetWhiteAlpha(float alpha)
    {
        if (whiteBG is null || !whiteBG) return;
        var c = whiteBG.Color;
        whiteBG.Color = new Color(c.R, c.G, c.B, alpha);
    }

    private void SetWhiteColour(Color colour)
    {
        if (whiteBG is not null && whiteBG) whiteBG.Color = colour;
    }

    private static void CalmVerticalParticles()
    {
        var vertical = GameObject.Find("P_Vertical");
        var particles = vertical ? vertical!.GetComponent<ParticleSystem>() : null;
        if (particles is null) return;
        particles.Shape.RandomDirectionAmount = 0f;
        particles.Main.StartSpeed = 0.5f;
    }

    private void FindVortexLooks(Transform box)
    {
        var vortex = GameObject.Find("P_Vortex");
        vortexParticleSystem = vortex ? vortex!.GetComponent<ParticleSystem>() : null;
        vortexMaterial = box.GetComponentInChildren<Renderer>()?.Material;
    }

    private void ApplyVortexLooks(float dt)
    {
        if (vortexParticleSystem is not null && vortexParticleSystem) vortexParticleSystem.Emission.RateOverTime = vortexEmissionRate;
        // Lowers the metallic value by 0.5 per second: from 1, a step of 0.02 s gives 0.99. A step
        // with no elapsed time leaves the material untouched.
        if (vortexMaterial is not null && dt > 0f) vortexMaterial.SetFloat("_Metallic", vortexMaterial.GetFloat("_Metallic") - 0.5f * dt);
    }

    /// <summary>The pause key clicks the in-level settings button, whose command toggles the pause.</summary>
    private static void PressSettingsButton()
    {
        var settings = GameObject.Find("Settings");
        settings?.GetComponent<Button>()?.Press();
    }
}
