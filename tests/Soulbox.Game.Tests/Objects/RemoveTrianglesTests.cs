using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Objects;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Tests.Objects;

public sealed class RemoveTrianglesTests : ObjectTest
{
    /// <summary>A block tile turned to face the camera, as the trimming expects it.</summary>
    private RemoveTriangles Tile(float x)
    {
        var tile = Make(Kind.NormalPlatform1x1, x, 0.5f);
        tile.Transform.Rotation = VectorMath.Euler(0f, 90f, 0f);
        tile.AddComponent<MeshRenderer>();
        return tile.GetComponent<RemoveTriangles>()!;
    }

    [Fact]
    public void The_last_tile_of_a_row_shows_its_side_and_the_others_only_their_front()
    {
        var first = Tile(50f);
        var last = Tile(51f);
        Steps(1);

        Assert.True(first.faceOnly);
        Assert.Equal(4, first.filter!.Mesh!.Vertices.Length);
        Assert.Equal([0, 1, 2, 3, 1, 0], first.newTriangles);
        Assert.All(first.newNormals, n => Assert.Equal(Vector3.UnitX, n));

        Assert.False(last.faceOnly);
        Assert.Equal(8, last.filter!.Mesh!.Vertices.Length);
        Assert.Equal([0, 1, 2, 3, 1, 0, 4, 5, 6, 7, 5, 4], last.newTriangles);
        Assert.Equal(Vector3.UnitZ, last.newNormals[7]);
    }

    [Fact]
    public void An_unturned_tile_keeps_its_mesh()
    {
        var tile = Make(Kind.NormalPlatform1x1, 50f, 0.5f).GetComponent<RemoveTriangles>()!;
        Steps(1);

        Assert.True(tile.faceOnly);
        Assert.Empty(tile.newTriangles);
    }
}
