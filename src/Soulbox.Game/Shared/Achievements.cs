using Soulbox.Engine;

namespace Soulbox.Game.Shared;

/// <summary>Reports an achievement to the achievement object when the scene has one.</summary>
public static class Achievements
{

    public static void Report(string name)
    {
        var manager = GameObject.Find(ObjectNames.AchievementSink);
        if (manager) manager!.SendMessage("Achievement", name);
    }
}
