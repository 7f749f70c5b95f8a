/*
 * Checks where PlaytestSettings finds the address for its counters and what it logs about it. A
 * test writes the settings file into DataDirectory or sets the static CommandLineEndpoint, then
 * reads Endpoint, which is null when the upload is off. Both sources must be in place before that
 * read.
 */
using Soulbox.Engine;
using Soulbox.Game.Play;

namespace Soulbox.Game.Tests.Play;

public sealed class PlaytestSettingsTests : GameTest
{
    private void WriteSettings(string text) => File.WriteAllText(Path.Combine(DataDirectory, PlaytestSettings.SettingsFileName), text);

    /// <summary>
    /// Counts the whole log, so a test compares it with an earlier count.
    /// </summary>
    private int Warnings => Engine.Logger.Entries.Count(e => e.Level == LogLevel.Warning);

    // Null: nowhere to send to, the upload is off.
    [Theory]
    [InlineData(null, null, null)]
    [InlineData("""{ "playtestEndpoint": "http://stats.example/send_playtest_data.php" }""", null, "http://stats.example/send_playtest_data.php")]
    [InlineData("""{ "playtestEndpoint": "http://stats.example/send_playtest_data.php" }""", "http://cli.example/send_playtest_data.php", "http://cli.example/send_playtest_data.php")]
    [InlineData(null, "http://cli.example/send_playtest_data.php", "http://cli.example/send_playtest_data.php")]
    [InlineData("""{ "other": 1 }""", null, null)]
    [InlineData("""{ "playtestEndpoint": "" }""", null, null)]
    [InlineData("""{ "playtestEndpoint": 8787 }""", null, null)]
    public void The_endpoint_comes_from_the_command_line_then_the_settings_file_else_the_upload_is_off(string? file, string? commandLine, string? expected)
    {
        if (file is not null) WriteSettings(file);
        // The command line wins over the file when both are given. A missing key, or a number
        // where text belongs, counts as no endpoint.
        PlaytestSettings.CommandLineEndpoint = commandLine;
        Assert.Equal(expected, PlaytestSettings.Endpoint);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{ "playtestEndpoint": "file:///etc/passwd" }""")]
    [InlineData("""{ "playtestEndpoint": "stats.example/send_playtest_data.php" }""")]
    public void A_settings_file_that_names_no_usable_endpoint_turns_the_upload_off_with_one_warning(string file)
    {
        WriteSettings(file);
        var before = Warnings;

        Assert.Null(PlaytestSettings.Endpoint);
        // The second read is deliberate: the bad file must not be reported again each time
        // Endpoint is asked for. The cases are broken JSON, a scheme other than http, and an
        // address without a scheme.
        Assert.Null(PlaytestSettings.Endpoint);

        Assert.Equal(before + 1, Warnings);
        Assert.Contains(Engine.Logger.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(PlaytestSettings.SettingsFileName));
    }

    [Fact]
    public void One_line_at_start_says_where_the_counters_go_or_that_the_upload_is_off()
    {
        // With neither a file nor a command line value, the report says that the upload is off.
        PlaytestSettings.ReportAtStart();
        Assert.Contains(Engine.Logger.Entries, e => e.Level == LogLevel.Info && e.Message.StartsWith("Playtest upload is off", StringComparison.Ordinal));

        PlaytestSettings.CommandLineEndpoint = "https://stats.example/send_playtest_data.php";
        // The report reads the setting anew, so a value set after the first report shows up in the
        // second.
        PlaytestSettings.ReportAtStart();
        Assert.True(Engine.Logger.Contains("Playtest counters are posted to https://stats.example/send_playtest_data.php.", LogLevel.Info));
    }
}
