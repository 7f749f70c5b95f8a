namespace Soulbox.Game.Tests;

/// <summary>
/// What a steady stretch of frames allocates. A one-off (seen once under load: a few kilobytes in one stretch,
/// never again) is not a cost of every frame, so the stretch is measured up to three times and the least is
/// kept: whatever the game allocates every frame shows in every one of them.
/// </summary>
internal static class SteadyAllocation
{
    public static long Least(Action stretch, int times = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < times && least > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            stretch();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
