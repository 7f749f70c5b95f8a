/*
 * Checks that a move count stays beside its caption when translations change the caption's length,
 * on the missions panel and on the win screen. The constructor opens the level for every case;
 * each test then switches language and steps two frames before measuring.
 */
using Soulbox.Engine;
using Soulbox.Game.Localisation;

namespace Soulbox.Game.Tests.Menus;

public sealed class MoveTargetLayoutTests : LevelScreenTest
{
    public static TheoryData<string> Languages => new() { "english", "german", "brazilian", "spanish", "schinese" };

    public MoveTargetLayoutTests() => Open();

    private static Text Label(string name) => Named(name).GetComponent<Text>()!;

    /// <summary>
    /// The anchored position is where the pivot sits, so the left edge lies width times pivot
    /// before it: position 100, width 200 and pivot 0.5 give 0.
    /// </summary>
    private static float LeftOf(Text t) => t.RectTransform.AnchoredPosition.X - t.RectTransform.SizeDelta.X * t.RectTransform.Pivot.X;

    // The gap between the caption's last letter and the number's first, in canvas units.
    private static float Gap(Text caption, Text number) => LeftOf(number) - (LeftOf(caption) + caption.PreferredSize.X);

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_missions_move_target_sits_just_after_its_caption(string language)
    {
        Lang.SetLanguage(language);
        Settle(2);
        var caption = Label("MissionText3");
        var number = Label("MissionsMoveTarget");

        Assert.NotEqual("", number.Content);
        var gap = Gap(caption, number);
        Assert.InRange(gap, 2f, 14f);
        // The caption itself stays lined up with the other goals.
        Assert.Equal(LeftOf(Label("MissionText1")), LeftOf(caption), 3);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void On_the_win_screen_caption_and_number_are_centred_under_the_third_star_inside_the_panel(string language)
    {
        Results.ShowWin();
        Settle(40);
        Lang.SetLanguage(language);
        Settle(2);
        var caption = Label("StarCaption3");
        var number = Label("StarMoveTarget");
        var star = Named("StarSlot3").GetComponent<RectTransform>()!;
        var box = Named("WinBox").GetComponent<RectTransform>()!;

        Assert.InRange(Gap(caption, number), 1f, 10f);
        var left = LeftOf(caption);
        var right = LeftOf(number) + number.PreferredSize.X;
        // Precision 0 compares whole units, so the pair's midpoint may be off by a fraction.
        Assert.Equal(star.AnchoredPosition.X, (left + right) / 2f, 0);
        // Positions count from the panel's middle, so a 600 wide box needs the number to end
        // before 292.
        Assert.True(right < box.SizeDelta.X / 2f - 8f, $"the number ends at {right}, past the panel's edge");
    }
}
