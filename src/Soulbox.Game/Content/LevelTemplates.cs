/*
 * Builds, in code, the objects that levels, the editor palette and respawning take from the
 * resource store. Register hands the store one factory per name and builds nothing itself; when a
 * factory runs, Build picks the private builder for the kind, and that builder puts together a
 * fresh GameObject with its components, colliders and children. Blocks, areas, platforms and boxes
 * are laid out around a cell one unit wide, centred on the object's origin, so a block's top lies
 * at y = 0.5. Palette loads templates back from the store by kind name, so it needs Register to
 * have run first.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Objects;
using Soulbox.Game.Play;
using static Soulbox.Game.Content.TemplateParts;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Content;

/// <summary>
/// The templates of every level kind (named as the kind), the boxes under their object names (for respawning),
/// the four backgrounds and the soul resource "PERSONAGEM".
/// </summary>
public static class LevelTemplates
{
    /// <summary>
    /// Each word becomes a template name with "BG" in front, such as "BGRed"; renaming a word here
    /// renames the template that has to be asked for.
    /// </summary>
    public static readonly string[] BackgroundWords = ["Red", "Blue", "Green", "Orange"];

    /// <summary>A free box's mass; a possessed one is lighter, so the soul can steer it.</summary>
    public const float BoxMass = 26f;

    public static void Register(ResourceStore store)
    {
        foreach (var kind in LevelEditorAsset.AllKinds)
        {
            // Each factory captures its own kind, so running it later builds that kind and not the
            // last one of the loop.
            var k = kind;
            store.RegisterTemplate(LevelEditorAsset.KindName(k), () => Build(k));
        }
        // The three box shapes are registered twice: by the loop above under the kind name with a
        // kinematic body, and here under the object name with a dynamic one, so a respawned box
        // can fall at once.
        store.RegisterTemplate(LevelText.CircleBoxName, () => BoxTemplate(Kind.BoxCircle, dynamic: true));
        store.RegisterTemplate(LevelText.TriangleBoxName, () => BoxTemplate(Kind.BoxTriangle, dynamic: true));
        store.RegisterTemplate(LevelText.SquareBoxName, () => BoxTemplate(Kind.BoxSquare, dynamic: true));
        foreach (var word in BackgroundWords)
        {
            var w = word;
            store.RegisterTemplate("BG" + w, () => Background(w));
        }
        store.RegisterTemplate(LevelLoader.SoulName, Soul);
    }

    /// <summary>The palette: one entry per kind, templates loaded from the resources.</summary>
    public static LevelEditorAsset[] Palette(ResourceStore store) =>
        LevelEditorAsset.AllKinds.Select(k => new LevelEditorAsset(k, store.Load<GameObject>(LevelEditorAsset.KindName(k)))).ToArray();

    /// <summary>
    /// Spike kinds are named for the side they sit on, while the direction is where they point, so
    /// SpikesLeft takes Right and SpikesCeiling takes Down. A kind without an arm registers without
    /// complaint and throws only when its factory runs, so a new kind needs its arm here.
    /// </summary>
    public static GameObject Build(Kind kind) => kind switch
    {
        Kind.NormalPlatform1x1 => FixedBlock(kind, GraphicManager.ObjectType.FullBlock, ["A", "B", "C", "D"], 0.5f),
        Kind.FlyingPlatform1x1 => FixedBlock(kind, GraphicManager.ObjectType.HalfBlock, ["A", "B", "C"], 0.2f),
        Kind.Heat => Area(kind, "CALOR HITBOX", AllBoxes, GameLayers.Areas),
        Kind.Wind => Wind(),
        Kind.Barrier => Area(kind, "BARRIER HITBOX", AllBoxes, GameLayers.Barriers),
        Kind.Detacher => Area(kind, "DETACH HITBOX", AllBoxes, GameLayers.Barriers),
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
    private static GameObject FixedBlock(Kind kind, GraphicManager.ObjectType type, string[] variants, float top)
    {
        var block = new GameObject(Name(kind));
        block.AddComponent<GraphicManager>().type = type;
        // Only full blocks get RemoveTriangles; half blocks go without it.
        if (type == GraphicManager.ObjectType.FullBlock) block.AddComponent<RemoveTriangles>();
        foreach (var v in variants) Child(block, v, Vector3.Zero);
        var collider = Child(block, "COLLIDER", Vector3.Zero);
        // A full block is solid through; a half block is its top 0.6.
        var height = top >= 0.5f ? 1f : 0.6f;
        // The offset keeps the top edge at 0.5 whatever the height: height 1 gives offset 0 and
        // spans -0.5 to 0.5, height 0.6 gives offset 0.2 and spans -0.1 to 0.5.
        Solid(collider, new Vector2(1f, height), new Vector2(0f, 0.5f - height * 0.5f));
        // TODO: the variants' meshes.
        return block;
    }

    /// <summary>
    /// Heat, barrier and detacher differ here only in name, hitbox name and layer. The 0.9 square
    /// leaves 0.05 free on each side of the cell.
    /// </summary>
    private static GameObject Area(Kind kind, string hitboxName, string target, int layer)
    {
        var area = new GameObject(Name(kind)) { Layer = layer };
        Hitbox(area, hitboxName, target, new Vector2(0.9f, 0.9f), Vector2.Zero);
        return area;
    }

    private static GameObject Wind()
    {
        var wind = new GameObject(Name(Kind.Wind)) { Layer = GameLayers.Areas };
        // Unlike the other areas, wind fills its whole cell, so the hitboxes of neighbouring wind
        // cells meet without a gap.
        var hitbox = Hitbox(wind, "VENTO HITBOX", AllBoxes, new Vector2(1f, 1f), Vector2.Zero);
        hitbox.AddComponent<WindArea>();
        return wind;
    }

    private static GameObject Button()
    {
        var button = new GameObject(Name(Kind.Button));
        Kinematic(button);
        button.AddComponent<ButtonManager>();
        var cap = Child(button, "Cap", new Vector3(0f, -0.3f, 0f));
        Solid(cap, new Vector2(0.6f, 0.2f), Vector2.Zero);
        // The edge runs along the top of the cap: the cap is 0.2 high, so its top is 0.1 above its
        // own centre, which is y = -0.2 in the button. Change the cap's size and these points must
        // follow.
        cap.AddComponent<EdgeCollider2D>().Points = [new Vector2(-0.3f, 0.1f), new Vector2(0.3f, 0.1f)];
        var capTarget = cap.AddComponent<ButtonTarget>();
        // The cap sinks a little while the button is held.
        capTarget.direcao = "V";
        // A quarter of the cap's height of 0.2, so part of the cap still stands out when it is
        // down.
        capTarget.distanciaDaOrigem = 0.05f;
        capTarget.dir = true;
        return button;
    }

    private static GameObject Altar()
    {
        var altar = new GameObject(Name(Kind.PortalAltar));
        // The round win area for play; the square one is the editor's handle and starts off.
        var win = altar.AddComponent<CircleCollider2D>();
        win.Radius = 0.4f;
        win.IsTrigger = true;
        var handle = altar.AddComponent<BoxCollider2D>();
        handle.IsTrigger = true;
        // Both colliders are triggers on the same object, so with the handle enabled during play
        // the win area would reach into the corners of the square.
        handle.Enabled = false;
        altar.AddComponent<LevelEnd>();
        Child(altar, "PortalCircle", new Vector3(0f, 0.3f, -0.3f));
        // Both portal pictures share one spot, so only one may be active at a time; the circle is
        // the one shown at first.
        Child(altar, "PortalTriangle", new Vector3(0f, 0.3f, -0.3f)).SetActive(false);
        return altar;
    }

    /// <summary>
    /// Serves both registrations of a box; only the body type differs, so a change to shape, mass
    /// or components reaches placed and respawned boxes alike.
    /// </summary>
    private static GameObject BoxTemplate(Kind kind, bool dynamic)
    {
        var box = new GameObject(Name(kind)) { Tag = LevelLoader.BoxTag, Layer = GameLayers.Boxes };
        var body = box.AddComponent<Rigidbody2D>();
        body.BodyType = dynamic ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic;
        // Set for kinematic bodies too, so a box switched to dynamic later already has its mass.
        body.Mass = BoxMass;
        switch (kind)
        {
            case Kind.BoxCircle:
                box.AddComponent<CircleCollider2D>().Radius = 0.5f;
                break;
            case Kind.BoxTriangle:
                // Base along the bottom of the cell and tip at the middle of its top, the same 1 x
                // 1 extent as the circle and the square.
                box.AddComponent<PolygonCollider2D>().Points = [new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0f, 0.5f)];
                break;
            default:
                Solid(box, Vector2.One, Vector2.Zero);
                break;
        }
        box.AddComponent<Box>();
        box.AddComponent<OwnerInfo>();
        box.AddComponent<FloaterBehaviour>();
        box.AddComponent<Respawn>();
        Child(box, "Model", Vector3.Zero);
        return box;
    }

    private static GameObject Spikes(Kind kind, SpikeParent.SpikeDirection direction)
    {
        var spikes = new GameObject(Name(kind));
        spikes.AddComponent<SpikeParent>().spikeDirection = direction;
        // Each hitbox is a strip 0.4 deep against the side the spikes grow from: pointing Up it is
        // centred at y = -0.3 and spans -0.5 to -0.1. The last arm stands for Left.
        var (size, offset) = direction switch
        {
            SpikeParent.SpikeDirection.Up => (new Vector2(0.9f, 0.4f), new Vector2(0f, -0.3f)),
            SpikeParent.SpikeDirection.Down => (new Vector2(0.9f, 0.4f), new Vector2(0f, 0.3f)),
            SpikeParent.SpikeDirection.Right => (new Vector2(0.4f, 0.9f), new Vector2(-0.3f, 0f)),
            _ => (new Vector2(0.4f, 0.9f), new Vector2(0.3f, 0f)),
        };
        // Spikes spare the triangle box: they target the circle box (the square box is harmed by everything).
        Hitbox(spikes, "ESPINHO HITBOX", LevelText.CircleBoxName, size, offset);
        return spikes;
    }

    private static GameObject MovingPlatform()
    {
        var platform = new GameObject(Name(Kind.MovingPlatform1x1));
        platform.AddComponent<GraphicManager>().type = GraphicManager.ObjectType.MovingHalf;
        platform.AddComponent<MovingPlatform>();
        Child(platform, "D", new Vector3(0f, 0.4f, 0f));
        Child(platform, "PMAXIS", Vector3.Zero);
        // The body and the collider sit on the root, so moving the platform moves its solid part
        // with it.
        Kinematic(platform);
        // A trigger until the level makes it solid: in the editor's edit mode it stands still.
        Solid(platform, new Vector2(1f, 0.6f), new Vector2(0f, 0.2f)).IsTrigger = true;
        return platform;
    }

    private static GameObject ButtonPlatform(Kind kind, GraphicManager.ObjectType type, string variant)
    {
        var platform = new GameObject(Name(kind)) { Layer = GameLayers.ButtonPlatforms };
        platform.AddComponent<GraphicManager>().type = type;
        platform.AddComponent<ButtonTarget>();
        Child(platform, variant, Vector3.Zero);
        Child(platform, "BTAXIS", Vector3.Zero);
        Kinematic(platform);
        // The same heights as the fixed blocks, but chosen by type: 0.6 for a half block, 1 for a
        // full one.
        var height = type == GraphicManager.ObjectType.ButtonHalf ? 0.6f : 1f;
        Solid(platform, new Vector2(1f, height), new Vector2(0f, 0.5f - height * 0.5f));
        // The top outline: the platform moves only while it is solid (the editor makes it a trigger).
        platform.AddComponent<EdgeCollider2D>().Points = [new Vector2(-0.5f, 0.5f), new Vector2(0.5f, 0.5f)];
        return platform;
    }

    private static GameObject Water(Kind kind, bool ocean)
    {
        var water = new GameObject(Name(kind)) { Layer = GameLayers.Areas };
        if (!ocean) water.AddComponent<GraphicManager>().type = GraphicManager.ObjectType.GravityArea;
        Child(water, "Fore Water", new Vector3(0.06f, 0f, -0.6f)).Transform.LocalScale = new Vector3(0.3f, 1f, 0.3f);
        Child(water, "Back Water", new Vector3(-0.12f, 0f, 0.5f)).Transform.LocalScale = new Vector3(0.3f, 1f, 0.3f);
        // The ocean is 6 high and centred at -2.5, so it spans y = -5.5 to 0.5 and its surface
        // lies level with the top of its cell. The small pool reaches 1.5 each way from its
        // centre.
        var size = ocean ? new Vector2(40f, 6f) : new Vector2(3f, 3f);
        var offset = ocean ? new Vector2(0f, -2.5f) : Vector2.Zero;
        Hitbox(water, "SUBMERSO HITBOX", AllBoxes, size, offset);
        return water;
    }

    /// <summary>Backgrounds sit far behind the level; the loader moves them 50 units right into view.</summary>
    private static GameObject Background(string word)
    {
        var background = new GameObject("BG" + word);
        // After the loader's shift of 50 the background stands at x = 45; a change to x here moves
        // the picture in view by as much.
        background.Transform.Position = new Vector3(-5f, 5.5f, 12f);
        // TODO: the backdrop quad in this chapter's colour.
        return background;
    }

    /// <summary>
    /// GameManager is the only component attached here; the soul gets no body, collider or model
    /// from its template.
    /// </summary>
    private static GameObject Soul()
    {
        var soul = new GameObject(LevelLoader.SoulName);
        soul.AddComponent<GameManager>();
        return soul;
    }
}
