/*
 * Writes the animator's alpha and colour tracks to an object's components, trying each kind in a
 * fixed order and stopping at the first match. An object with none of them is left unchanged.
 */
namespace Soulbox.Engine;

/// <summary>Where an animated alpha or colour lands on an object: the first of its visible parts that has one.</summary>
internal static class VisualTarget
{
    public static void SetAlpha(GameObject go, float alpha)
    {
        if (go.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = alpha;
            return;
        }
        // From here on only the alpha is replaced and the colour's other channels are kept.
        if (go.GetComponent<Graphic>() is { } graphic)
        {
            graphic.Color = graphic.Color with { A = alpha };
            return;
        }
        if (go.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = sprite.Color with { A = alpha };
            return;
        }
        if (go.GetComponent<Renderer>() is { } renderer) renderer.Material.Color = renderer.Material.Color with { A = alpha };
    }

    /// <summary>
    /// Replaces the whole colour, alpha included, and does not look at a canvas group.
    /// </summary>
    public static void SetColor(GameObject go, Color color)
    {
        if (go.GetComponent<Graphic>() is { } graphic) graphic.Color = color;
        else if (go.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = color;
        else if (go.GetComponent<Renderer>() is { } renderer) renderer.Material.Color = color;
    }
}
