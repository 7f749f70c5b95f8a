using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Art;
using Soulbox.Game.Level;
using Soulbox.Game.Objects;
using Soulbox.Game.Play;
using Soulbox.Game.Shared;
using static Soulbox.Game.Content.Templates.TemplateParts;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Content.Templates;

/// <summary>
/// The templates of every level kind (named as the kind), the boxes under their object names (for respawning),
/// the four backgrounds and the soul resource "PERSONAGEM".
/// </summary>
public static class LevelTemplates
{
    public static readonly string[] BackgroundWords = ["Red", "Blue", "Green", "Orange"];

    /// <summary>A free box's mass (a possessed box is made lighter by the game manager).</summary>
    public const float BoxMass = 26f;

    public static void Register(ResourceStore store)
    {
        foreach (var kind in LevelEditorAsset.AllKinds)
        {
            var k = kind;
            store.RegisterTemplate(LevelEditorAsset.KindName(k), () => Build(k));
        }
        store.RegisterTemplate(BoxNames.Circle, () => BoxTemplate(Kind.BoxCircle, dynamic: true));
        store.RegisterTemplate(BoxNames.Triangle, () => BoxTemplate(Kind.BoxTriangle, dynamic: true));
        store.RegisterTemplate(BoxNames.Square, () => BoxTemplate(Kind.BoxSquare, dynamic: true));
        foreach (var word in BackgroundWords)
        {
            var w = word;
            store.RegisterTemplate("BG" + w, () => Background(w));
        }
        SoulTemplate.Register(store);
        EffectTemplates.Register(store);
    }

    /// <summary>The palette: one entry per kind, templates loaded from the resources.</summary>
    public static LevelEditorAsset[] Palette(ResourceStore store) =>
        LevelEditorAsset.AllKinds.Select(k => new LevelEditorAsset(k, store.Load<GameObject>(LevelEditorAsset.KindName(k)))).ToArray();

    public static GameObject Build(Kind kind) => kind switch
    {
        Kind.NormalPlatform1x1 => FixedBlock(kind, GraphicManager.ObjectType.FullBlock, ["A", "B", "C", "D"], half: false),
        Kind.FlyingPlatform1x1 => FixedBlock(kind, GraphicManager.ObjectType.HalfBlock, ["A", "B", "C"], half: true),
        Kind.Heat => Heat(),
        Kind.Wind => Wind(),
        Kind.Barrier => Area(kind, TriggerNames.Barrier, BoxNames.All, GameLayers.Barriers),
        Kind.Detacher => Area(kind, TriggerNames.Detach, BoxNames.All, GameLayers.Barriers),
        Kind.Button => Button(),
        Kind.PortalAltar => Altar(),
        Kind.BoxCircle or Kind.BoxTriangle or Kind.BoxSquare => BoxTemplate(kind, dynamic: false),
        Kind.SpikesCeiling => Spikes(kind, SpikeParent.SpikeDirection.Down),
        Kind.SpikesFloor => Spikes(kind, SpikeParent.SpikeDirection.Up),
        Kind.SpikesLeft => Spikes(kind, SpikeParent.SpikeDirection.Right),
        Kind.SpikesRight => Spikes(kind, SpikeParent.SpikeDirection.Left),
        Kind.MovingPlatform1x1 => MovingPlatform(),
        Kind.ButtonNormalPlatform1x1 => ButtonPlatform(kind, GraphicManager.ObjectType.ButtonBlock, "A"),
        Kind.ButtonFlyingPlatform1x1 => ButtonPlatform(kind, GraphicManager.ObjectType.ButtonHalf, "D"),
        Kind.FloaterLowGravityOcean => Water(kind, ocean: true),
        Kind.FloaterLowGravity3x3 => Water(kind, ocean: false),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No template for this kind."),
    };

    private static string Name(Kind kind) => LevelEditorAsset.KindName(kind);

    /// <summary>Fixed blocks: one-letter model variants, and the solid part on "COLLIDER" (neighbours look for it).</summary>
    private static GameObject FixedBlock(Kind kind, GraphicManager.ObjectType type, string[] variants, bool half)
    {
        var block = new GameObject(Name(kind));
        block.AddComponent<GraphicManager>().type = type;
        if (type == GraphicManager.ObjectType.FullBlock) block.AddComponent<RemoveTriangles>();
        for (var i = 0; i < variants.Length; i++)
        {
            var variant = Child(block, variants[i], Vector3.Zero);
            if (half) Looks.HalfBlockVariant(variant, i, shown: i == 0);
            else Looks.FullBlockVariant(variant, i, shown: i == 0);
        }
        var solid = Child(block, "COLLIDER", Vector3.Zero);
        // Half blocks fill the top of their cell, from y = -0.1 to 0.5.
        if (half) Solid(solid, new Vector2(1f, 0.6f), new Vector2(0f, 0.2f));
        else Solid(solid, Vector2.One, Vector2.Zero);
        return block;
    }

