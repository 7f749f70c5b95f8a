using Soulbox.Engine;

namespace Soulbox.Game.Tests.Objects;

/// <summary>Counts achievement reports without keeping them, so that counting allocates nothing.</summary>
public sealed class AchievementCounter : Component
{
    public int Count;

    private void Achievement(string name) => Count += name.Length > 0 ? 1 : 0;
}
