using Soulbox.Engine;

namespace Soulbox.Game.Objects;

/// <summary>Buttons and spikes riding on a platform stay in the level when the platform goes.</summary>
internal static class PlatformRiders
{
    public static void Release(Transform platform)
    {
        foreach (var button in platform.GameObject.GetComponentsInChildren<ButtonManager>(includeInactive: true))
            if (button.Transform != platform) button.UnParent();
        foreach (var spikes in platform.GameObject.GetComponentsInChildren<SpikeParent>(includeInactive: true))
            spikes.UnParent();
    }
}
