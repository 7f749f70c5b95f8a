using Soulbox.Engine;
using Soulbox.Game.Checks;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Tests.Objects;

/// <summary>
/// The hazards and the platforms a button drives are told apart by their patterns, not by colour alone:
/// a player who cannot tell magenta from blue or orange from yellow still sees hatch, dots, waves and chevrons.
/// </summary>
public sealed class HazardLooksTests : ObjectTest
{
    // Kinds of one family (the two waters, the two button platforms) share their pattern on purpose.
    private static readonly Kind[][] Families =
    [
        [Kind.Heat],
        [Kind.Wind],
        [Kind.Barrier],
        [Kind.Detacher],
        [Kind.FloaterLowGravity3x3, Kind.FloaterLowGravityOcean],
        [Kind.ButtonFlyingPlatform1x1, Kind.ButtonNormalPlatform1x1],
        [Kind.MovingPlatform1x1],
    ];

    private HashSet<Texture2D> PatternsOf(Kind kind) =>
        Make(kind, 50f, 5f).GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.Enabled && r.Material?.MainTexture is not null)
            .Select(r => r.Material!.MainTexture!)
            .ToHashSet();

    [Fact]
    public void Every_family_wears_a_pattern_that_no_other_family_wears()
    {
        var patterns = Families.Select(family => family.SelectMany(PatternsOf).ToHashSet()).ToList();

        for (var i = 0; i < Families.Length; i++)
        {
            Assert.True(patterns[i].Count > 0, $"{Families[i][0]} shows no pattern");
            for (var j = i + 1; j < Families.Length; j++)
                Assert.True(!patterns[i].Overlaps(patterns[j]),
                    $"{Families[i][0]} and {Families[j][0]} share {string.Join(", ", patterns[i].Intersect(patterns[j]).Select(t => t.Name))}");
        }
    }

    public static TheoryData<Kind> Hazards => new(
        [Kind.Heat, Kind.Wind, Kind.Barrier, Kind.Detacher, Kind.FloaterLowGravity3x3, Kind.ButtonFlyingPlatform1x1]);

    /// <summary>
    /// Laid over a mid grey, the lightest and darkest parts of the pattern stay at least 2:1 apart in
    /// luminance: brightness is what every colour-vision deficiency keeps.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hazards))]
    public void Each_hazard_pattern_has_light_and_dark_parts(Kind kind)
    {
        foreach (var pattern in PatternsOf(kind))
        {
            float lightest = 0f, darkest = 1f;
            for (var y = 0; y < pattern.Height; y++)
                for (var x = 0; x < pattern.Width; x++)
                {
                    var c = pattern.GetPixel(x, y);
                    var over = new Color(c.R * c.A + 0.5f * (1f - c.A), c.G * c.A + 0.5f * (1f - c.A), c.B * c.A + 0.5f * (1f - c.A));
                    var l = ContrastCheck.Luminance(over);
                    lightest = MathF.Max(lightest, l);
                    darkest = MathF.Min(darkest, l);
                }
            var ratio = (lightest + 0.05f) / (darkest + 0.05f);
            Assert.True(ratio >= 2f, $"{kind}'s pattern {pattern.Name} spans only {ratio:0.00}:1");
        }
    }
}
