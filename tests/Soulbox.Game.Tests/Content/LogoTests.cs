/*
 * Checks the logo art at two levels. The first tests call LogoArt and LogoGlyphs directly and
 * measure the painted pixels and the glyph outlines. The later ones open the main menu, change the
 * language or the window size, step some frames so the menu can react, and look at the texture
 * each logo Image then holds.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Art;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;
using Soulbox.Game.Tests.Menus;

namespace Soulbox.Game.Tests.Content;

/// <summary>The painted logos: sharp at the size each screen shows them, drawn only when shown, switched with the language.</summary>
public sealed class LogoTests : MenuTest
{
    /// <summary>
    /// The second value is screen pixels per canvas unit, taken against the 1024-wide reference:
    /// 800 / 1024 = 0.78125 and 3840 / 1024 = 3.75.
    /// </summary>
    public static TheoryData<bool, float> Densities => new()
    {
        // 800 x 450, the reference 1024 x 576, 1280 x 720 and 3840 x 2160.
        { false, 0.78125f }, { false, 1f }, { false, 1.25f }, { false, 3.75f },
        { true, 0.78125f }, { true, 3.75f },
    };

    [Theory]
    [MemberData(nameof(Densities))]
    public void A_logo_is_painted_one_texture_pixel_to_a_screen_pixel(bool chinese, float pixelsPerUnit)
    {
        var picture = LogoArt.Paint(chinese, pixelsPerUnit);
        var expected = LogoArt.CanvasSize(chinese) * pixelsPerUnit;
        // Canvas size times density need not be whole, so the picture may be up to a pixel larger
        // but not smaller; the 0.01 only absorbs float error.
        Assert.InRange(picture.Width, expected.X - 0.01f, expected.X + 1f);
        Assert.InRange(picture.Height, expected.Y - 0.01f, expected.Y + 1f);

        // Clear round its edge, solid ink inside, and the soul a bright spot inside the box.
        Assert.Equal(0f, picture.GetPixel(0, 0).A);
        Assert.Equal(0f, picture.GetPixel(picture.Width - 1, picture.Height - 1).A);
        var solid = 0;
        for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
                if (picture.GetPixel(x, y).A > 0.99f) solid++;
        // The wide range catches a picture left almost empty or filled nearly solid without fixing
        // the exact design.
        Assert.InRange(solid / (float)(picture.Width * picture.Height), 0.2f, 0.8f);
        // SoulOffset is measured in canvas units from the picture's centre, so it is scaled to
        // pixels before being added.
        var soul = new Vector2(picture.Width, picture.Height) / 2f + LogoArt.SoulOffset(chinese) * pixelsPerUnit;
        var core = picture.GetPixel((int)soul.X, (int)soul.Y);
        Assert.True(core.A > 0.99f && core.R > 0.9f && core.G > 0.9f && core.B > 0.9f, $"the soul shines white, not {core}");
    }

    [Fact]
    public void The_two_logos_are_the_same_height_and_neither_is_wider_than_the_menu()
    {
        var latin = LogoArt.CanvasSize(false);
        var chinese = LogoArt.CanvasSize(true);
        Assert.Equal(latin.Y, chinese.Y, 1);
        Assert.InRange(latin.X, 300f, 640f);
        Assert.InRange(chinese.X, 300f, 640f);
    }

    [Fact]
    public void Every_letter_of_the_name_stands_on_the_baseline_one_unit_high_inside_its_width()
    {
        // The distinct letters of the name; the repeated O needs checking once.
        foreach (var letter in "SOULBX")
        {
            var (shape, width) = LogoGlyphs.Latin(letter);
            var (min, max) = shape.Bounds;
            Assert.True(min.X >= -0.001f && max.X <= width + 0.001f, $"{letter} runs from {min.X} to {max.X}, outside 0..{width}");
            Assert.Equal(0f, min.Y, 3);
            Assert.Equal(1f, max.Y, 3);
        }
        // A letter outside the name must throw, so a misspelt name cannot quietly paint a gap.
        Assert.Throws<ArgumentOutOfRangeException>(() => LogoGlyphs.Latin('Q'));
    }

    [Fact]
    public void Every_character_of_the_chinese_name_keeps_inside_its_square()
    {
        foreach (var shape in new[] { LogoGlyphs.Hun(), LogoGlyphs.Zhi(), LogoGlyphs.Xiang() })
        {
            var (min, max) = shape.Bounds;
            // The pen's round ends may stand out of the square by less than half its width.
            var overhang = LogoGlyphs.ChinesePen / 2f;
            Assert.True(min.X >= -overhang && min.Y >= -overhang && max.X <= 1f + overhang && max.Y <= 1f + overhang, $"ink from {min} to {max}");
        }
    }

    [Fact]
    public void The_menu_paints_only_the_logo_of_the_language_and_the_other_when_the_language_changes()
    {
        PlayerData.Language = "english";
        Lang.SetLanguage("english");
        OpenMenu();
        Frames(2);
        var latin = Logo(MainMenuScene.LogoLatinName);
        var chinese = Logo(MainMenuScene.LogoChineseName);
        Assert.True(latin.GameObject.ActiveSelf);
        Assert.NotNull(latin.Texture);
        // No texture means the hidden logo was not painted at all, rather than painted and then
        // hidden.
        Assert.Null(chinese.Texture);

        PlayerData.Language = "schinese";
        Lang.SetLanguage("schinese");
        Frames(2);
        Assert.False(latin.GameObject.ActiveSelf);
        Assert.True(chinese.GameObject.ActiveSelf);
        Assert.NotNull(chinese.Texture);
        // The expected width follows the canvas's current scale, compared to the nearest whole
        // pixel.
        Assert.Equal(LogoArt.CanvasSize(true).X * chinese.Canvas!.ScaleFactor, chinese.Texture!.Width, 0);
    }

    [Fact]
    public void A_much_larger_window_gets_a_logo_painted_for_it_and_a_smaller_one_again_after()
    {
        Lang.SetLanguage("english");
        OpenMenu();
        Frames(2);
        var logo = Logo(MainMenuScene.LogoLatinName);
        var first = logo.Texture!;

        Engine.SetScreenSize(3840, 2160);
        Frames(2);
        Assert.Equal(LogoArt.CanvasSize(false).X * 3.75f, logo.Texture!.Width, 0);

        // A few pixels more or less keep the picture there is.
        Engine.SetScreenSize(3800, 2138);
        Frames(2);
        // At 3800 wide the scale is about 3.71. With a canvas at least 300 units wide, a repaint
        // would be over ten pixels narrower and fail here, so this shows the old texture was kept.
        Assert.Equal(LogoArt.CanvasSize(false).X * 3.75f, logo.Texture!.Width, 0);

        Engine.SetScreenSize(1024, 576);
        Frames(2);
        // Going back down must repaint as well: keeping the 3.75 texture would leave it far wider
        // than the first one.
        Assert.Equal(first.Width, logo.Texture!.Width);
    }

    /// <summary>
    /// The logo of the language not in use is inactive, so the search has to include inactive
    /// objects.
    /// </summary>
    private static Image Logo(string name) => GameObject.FindIncludingInactive(name)!.GetComponent<Image>()!;
}
