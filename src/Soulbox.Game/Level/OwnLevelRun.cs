using Soulbox.Engine;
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

    private readonly Action<SceneInfo> sceneLoaded;
    private bool listening;

    public OwnLevelRun() => sceneLoaded = OnSceneLoaded;

    /// <summary>The next gameplay scene plays this level; it stays set until another scene than the gameplay one opens.</summary>
    public void Play(string name, string text, string returnScene)
    {
        Name = name ?? "";
        Text = text ?? "";
        ReturnScene = returnScene ?? "";
        if (listening) return;
        SceneManager.SceneLoaded += sceneLoaded;
        listening = true;
    }

    public void Stop()
    {
        Name = "";
        Text = null;
        ReturnScene = "";
        if (!listening) return;
        SceneManager.SceneLoaded -= sceneLoaded;
        listening = false;
    }

    // Restarting the level keeps it; any other screen ends it, so the story never plays an own level by mistake.
    private void OnSceneLoaded(SceneInfo scene)
    {
        if (scene.Name != SceneNames.Levels) Stop();
    }

    /// <summary>Where leaving the level goes: the own level's list when one is played, else <paramref name="story"/>.</summary>
    public static string SceneAfter(string story) =>
        RunState.Running<OwnLevelRun>() is { Active: true, ReturnScene.Length: > 0 } own ? own.ReturnScene : story;
}
