using Soulbox.Game.Progress;
using Soulbox.Game.Tests.Progress;

namespace Soulbox.Game.Tests.Menus;

public sealed class LevelScreenAllocationTests : LevelScreenTest
{
    [Fact]
    public void Steady_frames_of_the_interface_allocate_nothing_with_the_clock_running()
    {
        Open();
        Only<MissionsController>().Hide();
        GameEvents.BoxSelected(null);
        // Warm up: the panel's fade, first look-ups and the animators' first steps.
        Settle(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Settle(50);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(Only<LevelTimeController>().m_TimerDeductCoroutine is not null);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Steady_frames_with_the_missions_panel_waiting_for_its_start_allocate_nothing()
    {
        // The panel's start button holds the keys' focus: asking the focus which control it holds, every frame.
        Open();
        Settle(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Settle(50);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(MissionsController.IsShown);
        Assert.Equal(0, allocated);
    }
}
