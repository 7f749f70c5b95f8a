using Soulbox.Game.Level;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Play;

public sealed class SoulAllocationTests : SoulTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Steady_soul_frames_allocate_nothing(bool inside)
    {
        var box = MakeBox(BoxNames.Circle, 44f);
        MakeBarrier(62f, 10f);
        StartLevel(0);
        if (inside) Enter(box);
        // Warm up the paths (first calls fill caches and pools) and let the entry's burst and sound objects go.
        for (var i = 0; i < 100; i++)
        {
            Pointer.MoveMouseBy(i % 2 == 0 ? 3f : -3f, 1f);
            Engine.Step(Step);
        }

        var allocated = SteadyAllocation.Least(() =>
        {
            for (var i = 0; i < 60; i++)
            {
                Pointer.MoveMouseBy(i % 2 == 0 ? 3f : -3f, i % 3 == 0 ? 1f : -1f);
                Engine.Step(Step);
            }
        });

        Assert.Equal(0, allocated);
    }
}
