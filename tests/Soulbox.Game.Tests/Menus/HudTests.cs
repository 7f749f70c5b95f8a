/*
 * Reads the level number, the mission targets and the star targets off the level screen as the
 * player sees them. The tests open a level by its index, let the screen settle where it animates,
 * and fetch the text of a named object through Shown. Expected times come from the same
 * MissionsController.TimeText the screen is compared with, so the last theory checks that
 * formatter on its own against fixed strings.
 */
using Soulbox.Engine;
using Soulbox.Game.Localisation;
using Soulbox.Game.Menus;
using Soulbox.Game.Progress;

namespace Soulbox.Game.Tests.Menus;

/// <summary>What the level screen tells about the level: its number, and the targets of its stars.</summary>
public sealed class HudTests : LevelScreenTest
{
    private static string Shown(string name) => Named(name).GetComponent<Text>()!.Content;

    [Theory]
    [InlineData("english", "LEVEL 12")]
    [InlineData("german", "LEVEL 12")]
    [InlineData("brazilian", "FASE 12")]
    [InlineData("spanish", "NIVEL 12")]
    [InlineData("schinese", "第 12 关")]
    [InlineData("tchinese", "第 12 關")]
    public void The_hud_names_the_level_in_the_words_of_each_language(string language, string expected)
    {
        // Levels are indexed from zero: index 11 is shown as level 12.
        Open(11);

        // The language changes after the screen is open, so the label must rewrite itself in
        // place.
        Lang.SetLanguage(language);

        Assert.Equal(expected, Shown("LevelNumber"));
    }

    [Fact]
    public void A_level_advanced_in_place_renames_itself()
    {
        Open(11);
        Assert.Equal("LEVEL 12", Shown("LevelNumber"));

        Only<LevelTransitioner>().ChangeLevel(1);
        Settle(2);

        Assert.Equal("LEVEL 13", Shown("LevelNumber"));
    }

    [Fact]
    public void The_target_time_stands_beside_the_dial_on_the_missions_and_on_the_win_screen()
    {
        Open(11);
        var target = MissionsController.TimeText(MissionsController.TargetSeconds(11));
        // Rules out an empty target, which would let the comparisons below pass on blank labels.
        Assert.Matches(@"^\d+:\d\d$", target);
        Settle(30);

        Assert.Equal(target, Shown("ClockTarget"));
        Assert.Equal(target, Shown("MissionTarget2"));
        Assert.Equal(StarMoves.ToString(System.Globalization.CultureInfo.InvariantCulture), Shown("MissionTarget3"));
        Assert.Equal("", Shown("MissionTarget1"));

        Results.ShowWin();
        Settle(40);
        Assert.Equal(target, Shown("StarTarget2"));
        Assert.Equal(StarMoves.ToString(System.Globalization.CultureInfo.InvariantCulture), Shown("StarTarget3"));
    }

    /// <summary>
    /// Part seconds are cut, not rounded: 125.5 is two minutes and 5.5 seconds, so 2:05. Zero and
    /// NaN give no text.
    /// </summary>
    [Theory]
    [InlineData(0f, "")]
    [InlineData(6f, "0:06")]
    [InlineData(59.9f, "0:59")]
    [InlineData(60f, "1:00")]
    [InlineData(125.5f, "2:05")]
    [InlineData(float.NaN, "")]
    public void A_target_time_reads_as_minutes_and_seconds_never_more_than_the_star_allows(float seconds, string expected) =>
        Assert.Equal(expected, MissionsController.TimeText(seconds));
}
