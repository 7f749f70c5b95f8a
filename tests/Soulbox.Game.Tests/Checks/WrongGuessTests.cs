using Soulbox.Engine;
using Soulbox.Game.Checks;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Objects;
using Soulbox.Game.Play;

namespace Soulbox.Game.Tests.Checks;

/// <summary>The wrong first guesses the levels are built around fail, as the player is meant to see them fail.</summary>
public sealed class WrongGuessTests : GameTest
{
    private const string Start = "wait 2\nclick MissionsStartButton\nwait 1\n";

    [Theory]
    [InlineData(11, "tap CAIXA\nwait 0.6\nhold left 4", true)]                                             // the circle box rolls into the spike bed
    [InlineData(13, "tap CAIXA\nwait 0.6\nhold left 3\npress right\nwait 3\njump\nwait 3\nrelease right", true)] // its jump in the low passage meets the spiked ceiling
    [InlineData(15, "tap CAIXA ANTI ESPINHO\nwait 0.6\nhold right 7", true)]                              // the spikes spare the triangle box, the abyss does not
    [InlineData(16, "tap CAIXA\nwait 0.6\nhold left 3", true)]                                             // the circle box falls against the shaft's spiked walls
    [InlineData(18, "tap CAIXA ANTI ESPINHO\nwait 0.6\nhold right 9", false)]                             // the triangle box crosses every spike, and the circle altar refuses it
    [InlineData(19, "tap 46 3\nwait 0.6\npress right\nwait 1\njump\nwait 2.6\njump\nwait 2.6\njump\nwait 2\nrelease right", false)] // the pit holds its triangle box
    [InlineData(20, "tap CAIXA\nwait 0.6\nhold left 3", true)]                                             // the circle box drops into the spiked well
    [InlineData(21, "tap CAIXA\nwait 0.6\npress right\nwait 4\njump\nwait 2.5\njump\nwait 2.5\nrelease right", false)] // the cliff is a block too high for a jump from the floor
    [InlineData(23, "tap CAIXA\nwait 0.6\npress right\nwait 4\njump\nwait 2.8\njump\nwait 2.8\njump\nwait 3\nrelease right", false)] // the square in the slot only evens the floor: the wall stays two high
    [InlineData(24, "tap CAIXA COMUM\nwait 0.6\nhold right 3\nwait 2", true)]                                 // the square box runs off the edge without a jump
    [InlineData(25, "tap CAIXA COMUM\nwait 0.6\nhold left 3\nwait 1", true)]                                  // spikes break the square box as they break the circle
    [InlineData(26, "tap CAIXA COMUM\nwait 0.6\npress right\nwait 1.3\njump\nwait 3\nrelease right\ntap CAIXA\nwait 0.6\npress right\nwait 1.8\njump\nwait 3.5\njump\nwait 3\njump\nwait 4\nrelease right", false)] // the circle box climbs the triangle's way, and the triangle altar refuses it
    [InlineData(29, "tap CAIXA\nwait 0.6\npress right\njump\nwait 2\njump\nwait 2\nrelease right", false)] // under its square lid the circle box cannot jump out
    [InlineData(30, "tap 47 5\nwait 0.6\nhold right 0.8\nwait 4", true)]                                     // nudged off too gently, the square drops onto the trough's spike
    [InlineData(32, "tap CAIXA\nwait 0.6\nhold right 6", true)]                                             // the shaft is open until the lift comes down
    [InlineData(33, "tap CAIXA\nwait 9.5\npress left\nwait 20\nrelease left", true)]                        // a lift later, the second lift has gone up when the first arrives
    [InlineData(34, "tap CAIXA\nwait 0.6\npress right\nwait 2.75\njump\nwait 1.3\njump\nwait 12\nrelease right", false)] // the lift stops one short of the cliff
    [InlineData(35, "tap CAIXA ANTI ESPINHO\nwait 0.6\nhold right 6", true)]                                // the spikes spare the triangle, the pit does not
    [InlineData(36, "tap CAIXA\nwait 0.6\npress right\nwait 2.5\njump\nwait 2.6\njump\nwait 2\nrelease right", false)] // the step is two high without the square under the circle
    [InlineData(37, "tap CAIXA\nwait 3.1\npress left\nwait 15\njump\nwait 2\nrelease left", false)]         // beside the square, not on it, the lift leaves the circle two short
    [InlineData(39, "tap CAIXA\nwait 0.45\npress right\nwait 5\njump\nwait 4\nrelease right", true)]         // out of the nook while the second lift is up
    [InlineData(40, "tap CAIXA\nwait 1.05\npress right\nwait 0.95\njump\nwait 9.9\njump\nwait 1.2\njump\nwait 4\nrelease right", true)] // straight out of the second nook while the last lift is up
    [InlineData(41, "tap CAIXA\nwait 0.6\nhold right 4", false)]                                            // with nobody on the button the bridge is still down in the pit
    [InlineData(42, "tap CAIXA COMUM\nwait 0.6\nhold right 1.2\nwait 4\ntap CAIXA\nwait 0.6\nhold right 4", true)] // pressed first, the lift goes up empty and the shaft under it is open
    [InlineData(43, "tap CAIXA\nwait 0.6\npress right\nwait 0.8\njump\nwait 1.1\njump\nwait 1.1\njump\nwait 3\nrelease right", false)] // without the button the lifts lie flat and the ledge is too high
    [InlineData(44, "tap CAIXA\nwait 0.6\nhold right 4", true)]                                             // rolled off its bridge before the button is held, the circle box falls onto the spikes
    [InlineData(45, "tap CAIXA COMUM\nwait 0.6\nhold right 1.6\nwait 3", true)]                             // pressed with the circle box still on it, the lift under the tower crushes it
    [InlineData(46, "tap CAIXA\nwait 0.6\nhold right 9\nwait 2", false)]                                 // alone, the circle box rolls off the second lift's button and waits in the pit
    [InlineData(47, "tap CAIXA\nwait 0.6\nhold right 3\nwait 2", false)]                                 // the circle box leaves the lift that was to raise it, and nothing else reaches the shelf
    [InlineData(48, "tap CAIXA\nwait 0.6\nhold left 3\nwait 0.5\ntap CAIXA COMUM\nwait 0.6\npress left\njump\nwait 1\nrelease left\nwait 3", true)] // the circle box waits under the raised lift, which comes down on it once the button is free
    [InlineData(49, "tap CAIXA COMUM\nwait 0.6\nhold right 1.6\nwait 6\ntap 63 6\nwait 0.6\nhold left 5", false)] // the circle box sets off too late: the sinking block has shut the corridor
    [InlineData(50, "tap CAIXA\nwait 0.6\nhold right 0.5\nwait 1\ntap CAIXA COMUM\nwait 0.6\nhold right 1\nwait 3.3\ntap CAIXA\nwait 0.6\nhold right 3", true)] // the bridge leaves with the triangle box only, and the circle box rolls after it into the gap
    [InlineData(51, "tap CAIXA\nwait 0.6\npress right\nwait 4.6\njump\nwait 3.3\njump\nwait 2\nrelease right", true)] // straight on past the low wall without cooling: the heat breaks the box on the second stretch
    [InlineData(54, "tap CAIXA ANTI ESPINHO\nwait 0.6\npress right\nwait 4.6\njump\nwait 2\nrelease right\nwait 5", true)] // the triangle box lingers on the hot floor: heat spares it no more than any box
    [InlineData(55, "tap CAIXA COMUM\nwait 0.6\nhold right 2.5\nwait 0.3\ntap CAIXA\nwait 0.6\npress right\nwait 5.3\njump\nwait 1\njump\nwait 3\nrelease right", true)] // the square box parked on the hot floor breaks before the circle box reaches it
    [InlineData(56, "tap CAIXA ANTI ESPINHO\nwait 0.6\nhold right 9", false)]                              // the triangle box crosses, and the circle altar refuses it
    [InlineData(57, "tap CAIXA ANTI ESPINHO\nwait 0.6\npress right\nwait 1.2\njump\nwait 6\nrelease right", true)] // the moat is too wide to jump: its hot floor breaks the box that falls in
    [InlineData(58, "tap 46 1\nwait 0.6\nhold right 4\nwait 4", false)]                                     // the box under the ledge rides the lower stream, and the upper one never takes it higher
    [InlineData(59, "tap CAIXA\nwait 0.6\nhold right 2\nhold left 0.38\nwait 7", true)]                  // held floating at the top of the stream as before, the box cooks in its hot vent
    [InlineData(60, "tap CAIXA\nwait 0.6\nhold left 0.6\nwait 2", true)]                                     // the circle box beside the altar rolls through it (it asks for the triangle) and back over the streams onto the spikes
    [InlineData(61, "tap CAIXA\nwait 0.6\nhold right 8", false)]                                           // the sea holds the box up, but it never climbs the bank without a jump
    [InlineData(62, "tap CAIXA\nwait 0.6\npress right\nwait 3\njump\nwait 1.5\njump\nwait 1.5\nrelease right", false)] // the tower is too high to jump from the floor
    [InlineData(63, "tap CAIXA\nwait 0.6\npress right\nwait 0.8\njump\nwait 5\nrelease right", false)]  // held on, the box drifts out of the hanging water and drops
    [InlineData(64, "tap CAIXA\nwait 0.6\npress right\nwait 0.6\njump\nwait 4\nrelease right", true)]   // the circle box floats into the spiked reef
    [InlineData(65, "tap CAIXA\nwait 0.6\npress right\nwait 3\njump\nwait 3\njump\nwait 2\njump\nwait 2\nrelease right", false)] // without the square box to stand on, the bank is out of reach
    [InlineData(66, "tap CAIXA\nwait 0.6\nhold left 1.5\nwait 2\npress right\njump\nwait 3\nrelease right", true)] // jumping on without stopping rolls off the platform onto the spikes
    [InlineData(67, "tap CAIXA\nwait 0.6\nhold right 6", true)]                                           // the circle box drops onto the spikes in the pit
    [InlineData(68, "tap CAIXA\nwait 0.6\npress right\nwait 5\njump\nwait 4\nrelease right", false)]    // a jump from still water falls short of the ledge
    [InlineData(69, "tap CAIXA\nwait 0.6\nhold right 20", false)]                                         // floating over the sinking lift turns it back, again and again
    [InlineData(70, "tap CAIXA\nwait 0.6\nhold right 6", true)]                                           // the circle box dies on the reef
    [InlineData(81, "tap CAIXA\npress right\nwait 3\njump\nwait 3\njump\nwait 3\nrelease right", false)] // without the square box as a step the wall is two high
    [InlineData(82, "tap CAIXA ANTI ESPINHO\npress right\nwait 7\njump\nwait 3\njump\nwait 3\nrelease right", false)] // the square left where it lies is no step at the wall
    [InlineData(84, "tap CAIXA COMUM\nwait 0.6\nhold right 1.5\ntap CAIXA COMUM\nwait 5", true)]           // the square left to rise alone breaks in the barrier at the top of the wind
    [InlineData(84, "tap CAIXA ANTI ESPINHO\nwait 0.6\npress right\nwait 1.5\njump\nwait 5\njump\nwait 3\njump\nwait 3\njump\nwait 3\nrelease right", false)] // up the wind without the square, the altar's wall is two high
    [InlineData(85, "tap CAIXA COMUM\npress right\nwait 0.7\njump\nwait 2.5\nrelease right\nwait 3\ntap CAIXA\npress right\nwait 2.5\njump\nwait 4\njump\nwait 3\nrelease right", true)] // the square cooks on the hot button before the circle box is over, and the bridge sinks
    [InlineData(85, "tap CAIXA\nwait 0.6\nhold right 5", false)]                                          // with nobody on the button the bridge is still down in the pit
    [InlineData(86, "tap CAIXA COMUM\nwait 0.6\nhold right 4", true)]                                     // rolled into the gap without a jump, the square breaks on the spikes
    [InlineData(86, "tap CAIXA\npress right\nwait 6\njump\nwait 2\njump\nwait 2\nrelease right", true)]   // the circle box rolls into the gap, and the detacher leaves it unheld on the spikes
    [InlineData(87, "tap CAIXA\npress right\nwait 6\njump\nwait 2.5\njump\nwait 2.7\njump\nwait 3\nrelease right", false)] // the circle box goes first, and without the square at its foot the ledge is two high
    [InlineData(87, "tap CAIXA COMUM\npress right\nwait 5\njump\nwait 1.5\nrelease right\nwait 7", true)] // let go on the hot bank, the square box stops in the heat and breaks
    [InlineData(88, "tap CAIXA COMUM\nwait 9\nhold right 0.8\nwait 1\ntap CAIXA\nwait 12", true)] // sent over alone, the square box breaks in the barrier, and the bare soul dies there
    [InlineData(89, "tap CAIXA ANTI ESPINHO\npress right\nwait 2\nrelease right\nwait 6\ntap CAIXA\npress right\nwait 6\nrelease right", false)] // pressed first, the lift goes up empty and the circle box drops through its shaft
    [InlineData(90, "tap CAIXA COMUM\npress right\nwait 0.8\njump\nwait 2\nrelease right\ntap CAIXA\npress right\nwait 1.8\njump\nwait 2.5\njump\nwait 2.7\njump\nwait 1.25\njump\nwait 4\nrelease right", false)] // with nobody on the button the door on the walkway stays up
    [InlineData(90, "tap CAIXA\npress right\nwait 1.8\njump\nwait 2.5\njump\nwait 2.5\njump\nwait 2.5\njump\nwait 3\nrelease right", false)] // the circle box goes first, and without the square at its foot the wall is two high
    [InlineData(71, "tap CAIXA COMUM\nwait 2", true)]                                                        // the soul flies straight into the barrier and dies
    [InlineData(72, "tap 62 7\nwait 2", true)]                                                               // the box on the far ledge is behind the cage's barrier
    [InlineData(73, "tap CAIXA\nwait 0.6\nhold right 8", true)]                                               // rolled into the detacher trench, the emptied box breaks
    [InlineData(74, "tap CAIXA ANTI ESPINHO\nwait 0.6\npress right\nwait 4\njump\nwait 6\nrelease right", false)] // a jump under the detacher band empties the triangle box short of the altar
    [InlineData(75, "tap CAIXA\nwait 2", true)]                                                              // the circle box is across the barrier from the soul
    [InlineData(76, "tap 43 9\nwait 2", true)]                                                               // the circle box on the altar's shelf is above the barrier ceiling
    [InlineData(76, "tap CAIXA\nwait 0.6\nhold right 6.5\ntap CAIXA\nwait 18", true)]                       // left empty on the lift, the circle box rides into the barrier ceiling and breaks
    [InlineData(77, "tap CAIXA\nwait 0.6\nhold right 3\nwait 16", true)]                                     // ridden to the top, the lift takes the box into the detacher, which empties and breaks it
    [InlineData(78, "tap CAIXA\nwait 0.6\npress right\nwait 3.4\njump\nwait 1.8\njump\nwait 3\nrelease right", false)] // without the square as a step the ledge is too high
    [InlineData(79, "tap CAIXA\nwait 0.6\nhold right 6", true)]                                               // the spikes in front of the altar break the circle box
    [InlineData(80, "tap 64 1\nwait 2", true)]                                                               // the circle box behind the spikes is out of the soul's reach
    public void A_wrong_first_guess_does_not_win(int level, string guess, bool boxLost)
    {
        var wins = 0;
        LevelEnd.LevelWin += () => wins++;
        Engine.SetScreenSize(1280, 720);
        // As a player who has read the level's tutorial already: the guess is about the level.
        PlayerPrefs.SetInt(Soulbox.Game.Shared.PlayerData.KeyRanTutorialPrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
        GameStart.IntoLevel(Engine, level);
        var script = SolutionScript.Parse(Start + guess);
        var input = new SolutionInput(script);
        Engine.InputSource = input;

        for (var t = 0f; t < script.Duration + LevelChecker.MaxGlideSeconds && wins == 0; t += Frame) Engine.Step(Frame);

        Assert.Null(input.Problem);
        Assert.True(input.Finished);
        Assert.Equal(0, wins);
        Assert.Equal(boxLost, GameManager.s_deaths > 0);
    }
}
