using Soulbox.Engine;
using Soulbox.Game.Play;

namespace Soulbox.Game.Tests.Play;

public sealed class PlaytestSettingsTests : GameTest
{
    private void WriteSettings(string text) => File.WriteAllText(Path.Combine(DataDirectory, PlaytestSettings.SettingsFileName), text);

    [Theory]
    [InlineData(null, null, PlaytestSettings.DefaultEndpoint)]
    [InlineData("""{ "playtestEndpoint": "http://stats.example/send_playtest_data.php" }""", null, "http://stats.example/send_playtest_data.php")]
    [InlineData("""{ "playtestEndpoint": "http://stats.example/send_playtest_data.php" }""", "http://cli.example/send_playtest_data.php", "http://cli.example/send_playtest_data.php")]
    [InlineData("""{ "other": 1 }""", null, PlaytestSettings.DefaultEndpoint)]
    [InlineData("""{ "playtestEndpoint": "" }""", null, PlaytestSettings.DefaultEndpoint)]
    public void The_endpoint_comes_from_the_command_line_then_the_settings_file_then_the_local_default(string? file, string? commandLine, string expected)
    {
        if (file is not null) WriteSettings(file);
        PlaytestSettings.CommandLineEndpoint = commandLine;
        Assert.Equal(expected, PlaytestSettings.Endpoint);
    }

    [Fact]
    public void An_unreadable_settings_file_falls_back_to_the_default_with_a_warning()
    {
        WriteSettings("{ not json");
        Assert.Equal(PlaytestSettings.DefaultEndpoint, PlaytestSettings.Endpoint);
        Assert.Contains(Engine.Logger.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(PlaytestSettings.SettingsFileName));
    }

    [Fact]
    public void The_default_stays_on_this_machine() =>
        Assert.True(new Uri(PlaytestSettings.DefaultEndpoint).IsLoopback);
}
