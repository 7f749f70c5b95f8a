namespace Soulbox.Game.Shared;

/// <summary>How the editor was reached in this run: from the main menu (its exit goes back there) or straight from the command line.</summary>
public sealed class EditorRun
{
    public static EditorRun Current => RunState.Of<EditorRun>();

    public bool OpenedFromMenu { get; set; } = true;
}
