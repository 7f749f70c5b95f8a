/*
 * Turns the number texts of a tile into its visible shape and its collider sizes. SetGraphic is
 * the way in: it parses the first number, hides the one-letter variants, then branches on the tile
 * type. Fixed blocks look their number up in a table and show one turned variant, while rows,
 * button blocks and water areas compute offsets and sizes from width and height. Parts are found
 * by object name below the tile, so renaming a child breaks the link without an error, as a part
 * that is not found is skipped.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Level;

/// <summary>
/// Reshapes a tile from its visual numbers: a fixed block shows one model variant at a turn; resizable tiles
/// stretch their visual and fit their colliders to a whole-unit width (and height).
/// </summary>
public sealed class GraphicManager : Component
{
    public enum ObjectType
    {
        FullBlock = 0,
        HalfBlock = 1,
        MovingHalf = 2,
        ButtonBlock = 3,
        ButtonHalf = 4,
        GravityArea = 5,
    }

    private readonly record struct Model(string Variant, float Turn, string Name);

    /// <summary>
    /// Model number n is entry n - 1, so 6 shows variant B at 0 degrees. Reordering entries changes
    /// the look of existing numbers, and a longer table also needs the upper bound in SetGraphic
    /// raised.
    /// </summary>
    private static readonly Model[] s_fullBlocks =
    [
        new("A", 90f, "Normal No Texture"),
        new("A", 0f, "Normal Texture 01"),
        new("A", 180f, "Normal Texture 02"),
        new("A", 270f, "Normal Texture 03"),
        new("B", 90f, "Top No Texture"),
        new("B", 0f, "Top Texture 01"),
        new("B", 270f, "Top Texture 02"),
        new("C", 0f, "Top Corner Right"),
        new("C", 180f, "Top Corner Left"),
        new("D", 0f, "Top Center Texture 01"),
        new("D", 180f, "Top Center Texture 02"),
    ];

    private static readonly Model[] s_halfBlocks =
    [
        new("A", 90f, "Half Single No Texture"),
        new("A", 0f, "Half Single Texture 01"),
        new("B", 0f, "Half Corner Right"),
        new("B", 180f, "Half Corner Left"),
        new("C", 180f, "Half Center No Texture"),
    ];

    public ObjectType type;
    public int graphicID;
    public string graphicName = "";

    public string GetGraphicName() => graphicName;

    /// <summary>texts[0]: model number or width; texts[1]: height of button blocks and water areas.</summary>
    public void SetGraphic(string[] texts)
    {
        if (texts is null || texts.Length == 0 || !LevelText.TryParseInt(texts[0], out var w)) return;
        graphicID = w;
        // Hiding comes after the parse, so unreadable text leaves the tile as it was. A number
        // that parses but has no model, such as 12 for a full block, is still stored and leaves
        // the variants hidden.
        HideVariants(Transform);

        switch (type)
        {
            case ObjectType.FullBlock:
                if (w is >= 1 and <= 11) ShowModel(s_fullBlocks[w - 1]);
                break;
            case ObjectType.HalfBlock:
                if (w is >= 1 and <= 5) ShowModel(s_halfBlocks[w - 1]);
                break;
            case ObjectType.MovingHalf:
            case ObjectType.ButtonHalf:
                SetRow(w);
                break;
            case ObjectType.ButtonBlock:
                if (w >= 1 && texts.Length > 1 && LevelText.TryParseInt(texts[1], out var h)) SetBlock(w, h);
                break;
            case ObjectType.GravityArea:
                if (w >= 1 && texts.Length > 1 && LevelText.TryParseInt(texts[1], out var depth)) SetWater(w, depth);
                break;
        }
    }

    private void ShowModel(Model model)
    {
        var variant = Find(model.Variant);
        if (variant is null) return;
        // This is the world rotation, so the turn does not add to that of the tile.
        variant.Rotation = VectorMath.Euler(0f, model.Turn, 0f);
        ShowVariant(variant);
        graphicName = model.Name;
    }

    /// <summary>A row of <paramref name="w"/> tiles half a unit thick; even widths reach one unit further right.</summary>
    private void SetRow(int w)
    {
        // An even width has no middle tile, so the centre moves half a unit right: 4 spans -1.5 to
        // 2.5, while 3 spans -1.5 to 1.5.
        var o = w % 2 == 0 ? 0.5f : 0f;
        var visual = Find("D");
        if (visual is not null)
        {
            ShowVariant(visual);
            visual.LocalPosition = new Vector3(o, 0.4f, visual.LocalPosition.Z);
            visual.LocalScale = new Vector3(w, 1f, 1f);
        }
        var r = o + w / 2f;
        var l = o - w / 2f;
        // Box and outline describe the same rectangle: 0.6 high around 0.2 gives the edges -0.1
        // and 0.5.
        FitColliders(new Vector2(o, 0.2f), new Vector2(w, 0.6f),
            [new(r, 0.5f), new(r, -0.1f), new(l, -0.1f), new(l, 0.5f), new(r, 0.5f)]);
        var axis = Find(type == ObjectType.MovingHalf ? ObjectNames.PlatformAxis : ObjectNames.ButtonAxis);
        axis?.GameObject.BroadcastMessage("UnParent");
    }

    private void SetBlock(int w, int h)
    {
        var ox = w % 2 == 0 ? 0.5f : 0f;
        var oy = h % 2 == 0 ? 0.5f : 0f;
        var visual = Find("A");
        if (visual is not null)
        {
            ShowVariant(visual);
            visual.LocalPosition = new Vector3(ox, oy, 0f);
            visual.LocalScale = new Vector3(1f, h, w);
        }
        // Integer division drops the half of odd sizes, and even sizes lose one unit on the left
        // and bottom. Width 4 gives r = 2.5 and l = -1.5, width 3 gives 1.5 and -1.5, which
        // matches the box of size w centred on ox.
        var r = w / 2 + 0.5f;
        var t = h / 2 + 0.5f;
        var l = -(w / 2 - (w % 2 == 0 ? 1 : 0) + 0.5f);
        var b = -(h / 2 - (h % 2 == 0 ? 1 : 0) + 0.5f);
        FitColliders(new Vector2(ox, oy), new Vector2(w, h), [new(r, t), new(r, b), new(l, b), new(l, t), new(r, t)]);
        Find(ObjectNames.ButtonAxis)?.GameObject.BroadcastMessage("UnParent");
    }

    private void SetWater(int w, int h)
    {
        var odd = w % 2 != 0;
        var oy = h % 2 == 0 ? 0.5f : 0f;
        // The planes take 0.1 of scale per unit, with the height on Z: 5 by 3 gives 0.5 and 0.3.
        // The collider below takes the units unscaled.
        var scale = new Vector3(w * 0.1f, 1f, h * 0.1f);
        var fore = Find("Fore Water");
        if (fore is not null)
        {
            fore.LocalPosition = new Vector3(odd ? 0.06f : 0.56f, oy, -0.6f);
            fore.LocalScale = scale;
        }
        var back = Find("Back Water");
        if (back is not null)
        {
            back.LocalPosition = new Vector3(odd ? -0.12f : 0.38f, oy, 0.5f);
            back.LocalScale = scale;
        }
        var area = GetComponentInChildren<BoxCollider2D>(includeInactive: true);
        if (area is not null)
        {
            area.Offset = new Vector2(odd ? 0f : 0.5f, oy);
            area.Size = new Vector2(w, h);
        }
    }

    private void FitColliders(Vector2 offset, Vector2 size, Vector2[] outline)
    {
        var box = GetComponent<BoxCollider2D>();
        if (box is not null)
        {
            box.Offset = offset;
            box.Size = size;
        }
        var edge = GetComponent<EdgeCollider2D>();
        if (edge is not null)
        {
            // The outline already ends on its starting corner, so its five points trace all four
            // sides.
            edge.Points = outline;
            edge.Closed = true;
        }
    }

    /// <summary>The tile itself or its first descendant with that name, depth first.</summary>
    private Transform? Find(string name) => Transform.GameObject.Name == name ? Transform : FindBelow(Transform, name);

    private static Transform? FindBelow(Transform t, string name)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.Name == name) return child;
            // A child's whole subtree is searched before its next sibling, so a deep match under
            // an earlier child wins over a direct child further on.
            var found = FindBelow(child, name);
            if (found is not null) return found;
        }
        return null;
    }

    // Variants are the one-letter objects below the tile, each with its own renderer.
    private static void HideVariants(Transform t)
    {
        // The name length test spares renderers on longer-named parts, such as the water planes,
        // which no later step would switch on again.
        foreach (var renderer in t.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (renderer.Enabled && renderer.GameObject.Name.Length == 1) renderer.Enabled = false;
    }

    private static void ShowVariant(Transform variant)
    {
        var renderer = variant.GameObject.GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.Enabled = true;
    }
}
