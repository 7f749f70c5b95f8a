/*
 * Runs InputManager against a scripted input source and checks which device codes end up in
 * PlayerData and which change events fire on the way. The constructor installs the source and
 * steps one frame; Watcher builds an object that listens for one player, and a test then scripts
 * some input, steps the engine and compares. PlayerData is static, so two watchers in one test see
 * each other's choices and the order in which they are created matters.
 */
using Soulbox.Engine;
using Soulbox.Game.Controls;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Controls;

/// <summary>The detection of each GUI pass: which device it hands each slot, and how often it says so.</summary>
public sealed class InputDetectionTests : GameTest
{
    private readonly ScriptedInput input = new ScriptedInput().MoveMouse(500f, 300f);

    public InputDetectionTests()
    {
        Engine.InputSource = input;
        Engine.Step(Frame);
    }

    /// <summary>
    /// Each entry in the list is the device code read from PlayerData at the moment the event
    /// fires, so a code that lasts for only part of a pass is kept too. The detect flag is set
    /// before the caller steps a frame.
    /// </summary>
    private static (InputManager manager, List<int> heard) Watcher(bool playerOne = true)
    {
        var go = new GameObject(playerOne ? "Cursor" : "TestSoul");
        var manager = go.AddComponent<InputManager>();
        go.AddComponent<InputControl>();
        if (playerOne) manager.DetectP1 = true;
        else manager.DetectP2 = true;
        var heard = new List<int>();
        if (playerOne) manager.inputChangeP1 += () => heard.Add(PlayerData.PlayerDeviceA);
        else manager.inputChangeP2 += () => heard.Add(PlayerData.PlayerDeviceB);
        return (manager, heard);
    }

    [Fact]
    public void On_a_touch_screen_a_mouse_move_selects_keyboard_and_mouse_and_the_same_pass_ends_on_touch()
    {
        input.TouchScreen(true);
        var (_, heard) = Watcher();
        Engine.Step(Frame);
        // The first pass has no movement: it ends on touch, as every pass does.
        heard.Clear();

        input.MoveMouseBy(20f, 0f);
        Engine.Step(Frame);

        // One pass raises the event twice: with 0 when the mouse moves, then with -1 when the
        // touch screen has the last word.
        Assert.Equal([0, -1], heard);
        Assert.Equal(-1, PlayerData.PlayerDeviceA);
    }

    [Fact]
    public void Without_a_touch_screen_the_pass_ends_on_the_device_that_was_used()
    {
        var (_, heard) = Watcher();
        // Starting from -1 makes the first move a real change to 0. The second move finds 0
        // already set, so the list holds one entry, not two.
        PlayerData.PlayerDeviceA = -1;

        input.MoveMouseBy(20f, 0f);
        Engine.Step(Frame);
        input.MoveMouseBy(20f, 0f);
        Engine.Step(Frame);

        Assert.Equal([0], heard);
        Assert.Equal((0, -1), (PlayerData.PlayerDeviceA, PlayerData.PlayerJoystickA));
    }

    /// <summary>
    /// Letter case is ignored but the hyphen is not: "xBoX One pad" gives 2, while "X-Box" gives 1,
    /// the same as a name without the word.
    /// </summary>
    [Theory]
    [InlineData("xBoX One pad", 2)]
    [InlineData("Microsoft X-Box 360 pad", 1)]
    [InlineData("XBOX WIRELESS CONTROLLER", 2)]
    [InlineData("8BitDo Pro 2", 1)]
    public void A_pad_in_use_is_player_ones_with_the_code_its_name_gives(string name, int code)
    {
        var (_, heard) = Watcher();
        input.ConnectJoystick(1, name);
        Engine.Step(Frame);
        heard.Clear();

        // The held button and, a frame later, the axis at 0.6 belong to the same pad, so the
        // device changes once and one event is heard.
        input.JoystickButton(1, 4, true);
        Engine.Step(Frame);
        input.JoystickButton(1, 4, false).JoystickAxis(1, 2, 0.6f);
        Engine.Step(Frame);

        // Joystick numbers count from 1; the slot's second pair is let go when player one changes.
        Assert.Equal((code, 2), (PlayerData.PlayerDeviceA, PlayerData.PlayerJoystickA));
        Assert.Equal((-1, -1), (PlayerData.PlayerDeviceB, PlayerData.PlayerJoystickB));
        Assert.Equal([code], heard);
    }

    [Fact]
    public void A_pad_resting_off_centre_within_the_dead_zone_is_no_activity()
    {
        var (_, heard) = Watcher();
        input.ConnectJoystick(0, "Pad").JoystickAxis(0, 1, 0.1f);
        Engine.Step(Frame);
        Engine.Step(Frame);
        Assert.Empty(heard);
    }

    [Fact]
    public void The_second_slot_is_refused_player_ones_device_and_takes_another()
    {
        var (_, heardOne) = Watcher();
        var (_, heardTwo) = Watcher(playerOne: false);
        input.ConnectJoystick(0, "Pad");
        input.MoveMouseBy(10f, 0f);
        Engine.Step(Frame);

        // Both watchers saw the mouse: player one took it, the second slot may not have it too.
        Assert.Equal([0], heardOne);
        Assert.Empty(heardTwo);
        Assert.Equal((-1, -1), (PlayerData.PlayerDeviceB, PlayerData.PlayerJoystickB));

        input.JoystickButton(0, 0, true);
        Engine.Step(Frame);
        // Player one's watcher takes the pad first, so the second slot may not have it either.
        Assert.Equal([0, 1], heardOne);
        Assert.Empty(heardTwo);
    }

    [Fact]
    public void A_pad_plugged_in_and_out_while_the_game_runs_is_listed_and_logged()
    {
        input.ConnectJoystick(0, "Pad One");
        Engine.Step(Frame);
        Assert.Equal(["Pad One"], Soulbox.Engine.Input.GetJoystickNames());
        // An empty name is how the script unplugs the pad; the list then has no entry at all, not
        // an empty one.
        input.ConnectJoystick(0, "");
        Engine.Step(Frame);
        Assert.Empty(Soulbox.Engine.Input.GetJoystickNames());

        Assert.True(Engine.Logger.Contains("Joystick 1 connected: Pad One"));
        Assert.True(Engine.Logger.Contains("Joystick 1 disconnected: Pad One"));
    }
}
