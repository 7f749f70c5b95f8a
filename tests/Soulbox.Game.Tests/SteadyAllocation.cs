namespace Soulbox.Game.Tests;

/// <summary>
/// What a steady stretch of frames allocates. The runtime now and then allocates on the test's thread on its
/// own account, at moments that shift with the machine's load, so the stretch is measured up to three times
/// and the least is kept: whatever the game allocates every frame shows in every one of them.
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
