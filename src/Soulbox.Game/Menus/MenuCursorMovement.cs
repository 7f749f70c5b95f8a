using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Controls;
using Soulbox.Game.Play;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Menus;

/// <summary>
/// The menu's pointer. With a pad it flies by the stick and presses the control under it through its
/// canvas pointer, shown as its own glow while the system pointer hides. With the mouse it sits exactly on
/// the system pointer, which stays the one pointer shown and presses the controls itself.
/// </summary>
public sealed class MenuCursorMovement : Component
{
    public const float ReferenceWidth = 1024f;
    public const float ReferenceHeight = 576f;
    public const float Depth = 10f;

    public Vector2 cursorPosition;
    public string bBaixo = "joystick button 0";
    public string bEsquerda = "joystick button 2";
    public int inputDevice = -1;
    public int joyIndex = -1;
    public float speedCursor = 10f;
    public int screenWidth = 1024;
    public int screenHeight = 576;
    public float tx = 1.875f;
    public float ty = 1.875f;
    public Camera? cam;

    /// <summary>The cursor's own look, on a screen canvas; shown only while a pad drives it.</summary>
    public RectTransform? m_Pointer;

    private InputManager? inputManager;
    private CanvasCursorCollision? canvasCursor;
    private Collider2D? pointerArea;
    private string axisX = "Joy1 Axis 1";
    private string axisY = "Joy1 Axis 2";
    private string axisTrigger = "Joy1 Axis 5";
    private long followedStep = -10;

    protected override void Start()
    {
        BroadcastMessage("SetOwner", Transform, SendMessageOptions.DontRequireReceiver);
        canvasCursor = GetComponent<CanvasCursorCollision>();
        pointerArea = GetComponent<Collider2D>();
        inputManager = GetComponent<InputManager>();
        ReadInputDevice();
        if (inputManager is not null) inputManager.inputChangeP1 += ReadInputDevice;
        ReadScreenSize();
        cursorPosition = new Vector2(screenWidth / 2f, screenHeight / 2f);
        cam = Camera.Main;
    }

    protected override void OnDestroy()
    {
        if (inputManager is not null) inputManager.inputChangeP1 -= ReadInputDevice;
        // The system pointer is the pointer everywhere else.
        if (GameEngine.Current is not null) Cursor.Visible = true;
    }

    private void ReadInputDevice()
    {
        inputDevice = PlayerData.PlayerDeviceA;
        joyIndex = PlayerData.PlayerJoystickA;
        var n = joyIndex;
        if (inputDevice == 1)
        {
            bBaixo = $"joystick {n} button 2";
            bEsquerda = $"joystick {n} button 3";
        }
        else if (inputDevice == 2)
        {
            bBaixo = $"joystick {n} button 0";
            bEsquerda = $"joystick {n} button 2";
        }
        if (inputDevice > 0)
        {
            axisX = $"Joy{n} Axis 1";
            axisY = $"Joy{n} Axis 2";
            axisTrigger = $"Joy{n} Axis 5";
        }
        ShowPointer();
    }

    private void ReadScreenSize()
    {
        screenWidth = Screen.Width;
        screenHeight = Screen.Height;
        tx = screenWidth / ReferenceWidth;
        ty = screenHeight / ReferenceHeight;
    }

    protected override void Update()
    {
        if (Screen.Width != screenWidth) ReadScreenSize();
        var dt = Time.DeltaTime;
        if (inputDevice == 0)
        {
            // Where the system pointer is, whatever the frame rate: a moved distance times frame time would not be.
            cursorPosition = Input.MousePosition.XY();
        }
        else if (inputDevice > 0)
        {
            // The stick points with the cursor; the focus follows what it points at, and the d-pad moves both.
            EventSystem.Current?.ClaimStick();
            FollowFocus();
            cursorPosition.X += tx * (Input.GetAxis(axisX) * dt * speedCursor * 50f);
            cursorPosition.Y += ty * (Input.GetAxis(axisY) * dt * speedCursor * 50f);
            cursorPosition.Y -= ty * (Input.GetAxis(axisTrigger) * dt * speedCursor * 50f);
        }
        cursorPosition = ClampToBand(cursorPosition, screenWidth, screenHeight);

        if (cam is not null && cam)
        {
            var world = cam.ScreenToWorldPoint(new Vector3(cursorPosition, Depth));
            if (Transform.Position != world) Transform.Position = world;
        }
        if (m_Pointer is not null && m_Pointer) m_Pointer.Transform.Position = new Vector3(cursorPosition, 0f);

        // The mouse presses the controls through the event system itself: pressing here too would press them twice.
        if (inputDevice <= 0 || canvasCursor is null) return;
        if (Input.GetKeyDown(bBaixo) || Input.GetKeyDown(bEsquerda)) canvasCursor.Activate();
        if (Input.GetKeyUp(bBaixo) || Input.GetKeyUp(bEsquerda)) canvasCursor.Deactivate();
    }

    // A step of the focus by the d-pad or the keys brings the pad's cursor onto the control it went to.
    private void FollowFocus()
    {
        var events = EventSystem.Current;
        if (events is null || events.NavigatedFrame == followedStep) return;
        followedStep = events.NavigatedFrame;
        if (events.FocusedObject?.GetComponent<RectTransform>() is { } rect) cursorPosition = rect.ScreenRect.Center;
    }

    /// <summary>The band the cursor keeps to: 2 %–98 % of the width and 13 %–88 % of the height.</summary>
    public static Vector2 ClampToBand(Vector2 p, int width, int height) => new(
        Mathf.Clamp(p.X, 0.02f * width, 0.98f * width),
        Mathf.Clamp(p.Y, 0.13f * height, 0.88f * height));

    // One pointer at a time: the system's for the mouse, the cursor's own for a pad.
    private void ShowPointer()
    {
        var pad = inputDevice > 0;
        Cursor.Visible = !pad;
        if (m_Pointer is not null && m_Pointer) m_Pointer.GameObject.SetActive(pad);
        // Nor does the mouse hover through the cursor: the event system already tells the controls.
        if (pointerArea is not null) pointerArea.Enabled = pad;
    }
}
