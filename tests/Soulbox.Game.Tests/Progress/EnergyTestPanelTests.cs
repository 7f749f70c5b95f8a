using Soulbox.Engine;
using Soulbox.Game.Content.Hud;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Progress;

/// <summary>The energy test panel over an injected wall clock: what it shows, its two controls, and that it stays from screen to screen.</summary>
public sealed class EnergyTestPanelTests : GameTest
{
    private readonly ManualClock clock = new(new DateTime(2030, 5, 1, 12, 0, 0, DateTimeKind.Utc));

    public EnergyTestPanelTests() => Engine.Clock = clock;

    private static string Shown(string name) => GameObject.Find(name)!.GetComponent<Text>()!.Content;

    private static void Press(string name) => GameObject.Find(name)!.GetComponent<Button>()!.Press();

    [Fact]
    public void The_panel_shows_the_energy_and_both_waits_and_spends_and_gives_back_units()
    {
        GameStart.IntoScene(Engine, SceneNames.LevelSelect);
        EnergyTestPanel.Build();
        Engine.Step(Frame);
        Assert.Equal("5 / 5", Shown("EnergyTestNow"));
        Assert.Equal("00:00", Shown("EnergyTestNext"));
        Assert.Equal("00:00", Shown("EnergyTestFullTime"));

        Press(EnergyTestPanel.SpendName);
        Press(EnergyTestPanel.SpendName);
        clock.Advance(TimeSpan.FromSeconds(75));
        Engine.Step(Frame);
        Assert.Equal(3, EnergySystem.CurrentEnergy);
        Assert.Equal("3 / 5", Shown("EnergyTestNow"));
        // Ten minutes a unit: 8:45 to the next, and another ten minutes to the full pool.
        Assert.Equal("08:45", Shown("EnergyTestNext"));
        Assert.Equal("18:45", Shown("EnergyTestFullTime"));

        Press(EnergyTestPanel.RecoverName);
        Engine.Step(Frame);
        Assert.Equal("4 / 5", Shown("EnergyTestNow"));

        // The panel is on every screen from now on.
        Engine.Scenes.LoadNow(SceneNames.MainMenu);
        Engine.Step(Frame);
        Assert.Equal("4 / 5", Shown("EnergyTestNow"));
    }

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(600, "10:00")]
    [InlineData(3725, "62:05")] // minutes are not cut at an hour
    [InlineData(-5, "00:00")]
    public void Waits_read_as_minutes_and_seconds(int seconds, string text) => Assert.Equal(text, Deletar.MinutesSeconds(seconds));
}
