using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Menus;

public sealed class LetterboxTests : MenuTest
{
    [Theory]
    // 16:9 with the in-game margins: the full width, the bands above and below.
    [InlineData(1280, 720, 0.17f, 0.085f, 0f, 0.085f, 1f, 0.83f)]
    // 4:3 (a = 0.75) with the same margins: bars above and below the 16:9 view.
    [InlineData(1024, 768, 0.17f, 0.085f, 0f, 0.18875f, 1f, 0.6225f)]
    // 21:9 (a = 1.3125) without margins: bars left and right.
    [InlineData(2520, 1080, 0f, 0f, 0.119048f, 0f, 0.761905f, 1f)]
    public void The_view_keeps_16_to_9_inside_the_margins(int width, int height, float hS, float yS, float x, float y, float w, float h)
    {
        var viewport = WindowManager.Viewport(width, height, hS, yS);
        Assert.Equal(x, viewport.X, 4);
        Assert.Equal(y, viewport.Y, 4);
        Assert.Equal(w, viewport.Width, 4);
        Assert.Equal(h, viewport.Height, 4);
    }

    [Fact]
    public void The_main_camera_gets_the_margins_after_a_scene_load_on_focus_and_on_a_key_with_the_pointer_shown()
    {
        Engine.SetScreenSize(1024, 768);
        OpenMenu();
        var expected = WindowManager.Viewport(1024, 768, 0.17f, 0.085f);
        Assert.Equal(expected, Camera.Main!.Rect);
        // The video camera has no margins.
        Assert.Equal(WindowManager.Viewport(1024, 768, 0f, 0f), GameObject.Find(ObjectNames.MovieCamera)!.GetComponent<Camera>()!.Rect);

        Camera.Main!.Rect = new Rect(0f, 0f, 1f, 1f);
        Engine.SetFocus(false);
        Engine.SetFocus(true);
        Assert.Equal(expected, Camera.Main!.Rect);

        Camera.Main!.Rect = new Rect(0f, 0f, 1f, 1f);
        Soulbox.Engine.Cursor.Visible = false;
        TapKey("space");
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), Camera.Main!.Rect);
        Soulbox.Engine.Cursor.Visible = true;
        Frames(1);
        TapKey("space");
        Assert.Equal(expected, Camera.Main!.Rect);
    }
}
