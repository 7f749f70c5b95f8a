/*
 * Checks how the menu cursor follows the mouse or a pad, which buttons click for each pad, and
 * when the cursor exists at all. Tests feed scripted input and step frames, then read the
 * MenuCursorMovement object through the inherited Cursor property. That property hides the
 * engine's Cursor class, so the system pointer is reached by its full name. A pad takes over only
 * after input from it, which UsePad supplies, and a mouse move hands control back.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Menus;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Menus;

public sealed class MenuCursorTests : MenuTest
{
    /// <summary>
    /// Button 5 is a click button in neither pad mapping checked here, so pressing it selects the
    /// pad without clicking what lies under the cursor.
    /// </summary>
    private void UsePad(string name = "Pad")
    {
        Input.ConnectJoystick(0, name);
        Input.JoystickButton(0, 5, true);
        Frames(1);
        Input.JoystickButton(0, 5, false);
        Frames(1);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void With_the_mouse_the_cursor_sits_on_the_system_pointer_at_any_frame_rate(float frameTime)
    {
        OpenMenu();
        Input.MoveMouse(300f, 200f);
        Engine.StepFrames(3, frameTime);
        Input.MoveMouse(700f, 420f);
        // A single step has to carry the cursor the whole way at each frame time, so any smoothing
        // or lag would fail here.
        Engine.Step(frameTime);

        var cursor = Cursor!;
        Assert.Equal(new Vector2(700f, 420f), cursor.cursorPosition);
        // The menu's camera makes world points screen pixels.
        Assert.Equal(700f, cursor.Transform.Position.X, 2);
        Assert.Equal(420f, cursor.Transform.Position.Y, 2);
        Assert.True(Soulbox.Engine.Cursor.Visible);
        Assert.False(GameObject.FindIncludingInactive(MenuContent.CursorPointerName)!.ActiveSelf);
    }

    /// <summary>
    /// The band runs from 2% to 98% of the width and 13% to 88% of the height: on a 1000 by 500
    /// screen, x from 20 to 980 and y from 65 to 440.
    /// </summary>
    [Theory]
    [InlineData(-5000f, -5000f, 0.02f, 0.13f)]
    [InlineData(5000f, 5000f, 0.98f, 0.88f)]
    [InlineData(5000f, -5000f, 0.98f, 0.13f)]
    public void The_cursor_never_leaves_its_band(float x, float y, float fx, float fy)
    {
        OpenMenu();
        Input.MoveMouse(x, y);
        Frames(2);
        Assert.Equal(new Vector2(fx * Screen.Width, fy * Screen.Height), Cursor!.cursorPosition);
    }

    [Fact]
    public void A_pad_moves_the_cursor_by_the_stick_shows_it_and_hides_the_system_pointer()
    {
        OpenMenu();
        UsePad();
        var cursor = Cursor!;
        // Pads are numbered from 0 in the scripted input but from 1 in joyIndex and in the button
        // names.
        Assert.Equal((1, 1), (cursor.inputDevice, cursor.joyIndex));
        Assert.Equal(("joystick 1 button 2", "joystick 1 button 3"), (cursor.bBaixo, cursor.bEsquerda));
        Assert.False(Soulbox.Engine.Cursor.Visible);
        Assert.True(GameObject.Find(MenuContent.CursorPointerName)!.ActiveSelf);

        var start = cursor.cursorPosition;
        Input.JoystickAxis(0, 1, 1f);
        Frames(10);
        Input.JoystickAxis(0, 1, 0f);
        // tx x stick x frame time x speed x 50, each frame.
        Assert.Equal(start.X + 10 * cursor.tx * (1f * Frame * 10f * 50f), cursor.cursorPosition.X, 1);
        Assert.Equal(start.Y, cursor.cursorPosition.Y);

        // The mouse takes over again: the system pointer is the pointer.
        Input.MoveMouse(100f, 300f);
        Frames(2);
        Assert.Equal(0, cursor.inputDevice);
        Assert.True(Soulbox.Engine.Cursor.Visible);
    }

    [Fact]
    public void An_xbox_pad_clicks_with_buttons_0_and_2()
    {
        OpenMenu();
        UsePad("Controller (XBOX 360 For Windows)");
        Assert.Equal((2, "joystick 1 button 0", "joystick 1 button 2"), (Cursor!.inputDevice, Cursor!.bBaixo, Cursor!.bEsquerda));
    }

    [Fact]
    public void The_pads_cursor_presses_the_control_under_it()
    {
        OpenMenu();
        // The menu ignores Play during its first second, so pressing earlier would leave inside
        // true.
        Seconds(1.1f);
        UsePad();
        var play = GameObject.Find("PlayButton")!.GetComponent<RectTransform>()!.ScreenRect;
        var cursor = Cursor!;
        // Fly to the play control with the stick, then press the pad's first click button.
        var up = play.Center.Y > cursor.cursorPosition.Y;
        // Stops within 4 pixels of the button's centre height, or after 60 frames, so a cursor
        // that does not move fails the check below instead of looping forever.
        for (var i = 0; i < 60 && (up ? cursor.cursorPosition.Y < play.Center.Y - 4f : cursor.cursorPosition.Y > play.Center.Y + 4f); i++)
        {
            Input.JoystickAxis(0, 2, up ? 1f : -1f);
            Frames(1);
        }
        // Centres the stick, since the cursor moves every frame it is held.
        Input.JoystickAxis(0, 2, 0f);
        Frames(2);
        Assert.True(play.Contains(cursor.cursorPosition));
        Assert.True(GameObject.Find("PlayButton")!.GetComponent<Button>()!.IsHighlighted);

        Input.JoystickButton(0, 2, true);
        Frames(1);
        Input.JoystickButton(0, 2, false);
        Frames(1);
        Assert.False(Menu.inside);
        Assert.Equal(MainMenu.Singleplayer, Menu.state);
    }

    [Fact]
    public void With_the_ending_to_play_there_is_no_cursor_until_it_is_done()
    {
        GameStart.IntoScene(Engine, SceneNames.Boot);
        Frames(1);
        // Has to be set before the menu loads, because the menu then holds the cursor back until
        // EndingDone.
        PlayerData.PlayEnding = true;
        Engine.Scenes.LoadNow(SceneNames.MainMenu);
        Frames(1);
        Assert.Null(Cursor);
        Menu.EndingDone();
        Frames(1);
        Assert.NotNull(Cursor);
        Assert.True(Cursor!.GetComponent<Soulbox.Game.Controls.InputManager>()!.detectP1);
    }
}
