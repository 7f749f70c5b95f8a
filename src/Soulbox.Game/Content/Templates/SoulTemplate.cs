using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Art;
using Soulbox.Game.Controls;
using Soulbox.Game.Effects;
using Soulbox.Game.Level;
using Soulbox.Game.Play;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Content.Templates;

/// <summary>
/// The soul: a glowing orb with a trail ("P_Point"), a soft border ("P_Border") and its circle
/// ("P_Circle"), an animator whose states the game manager watches, and the small bursts shown when it
/// enters and leaves a box. Also the "PERSONAGEM" resource that carries the game manager.
/// </summary>
public static class SoulTemplate
{
    public const string CursorName = "PlayerCursor";
    public const string PartInName = "SoulPartIn";
    public const string PartOutName = "SoulPartOut";

    // Clip lengths: quick enough not to hold up play, long enough to read as a death and a return.
    public const float DeathSeconds = 0.6f;
    public const float SpawnSeconds = 0.5f;
    public const float OutSeconds = 0.5f;
    public const float BumpSeconds = 0.45f;

    private static readonly Color SoulColour = new(0.55f, 0.9f, 1f, 1f);

    private static readonly Lazy<AnimatorController> s_controller = new(BuildController);

    public static void Register(ResourceStore store)
    {
        store.RegisterTemplate(CursorName, Cursor);
        store.RegisterTemplate(PartInName, () => Burst(PartInName, EmissionCurveAnimation.Type.In, 1.6f));
        store.RegisterTemplate(PartOutName, () => Burst(PartOutName, EmissionCurveAnimation.Type.Out, 1.2f));
        store.RegisterTemplate(ObjectNames.Soul, () => Manager(store));
    }

    private static GameObject Manager(ResourceStore store)
    {
        var personagem = new GameObject(ObjectNames.Soul);
        var manager = personagem.AddComponent<GameManager>();
        personagem.AddComponent<InputMobile>();
        // Player one's devices are watched all through the level, so mouse, keys and pads can take turns.
        personagem.AddComponent<InputManager>().DetectP1 = true;
        personagem.AddComponent<InputControl>();
        manager.soul = store.Load<GameObject>(CursorName)?.Transform;
        manager.partIn = store.Load<GameObject>(PartInName)?.Transform;
        manager.partOut = store.Load<GameObject>(PartOutName)?.Transform;
        return personagem;
    }

    public static AnimatorController Controller => s_controller.Value;

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Soul");
        // Which player's soul it is: the editor's test soul sets it (one look serves both souls).
        controller.AddFloat("playerID");
        var spawn = controller.AddState("Spawn", SpawnSeconds, "Spawn");
        var idle = controller.AddState("Idle", 1.2f, "Idle", loop: true);
        var death = controller.AddState("Death", DeathSeconds);
        var outOfBox = controller.AddState("Out", OutSeconds, "Move");
        var bump = controller.AddState("Bump", BumpSeconds, "Move");
        controller.DefaultState = spawn;

