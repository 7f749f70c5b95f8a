using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Play;

/// <summary>
/// The pointer events the soul sends to interface controls. Incomplete: the event system is still to
/// come, so these reach nothing yet; the soul's hover and press bookkeeping already runs on them.
/// </summary>
internal static class PointerEvents
{
    public static bool ParentInteractable(GameObject control) => true;

    public static bool IsSelected(GameObject control) => false;

    public static bool IsSlider(GameObject control) => false;

    public static void ClearSelection()
    {
    }

    public static void Enter(GameObject control, Vector2 position)
    {
    }

    public static void Exit(GameObject control, Vector2 position)
    {
    }

    public static void Down(GameObject control, Vector2 position)
    {
    }

    public static void Up(GameObject control, Vector2 position)
    {
    }

    public static void BeginDrag(GameObject control, Vector2 position)
    {
    }

    public static void Drag(GameObject control, Vector2 position)
    {
    }

    public static void EndDrag(GameObject control, Vector2 position)
    {
    }

    public static void Submit(GameObject control)
    {
    }
}