    private static GameObject Area(Kind kind, string hitboxName, string target, int layer)
    {
        var area = new GameObject(Name(kind)) { Layer = layer };
        Hitbox(area, hitboxName, target, new Vector2(0.9f, 0.9f), Vector2.Zero);
        if (kind == Kind.Barrier) Looks.FrontArea(area, new Color(0.95f, 0.3f, 0.9f, 0.75f), ArtTextures.BarrierHatch);
        else Looks.FrontArea(area, new Color(1f, 0.85f, 0.2f, 0.8f), ArtTextures.DetacherDots);
        return area;
    }

    private static GameObject Heat()
    {
        var heat = new GameObject(Name(Kind.Heat)) { Layer = GameLayers.Areas };
        Hitbox(heat, TriggerNames.Heat, BoxNames.All, new Vector2(0.9f, 0.9f), Vector2.Zero);
        Looks.Heat(heat);
        return heat;
    }

    private static GameObject Wind()
    {
        var wind = new GameObject(Name(Kind.Wind)) { Layer = GameLayers.Areas };
        // The column reaches three units above its cell; the push fades with height anyway.
        var hitbox = Hitbox(wind, TriggerNames.Wind, BoxNames.All, new Vector2(1f, 4f), Vector2.Zero);
        hitbox.GetComponent<BoxCollider2D>()!.Offset = new Vector2(0f, 1.5f);
        hitbox.AddComponent<WindArea>();
        Looks.Wind(wind);
        return wind;
    }

    private static GameObject Button()
    {
        var button = new GameObject(Name(Kind.Button));
        button.AddComponent<ButtonManager>();
        // Kinematic so that it can ride on a platform; the base sits on the floor of its cell.
        Kinematic(button);
        // What a box stands on is the base, up to the cap's top: a sinking cap would end the contact and release it.
        Solid(button, new Vector2(0.9f, 0.3f), new Vector2(0f, -0.35f));
        var cap = Child(button, "Cap", new Vector3(0f, -0.25f, 0f));
        var capTarget = cap.AddComponent<ButtonTarget>();
        // The cap's own colliders stay inside the base all the way down.
        Solid(cap, new Vector2(0.6f, 0.05f), new Vector2(0f, -0.05f));
        Outline(cap, -0.075f, -0.025f).Points = [new(0.3f, -0.025f), new(0.3f, -0.075f), new(-0.3f, -0.075f), new(-0.3f, -0.025f), new(0.3f, -0.025f)];
        Looks.Button(button, cap);
        // The cap sinks a little while the button is held.
        capTarget.direcao = "V";
        capTarget.distanciaDaOrigem = 0.05f;
        capTarget.dir = true;
        return button;
    }

    private static GameObject Altar()
    {
        var altar = new GameObject(Name(Kind.PortalAltar));
        altar.AddComponent<LevelEnd>();
        // The win area in play; the square one is the editor's while it edits the level.
        altar.AddComponent<CircleCollider2D>().Radius = 0.35f;
        altar.GetComponent<CircleCollider2D>()!.IsTrigger = true;
        var editArea = Solid(altar, Vector2.One, Vector2.Zero);
        editArea.IsTrigger = true;
        editArea.Enabled = false;
        var circle = Child(altar, "PortalCircle", new Vector3(0f, 0.15f, -0.2f));
        var triangle = Child(altar, "PortalTriangle", new Vector3(0f, 0.15f, -0.2f));
        Looks.Altar(altar, circle, triangle);
        // Where the completing box is drawn in: the heart of the portal.
        Child(altar, GameManager.PortalPositionName, new Vector3(0f, 0.3f, 0f));
        EffectTemplates.AltarParticles(altar);
        return altar;
    }