        spawn.Then(idle).Drive(AnimatedProperty.Scale, AnimationCurve.EaseInOut(0f, 0f, SpawnSeconds, 1f), ObjectNames.SoulCircle);
        // The idle glow breathes in brightness, not size: resizing the circle would rebuild its collider every frame.
        idle.Drive(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.6f, 0.75f), new Keyframe(1.2f, 1f)),
            ObjectNames.SoulCircle);
        death.Then(spawn).Drive(AnimatedProperty.Scale,
            new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.15f, 1.4f), new Keyframe(DeathSeconds, 0f)), ObjectNames.SoulCircle);
        outOfBox.Then(idle).Drive(AnimatedProperty.Scale, AnimationCurve.EaseInOut(0f, 0.3f, OutSeconds, 1f), ObjectNames.SoulCircle);
        bump.Then(idle).Drive(AnimatedProperty.Scale,
            new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.1f, 0.6f), new Keyframe(BumpSeconds, 1f)), ObjectNames.SoulCircle);
        return controller;
    }

    private static GameObject Cursor()
    {
        var cursor = new GameObject(CursorName);
        cursor.AddComponent<PlayerCursorMobileMovement>();
        cursor.AddComponent<CanvasCursorCollision>();
        cursor.AddComponent<Animator>().Controller = Controller;
        var body = cursor.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var pointer = cursor.AddComponent<CircleCollider2D>();
        pointer.Radius = 0.05f;
        pointer.IsTrigger = true;

        var point = TemplateParts.Child(cursor, ObjectNames.SoulPoint, Vector3.Zero);
        var trail = point.AddComponent<ParticleSystem>();
        trail.Main.SimulationSpace = ParticleSimulationSpace.World;
        trail.Main.StartLifetime = 0.45f;
        trail.Main.StartSpeed = 0.05f;
        trail.Main.StartSize = 0.14f;
        trail.Main.StartColor = SoulColour;
        trail.Emission.RateOverTime = 60f;
        trail.Shape.ShapeType = ParticleShapeType.Sphere;
        trail.Shape.Radius = 0.03f;
        trail.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        trail.Material.MainTexture = ArtTextures.Glow;

        var border = TemplateParts.Child(cursor, ObjectNames.SoulBorder, Vector3.Zero);
        var halo = border.AddComponent<ParticleSystem>();
        halo.Main.SimulationSpace = ParticleSimulationSpace.Local;
        halo.Main.StartLifetime = 0.6f;
        halo.Main.StartSpeed = 0.1f;
        halo.Main.StartSize = 0.32f;
        halo.Main.StartColor = SoulColour with { A = 0.5f };
        halo.Emission.RateOverTime = 18f;
        halo.Shape.ShapeType = ParticleShapeType.Sphere;
        halo.Shape.Radius = 0.08f;
        halo.ColorOverLifetime = new Gradient((0f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
        halo.Material.MainTexture = ArtTextures.Glow;

        var circle = TemplateParts.Child(cursor, ObjectNames.SoulCircle, Vector3.Zero);
        circle.Transform.LocalScale = new Vector3(0.3f, 0.3f, 0.3f);
        var orb = circle.AddComponent<MeshRenderer>();
        orb.Mesh = Mesh.Builtin(PrimitiveMesh.Quad);
        orb.Material = new Material(Shaders.Additive) { Color = SoulColour, MainTexture = ArtTextures.Glow, RenderQueue = 3400 };
        // Round from the turned level camera, whichever way the soul itself is turned.
        orb.FaceCamera = true;
        // A body of its own keeps the circle's touches apart from the pointer's (the root hears only its own).
        circle.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var touch = circle.AddComponent<CircleCollider2D>();
        touch.Radius = 0.5f;
        touch.IsTrigger = true;
        circle.AddComponent<PlayerCursorCollision>();
        return cursor;
    }

    /// <summary>
    /// A short burst of soul light inside a box (the manager removes the copy once it has faded): drawn
    /// together as the soul goes in, spreading as it comes out; upright however the box turns.
    /// </summary>
    private static GameObject Burst(string name, EmissionCurveAnimation.Type kind, float speed)
    {
        var burst = new GameObject(name);
        var particles = burst.AddComponent<ParticleSystem>();
        // The burst's own curve sets the rate and ends the emission.
        particles.Main.Duration = 1f;
        particles.Main.StartLifetime = 0.45f;
        particles.Main.StartSpeed = speed;
        particles.Main.StartSize = 0.1f;
        particles.Main.StartColor = SoulColour;
        particles.Main.MaxParticles = 200;
        particles.Shape.ShapeType = ParticleShapeType.Sphere;
        particles.Shape.Radius = 0.1f;
        particles.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        particles.Material.MainTexture = ArtTextures.Glow;
        burst.AddComponent<EmissionCurveAnimation>().animationType = kind;
        burst.AddComponent<StraightUp>();
        return burst;
    }
}
