namespace Soulbox.Engine;

/// <summary>Thrown by <see cref="GUIUtility.ExitGUI"/> to end a component's GUI pass early; the engine swallows it.</summary>
public sealed class ExitGuiException : Exception
{
    public ExitGuiException() : base("GUI pass ended early.")
    {
    }
}
