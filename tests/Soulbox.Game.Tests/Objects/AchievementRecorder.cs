using Soulbox.Engine;

namespace Soulbox.Game.Tests.Objects;

/// <summary>Stands in for the achievement object: records the names reported to it.</summary>
public sealed class AchievementRecorder : Component
{
    public List<string> Reported { get; } = new();

    private void Achievement(string name) => Reported.Add(name);
}
