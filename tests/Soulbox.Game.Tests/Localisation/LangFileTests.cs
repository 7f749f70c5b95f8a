/*
 * Covers what happens when a language file is broken or incomplete, first in the parser and then
 * in the running game. LangFile.Parse does not throw on the bad input tried here: it returns what
 * it could read and lists the rest in Problems. The later tests hand such files to a
 * LangTestEngine and check that Lang logs those problems, keeps answering look-ups and does not
 * load in a loop. Error counts are compared exactly where a repeated load or an endless fallback
 * would otherwise go unseen.
 */
using Soulbox.Engine;
using Soulbox.Game.Localisation;

namespace Soulbox.Game.Tests.Localisation;

public sealed class LangFileTests
{
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "<root><english><s name=\"A\">a</s></english>", "The language file is not well-formed XML: " },
        { "", "The language file is not well-formed XML: " },
        { LangFixtures.With("<english><s name=\"A\">a</s><s>nameless</s></english>"), "An entry <s> in \"english\" has no \"name\" (line 1)." },
        { LangFixtures.With("<english><s name=\"A\">a</s><s name=\"A\">b</s></english>"), "Key \"A\" appears more than once in \"english\" (line 1); the first one is kept." },
        { LangFixtures.With("<german><s name=\"A\">a</s></german>"), "The language file has no \"english\" language to fall back on." },
        { LangFixtures.With("<english><s name=\"A\">a</s></english><english><s name=\"A\">b</s></english>"), "Language \"english\" appears more than once (line 1); only the first is used." },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_reported_with_a_clear_problem(string text, string problem)
    {
        var file = LangFile.Parse(text);

        Assert.Contains(file.Problems, p => p.StartsWith(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void A_repeated_key_keeps_its_first_text_and_a_nameless_entry_is_left_out()
    {
        // The nameless entry stands between the two with the same key, so this also shows that
        // reading goes on after a bad entry.
        var file = LangFile.Parse(LangFixtures.With("<english><s name=\"A\">first</s><s>x</s><s name=\"A\">second</s></english>"));

        Assert.Equal(new Dictionary<string, string> { ["A"] = "first" }, file.Strings("english"));
    }

    [Fact]
    public void A_document_type_with_an_outside_entity_is_refused_not_followed()
    {
        // The file really exists and has content, so following the entity would succeed and put
        // its text under "A"; a missing file could not tell refusal from a failed read.
        var secret = Path.GetTempFileName();
        File.WriteAllText(secret, "do not read");
        try
        {
            var text = $"""<?xml version="1.0"?><!DOCTYPE root [<!ENTITY x SYSTEM "file://{secret}">]><root><english><s name="A">&x;</s></english></root>""";

            var file = LangFile.Parse(text);

            // The refusal covers the whole document: the well-formed English part is not kept
            // either.
            Assert.Null(file.Document);
            Assert.Empty(file.Languages);
            Assert.Contains(file.Problems, p => p.StartsWith("The language file is not well-formed XML: ", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(secret);
        }
    }

    [Theory]
    [InlineData("german")]
    [InlineData("english")]
    public void Without_english_a_missing_language_loads_nothing_once_instead_of_falling_back_forever(string requested)
    {
        using var t = new LangTestEngine(LangFixtures.With("<spanish><s name=\"A\">a</s></spanish>"));
        var raised = 0;
        Lang.langChange += () => raised++;

        Lang.SetLanguage(requested);

        Assert.Equal(0, raised);
        // Exactly one error for the requested name. The "english" row matters most, since falling
        // back from English to English would repeat without end.
        Assert.Equal(1, t.Errors.Count(e => e == "The specified language does not exist: " + requested));
        Assert.Contains("The language file has no \"english\" language to fall back on.", t.Errors);
        // The answer is empty and not "Error", because the failed attempt already counts as the
        // first load.
        Assert.Equal("", Lang.GetText("A"));
    }

    [Fact]
    public void Without_english_the_languages_that_are_there_still_load()
    {
        using var t = new LangTestEngine(LangFixtures.With("<spanish><s name=\"A\">a</s></spanish>"));

        // A missing fallback language is reported but does not block a language that is present.
        Lang.SetLanguage("spanish");

        Assert.Equal("a", Lang.GetText("A"));
        Assert.Contains("The language file has no \"english\" language to fall back on.", t.Errors);
    }

    /// <summary>
    /// The null row registers no language resource at all, while the other registers XML that
    /// breaks off.
    /// </summary>
    [Theory]
    [InlineData("<root><english>")]
    [InlineData(null)]
    public void An_unreadable_or_missing_file_leaves_empty_texts_and_is_not_read_again_on_every_look_up(string? text)
    {
        using var t = new LangTestEngine(text);

        // The first look-up starts the load and answers "Error"; the load's own errors are counted
        // right after it.
        Assert.Equal("Error", Lang.GetText("A"));
        var errorsAfterLoad = t.Errors.Count();
        Assert.Equal("", Lang.GetText("A"));
        Assert.Equal("", Lang.GetText("A"));

        Assert.True(errorsAfterLoad > 0);
        // Two more look-ups add two errors, and the next line shows both are about the missing
        // key. A second load would have logged its problems again and raised the total.
        Assert.Equal(errorsAfterLoad + 2, t.Errors.Count());
        Assert.Equal(2, t.Errors.Count(e => e == "The specified string does not exist: A"));
    }

    [Fact]
    public void Changing_language_with_a_file_that_offers_none_does_nothing_but_report_it()
    {
        // Well-formed XML with no language in it, so there is nothing to step to.
        using var t = new LangTestEngine("<root/>");

        Lang.ChangeLanguage(forward: true);
        Lang.ChangeLanguage("english");

        // One error from each overload, by direction and by name.
        Assert.Equal(2, t.Errors.Count(e => e == "The language file offers no language to change to."));
    }

    [Fact]
    public void Repeated_keys_in_a_loaded_language_do_not_stop_the_load()
    {
        using var t = new LangTestEngine(LangFixtures.With("<english><s name=\"A\">first</s><s name=\"A\">second</s><s name=\"B\">b</s></english>"));

        Lang.SetLanguage("english");

        // The duplicate is dropped, and "B" after it proves that the load went on to the end.
        Assert.Equal("first", Lang.GetText("A"));
        Assert.Equal("b", Lang.GetText("B"));
        Assert.Contains(t.Errors, e => e.StartsWith("Key \"A\" appears more than once in \"english\"", StringComparison.Ordinal));
    }
}
