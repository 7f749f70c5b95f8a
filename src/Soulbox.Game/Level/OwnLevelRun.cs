using Soulbox.Game.Shared;

namespace Soulbox.Game.Level;

/// <summary>
/// A level of the player's own being played in the gameplay scene instead of the story: its text, the name it is
/// shown by, and the scene a win or leaving goes back to. While one is set, nothing of the story is recorded.
/// </summary>
public sealed class OwnLevelRun
{
    public static OwnLevelRun Current => RunState.Of<OwnLevelRun>();

    public string Name { get; private set; } = "";

    public string? Text { get; private set; }

    public string ReturnScene { get; private set; } = "";

    public bool Active => Text is not null;

    public void Play(string name, string text, string returnScene)
    {
        Name = name ?? "";
        Text = text ?? "";
        ReturnScene = returnScene ?? "";
    }

    public void Stop()
    {
        Name = "";
        Text = null;
        ReturnScene = "";
    }

    /// <summary>Where leaving the level goes: the own level's list when one is played, else <paramref name="story"/>.</summary>
    public static string SceneAfter(string story) =>
        RunState.Running<OwnLevelRun>() is { Active: true, ReturnScene.Length: > 0 } own ? own.ReturnScene : story;
}
