/*
 * Places detacher and barrier zones over boxes and follows what happens to the box and to the
 * soul. The level must be started before a soul can enter or tap a box. `Colidindo` tells which
 * zone holds the box.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Objects;
using Soulbox.Game.Play;
using Soulbox.Game.Shared;
using Soulbox.Game.Tests.Play;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Tests.Objects;

/// <summary>Zones with the real game manager holding the soul.</summary>
public sealed class DetacherPlayTests : SoulTest
{
    private static GameObject MakeArea(Kind kind, float x, float y)
    {
        var template = Resources.Load<GameObject>(LevelEditorAsset.KindName(kind))!;
        return EngineObject.Instantiate(template, new Vector3(x, y, 0f), template.Transform.Rotation);
    }

    [Fact]
    public void A_possessed_box_in_a_detacher_throws_the_soul_out_and_then_breaks()
    {
        var box = MakeBox(BoxNames.Circle, 48f);
        StartLevel();
        Enter(box);
        Assert.True(box.Controlled());

        // The zone is created only after the soul has entered, so that the detacher meets a
        // possessed box.
        MakeArea(Kind.Detacher, 48f, 1.5f);
        // Frozen so that it cannot leave the zone before it breaks.
        box.rB!.Constraints = RigidbodyConstraints2D.FreezeAll;
        Seconds(0.2f);

        Assert.False(box.Controlled());
        Assert.False(Manager.onTarget);
        Assert.Equal(Box.HeldInDetacher, box.Colidindo);
        Assert.True(box.Alive());

        Seconds(2f);
        Assert.False(box.Alive());
        Assert.Equal(1, GameManager.s_deaths);
    }

    [Fact]
    public void A_soul_cannot_enter_a_box_held_by_a_barrier()
    {
        var box = MakeBox(BoxNames.Square, 48f);
        MakeArea(Kind.Barrier, 48f, 1.5f);
        StartLevel();
        // The barrier needs time to take hold. Tapping earlier would try a box that is still free.
        Seconds(0.3f);
        Assert.Equal(Box.HeldInBarrier, box.Colidindo);

        TapBox(box);
        Seconds(0.5f);

        Assert.False(box.Controlled());
        Assert.Null(Manager.target);
    }
}
