using Soulbox.Engine;
using Soulbox.Game.Content.Templates;
using Soulbox.Game.Effects;
using Soulbox.Game.Objects;
using Soulbox.Game.Play;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Tests.Objects;

public sealed class ObjectAllocationTests : ObjectTest
{
    [Fact]
    public void A_busy_level_of_boxes_platforms_buttons_and_areas_allocates_nothing_per_frame()
    {
        MakeSoul();
        var achievements = new GameObject("SteamManager").AddComponent<AchievementCounter>();
        Floor(36f, 66f, 0f);
        // A box carrying a box, a possessed box sliding to and fro, a box pressing a button.
        MakeBox(Square, 38f, 0.5f);
        MakeBox(Square, 38f, 1.52f);
        var steered = MakeBox(Circle, 41f, 0.5f);
        Possess(steered);
        var button = Make(Kind.Button, 44f, 0.5f).GetComponent<ButtonManager>()!;
        button.ReceiveTargets([MakeButtonPlatform(46f, 4f, "H", 2, negative: false)]);
        MakeBox(Square, 44f, 1f);
        // Riders on a moving platform, and a box on it.
        MakeMovingPlatform(52f, 2f, "H", 1, startNegative: false);
        Make(Kind.SpikesFloor, 52f, 3f);
        // Water, wind and spikes sparing the triangle box.
        Make(Kind.FloaterLowGravity3x3, 57f, 3f);
        MakeBox(Triangle, 57f, 3f);
        Make(Kind.Wind, 61f, 0.5f);
        MakeBox(Square, 61f, 0.5f);
        Make(Kind.SpikesFloor, 64f, 0.5f);
        MakeBox(Triangle, 64f, 0.5f);

        void ToAndFro()
        {
            for (var i = 0; i < 100; i++)
            {
                steered.rB!.Velocity = new System.Numerics.Vector2(i % 50 < 25 ? 2f : -2f, steered.rB.Velocity.Y);
                Steps(1);
            }
        }

        Seconds(3f);
        achievements.Count = 0;
        var allocated = SteadyAllocation.Least(ToAndFro);

        Assert.True(button.pressed);
        Assert.True(achievements.Count >= 200);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Effects_running_between_bursts_allocate_nothing_per_frame_and_an_idle_explosion_costs_nothing()
    {
        MakeSoul();
        Floor(36f, 66f, 0f);
        Make(Kind.PortalAltar, 60f, 0.5f);
        var first = MakeBox(Square, 40f, 0.5f);
        var second = MakeBox(Circle, 44f, 0.5f);
        var lit = MakeBox(Triangle, 48f, 0.5f);
        // Warm up: a break and its new box, so that the pool holds a sleeping burst.
        Seconds(1f);
        first.SplitMesh(false);
        Seconds(2.5f);
        Assert.DoesNotContain(GameObject.FindObjectsOfType<TriangleExplosion>(includeInactive: true), b => b.IsRunning);

        // Nothing breaking: the sleeping burst costs nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Steps(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Every effect at once: a box flying apart, a birth, the soul's burst, a spent move's flash and the
        // altar's burst. (The box is broken apart without dying: a dead box swells, and physics remakes a
        // swelling box's collider every step, which is the box's cost and not its effects'.)
        TriangleExplosion.Burst((MeshRenderer)second.rend!, second.Transform.Position);
        lit.GameObject.AddComponent<ShaderBirthAnimation>();
        GameManager.SpawnBurst(Resources.Load<GameObject>(SoulTemplate.PartInName)!.Transform, lit.Transform);
        lit.AnimateEnergySpent();
        EngineObject.Instantiate(Resources.Load<GameObject>(LevelEnd.BurstResource)!, new System.Numerics.Vector3(60f, 1f, 0f), System.Numerics.Quaternion.Identity);
        Steps(1);
        // The bursts have done their emitting.
        Seconds(0.32f);

        before = GC.GetAllocatedBytesForCurrentThread();
        Steps(15);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains(GameObject.FindObjectsOfType<TriangleExplosion>(), b => b.IsRunning);
        Assert.NotNull(lit.GetComponent<ShaderBirthAnimation>());
        Assert.Equal(0, allocated);
    }
}
