/*
 * Builds a few labels on a fresh canvas and checks which problems the interface check reports
 * about them. The constructor sets the screen size and the canvas before each test, and the tests
 * add labels whose rectangles are measured in canvas units from the centre. Most faults are
 * checked with Assert.Single, so a test also fails if its harmless labels are reported or one
 * fault is reported twice.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Checks;
using Soulbox.Game.Content.Hud;

namespace Soulbox.Game.Tests.Checks;

/// <summary>A small canvas with one fault at a time, on the smallest window's 800 x 450 picture (0.78 pixels a unit).</summary>
public sealed class InterfaceCheckTests : GameTest
{
    private readonly Canvas canvas;

    public InterfaceCheckTests()
    {
        // At 0.78 pixels a unit, 800 pixels are 1024 units, so the visible picture runs from -512
        // to 512 across.
        Engine.SetScreenSize(800, 450);
        canvas = UiBuild.Canvas("Check", 0);
    }

    private Text Label(string name, string content, Vector2 centre, Vector2 size, int fontSize = UiBuild.MinFontSize) =>
        UiBuild.Label(name, canvas, UiBuild.Centre, centre, size, fontSize, text: content);

    [Fact]
    public void A_screen_that_reads_well_has_no_problems()
    {
        Label("Title", "MISSIONS", new Vector2(0f, 100f), new Vector2(300f, 40f), UiBuild.TitleFontSize);
        Label("Goal", "FINISH THE LEVEL", new Vector2(0f, 40f), new Vector2(300f, 40f));

        Assert.Empty(InterfaceCheck.Problems());
    }

    [Fact]
    public void The_smallest_size_reads_at_the_smallest_window_and_one_less_does_not()
    {
        Label("Fine", "MOVES", new Vector2(-200f, 0f), new Vector2(150f, 40f));
        // One size below the minimum is drawn at 15.6 px, which at 0.78 pixels a unit works out as
        // size 20. The label beside it, at the minimum, must stay out of the report.
        Label("Small", "TIME", new Vector2(200f, 0f), new Vector2(150f, 40f), UiBuild.MinFontSize - 1);

        var problem = Assert.Single(InterfaceCheck.Problems());
        Assert.StartsWith("Small \"TIME\" is drawn 15.6 px high", problem);
    }

    [Theory]
    [InlineData("EINSTELLUNGEN", 100f, 40f, "px wide")]
    [InlineData("BEAT THE TARGET TIME", 140f, 30f, "line(s)")]
    public void Text_spilling_out_of_its_rectangle_is_a_problem(string content, float width, float height, string says)
    {
        // The first case is one long word with no space to wrap at, so it is too wide; the second
        // can wrap, but into more lines than its height holds.
        Label("Caption", content, Vector2.Zero, new Vector2(width, height));

        Assert.Contains(says, Assert.Single(InterfaceCheck.Problems()));
    }

    [Fact]
    public void A_caption_and_its_number_drawn_over_each_other_are_a_problem_even_in_rectangles_that_fit()
    {
        // The caption ends near the middle of its wide rectangle; the number starts before that.
        UiBuild.Label("Caption", canvas, UiBuild.Centre, Vector2.Zero, new Vector2(300f, 40f), UiBuild.MinFontSize, TextAnchor.MiddleLeft, "MOVE TARGET:");
        // This rectangle spans -60 to -20, inside the caption's -150 to 150. Overlapping
        // rectangles alone are not the fault: the drawn caption has to reach the digits.
        UiBuild.Label("Number", canvas, UiBuild.Centre, new Vector2(-40f, 0f), new Vector2(40f, 40f), UiBuild.MinFontSize, text: "12");

        Assert.Equal("Number \"12\" lies over Caption \"MOVE TARGET:\"", Assert.Single(InterfaceCheck.Problems()));
    }

    [Fact]
    public void Text_cut_by_the_screen_edge_is_a_problem_but_text_put_away_off_screen_or_faded_out_is_not()
    {
        // Spans -600 to -400 and so straddles the left edge at -512, while the next label, -900 to
        // -700, lies wholly outside.
        Label("Cut", "SETTINGS", new Vector2(-500f, 0f), new Vector2(200f, 40f));
        Label("Away", "LANGUAGE", new Vector2(-800f, 0f), new Vector2(200f, 40f));
        // The rectangle is far too small for its letter, so only the zero alpha keeps it from
        // being reported.
        Label("Faded", "X", new Vector2(0f, 0f), new Vector2(10f, 10f)).Color = Color.White.WithAlpha(0f);

        Assert.Equal("Cut \"SETTINGS\" runs off the screen", Assert.Single(InterfaceCheck.Problems()));
    }

    [Fact]
    public void Text_a_scroll_view_cuts_at_its_edge_is_scrolled_not_spilling_and_text_scrolled_out_of_it_is_not_there()
    {
        // A strip running past the screen's right edge (512), and a narrow one whose item is scrolled out of it.
        var strip = UiBuild.Rect("Strip", canvas, UiBuild.Centre, new Vector2(450f, 0f), new Vector2(300f, 60f));
        strip.GameObject.AddComponent<RectMask>();
        // Centred at 450 + 62 = 512, so the screen edge runs through the middle of the label;
        // being inside a masked strip excuses it.
        UiBuild.Label("Edge", strip, UiBuild.Centre, new Vector2(62f, 0f), new Vector2(60f, 40f), UiBuild.MinFontSize, text: "11");
        var narrow = UiBuild.Rect("Narrow", canvas, UiBuild.Centre, new Vector2(-300f, 0f), new Vector2(100f, 60f));
        narrow.GameObject.AddComponent<RectMask>();
        // Centred at -300 + 100 = -200, beyond the narrow strip's right edge at -250. The "GO"
        // label sits on the same spot, so an overlap would be reported if the scrolled-out text
        // still counted.
        UiBuild.Label("Scrolled", narrow, UiBuild.Centre, new Vector2(100f, 0f), new Vector2(60f, 40f), UiBuild.MinFontSize, text: "12");
        Label("Goal", "GO", new Vector2(-200f, 0f), new Vector2(60f, 40f));

        Assert.Empty(InterfaceCheck.Problems());
    }
}
