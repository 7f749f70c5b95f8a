using Soulbox.Engine;

namespace Soulbox.Game.Shared;

/// <summary>Reports an achievement to the achievement object when the scene has one.</summary>
internal static class Achievements
{
    public const string ObjectName = "SteamManager";

    public static void Report(string name)
    {
        var manager = GameObject.Find(ObjectName);
        if (manager) manager!.SendMessage("Achievement", name);
    }
}
