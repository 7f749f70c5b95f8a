using System.Collections;
using Soulbox.Engine;

namespace Soulbox.Game.Ads;

/// <summary>Keeps the house ads' time: their loads and answers come a while later, on the game thread, as a real service's do.</summary>
public sealed class HouseAdsHost : Component
{
    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time, and never sooner than the next frame.</summary>
    public void After(float seconds, Action action) => StartCoroutine(AfterRoutine(seconds, action));

    private static IEnumerator AfterRoutine(float seconds, Action action)
    {
        if (seconds > 0f) yield return new WaitForSeconds(seconds);
        else yield return null;
        action();
    }
}