    private static GameObject BoxTemplate(Kind kind, bool dynamic)
    {
        var box = new GameObject(Name(kind)) { Tag = BoxNames.Tag, Layer = GameLayers.Boxes };
        box.AddComponent<Box>();
        box.AddComponent<OwnerInfo>();
        box.AddComponent<FloaterBehaviour>();
        box.AddComponent<Respawn>();
        // The model is the box's first child: its renderer is the one the box's effects look for.
        var model = Child(box, "Model", Vector3.Zero);
        var body = box.AddComponent<Rigidbody2D>();
        body.BodyType = dynamic ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic;
        body.Mass = BoxMass;
        switch (kind)
        {
            case Kind.BoxCircle:
                box.AddComponent<CircleCollider2D>().Radius = 0.5f;
                Looks.Box(model, PrimitiveMesh.Cylinder, new Color(0.55f, 0.85f, 1f));
                break;
            case Kind.BoxTriangle:
                box.AddComponent<PolygonCollider2D>().Points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];
                Looks.Box(model, PrimitiveMesh.TriangularPrism, new Color(1f, 0.8f, 0.35f));
                break;
            default:
                Solid(box, Vector2.One, Vector2.Zero);
                Looks.Box(model, PrimitiveMesh.Cube, new Color(0.78f, 0.62f, 1f));
                break;
        }
        box.GetComponent<Box>()!.m_EnergyFeedbackAnimator = EffectTemplates.EnergyFeedback(box);
        return box;
    }

    private static GameObject Spikes(Kind kind, SpikeParent.SpikeDirection direction)
    {
        var spikes = new GameObject(Name(kind));
        spikes.AddComponent<SpikeParent>().spikeDirection = direction;
        var (size, offset) = direction switch
        {
            SpikeParent.SpikeDirection.Up => (new Vector2(0.9f, 0.4f), new Vector2(0f, -0.3f)),
            SpikeParent.SpikeDirection.Down => (new Vector2(0.9f, 0.4f), new Vector2(0f, 0.3f)),
            SpikeParent.SpikeDirection.Right => (new Vector2(0.4f, 0.9f), new Vector2(-0.3f, 0f)),
            _ => (new Vector2(0.4f, 0.9f), new Vector2(0.3f, 0f)),
        };
        // Spikes spare the triangle box: they target the circle box (the square box is harmed by everything).
        Hitbox(spikes, TriggerNames.Spikes, BoxNames.Circle, size, offset);
        Looks.Spikes(spikes, (int)direction);
        return spikes;
    }

    private static GameObject MovingPlatform()
    {
        var platform = new GameObject(Name(Kind.MovingPlatform1x1));
        platform.AddComponent<GraphicManager>().type = GraphicManager.ObjectType.MovingHalf;
        platform.AddComponent<MovingPlatform>();
        Looks.MovingPlate(Child(platform, "D", new Vector3(0f, 0.4f, 0f)));
        Child(platform, ObjectNames.PlatformAxis, Vector3.Zero);
        Kinematic(platform);
        // A trigger until the level makes it solid: in the editor it stands still.
        Solid(platform, new Vector2(1f, 0.6f), new Vector2(0f, 0.2f)).IsTrigger = true;
        Outline(platform, -0.1f, 0.5f);
        return platform;
    }

    private static GameObject ButtonPlatform(Kind kind, GraphicManager.ObjectType type, string variant)
    {
        var platform = new GameObject(Name(kind)) { Layer = GameLayers.ButtonPlatforms };
        platform.AddComponent<GraphicManager>().type = type;
        platform.AddComponent<ButtonTarget>();
        var visual = Child(platform, variant, type == GraphicManager.ObjectType.ButtonHalf ? new Vector3(0f, 0.4f, 0f) : Vector3.Zero);
        if (type == GraphicManager.ObjectType.ButtonHalf) Looks.ButtonPlate(visual);
        else Looks.ButtonBlock(visual);
        Child(platform, ObjectNames.ButtonAxis, Vector3.Zero);
        Kinematic(platform);
        if (type == GraphicManager.ObjectType.ButtonHalf)
        {
            Solid(platform, new Vector2(1f, 0.6f), new Vector2(0f, 0.2f));
            Outline(platform, -0.1f, 0.5f);
        }
        else
        {
            Solid(platform, Vector2.One, Vector2.Zero);
            Outline(platform, -0.5f, 0.5f);
        }
        return platform;
    }

    private static GameObject Water(Kind kind, bool ocean)
    {
        var water = new GameObject(Name(kind)) { Layer = GameLayers.Areas };
        if (!ocean) water.AddComponent<GraphicManager>().type = GraphicManager.ObjectType.GravityArea;
        var size = ocean ? new Vector2(40f, 6f) : new Vector2(3f, 3f);
        var offset = ocean ? new Vector2(0f, -2.5f) : Vector2.Zero;
        var fore = Child(water, "Fore Water", new Vector3(0.06f, offset.Y, -0.6f));
        var back = Child(water, "Back Water", new Vector3(-0.12f, offset.Y, 0.5f));
        fore.Transform.LocalScale = back.Transform.LocalScale = new Vector3(size.X * 0.1f, 1f, size.Y * 0.1f);
        Looks.WaterPlane(fore, front: true);
        Looks.WaterPlane(back, front: false);
        Hitbox(water, TriggerNames.Water, BoxNames.All, size, offset);
        return water;
    }

    /// <summary>Backgrounds sit far behind the level; the loader moves them 50 units right into view.</summary>
    private static GameObject Background(string word)
    {
        var background = new GameObject("BG" + word);
        background.Transform.Position = new Vector3(-5f, 5.5f, 12f);
        Backdrops.Build(background, word);
        return background;
    }
}
