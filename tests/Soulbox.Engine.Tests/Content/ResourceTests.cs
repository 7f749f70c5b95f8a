/*
 * Checks how registered texts and templates are found again by path through the static Resources
 * class. Content is registered on the test's own engine and then loaded statically, so the engine
 * in t has to exist before a load.
 */
namespace Soulbox.Engine.Tests.Content;

public sealed class ResourceTests : IDisposable
{
    private readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void Texts_of_a_folder_load_in_natural_order()
    {
        // Registered out of order on purpose; a plain text sort would put Level10 ahead of Level2.
        foreach (var n in new[] { 10, 2, 1, 90, 11, 3 }) t.Engine.Resources.RegisterText($"VXlevel/full/Level{n}", $"level {n}");
        // Shares the VXlevel prefix but not the folder, so it must stay out of the list.
        t.Engine.Resources.RegisterText("VXlevel/other/Level4", "elsewhere");
        var names = Resources.LoadAllTexts("VXlevel/full").Select(a => a.Name).ToArray();
        Assert.Equal(["Level1", "Level2", "Level3", "Level10", "Level11", "Level90"], names);
        Assert.Equal("level 2", Resources.Load<TextAsset>("VXlevel/full/Level2")!.Text);
    }

    [Theory]
    [InlineData("a2", "a10", -1)]
    [InlineData("a02", "a2", -1)] // equal numbers: ordinal tie-break keeps the order total
    [InlineData("b", "a9", 1)]
    [InlineData("Level", "Level1", -1)]
    [InlineData("x1y2", "x1y10", -1)]
    public void Natural_order_compares_digit_runs_as_numbers(string a, string b, int sign) =>
        Assert.Equal(sign, Math.Sign(NaturalOrder.Instance.Compare(a, b)));

    [Fact]
    public void A_template_is_built_once_on_first_load_and_stays_out_of_the_scene()
    {
        var builds = 0;
        t.Engine.Resources.RegisterTemplate("PERSONAGEM", () =>
        {
            // Counts factory runs: registering alone must not build, and the second load must
            // return the first object.
            builds++;
            return new GameObject("PERSONAGEM");
        });
        var first = Resources.Load<GameObject>("PERSONAGEM");
        var second = Resources.Load<GameObject>("PERSONAGEM");
        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(1, builds);
        Assert.True(first!.IsTemplate);
        Assert.Null(GameObject.Find("PERSONAGEM"));
        Assert.Null(Resources.Load<GameObject>("Nothing"));
    }
}
