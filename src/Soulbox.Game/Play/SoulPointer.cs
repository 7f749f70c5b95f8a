using System.Globalization;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Play;

/// <summary>
/// The soul as a pointer: free flight from mouse or joystick, the clamps to the level view, the recent
/// cursor positions and the barrier sweep over them, the soul's own flights, and its clicks on controls.
/// With a mouse the soul and the system pointer are one: only one of them shows at a time.
/// </summary>
internal sealed class SoulPointer
{
    private const float FlownSoulMaxSpeed = 280f;

    // The band of the screen a free soul flies in, as shares of the screen.
    private const float BandLeft = 0.02f;
    private const float BandRight = 0.98f;
    private const float BandBottom = 0.13f;
    private const float BandTop = 0.88f;

    private readonly GameManager m;
    private readonly BarrierSweep sweep = new();

    // The last frame of free flight: a gap means the game put the soul somewhere in between.
    private long lastFreeFrame = -2;
    private PlayerCursorMobileMovement? touchCursor;

    public SoulPointer(GameManager manager) => m = manager;

    // Joystick names built once, so the frame loop does not build strings.
    public string PauseButton { get; private set; } = "joystick -1 button 7";
    public string JoyAxisX { get; private set; } = "Joy-1 Axis 1";
    public string JoyAxisY { get; private set; } = "Joy-1 Axis 2";

    /// <summary>Takes player one's device and joystick, and the buttons and axes that go with them.</summary>
    public void ReadInputDevice()
    {
        m.inputDevice = PlayerData.PlayerDeviceA;
        m.joyIndex = PlayerData.PlayerJoystickA;
        var n = m.joyIndex.ToString(CultureInfo.InvariantCulture);
        if (m.inputDevice == 1)
        {
            m.bBaixo = "joystick " + n + " button 2";
            m.bEsquerda = "joystick " + n + " button 3";
        }
        else if (m.inputDevice == 2)
        {
            m.bBaixo = "joystick " + n + " button 0";
            m.bEsquerda = "joystick " + n + " button 2";
        }
        else
        {
            m.bBaixo = "joystick button 0";
            m.bEsquerda = "joystick button 2";
        }
        PauseButton = "joystick " + n + " button 7";
        JoyAxisX = "Joy" + n + " Axis 1";
        JoyAxisY = "Joy" + n + " Axis 2";
        if (touchCursor is not null && touchCursor) touchCursor.FliesOnTaps = m.inputDevice < 0;
    }

    public bool EnterLeaveDown() => m.inputDevice <= 0 ? Input.GetMouseButtonDown(0) : Input.GetKeyDown(m.bEsquerda);

    /// <summary>A thrown soul (expelled or bumped) glides to where it was thrown while its move animation lasts.</summary>
    public void FollowThrow()
    {
        m.POStD = VectorMath.SmoothDamp(m.POStD, m.soulDestiny, ref m.dampVelocity, m.dampSmooth, FlownSoulMaxSpeed, Time.DeltaTime);
        if (!m.Looks.SoulStateTagged("Move")) m.soulAnimating = m.soulColliding = false;
    }

    /// <summary>Inside a box (or thrown) the pointer is where the box is, for the barrier sweep too.</summary>
    public void FollowTarget()
    {
        if (m.detectBarrier && m.target)
        {
            m.POStD = m.ToScreen(m.target!.Position);
            PushCursorPosition(m.POStD);
        }
        m.POStD = Clamp(m.POStD, 0.02f, 0.98f, 0.02f, 0.98f);
    }

    /// <summary>Free flight; with barriers in the level the path is swept and a crossing kills the soul.</summary>
    public void FlyFree()
    {
        var rejoined = Time.FrameCount != lastFreeFrame + 1;
        lastFreeFrame = Time.FrameCount;
        var a = m.screenWidth * 0.0009765625f;
        var b = m.screenHeight * 0.0017361111f;
        if (!m.detectBarrier || GameManager.Paused)
        {
            m.POStD = FollowSystemPointer(m.POStD + CursorMove(a, b), rejoined);
        }
        else
        {
            m.POStDtest = m.inputDevice < 0 ? m.TouchCursorScreenPosition() : FollowSystemPointer(m.POStD + CursorMove(a, b), rejoined);
            m.POStDtest = ClampToBand(m.POStDtest);
            PushCursorPosition(m.POStDtest);
            if (CheckPositions()) m.Death.KillCursor();
            m.POStD = m.POStDtest;
        }
        m.POStD = ClampToBand(m.POStD);
        CanvasClicks();
    }

