/*
 * Follows the burst that replaces a broken box, from the break until its pieces have faded.
 * SplitMesh starts a burst, which hides the box's model and moves one piece for each triangle of
 * its mesh. The tests step the engine and measure the pieces through PieceCentre, PiecesMesh and
 * the material's alpha. A finished burst stays in the scene and is used again by a later break,
 * while a break during a running burst gets another one.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Effects;
using Soulbox.Game.Objects;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Tests.Objects;

/// <summary>A breaking box flying apart into the triangles of its mesh.</summary>
public sealed class TriangleExplosionTests : ObjectTest
{
    /// <summary>
    /// Inactive objects are included so that a finished burst waiting for reuse is still found.
    /// </summary>
    private static TriangleExplosion[] Bursts() => GameObject.FindObjectsOfType<TriangleExplosion>(includeInactive: true);

    private static MeshRenderer ModelOf(Box box) => (MeshRenderer)box.rend!;

    /// <summary>
    /// Averages over the pieces in use, so the burst must have at least one; with none the division
    /// gives NaN.
    /// </summary>
    private static float MeanDistance(TriangleExplosion burst, Vector3 from)
    {
        var sum = 0f;
        for (var i = 0; i < burst.PieceCount; i++) sum += Vector3.Distance(burst.PieceCentre(i), from);
        return sum / burst.PieceCount;
    }

    private static float MeanHeight(TriangleExplosion burst)
    {
        var sum = 0f;
        for (var i = 0; i < burst.PieceCount; i++) sum += burst.PieceCentre(i).Y;
        return sum / burst.PieceCount;
    }

    [Theory]
    [InlineData(Circle)]
    [InlineData(Triangle)]
    [InlineData(Square)]
    public void A_breaking_box_becomes_its_triangles_which_fly_out_spin_fall_fade_and_are_gone_within_a_second_and_a_half(string shape)
    {
        Floor(36f, 66f, 0f);
        var box = MakeBox(shape, 50f, 3f);
        Steps(2);
        var model = ModelOf(box);
        var triangles = model.Mesh!.Triangles.Length / 3;
        var centre = box.Transform.Position;
        // Brings mesh lengths to world size for the edge check below. It uses X alone, so it
        // relies on a uniform scale.
        var worldScale = box.Transform.LossyScale.X * model.Transform.LocalScale.X;

        box.SplitMesh(false);
        var burst = Assert.Single(Bursts());
        Assert.True(burst.IsRunning);
        Assert.False(model.Enabled);
        Assert.Equal(triangles, burst.PieceCount);
        // The pieces begin at their places in the model, not at the centre, so the flight is
        // measured against this starting mean.
        var start = MeanDistance(burst, centre);

        Seconds(0.3f);
        Assert.True(MeanDistance(burst, centre) > start + 0.5f);
        var rising = MeanHeight(burst);
        var material = burst.GetComponent<MeshRenderer>()!.Material;
        Assert.InRange(material.Color.A, 0.8f, 0.99f);
        // Each piece keeps its shape while it turns: a triangle of the mesh, moved and spun as one.
        var mesh = burst.PiecesMesh;
        var a = model.Mesh.Vertices[model.Mesh.Triangles[0]];
        var b = model.Mesh.Vertices[model.Mesh.Triangles[1]];
        // The first two vertices of the pieces' mesh are the corners a and b of the first
        // triangle; an unchanged edge length means the piece was not stretched.
        Assert.Equal(Vector3.Distance(a, b) * worldScale, Vector3.Distance(mesh.Vertices[0], mesh.Vertices[1]), 2);

        Seconds(0.9f);
        // Thrown up, they come down again.
        Assert.True(MeanHeight(burst) < rising - 1f);
        // The same material instance is read again, further faded than the 0.8 to 0.99 seen at 0.3
        // seconds.
        Assert.True(material.Color.A < 0.5f);

        // The three waits add up to 1.52 seconds, just past the end of the burst.
        Seconds(0.32f);
        Assert.False(burst.IsRunning);
    }

    [Fact]
    public void An_idle_burst_serves_the_next_break_and_two_breaks_at_once_fly_apart_side_by_side()
    {
        Floor(36f, 66f, 0f);
        var first = MakeBox(Circle, 40f, 0.5f);
        var second = MakeBox(Square, 44f, 0.5f);
        var third = MakeBox(Triangle, 48f, 0.5f);
        Steps(2);
        first.SplitMesh(false);
        var burst = Assert.Single(Bursts());
        // Long enough for the burst to end; a break before that would need a second one, as the
        // third box shows.
        Seconds(1.6f);
        Assert.False(burst.IsRunning);

        second.SplitMesh(false);
        Assert.Same(burst, Assert.Single(Bursts()));
        Assert.True(burst.IsRunning);
        third.SplitMesh(false);
        Assert.Equal(2, Bursts().Length);
        Assert.All(Bursts(), b => Assert.True(b.IsRunning));
        // Fewer triangles than last time: the pieces of the bigger break are folded away.
        Assert.Equal(ModelOf(second).Mesh!.Triangles.Length / 3, burst.PieceCount);
    }

    [Fact]
    public void A_box_broken_by_spikes_explodes_and_nothing_is_left_flying_when_its_new_box_is_born()
    {
        Floor(36f, 66f, 0f);
        Make(Kind.SpikesFloor, 50f, 0.5f);
        var box = MakeBox(Circle, 50f, 1.2f);
        Assert.True(Engine.StepUntil(() => !box.Alive(), 200, Step));
        Assert.Single(Bursts(), b => b.IsRunning);

        // The new box comes 0.8 s later, dissolving into being.
        Seconds(0.85f);
        // The broken box may still be in the scene, so it is ruled out by identity as well as by
        // Alive.
        var reborn = GameObject.FindObjectsOfType<Box>().Single(b => b != box && b.Alive());
        Assert.NotNull(reborn.GetComponent<ShaderBirthAnimation>());
        Assert.True(ModelOf(reborn).Enabled);
        // Now 1.55 seconds after the break: the burst is over and the birth animation has removed
        // itself from the box.
        Seconds(0.7f);
        Assert.Null(reborn.GetComponent<ShaderBirthAnimation>());
        Assert.DoesNotContain(Bursts(), b => b.IsRunning);
    }

    [Fact]
    public void A_renderer_without_a_mesh_does_not_break()
    {
        var go = new GameObject("Empty");
        var renderer = go.AddComponent<MeshRenderer>();
        // With no mesh, or no renderer at all, Burst returns null, leaves the renderer visible and
        // creates no burst object.
        Assert.Null(TriangleExplosion.Burst(renderer, Vector3.Zero));
        Assert.Null(TriangleExplosion.Burst(null, Vector3.Zero));
        Assert.True(renderer.Enabled);
        Assert.Empty(Bursts());
    }
}
