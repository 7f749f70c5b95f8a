using Soulbox.Engine;
using Soulbox.Game.Content.Hud;
using Soulbox.Game.Effects;

namespace Soulbox.Game.Tests.Menus;

/// <summary>The level tiles' finish: the gold frame finds the level to play next, and only it; locked numbers go quiet.</summary>
public sealed class LevelTileLookTests : LevelSelectTest
{
    private static LevelTileLook Tile(int level) => Button(level).GetComponent<LevelTileLook>()!;

    [Theory]
    [InlineData(5, 0, 6, true, false)]
    [InlineData(5, 0, 5, false, false)]
    [InlineData(5, 0, 7, false, true)]
    [InlineData(0, 0, 1, true, false)]
    // Progress has reached level 36, but its chapter still wants stars: no tile of it is next, it is locked.
    [InlineData(35, 25, 36, false, true)]
    [InlineData(35, 35, 36, true, false)]
    public void The_frame_marks_the_next_level_and_locked_numbers_take_the_quiet_ink(int pla, int stars, int level, bool next, bool locked)
    {
        Open(pla, Enumerable.Range(0, stars));

        var tile = Tile(level);
        Assert.Equal(next, tile.IsNext);
        Assert.Equal(next, tile.m_Next!.GameObject.ActiveSelf);
        if (next) Assert.Equal(VisualState.VisualAnimationState.HighBlink, tile.m_Next.vaState);
        Assert.Equal(locked ? tile.m_LockedInk : Soulbox.Game.Content.Hud.UiBuild.Ink, tile.m_Number!.Color);
    }

    [Fact]
    public void Only_one_tile_of_the_whole_strip_is_framed_and_its_frame_breathes()
    {
        Open(pla: 12, Enumerable.Range(0, 12));

        var framed = Enumerable.Range(1, 90).Where(l => Tile(l).m_Next!.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal([13], framed);
        var group = Tile(13).m_Next!.GetComponent<CanvasGroup>()!;
        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            Settle(0.4f);
            seen.Add(group.Alpha);
        }
        Assert.All(seen, a => Assert.InRange(a, 0.69f, 1.06f));
        Assert.True(seen.Max() - seen.Min() > 0.1f, "the frame's light rises and falls");
    }
}
