/*
 * Checks what leaving a level costs in energy and where it leads: losing, restarting, moving on or
 * backing out. Each test opens the real level scene, triggers one exit through game events or the
 * fader, then calls Settle so the fade and scene change finish before anything is asserted.
 * Energy, the level to load and the game events are static, so energy has to be set before the
 * exit that spends it.
 */
using Soulbox.Engine;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Level;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;
using Soulbox.Game.Tests.Progress;

namespace Soulbox.Game.Tests.Menus;

public sealed class LevelFaderTests : LevelScreenTest
{
    /// <summary>
    /// Can only lower the energy, one unit per pass; asking for the current value or more changes
    /// nothing.
    /// </summary>
    private static void SetEnergy(int energy)
    {
        while (EnergySystem.CurrentEnergy > energy) EnergySystem.SpentEnergy();
    }

    private void RunOutOfMoves()
    {
        // The bound is inclusive, so this makes one jump more than the budget: six on level 2,
        // whose budget is 5.
        for (var i = 0; i <= Budget; i++) GameEvents.Jump(null);
    }

    /// <summary>
    /// The unit is spent first and what remains picks the outcome: 2 leaves 1 and shows the lose
    /// screen, while 1 leaves 0 and goes to the level select.
    /// </summary>
    [Theory]
    [InlineData(2, 1, "LoseScreen")]
    [InlineData(5, 4, "LoseScreen")]
    [InlineData(1, 0, "LevelSelector_Mobile")]
    [InlineData(0, 0, "LevelSelector_Mobile")]
    public void Running_out_of_moves_spends_one_unit_then_loses_or_offers_a_video(int energy, int after, string outcome)
    {
        SetEnergy(energy);
        Open();
        var shown = 0;
        Soulbox.Game.Menus.ResultsController.OnShow += () => shown++;

        RunOutOfMoves();
        Settle();

        Assert.True(Engine.Logger.Contains("Out Of Moves"));
        Assert.Equal(after, EnergySystem.CurrentEnergy);
        if (outcome == "LoseScreen")
        {
            Assert.Equal(SceneNames.Levels, ActiveScene);
            Assert.True(Named("LoseScreen").ActiveSelf);
            Assert.False(Named("WinScreen").ActiveSelf);
            Assert.Equal(1f, Results.m_FadeCanvas!.Alpha);
            Assert.Equal(1, shown);
        }
        else
        {
            // No video can be offered yet, so the player goes back to choose a level.
            Assert.Equal(outcome, ActiveScene);
        }
    }

    [Fact]
    public void Further_moves_past_the_budget_do_not_charge_the_attempt_again()
    {
        Open();
        RunOutOfMoves();
        GameEvents.BoxSelected(null);
        GameEvents.Jump(null);
        Settle();

        Assert.Equal(1, Engine.Logger.Count("Out Of Moves"));
        Assert.Equal(4, EnergySystem.CurrentEnergy);
    }

    [Fact]
    public void Restarting_spends_one_unit_and_reloads_the_level()
    {
        Open();
        Fader.RestartLevel();
        Settle();

        Assert.Equal(4, EnergySystem.CurrentEnergy);
        Assert.Equal(SceneNames.Levels, ActiveScene);
        Assert.Equal(1, PlayerData.LevelToLoad);
    }

    [Fact]
    public void Restarting_with_no_energy_goes_to_the_level_select()
    {
        SetEnergy(0);
        Open();
        Fader.RestartLevel();
        Settle();

        Assert.Equal(0, EnergySystem.CurrentEnergy);
        Assert.Equal(SceneNames.LevelSelect, ActiveScene);
    }

    [Fact]
    public void The_fader_clears_at_the_start_and_whitens_before_it_loads_the_next_level()
    {
        Open();
        Settle(40);
        var image = Fader.m_FadeImage!;
        Assert.Equal(0f, image.Color.A);

        Fader.LoadNextLevel();
        // Ten frames land partway through the fade, so the image is partly opaque and the level
        // has not changed yet.
        Engine.StepFrames(10, Frame);
        Assert.InRange(image.Color.A, 0.2f, 0.95f);
        Assert.Equal(SceneNames.Levels, ActiveScene);
        Settle();

        // The next level uses the same scene name, so the stored index and the counter are what
        // prove the move.
        Assert.Equal(2, PlayerData.LevelToLoad);
        Assert.Equal(2, GameObject.FindObjectOfType<LevelCounter>()!.current);
    }

    [Theory]
    [InlineData("LoadLevelSelect", "LevelSelector_Mobile")]
    [InlineData("LoadMainMenu", "MainMenu")]
    [InlineData("RestartNoSpendEnergy", "Levels")]
    public void Each_way_out_fades_to_its_scene(string operation, string scene)
    {
        Open();
        // GetMethod finds public methods by exact name, so renaming one of these on the fader
        // fails here at run time, not at compile time.
        typeof(Soulbox.Game.Menus.LevelFader).GetMethod(operation)!.Invoke(Fader, null);
        Settle();

        Assert.Equal(scene, ActiveScene);
        Assert.Equal(5, EnergySystem.CurrentEnergy);
    }
}
