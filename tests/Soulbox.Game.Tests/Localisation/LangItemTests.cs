/*
 * Checks that a LangItem keeps the Text beside it showing its key's text in the current language.
 * A helper builds labels through a real scene load, because when the key is set relative to waking
 * decides what is looked up. The tests then change the language through Lang and read the label's
 * Content. They cover labels woken after a load, before any load, while hidden, and after their
 * LangItem is destroyed.
 */
using Soulbox.Engine;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Localisation;

public sealed class LangItemTests
{
    /// <summary>
    /// English comes first and schinese last, so stepping back from English wraps to schinese. That
    /// language lacks "FULL" on purpose, to show a label going empty after a change.
    /// </summary>
    private const string File = """
        <root>
          <english><s name="PLAY">Play</s><s name="FULL">Full</s></english>
          <german><s name="PLAY">Spielen</s><s name="FULL">Voll</s></german>
          <brazilian><s name="PLAY">Jogar</s><s name="FULL">Cheia</s></brazilian>
          <spanish><s name="PLAY">Jugar</s><s name="FULL">Llena</s></spanish>
          <schinese><s name="PLAY">开始游戏</s></schinese>
        </root>
        """;

    /// <summary>Builds labels with their keys the way a scene does: fields set before the objects wake.</summary>
    private static (Text label, LangItem item)[] Labels(GameEngine engine, params string[] keys)
    {
        // Filled by the scene's builder, which runs during LoadNow, so it is complete only after
        // that call.
        var built = new (Text, LangItem)[keys.Length];
        engine.Scenes.Add("Labels", () =>
        {
            for (var i = 0; i < keys.Length; i++)
            {
                var go = new GameObject("Label " + keys[i]);
                var label = go.AddComponent<Text>();
                var item = go.AddComponent<LangItem>();
                // Set inside the builder, before the object wakes, so the first look-up already
                // uses the right key.
                item.xmlName = keys[i];
                built[i] = (label, item);
            }
        });
        engine.Scenes.LoadNow("Labels");
        return built;
    }

    private static (Text label, LangItem item) Label(GameEngine engine, string key) => Labels(engine, key)[0];

    [Theory]
    [InlineData("english", "PLAY")]
    [InlineData("german", "SPIELEN")]
    [InlineData("brazilian", "JOGAR")]
    [InlineData("schinese", "开始游戏")]
    public void A_label_shows_its_key_in_capitals(string language, string expected)
    {
        using var t = new LangTestEngine(File);
        Lang.SetLanguage(language);

        var (label, item) = Label(t.Engine, "PLAY");

        // Nothing here assigns item.text; the item found the Text on its own object.
        Assert.Same(label, item.text);
        Assert.Equal(expected, label.Content);
    }

    [Fact]
    public void Labels_follow_every_language_change_at_once()
    {
        using var t = new LangTestEngine(File);
        // Stepping by direction starts from the player's stored language and not from the loaded
        // one, so both are set to English.
        PlayerData.Language = "english";
        Lang.SetLanguage("english");
        var labels = Labels(t.Engine, "PLAY", "FULL");
        var (play, full) = (labels[0].label, labels[1].label);

        Lang.ChangeLanguage(forward: true);
        Assert.Equal(("SPIELEN", "VOLL"), (play.Content, full.Content));

        // Two steps back from German: to English, then round the end to schinese, where "FULL" has
        // no text.
        Lang.ChangeLanguage(forward: false);
        Lang.ChangeLanguage(forward: false);
        Assert.Equal(("开始游戏", ""), (play.Content, full.Content));
        Assert.True(t.Engine.Logger.Contains("The specified string does not exist: FULL", LogLevel.Error));
    }

    [Fact]
    public void A_label_whose_key_is_missing_is_empty()
    {
        using var t = new LangTestEngine(File);
        Lang.SetLanguage("english");

        var (label, _) = Label(t.Engine, "NOT_A_KEY");

        Assert.Equal("", label.Content);
        Assert.True(t.Engine.Logger.Contains("The specified string does not exist: NOT_A_KEY", LogLevel.Error));
    }

    [Fact]
    public void A_label_created_before_any_load_shows_the_real_text_once_it_wakes()
    {
        using var t = new LangTestEngine(File);
        PlayerData.Language = "spanish";

        // Its first look-up starts the load; by the time it is enabled the text is there.
        var (label, _) = Label(t.Engine, "PLAY");
        // Lang answers "Error" to the first look-up before a load, so the label is read both
        // before and after the first frame to make sure that word does not stay on it.
        Assert.Equal("JUGAR", label.Content);

        t.Engine.Step(1f / 60f);

        Assert.Equal("JUGAR", label.Content);
    }

    [Fact]
    public void A_hidden_label_created_before_any_load_shows_the_real_text_once_shown()
    {
        using var t = new LangTestEngine(File);
        PlayerData.Language = "german";
        t.Engine.Scenes.Add("Hidden", () =>
        {
            var panel = new GameObject("Panel");
            // The parent is switched off before the label is put under it, so the label stays
            // inactive through the scene load and misses its usual waking.
            panel.SetActive(false);
            var go = new GameObject("Label");
            go.Transform.SetParent(panel.Transform);
            go.AddComponent<Text>();
            go.AddComponent<LangItem>().xmlName = "FULL";
        });
        t.Engine.Scenes.LoadNow("Hidden");
        // Both objects are inactive here, so the lookup has to include inactive ones.
        var label = GameObject.FindIncludingInactive("Label")!.GetComponent<Text>()!;
        GameObject.FindIncludingInactive("Panel")!.SetActive(true);
        t.Engine.Step(1f / 60f);

        Assert.Equal("VOLL", label.Content);
    }

    [Fact]
    public void A_destroyed_label_no_longer_listens()
    {
        using var t = new LangTestEngine(File);
        Lang.SetLanguage("english");
        var (label, item) = Label(t.Engine, "PLAY");

        // Only the LangItem is destroyed; the Text stays, so its content can still be read.
        EngineObject.Destroy(item);
        // Lets the engine carry out the destruction before the language changes.
        t.Engine.Step(1f / 60f);
        Lang.SetLanguage("german");

        // "SPIELEN" here would mean the destroyed item still answered the language event.
        Assert.Equal("PLAY", label.Content);
    }
}
