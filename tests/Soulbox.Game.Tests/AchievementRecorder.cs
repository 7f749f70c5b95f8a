using Soulbox.Engine;

namespace Soulbox.Game.Tests;

/// <summary>Stands in for the achievement sink on "SteamManager": it only remembers what was reported.</summary>
public sealed class AchievementRecorder : Component
{
    public List<string> Reported { get; } = new();

    public void Achievement(string name) => Reported.Add(name);

    public static AchievementRecorder Create() => new GameObject("SteamManager").AddComponent<AchievementRecorder>();
}
