/*
 * Checks how a tile's mesh is cut down to the faces the camera can see. The first two tests make
 * tiles by hand, and the last loads a small level so that the same trimming runs on real models.
 * Trimming happens while the engine steps, after which faceOnly, newTriangles, newNormals and the
 * filter's mesh show what was kept. A tile with a neighbour on its right keeps its front only; the
 * last of a row keeps its right side too.
 */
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
        // The quarter turn carries the mesh's +X side to world -Z, the front, and its +Z side to
        // world +X, the right.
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
        // Each face takes four vertices and two triangles, so the side repeats the front's index
        // pattern raised by 4.
        Assert.Equal([0, 1, 2, 3, 1, 0, 4, 5, 6, 7, 5, 4], last.newTriangles);
        Assert.Equal(Vector3.UnitZ, last.newNormals[7]);
    }

    [Fact]
    public void An_unturned_tile_keeps_its_mesh()
    {
        var tile = Make(Kind.NormalPlatform1x1, 50f, 0.5f).GetComponent<RemoveTriangles>()!;
        Steps(1);

        // The flag is true here as well, so only the empty triangle list tells that nothing was
        // trimmed.
        Assert.True(tile.faceOnly);
        Assert.Empty(tile.newTriangles);
    }

    [Fact]
    public void The_tiles_the_loader_builds_keep_only_the_faces_the_camera_sees()
    {
        var loader = LevelFixture.CreateLoader(Engine);
        // Model 5 shows variant "B" turned a quarter; model 6 shows it unturned, which is left alone.
        LevelFixture.Load(Engine, loader, LevelFixture.Lines("LevelData<div>Circle<div>Red<div>",
            "NormalPlatform1x1<div>50<div>1<div>5<div>", "NormalPlatform1x1<div>51<div>1<div>5<div>", "NormalPlatform1x1<div>54<div>1<div>6<div>"));
        var tiles = loader.levelList.ConvertAll(o => o.GetComponent<RemoveTriangles>()!);
        // The unturned tile keeps its whole mesh and so gives the full triangle count to compare
        // with.
        var model = tiles[2].filter!.Mesh!;

        foreach (var (tile, last) in new[] { (tiles[0], false), (tiles[1], true) })
        {
            Assert.Equal(!last, tile.faceOnly);
            var mesh = tile.filter!.Mesh!;
            Assert.Equal("B", tile.filter.GameObject.Name);
            // Counted in indices: at least two triangles must stay and at least two must go.
            Assert.InRange(mesh.Triangles.Length, 6, model.Triangles.Length - 6);
            var facing = WorldNormals(mesh, tile.filter.Transform.Rotation);
            Assert.All(facing, n => Assert.True(n.Z < -0.5f || (last && n.X > 0.5f), $"a face toward {n} is kept"));
            Assert.Equal(last, facing.Any(n => n.X > 0.5f));
        }
        Assert.True(tiles[2].faceOnly);
        Assert.Empty(tiles[2].newTriangles);
    }

    /// <summary>
    /// Takes the normal of each triangle's first vertex as the normal of the whole face, which
    /// holds for flat-shaded faces only.
    /// </summary>
    private static List<Vector3> WorldNormals(Mesh mesh, Quaternion rotation)
    {
        var normals = new List<Vector3>();
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
            normals.Add(Vector3.Normalize(Vector3.Transform(mesh.Normals[mesh.Triangles[t]], rotation)));
        return normals;
    }
}
