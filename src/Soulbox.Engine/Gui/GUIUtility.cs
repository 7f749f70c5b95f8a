namespace Soulbox.Engine;

/// <summary>GUI helpers outside the controls.</summary>
public static class GUIUtility
{
    /// <summary>Stops the running OnGUI here, for a control that changed what the rest of the pass would draw.</summary>
    public static void ExitGUI() => throw new ExitGuiException();

    /// <summary>The rectangle of the last layout element, or of the last group once it is ended (GUI coordinates).</summary>
    public static Rect GetLastRect() => ImmediateGui.Running?.Layout?.LastRect ?? default;

    /// <summary>Whether a mouse button is held on a GUI control.</summary>
    public static bool HasHotControl => ImmediateGui.Running?.HotControl is > 0;
}
