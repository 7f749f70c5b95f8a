/*
 * Feeds device ids to an InputManager and checks what it writes to PlayerData and how often it
 * raises its change event. The constructor puts two scripted pads, 0 and 1, behind the engine
 * before a manager exists. Each test then lets the manager detect for one player slot only.
 */
using Soulbox.Engine;
using Soulbox.Game.Controls;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Menus;

public sealed class InputManagerTests : GameTest
{
    private readonly ScriptedInput input = new();

    public InputManagerTests()
    {
        Engine.InputSource = input;
        input.ConnectJoystick(0, "Generic Pad").ConnectJoystick(1, "xBoX One Controller");
        Engine.StepFrames(1, Frame);
    }

    [Theory]
    [InlineData("Keyboard", 0, -1)]
    [InlineData("Mouse", 0, -1)]
    [InlineData("Mobile", -1, -1)]
    [InlineData("Anything", -1, -1)]
    [InlineData("Joystick&0", 1, 1)]
    [InlineData("Joystick&1", 2, 2)]
    public void Player_one_gets_the_device_of_each_id_and_hears_of_the_change(string id, int device, int joystick)
    {
        var manager = new GameObject("Cursor").AddComponent<InputManager>();
        manager.DetectP1 = true;
        var heard = 0;
        manager.inputChangeP1 += () => heard++;
        // Both start values differ from the expected ones, so a pass proves that each slot was
        // written.
        PlayerData.PlayerDeviceA = 5;
        PlayerData.PlayerDeviceB = 0;

        manager.ActiveInput(id);
        // Repeating the id must not raise the event again, hence one call heard.
        manager.ActiveInput(id);

        Assert.Equal((device, joystick), (PlayerData.PlayerDeviceA, PlayerData.PlayerJoystickA));
        Assert.Equal((-1, -1), (PlayerData.PlayerDeviceB, PlayerData.PlayerJoystickB));
        Assert.Equal(1, heard);
    }

    [Fact]
    public void The_second_slot_never_takes_player_ones_device_and_a_missing_pad_changes_nothing()
    {
        var manager = new GameObject("TestSoul").AddComponent<InputManager>();
        manager.DetectP2 = true;
        var heard = 0;
        manager.inputChangeP2 += () => heard++;
        PlayerData.PlayerDeviceA = 0;

        // Keyboard is device 0, which player one holds, and pad 7 is not connected; both must
        // leave the slot empty and the event silent.
        manager.ActiveInput("Keyboard");
        manager.ActiveInput("Joystick&7");
        Assert.Equal((-1, 0), (PlayerData.PlayerDeviceB, heard));

        // Pad index 0 is stored as 1, for device and joystick alike.
        manager.ActiveInput("Joystick&0");
        Assert.Equal((1, 1, 1), (PlayerData.PlayerDeviceB, PlayerData.PlayerJoystickB, heard));
    }
}