    /// <summary>
    /// With a mouse the soul is the pointer. The axes are scaled so that the move already carries the soul
    /// exactly as far as the pointer went; what they cannot carry is the pointer's way back from beyond the
    /// edge of the band, so the soul is set at the point of its band nearest the pointer. When the game has
    /// put the soul somewhere itself (out of a box, thrown, back to life) the pointer is brought to the soul
    /// instead, unless the soul is on its way into a box the player clicked.
    /// </summary>
    private Vector2 FollowSystemPointer(Vector2 moved, bool rejoined)
    {
        if (m.inputDevice != 0) return moved;
        if (rejoined && !FlyingToBox())
        {
            var at = ClampToBand(m.POStD);
            Cursor.Warp(at);
            return at;
        }
        return ClampToBand(Input.MousePosition.XY());
    }

    /// <summary>
    /// One pointer at a time: the soul while it flies free under the system pointer, the system pointer over
    /// the interface, outside the soul's band, under an overlay, and while the soul is in a box, on its way
    /// into one, thrown or dead. Without a mouse the system pointer stays as it is.
    /// </summary>
    public void ShowOnePointer()
    {
        // Looked up every frame, so a new soul learns at once whether taps fly it.
        TouchCursor();
        if (m.inputDevice != 0) return;
        var pointer = Input.MousePosition.XY();
        var soulIsPointer = lastFreeFrame == Time.FrameCount && !FlyingToBox() && !OverlayUp()
            && InBand(pointer) && !TapReader.OverInterface(pointer);
        Cursor.Visible = !soulIsPointer;
    }

    private static bool OverlayUp()
    {
        var pause = PauseState.Current;
        return pause.TapsBlocked || pause.MenuOpen || pause.SoulHeld || pause.AdShowing;
    }

    private bool FlyingToBox() => TouchCursor() is { IsMobileMoving: true };

    /// <summary>
    /// The soul's touch cursor. Taps fly the soul only with touch: with a mouse or joystick the soul is placed
    /// from its screen position every frame, and a tap flight would only hold it back from the pointer.
    /// </summary>
    private PlayerCursorMobileMovement? TouchCursor()
    {
        if (touchCursor is not null && touchCursor) return touchCursor;
        touchCursor = m.liveSoul ? m.liveSoul!.GetComponent<PlayerCursorMobileMovement>() : null;
        if (touchCursor is not null) touchCursor.FliesOnTaps = m.inputDevice < 0;
        return touchCursor;
    }

    private bool InBand(Vector2 p) =>
        p.X >= BandLeft * m.screenWidth && p.X <= BandRight * m.screenWidth && p.Y >= BandBottom * m.screenHeight && p.Y <= BandTop * m.screenHeight;

    private Vector2 ClampToBand(Vector2 p) => Clamp(p, BandLeft, BandRight, BandBottom, BandTop);

    /// <summary>Mouse or joystick movement in pixels, scaled from the 1024 x 576 reference screen; touch moves nothing here.</summary>
    private Vector2 CursorMove(float a, float b)
    {
        var dt = Time.DeltaTime;
        if (m.inputDevice == 0)
            return new Vector2(a * (Input.GetAxis("Mouse X") * dt * m.speedCursor * 100f), b * (Input.GetAxis("Mouse Y") * dt * m.speedCursor * 100f));
        if (m.inputDevice > 0)
            return new Vector2(a * (Input.GetAxis(JoyAxisX) * dt * m.speedCursor * 50f), b * (Input.GetAxis(JoyAxisY) * dt * m.speedCursor * 50f));
        return Vector2.Zero;
    }

    private Vector2 Clamp(Vector2 p, float minX, float maxX, float minY, float maxY) => new(
        Mathf.Clamp(p.X, minX * m.screenWidth, maxX * m.screenWidth),
        Mathf.Clamp(p.Y, minY * m.screenHeight, maxY * m.screenHeight));

    /// <summary>Newest first, at most ten; a position equal to the newest is not repeated.</summary>
    public void PushCursorPosition(Vector2 p)
    {
        var positions = m.cursorPositions;
        if (positions.Count > 0 && positions[0] == p) return;
        positions.Insert(0, p);
        if (positions.Count > GameManager.MaxCursorPositions) positions.RemoveAt(positions.Count - 1);
    }

    private void CanvasClicks()
    {
        var pointer = m.Looks.SoulCanvasCursor();
        if (pointer is null) return;
        var joystick = m.inputDevice > 0;
        if ((joystick && (Input.GetKeyDown(m.bBaixo) || Input.GetKeyDown(m.bEsquerda))) || (m.inputDevice == 0 && Input.GetMouseButtonDown(0)))
            pointer.Activate();
        if ((joystick && (Input.GetKeyUp(m.bBaixo) || Input.GetKeyUp(m.bEsquerda))) || (m.inputDevice == 0 && Input.GetMouseButtonUp(0)))
            pointer.Deactivate();
    }

    /// <summary>True when the recent path crossed a barrier; the soul's candidate position then moves to the crossing.</summary>
    private bool CheckPositions()
    {
        if (m.cam is null || !sweep.Crossed(m.cam, m.cursorPositions, out var crossing)) return false;
        m.POStDtest = crossing;
        m.cursorPositions.Clear();
        return true;
    }
}
