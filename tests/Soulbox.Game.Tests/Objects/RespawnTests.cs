/*
 * Checks that a dead box is replaced by a new one at its recorded position. Boxes die here by
 * falling with no floor beneath them or by SplitMesh, and the tests then count and inspect what
 * Boxes finds as time passes. The dead box lingers for a while beside its successor, so the new
 * one is picked out as the one that is not the old.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Objects;

namespace Soulbox.Game.Tests.Objects;

public sealed class RespawnTests : ObjectTest
{
    [Theory]
    [InlineData(Circle)]
    [InlineData(Triangle)]
    [InlineData(Square)]
    public void A_box_that_falls_out_comes_back_at_its_level_position_0_8_seconds_later(string boxName)
    {
        var box = MakeBox(boxName, 50f, 3f);
        Steps(1);
        Assert.True(Engine.StepUntil(() => !box.Alive(), 200, Step));

        // 38 steps, then 3 more below, put the checks at 0.76 and 0.82 seconds, either side of the
        // 0.8 second delay.
        Seconds(0.76f);
        Assert.Single(Boxes(boxName));
        Seconds(0.06f);

        var boxes = Boxes(boxName);
        Assert.Equal(2, boxes.Count);
        var revived = boxes.Single(b => b != box);
        Assert.True(revived.Alive());
        Assert.Equal(new Vector3(50f, 3f, 0f), revived.Transform.Position);
        Assert.NotNull(SoundProbe.Find("BoxRevive"));
        Steps(1);
        // The new box keeps the same spot for its own next life.
        Assert.Equal(new Vector3(50f, 3f, 0f), revived.GetComponent<Respawn>()!.originalPosition);
        Assert.Equal(boxName, revived.GetComponent<Respawn>()!.selfName);

        Seconds(1.05f);
        Assert.False(box.GameObject.Exists());
    }

    [Fact]
    public void A_box_without_respawn_stays_gone()
    {
        var box = MakeBox(Square, 50f, 3f);
        EngineObject.DestroyImmediate(box.GetComponent<Respawn>());
        Steps(1);
        Assert.True(Engine.StepUntil(() => !box.Alive(), 200, Step));

        Seconds(2f);

        Assert.Empty(Boxes(Square));
    }

    [Fact]
    public void The_editor_can_move_where_the_box_comes_back()
    {
        var box = MakeBox(Square, 50f, 3f);
        Steps(1);
        box.SendMessage("UpdatePosition", new Vector3(45f, 6f, 0f));
        box.SplitMesh(false);

        Seconds(0.9f);

        var revived = Boxes(Square).Single(b => b != box);
        // Only X is compared, because the new box has already begun to fall from y 6.
        Assert.Equal(45f, revived.Transform.Position.X, 2);
    }

    private static List<Box> Boxes(string name) =>
        GameObject.FindObjectsOfType<Box>().Where(b => b.GameObject.Name == name && b.GameObject.Exists()).ToList();
}
