using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Art;
using Soulbox.Game.Effects;
using Soulbox.Game.Objects;

namespace Soulbox.Game.Content.Templates;

/// <summary>
/// The small effects the level's templates carry: the altar's rising light, its vortex and the burst it
/// gives when it takes a box, and the flash a box shows when energy is spent on it.
/// </summary>
internal static class EffectTemplates
{
    public const string EnergyFeedbackName = "EnergyFeedback";
    public const string EnergyFlashName = "EnergyFlash";
    public const string VerticalName = "P_Vertical";
    public const string VortexName = "P_Vortex";

    private static readonly Color PortalLight = new(0.6f, 0.92f, 1f);
    private static readonly Color EnergyLight = new(0.75f, 1f, 0.45f, 0f);

    private static readonly Lazy<AnimatorController> s_energyFeedback = new(EnergyFeedbackController);

    public static void Register(ResourceStore store) => store.RegisterTemplate(LevelEnd.BurstResource, AltarBurst);

    /// <summary>A steady drift of light up from the altar, and the vortex the completion spins up round the portal.</summary>
    public static void AltarParticles(GameObject altar)
    {
        var vertical = ArtParts.Child(altar, VerticalName, new Vector3(0f, -0.3f, -0.1f));
        var rising = vertical.AddComponent<ParticleSystem>();
        rising.Main.StartLifetimeMin = 1.2f;
        rising.Main.StartLifetimeMax = 1.8f;
        rising.Main.StartSpeedMin = 0.4f;
        rising.Main.StartSpeedMax = 0.9f;
        rising.Main.StartSizeMin = 0.05f;
        rising.Main.StartSizeMax = 0.1f;
        rising.Main.StartColor = PortalLight with { A = 0.8f };
        rising.Main.MaxParticles = 64;
        rising.Emission.RateOverTime = 14f;
        rising.Shape.ShapeType = ParticleShapeType.Cone;
        rising.Shape.Angle = 12f;
        rising.Shape.Radius = 0.3f;
        rising.Shape.RandomDirectionAmount = 0.35f;
        rising.ColorOverLifetime = new Gradient((0f, Color.White), (0.8f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
        rising.Material.MainTexture = ArtTextures.Glow;

        // Particles drawn in towards the portal's heart; the completion raises their rate while it takes a box.
        var vortexObject = ArtParts.Child(altar, VortexName, new Vector3(0f, 0.3f, -0.15f));
        var vortex = vortexObject.AddComponent<ParticleSystem>();
        vortex.Main.StartLifetime = 0.45f;
        vortex.Main.StartSpeed = -1.2f;
        vortex.Main.StartSizeMin = 0.04f;
        vortex.Main.StartSizeMax = 0.09f;
        vortex.Main.StartColor = PortalLight;
        vortex.Main.MaxParticles = 400;
        vortex.Emission.RateOverTime = 5f;
        vortex.Shape.ShapeType = ParticleShapeType.Circle;
        vortex.Shape.Radius = 0.6f;
        vortex.SizeOverLifetime = AnimationCurve.Linear(0f, 0.4f, 1f, 1f);
        vortex.Material.MainTexture = ArtTextures.Glow;
    }

    /// <summary>The altar taking a box: light drawn together into the portal and a flash that fades, gone after two seconds.</summary>
    private static GameObject AltarBurst()
    {
        var burst = new GameObject(LevelEnd.BurstResource);
        var particles = burst.AddComponent<ParticleSystem>();
        particles.Main.Duration = 1f;
        particles.Main.StartLifetime = 0.5f;
        particles.Main.StartSpeedMin = 1.2f;
        particles.Main.StartSpeedMax = 2.6f;
        particles.Main.StartSizeMin = 0.06f;
        particles.Main.StartSizeMax = 0.14f;
        particles.Main.StartColor = PortalLight;
        particles.Main.MaxParticles = 300;
        particles.Shape.ShapeType = ParticleShapeType.Sphere;
        particles.Shape.Radius = 0.25f;
        particles.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        particles.Material.MainTexture = ArtTextures.Glow;
        burst.AddComponent<EmissionCurveAnimation>().animationType = EmissionCurveAnimation.Type.In;
        burst.AddComponent<DestroyTimed>().destroyTime = 2f;

        var flash = ArtParts.Child(burst, "Flash", new Vector3(0f, 0f, -0.1f));
        var sprite = flash.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(ArtTextures.Glow);
        sprite.Size = new Vector2(2.4f, 2.4f);
        sprite.Material = new Material(Shaders.Additive) { RenderQueue = 3400 };
        flash.AddComponent<SpriteFadeOut>().speed = 1.4f;
        return burst;
    }

    /// <summary>The flash over a box when a move's energy is spent on it; upright however the box turns.</summary>
    public static Animator EnergyFeedback(GameObject box)
    {
        var feedback = ArtParts.Child(box, EnergyFeedbackName, Vector3.Zero);
        feedback.AddComponent<StraightUp>();
        var animator = feedback.AddComponent<Animator>();
        animator.Controller = s_energyFeedback.Value;
        var flash = ArtParts.Child(feedback, EnergyFlashName, new Vector3(0f, 0f, -0.7f));
        var renderer = flash.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Builtin(PrimitiveMesh.Quad);
        renderer.Material = new Material(Shaders.Additive) { Color = EnergyLight, MainTexture = ArtTextures.Glow, RenderQueue = 3350 };
        renderer.FaceCamera = true;
        return animator;
    }

    private static AnimatorController EnergyFeedbackController()
    {
        var c = new AnimatorController("EnergyFeedback").AddTrigger("Show");
        var idle = c.AddState("Idle", 0.1f);
        c.DefaultState = idle;
        var show = c.AddState("Show", 0.5f)
            .Drive(AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0.9f, 0.5f, 0f), EnergyFlashName)
            .Drive(AnimatedProperty.Scale, AnimationCurve.EaseInOut(0f, 0.9f, 0.5f, 2f), EnergyFlashName);
        c.AddAnyStateTransition(show).WhenTrigger("Show").CanTransitionToSelf = true;
        show.AddTransition(idle).AtExitTime();
        return c;
    }
}
