/*
 * Checks the camera's conversions between world points, screen pixels and the level plane z = 0,
 * using a turned, letterboxed orthographic camera. LevelCamera builds that camera anew for each
 * test in the engine's window of 1280 by 720, and the expected pixels and plane positions follow
 * from those settings. Changing the camera's placement, size or rectangle means working out the
 * numbers again.
 */
using System.Numerics;

namespace Soulbox.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly TestEngine t = new(1280, 720);

    public void Dispose() => t.Dispose();

    /// <summary>The level camera: turned 330 degrees about the vertical axis, letterboxed to 83 % of the height.</summary>
    private static Camera LevelCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(60f, 5.5f, -16f);
        go.Transform.Rotation = VectorMath.Euler(0f, 330f, 0f);
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = 5.62f;
        // The band runs from 0.085 to 0.915 of the height, which is 61.2 to 658.8 pixels in a 720
        // pixel window.
        camera.Rect = new Rect(0f, 0.085f, 1f, 0.83f);
        return camera;
    }

    [Theory]
    [InlineData(37f, 0f)]
    [InlineData(65f, 11f)]
    [InlineData(50.76f, 5.5f)]
    [InlineData(42.5f, 3.25f)]
    public void World_to_screen_to_ray_to_the_level_plane_gives_the_point_back(float x, float y)
    {
        var camera = LevelCamera();
        var world = new Vector3(x, y, 0f);
        var screen = camera.WorldToScreenPoint(world);
        var ray = camera.ScreenPointToRay(screen);
        Assert.True(ray.IntersectPlaneZ(0f, out var back));
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");

        // The screen point's third component carries the depth, so this way back needs no plane to
        // intersect.
        var viaDepth = camera.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, viaDepth) < 1e-3f);
    }

    [Fact]
    public void The_letterboxed_level_camera_shows_the_editor_grid()
    {
        var camera = LevelCamera();
        Assert.Same(camera, Camera.Main);
        var bottomLeft = camera.ScreenToPlanePoint(new Vector2(0f, 0.085f * 720f));
        var topRight = camera.ScreenToPlanePoint(new Vector2(1280f, 0.915f * 720f));
        // Half the view is 5.62 high and 5.62 * 1280 / 597.6 = 12.04 wide. The 30 degree turn
        // stretches the width on the plane to 12.04 / 0.866 = 13.90, so x runs from 50.76 - 13.90
        // = 36.86 to 64.66. Heights are not stretched: 5.5 - 5.62 = -0.12 and 11.12.
        Assert.InRange(bottomLeft.X, 36.8f, 37.0f);
        Assert.InRange(topRight.X, 64.5f, 64.7f);
        Assert.InRange(bottomLeft.Y, -0.15f, -0.05f);
        Assert.InRange(topRight.Y, 11.05f, 11.15f);

        // The screen centre sits 9.24 to the left of the camera on the plane: it is turned.
        var centre = camera.ScreenToPlanePoint(new Vector2(640f, 360f));
        Assert.Equal(50.76f, centre.X, 2);
        Assert.Equal(5.5f, centre.Y, 3);
    }

    [Fact]
    public void Screen_points_follow_the_window_size()
    {
        var camera = LevelCamera();
        var centre = new Vector3(50.7626f, 5.5f, 0f);
        Assert.Equal(new Vector2(640f, 360f), camera.WorldToScreenPoint(centre).XY(), new Near(0.05f));
        // The camera is not touched here; the point must land on the new centre because the window
        // size changed.
        t.Engine.SetScreenSize(1024, 576);
        Assert.Equal(new Vector2(512f, 288f), camera.WorldToScreenPoint(centre).XY(), new Near(0.05f));
    }

    private sealed class Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Points within the tolerance count as equal and must share a hash code, which only a
        /// constant can promise.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
