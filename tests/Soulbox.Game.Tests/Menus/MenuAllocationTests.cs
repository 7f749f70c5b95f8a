namespace Soulbox.Game.Tests.Menus;

public sealed class MenuAllocationTests : MenuTest
{
    [Fact]
    public void The_main_menu_waiting_for_the_player_allocates_nothing_per_frame()
    {
        OpenMenu();
        // Warm up: the fades in, the logo painted, the first look-ups.
        Seconds(3f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
