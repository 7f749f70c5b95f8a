/*
 * Checks that the matrices used for drawing agree with the engine camera's own arithmetic. Each
 * test builds a fresh LevelCameraEngine, takes its camera and compares positions in screen, world
 * or clip space within a small tolerance. The engines must not overlap in time, so each is
 * disposed when its test ends.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Engine.Raylib;

namespace Soulbox.Desktop.Tests;

public sealed class CameraMatricesTests
{
    /// <summary>
    /// The last two points leave z = 0, so agreement is also checked nearer to and farther from the
    /// camera.
    /// </summary>
    [Theory]
    [InlineData(60f, 5.5f, 0f)]
    [InlineData(37f, 0f, 0f)]
    [InlineData(65f, 11f, 0f)]
    [InlineData(50f, 3f, 2.5f)]
    [InlineData(44f, 9f, -1f)]
    public void Drawing_puts_a_world_point_where_the_camera_says_it_is(float x, float y, float z)
    {
        using var scene = new LevelCameraEngine();
        var world = new Vector3(x, y, z);
        var expected = scene.Camera.WorldToScreenPoint(world);
        var drawn = CameraMatrices.ClipToScreen(scene.Camera, world);
        Assert.Equal(expected.X, drawn.X, 0.01f);
        Assert.Equal(expected.Y, drawn.Y, 0.01f);
    }

    [Fact]
    public void The_level_plane_spans_the_editor_grid_inside_the_letterbox()
    {
        using var scene = new LevelCameraEngine();
        var r = scene.Camera.PixelRect;
        var bottomLeft = scene.Camera.ScreenToPlanePoint(new Vector2(r.X, r.Y));
        var topRight = scene.Camera.ScreenToPlanePoint(new Vector2(r.XMax, r.YMax));
        Assert.Equal(36.9f, bottomLeft.X, 0.15f);
        Assert.Equal(-0.1f, bottomLeft.Y, 0.15f);
        Assert.Equal(64.6f, topRight.X, 0.15f);
        Assert.Equal(11.1f, topRight.Y, 0.15f);
    }

    [Theory]
    [InlineData(0.3f, -1f)]
    [InlineData(1000f, 1f)]
    public void Depth_runs_from_the_near_to_the_far_plane(float distance, float clipZ)
    {
        using var scene = new LevelCameraEngine();
        var t = scene.Camera.Transform;
        // The point lies straight ahead of the camera, along its local +Z turned into world space.
        var world = t.Position + Vector3.Transform(new Vector3(0f, 0f, distance), t.Rotation);
        var clip = Vector4.Transform(new Vector4(world, 1f), CameraMatrices.WorldToClip(scene.Camera));
        // Dividing by W gives normalised depth: -1 at distance 0.3 and 1 at distance 1000.
        Assert.Equal(clipZ, clip.Z / clip.W, 0.001f);
    }
}
