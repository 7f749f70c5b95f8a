/*
 * Checks that images drawn with either rounded texture, inactive ones included, have a border on
 * all four sides, which keeps their corners from stretching.
 */
using Soulbox.Engine;

namespace Soulbox.Game.Tests.Menus;

public sealed class RoundedPanelTests : LevelScreenTest
{
    public RoundedPanelTests() => Open();

    [Fact]
    public void Every_rounded_button_and_panel_keeps_its_corners_unstretched()
    {
        var rounded = GameObject.FindObjectsOfType<Image>(includeInactive: true)
            .Where(i => i.Texture?.Name is "UiRounded" or "UiRoundedPanel")
            .ToList();
        // A check over an empty list would pass, so two known images must be found first.
        Assert.Contains(rounded, i => i.Name == "MissionsBox");
        Assert.Contains(rounded, i => i.Name == "MissionsStartButton");
        Assert.All(rounded, i => Assert.True(i.Border.X > 0f && i.Border.Y > 0f && i.Border.Z > 0f && i.Border.W > 0f, $"{i.Name} has no border"));
    }
}
