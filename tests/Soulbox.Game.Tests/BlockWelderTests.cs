/*
 * Loads small levels written as text lines and checks what the loader leaves behind: the merged
 * colliders, the tiles' side flags, and how a box slides over them. The first test compares the
 * enabled solids as exact rectangles, the second reads a flag on each tile, and the third steps
 * the physics. Each test creates its own loader and level, and a level begins with the Data header
 * line.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Objects;
using Soulbox.Game.Shared;
using static Soulbox.Game.Tests.LevelFixture;

namespace Soulbox.Game.Tests;

public sealed class BlockWelderTests : GameTest
{
    private const string Data = "LevelData<div>Triangle<div>Blue<div>";

    private static string Block(float x, float y, int model = 6) => $"NormalPlatform1x1<div>{x}<div>{y}<div>{model}<div>";

    private static string Half(float x, float y) => $"FlyingPlatform1x1<div>{x}<div>{y}<div>5<div>";

    /// <summary>
    /// Both ends are included: Row(40, 49, 0) yields ten blocks, hence the + 1 in the count.
    /// </summary>
    private static IEnumerable<string> Row(int from, int to, int y) => Enumerable.Range(from, to - from + 1).Select(x => Block(x, y));

    /// <summary>The solids that are on, as world rectangles (left, bottom, right, top), in reading order.</summary>
    private List<(float, float, float, float)> Solids() => Engine.AllObjects()
        .Where(o => o && o.Name == BlockWelder.SolidName)
        .Select(o => o.GetComponent<BoxCollider2D>()!)
        .Where(c => c.Enabled)
        .Select(c =>
        {
            // Position plus offset is the world centre only while a solid is neither turned nor
            // scaled, which holds for the rectangles compared here.
            var centre = new Vector2(c.Transform.Position.X, c.Transform.Position.Y) + c.Offset;
            var half = c.Size * 0.5f;
            // Rounding to two decimals lets the test compare tuples exactly, without float noise
            // in values such as 2.9.
            return (MathF.Round(centre.X - half.X, 2), MathF.Round(centre.Y - half.Y, 2), MathF.Round(centre.X + half.X, 2), MathF.Round(centre.Y + half.Y, 2));
        })
        .OrderBy(r => r.Item2).ThenBy(r => r.Item1)
        .ToList();

    [Fact]
    public void Touching_blocks_share_one_solid_per_row_run_and_columns_stack()
    {
        var loader = CreateLoader(Engine);
        string[] lines =
        [
            Data,
            .. Row(40, 49, 0),                           // a floor
            Block(49, 1), Block(49, 2), Block(49, 3),    // a wall standing on its end
            Block(52, 0), Block(53, 0),                  // a second floor past a gap
            Block(52, 1), Block(53, 1),                  // and a step over it, as wide
            Half(42, 3), Half(43, 3), Half(44, 3),       // a thin ledge
            Block(45, 3),                                // a block beside it, of another shape
            Block(56.5f, 5), Block(57.5f, 5),            // off the grid: left as they are
        ];
        Load(Engine, loader, Lines(lines));

        // Blocks reach half a unit from their centre, so ten at x 40 to 49 become 39.5 to 49.5.
        // The equal-width step merges upwards to 1.5, while the wall, narrower than its floor,
        // stays a separate solid. The ledge's bottom at 2.9 keeps it apart from the block beside
        // it.
        Assert.Equal(
        [
            (39.5f, -0.5f, 49.5f, 0.5f),
            (51.5f, -0.5f, 53.5f, 1.5f),
            (48.5f, 0.5f, 49.5f, 3.5f),
            (44.5f, 2.5f, 45.5f, 3.5f),
            (41.5f, 2.9f, 44.5f, 3.5f),
            (56f, 4.5f, 57f, 5.5f),
            (57f, 4.5f, 58f, 5.5f),
        ], Solids());
    }

    [Fact]
    public void Only_the_last_block_of_a_welded_row_shows_its_side()
    {
        var loader = CreateLoader(Engine);
        Load(Engine, loader, Lines(Data, Block(50, 1, 5), Block(51, 1, 5), Block(52, 1, 5)));

        var tiles = loader.levelList.ConvertAll(o => o.GetComponent<RemoveTriangles>()!);
        // The order follows levelList, so the false belongs to the block at x = 52, the right-hand
        // end of the row.
        Assert.Equal([true, true, false], tiles.ConvertAll(t => t.faceOnly));
    }

    [Fact]
    public void A_tipped_triangle_box_slides_the_length_of_a_floor_without_catching_on_a_seam()
    {
        var loader = CreateLoader(Engine);
        Load(Engine, loader, Lines([Data, .. Row(37, 65, 0)]));
        // As a triangle lands after sliding off a ledge: on its side.
        var template = Resources.Load<GameObject>(BoxNames.Triangle)!;
        var box = EngineObject.Instantiate(template, new Vector3(40f, 0.75f, 0f), VectorMath.Euler(0f, 0f, 243f));
        box.Name = BoxNames.Triangle;
        var body = box.GetComponent<Rigidbody2D>()!;
        // Lets the tipped box come to rest before any push, so the run starts from the floor.
        Engine.StepFrames(30);

        var slowest = float.MaxValue;
        // The floor spans 36.5 to 65.5, so stopping at 62 keeps its end out of the test. The
        // 600-frame cap ends the loop if the box sticks.
        for (var frame = 0; frame < 600 && box.Transform.Position.X < 62f; frame++)
        {
            // The steering push a possessed box gets, every frame.
            body.AddForce(new Vector2(1f, 0f) * Frame * body.Mass * 5f * 80f);
            Engine.Step(Frame);
            // The first frames are left out because the box starts from rest; after them a single
            // slow frame, as on a catching seam, lowers the minimum.
            if (frame > 40) slowest = MathF.Min(slowest, body.Velocity.X);
        }

        Assert.True(box.Transform.Position.X >= 62f, $"stopped at x = {box.Transform.Position.X}");
        Assert.True(slowest > 2.5f, $"slowed to {slowest}");
    }
}
