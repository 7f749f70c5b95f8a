/*
 * Runs a soul from its own input: each Update steps the living soul or its revival, then places
 * the soul object. POStD, a point in screen pixels, decides where a free soul is, and the world
 * position is worked out from it; in a box the object sits on the box instead. The flags onTarget,
 * soulAnimating and deadCursor choose between possession, thrown flight and death. Deaths, jumps,
 * entries and exits go into GameManager's static counters. StartRoutine has to find the camera and
 * make the soul before these steps have an effect.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Controls;
using Soulbox.Game.Objects;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Play;

/// <summary>
/// The level editor's test soul on "PLAYER2": a soul of its own with its own device (the second input slot),
/// possession, steering and death, but no level flow, pause, move limit or notifications. The editor switches it
/// on for a test and off afterwards; each entry, exit and jump is reported upwards as an "Action".
/// </summary>
public class Player : Component
{
    /// <summary>
    /// The speed limit, in pixels per second, that SmoothDamp gets while the soul is thrown.
    /// </summary>
    public const float FlownSoulMaxSpeed = 170f;
    public const float BumpThrow = 4000f;
    public const float ExpelledFlightDistance = 100f;
    public const float PossessedMass = GameManager.PossessedMass;

    /// <summary>The soul is made here, turned as the level camera is, and then follows its screen position.</summary>
    public static readonly Vector3 SoulStartPosition = new(58.5f, 8.5f, -13f);

    public const string EditorActionMessage = "Action";
    public const string MouseKeyboardLabel = "Mouse+Keyboard";
    public const string JoystickLabel = "Joystick";

    // The band of the screen a free soul flies in, as shares of the screen.
    private const float BandLeft = 0.02f;
    private const float BandRight = 0.98f;
    private const float BandBottom = 0.13f;
    private const float BandTop = 0.88f;

    public Vector2 POStD;
    public Vector2 POStDtest;
    /// <summary>
    /// PushCursorPosition puts the newest point first and inserts before it trims, hence room for
    /// one more than the maximum.
    /// </summary>
    public List<Vector2> cursorPositions = new(GameManager.MaxCursorPositions + 1);
    public int inputDevice = -1;
    public int joyIndex = -1;
    public bool soul3D = true;
    public bool deadCursor;
    /// <summary>
    /// True from the death until the Spawn state is seen, so that an Idle state left from before
    /// the death does not end it.
    /// </summary>
    public bool animationDeath;
    public Transform? target;
    public bool onTarget;
    public bool detectBarrier;
    public float speed = 5f;
    public float speedCursor = 10f;
    /// <summary>
    /// A box gets this mass when the soul goes out, whatever it weighed before the entry.
    /// </summary>
    public float tmpMass = 26f;
    public Transform? partIn;
    public Transform? partOut;
    public Transform? soul;
    public Transform? liveSoul;
    public Animator? soulAnimationController;
    public bool soulAnimating;
    /// <summary>
    /// Covers the wait between a contact and the start of the flight, so a second contact in that
    /// time does not start another throw.
    /// </summary>
    public bool soulColliding;
    public Vector2 soulDestiny;
    public string bBaixo = "joystick button 0";
    public string bEsquerda = "joystick button 2";
    public float dampSmooth = 0.02f;
    public Vector2 dampVelocity;
    public bool editorMode;
    public Transform? cameraTransform;
    public Vector3 cameraOrigin;
    public Vector3 parallaxVelocity;
    public int screenWidth = 1024;
    public int screenHeight = 576;
    public Camera? cam;
    public bool reviveAudio;
    public bool cantSwitch;
    public string targetName = "";

    private readonly BarrierSweep sweep = new();
    private readonly InputManager.InputChange deviceChanged;
    private ParticleSystem? soulPoint;
    private ParticleSystem? soulBorder;
    private Renderer? soulCircle;
    private CanvasCursorCollision? soulCanvasCursor;
    private InputManager? inputManager;
    private string joyAxisX = "Joy-1 Axis 1";
    private string joyAxisY = "Joy-1 Axis 2";
    private GUIStyle? labelStyle;

    public Player() => deviceChanged = ReadInputDevice;

    public Vector2 ScreenPos => POStD;
    public int InputDevice => inputDevice;
    public int JoyIndex => joyIndex;
    public bool DeadCursor => deadCursor;
    public Transform? Target => target;
    public bool OnTarget => onTarget;
    public string BBaixo => bBaixo;

    public bool CantSwitch
    {
        set => cantSwitch = value;
    }

    public string TargetName
    {
        set => targetName = value ?? "";
    }

    protected override void Start() => StartCoroutine(StartRoutine());

    private IEnumerator StartRoutine()
    {
        cam = Camera.Main;
        ReadScreenSize();
        GameObject.Name = ObjectNames.SecondSoul;
        CreateSoul();
        // The present device is read before subscribing; later changes arrive through the event.
        ReadInputDevice();
        inputManager = GetComponent<InputManager>();
        if (inputManager is not null)
        {
            inputManager.DetectP2 = true;
            inputManager.inputChangeP2 += deviceChanged;
        }
        POStD = StartPoint(0.55f);
        LookForBarriers();
        // By the end of the frame GameManager.Start can have given BGRed the background's name,
        // which TakeBackground searches for.
        yield return WaitForEndOfFrame.Instance;
        TakeBackground();
    }

    protected override void OnDestroy()
    {
        if (inputManager is not null) inputManager.inputChangeP2 -= deviceChanged;
        // The soul is an object of its own, so it would stay in the scene if it were not destroyed
        // here.
        if (liveSoul) Destroy(liveSoul!.GameObject);
    }

    // Between tests the soul is out of sight and holds no box.
    protected override void OnEnable()
    {
        if (liveSoul) liveSoul!.GameObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (GameEngine.Current is null) return;
        // LeaveBox is called directly, not through InOrOut: cantSwitch or a completed level cannot
        // hold the box back, and no action is reported.
        if (onTarget) LeaveBox();
        // A flight cut short here must not go on when the next test enables the soul.
        soulAnimating = soulColliding = false;
        if (liveSoul) liveSoul!.GameObject.SetActive(false);
    }

    private void CreateSoul()
    {
        // Without a soul object liveSoul stays null, and Update then skips the soul's steps.
        if (!soul3D) return;
        if (soul is null)
        {
            Log.Error("The test soul has no soul template.");
            return;
        }
        var copy = Instantiate(soul.GameObject, SoulStartPosition, VectorMath.Euler(0f, 330f, 0f));
        liveSoul = copy.Transform;
        soulAnimationController = copy.GetComponent<Animator>();
        soulAnimationController?.SetFloat("playerID", 0f);
        copy.BroadcastMessage("SetOwner", Transform);
        soulPoint = GameManager.FindTransform(copy.Transform, ObjectNames.SoulPoint)?.GetComponent<ParticleSystem>();
        soulBorder = GameManager.FindTransform(copy.Transform, ObjectNames.SoulBorder)?.GetComponent<ParticleSystem>();
        soulCircle = GameManager.FindTransform(copy.Transform, ObjectNames.SoulCircle)?.GetComponent<Renderer>();
        soulCanvasCursor = copy.GetComponent<CanvasCursorCollision>();
        if (soulCanvasCursor is not null) soulCanvasCursor.OffSet = new Vector3(-1f, 0f, 0f);
        // The test soul follows its device; a tap never flies it.
        var touch = copy.GetComponent<PlayerCursorMobileMovement>();
        if (touch is not null) touch.FliesOnTaps = false;
    }

    /// <summary>The device of the second slot; in the editor the test soul keeps the mouse until a pad is taken up.</summary>
    public void ReadInputDevice()
    {
        var device = PlayerData.PlayerDeviceB;
        if (!editorMode || device >= 0) inputDevice = device;
        joyIndex = PlayerData.PlayerJoystickB;
        // For device 2 with index 3 the names become "joystick 3 button 0" to jump, "joystick 3
        // button 2" to enter or leave, and "Joy3 Axis 1". With the mouse the button names keep
        // their old values, which does no harm, as they are read only when inputDevice is above 0.
        var n = joyIndex.ToString(CultureInfo.InvariantCulture);
        if (inputDevice == 1)
        {
            bBaixo = "joystick " + n + " button 2";
            bEsquerda = "joystick " + n + " button 3";
        }
        else if (inputDevice == 2)
        {
            bBaixo = "joystick " + n + " button 0";
            bEsquerda = "joystick " + n + " button 2";
        }
        joyAxisX = "Joy" + n + " Axis 1";
        joyAxisY = "Joy" + n + " Axis 2";
    }

    protected override void Update()
    {
        if (Screen.Width != screenWidth) ReadScreenSize();
        if (Time.TimeSinceLevelLoad > 0.5f && !deadCursor && liveSoul) SoulStep();
        // Not an else of the line above: a death in SoulStep starts its revival step in the same
        // frame.
        if (deadCursor && liveSoul) ReviveStep();
        if (liveSoul) PlaceSoul();
        if (editorMode && cameraTransform is not null && cameraTransform) Parallax();
    }

    private void SoulStep()
    {
        if (soulAnimating)
        {
            POStD = VectorMath.SmoothDamp(POStD, soulDestiny, ref dampVelocity, dampSmooth, FlownSoulMaxSpeed, Time.DeltaTime);
            // The animation sets the length of the flight, not the arrival at soulDestiny. Without
            // an animator the flight ends on its first step.
            if (!SoulStateTagged("Move")) soulAnimating = soulColliding = false;
        }
        else if (EnterLeaveDown()) InOrOut(targetName);

        if (onTarget || soulAnimating)
        {
            // Does nothing during a thrown flight, when target is null.
            MoveAlvo(0);
            if (detectBarrier && target)
            {
                // Keeps the point and its history on the box, so that free flight after an
                // expulsion goes on from there and not from the place of entry.
                POStD = ToScreen(target!.Position);
                PushCursorPosition(POStD);
            }
            // A wider band than the free soul's: at 576 pixels high it runs from 11.52 to 564.48,
            // against 74.88 to 506.88.
            POStD = Clamp(POStD, BandLeft, BandRight, 0.02f, 0.98f);
            return;
        }
        FlyFree();
    }

    private bool EnterLeaveDown() => inputDevice switch
    {
        0 => Input.GetMouseButtonDown(0),
        > 0 => Input.GetKeyDown(bEsquerda),
        _ => false,
    };

    /// <summary>With the mouse the soul sits under the pointer; a pad flies it; touch leaves it where it is.</summary>
    private void FlyFree()
    {
        var moved = inputDevice switch
        {
            0 => Input.MousePosition.XY(),
            > 0 => POStD + PadMove(),
            _ => POStD,
        };
        if (!detectBarrier)
        {
            POStD = moved;
        }
        else
        {
            // Clamped before it is recorded, so the sweep tests only points the soul can reach.
            POStDtest = ClampToBand(moved);
            PushCursorPosition(POStDtest);
            if (cam is not null && sweep.Crossed(cam, cursorPositions, out var crossing))
            {
                // The soul dies where it met the barrier, not beyond it. The history is emptied so
                // that the same crossing is not found again after the revival.
                POStDtest = crossing;
                cursorPositions.Clear();
                KillCursor();
            }
            POStD = POStDtest;
        }
        POStD = ClampToBand(POStD);
        CanvasClicks();
    }

    private Vector2 PadMove()
    {
        var dt = Time.DeltaTime;
        // The factors are 1/1024 and 1/576, which make pad speed keep pace with the screen. At
        // 1920 by 1080 both give 1.875, so a full stick with speedCursor 10 moves 10 * 50 * 1.875
        // = 937.5 pixels per second.
        var a = screenWidth * 0.0009765625f;
        var b = screenHeight * 0.0017361111f;
        return new Vector2(a * (Input.GetAxis(joyAxisX) * dt * speedCursor * 50f), b * (Input.GetAxis(joyAxisY) * dt * speedCursor * 50f));
    }

    private void CanvasClicks()
    {
        if (soulCanvasCursor is null || !soulCanvasCursor) return;
        var joystick = inputDevice > 0;
        // The enter button clicks too. A press that has just taken a box does not get here,
        // because SoulStep returns before FlyFree.
        if ((joystick && (Input.GetKeyDown(bBaixo) || Input.GetKeyDown(bEsquerda))) || (inputDevice == 0 && Input.GetMouseButtonDown(0)))
            soulCanvasCursor.Activate();
        if ((joystick && (Input.GetKeyUp(bBaixo) || Input.GetKeyUp(bEsquerda))) || (inputDevice == 0 && Input.GetMouseButtonUp(0)))
            soulCanvasCursor.Deactivate();
    }

    /// <summary>
    /// The enter/leave request: inside a box it always just leaves; outside it takes the box under the soul
    /// (not under the pointer) at once, without a flight.
    /// </summary>
    public void InOrOut(string targ)
    {
        // Refuses leaving as well as entering.
        if (GameManager.complete || cantSwitch) return;
        // With no live soul nothing can be entered; LeaveBox accepts a null target, and the action
        // is still reported.
        if (onTarget || !liveSoul)
        {
            LeaveBox();
            ReportAction();
            return;
        }
        if (cam is null) return;
        var chosen = TapReader.Current.PickBox(cam, ToScreen(liveSoul!.Position));
        if (chosen is null) return;
        // An empty name accepts whichever box was picked; any other name must match exactly.
        if (targ.Length > 0 && chosen.Name != targ) return;
        var box = chosen.GetComponent<Box>();
        if (box is not null && !box.Detached()) return;
        // The former soul goes out before this one takes over; in the other order its
        // IsControlled(false) could undo the claim made below.
        if (box is not null && box.controlled) box.ExpelController();

        target = chosen.Transform;
        SoulLooks.SetBoxLook(chosen, possessed: true);
        box?.IsControlled(true);
        var body = chosen.GetComponent<Rigidbody2D>();
        if (body is not null) body.Mass = PossessedMass;
        onTarget = true;
        GameManager.SpawnBurst(partIn, target);
        GameManager.PlaySound("Entrar", target.Position);
        GameManager.s_goinside += 1;
        // Entering the circle box in this level costs the "Perceptive" achievement.
        if (chosen.Name == BoxNames.Circle && GameManager.CurrentLevelNumber() == GameManager.PerceptiveLevel) GameManager.s_perceptive = false;
        ReportAction();
    }

    /// <summary>Out of the possessed box by the player's choice: the soul goes on from where the box is.</summary>
    private void LeaveBox()
    {
        var box = target;
        // Cleared before the check below, so the soul is free even when its box has been
        // destroyed; in that case there is no burst, sound or count.
        target = null;
        onTarget = false;
        if (box is null || !box) return;
        SoulLooks.SetBoxLook(box.GameObject, possessed: false);
        GameManager.SpawnBurst(partOut, box);
        GameManager.PlaySound("Sair", box.Position);
        box.GetComponent<Box>()?.IsControlled(false);
        var body = box.GetComponent<Rigidbody2D>();
        if (body is not null) body.Mass = tmpMass;
        POStD = ToScreen(box.Position);
        // A new history that starts at the box. With the old one, the sweep could take the way
        // travelled inside the box for a flight through a barrier.
        cursorPositions = new List<Vector2>(GameManager.MaxCursorPositions + 1) { POStD };
        GameManager.s_gooutside += 1;
    }

    private void ReportAction()
    {
        if (editorMode) SendMessageUpwards(EditorActionMessage);
    }

    /// <summary>Steers and jumps the possessed box; <paramref name="id"/> 3 asks for a jump.</summary>
    public void MoveAlvo(int id)
    {
        if (target is null || !target) return;
        var box = target.GetComponent<Box>();
        // While this count is above zero the box takes neither steering nor jumps.
        if (box is not null && box.Colidindo > 0) return;
        var body = target.GetComponent<Rigidbody2D>();
        if (body is null) return;

        var h = inputDevice switch
        {
            0 => Input.GetAxis("Horizontal_Depricated"),
            > 0 => Input.GetAxis(joyAxisX),
            _ => 0f,
        };
        // The force grows with the mass, so light and heavy boxes respond alike. A full axis at
        // speed 5 and a 0.02 s frame gives 8 times the mass, or 104 for a possessed box of 13.
        body.AddForce(new Vector2(h, 0f) * Time.DeltaTime * body.Mass * speed * 80f);

        var request = (inputDevice > 0 && Input.GetKeyDown(bBaixo))
            || (inputDevice == 0 && (Input.GetKeyDown("up") || Input.GetKeyDown("w")))
            || id == 3;
        var v = body.Velocity;
        // A jump needs a vertical speed strictly between -10 and 10, and PodePular is asked only
        // once there is a request.
        if (!request || v.Y <= -10f || v.Y >= 10f) return;
        if (box is null || !box.PodePular()) return;
        GameManager.s_jumps += 1;
        ReportAction();
        GameManager.PlaySound("Pular", target.Position);
        // A box that rises faster than 2 gains 5, others are set to 5: 3 becomes 8, while 1.5 and
        // -6 both become 5. The sideways speed is kept.
        body.Velocity = new Vector2(v.X, v.Y > 2f ? v.Y + 5f : 5f);
    }

    /// <summary>The soul dies: from the barrier sweep, or when the editor stops a test.</summary>
    public void KillCursor()
    {
        // A second call during the same death must not count again or restart the animation.
        if (deadCursor) return;
        GameManager.s_deaths += 1;
        if (detectBarrier) GameManager.s_precise = false;
        GameManager.PlaySound("CursorRevive", cam is null ? Vector3.Zero : cam.ScreenToWorldPoint(new Vector3(POStD, GameManager.SoulDepth)));
        // Without its animator the soul could never come back to life: it only counts the death.
        if (!HasSoulAnimator) return;
        soulAnimationController!.Play("Death", 0);
        deadCursor = true;
        animationDeath = true;
        reviveAudio = true;
    }

    private void ReviveStep()
    {
        // If the animator goes away during the death, no state could end it, so the soul lives
        // again at once.
        if (!HasSoulAnimator)
        {
            deadCursor = false;
            return;
        }
        var state = soulAnimationController!.GetCurrentAnimatorStateInfo(0);
        if (state.IsTag("Spawn"))
        {
            // Spawn lasts for many frames; the flag lets the sound play only in the first.
            if (reviveAudio)
            {
                reviveAudio = false;
                GameManager.PlaySound("CursorRevived", liveSoul!.Position);
            }
            // Set again in each Spawn frame, which holds the soul at 60% of the width: (614.4,
            // 288) on a 1024 by 576 screen.
            POStD = StartPoint(0.6f);
            cursorPositions.Add(POStD);
            animationDeath = false;
        }
        else if (state.IsTag("Idle") && !animationDeath)
        {
            // Reached only once Spawn has cleared animationDeath; from the next frame the soul
            // obeys its device again.
            deadCursor = false;
        }
    }

    /// <summary>A box throws the soul out (it died, a detacher held it, or another soul took it).</summary>
    public void ExpulsoCaixa(Transform newTarg) => StartCoroutine(ExpulsaCaixa(newTarg));

    private IEnumerator ExpulsaCaixa(Transform newTarg)
    {
        if (deadCursor) yield break;
        // Only the box this soul holds can throw it out; a late message from another box changes
        // nothing.
        if (!onTarget || target != newTarg || !newTarg) yield break;
        SoulLooks.SetBoxLook(newTarg.GameObject, possessed: false);
        GameManager.SpawnBurst(partOut, newTarg);
        newTarg.GetComponent<Box>()?.IsControlled(false);
        var body = newTarg.GetComponent<Rigidbody2D>();
        if (body is not null) body.Mass = tmpMass;
        POStD = ToScreen(newTarg.Position);
        target = null;
        onTarget = false;
        GameManager.s_gooutside += 1;
        PlaySoulState("Out");
        var centre = new Vector2(0.5f * screenWidth, 0.5f * screenHeight);
        var away = centre - POStD;
        // The goal lies 100 pixels past the screen centre, seen from the box. On a 1024 by 576
        // screen a box at (200, 288) gives (612, 288). A box exactly at the centre has no
        // direction to normalise, so the goal is the centre itself.
        soulDestiny = centre + (away == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(away)) * ExpelledFlightDistance;
        // Gives the animator time to take up the "Out" state; SoulStep would end the flight if it
        // still saw a state without the "Move" tag.
        yield return WaitForEndOfFrame.Instance;
        soulAnimating = true;
    }

    /// <summary>Another soul touched this one.</summary>
    public void CursorCollision() => StartCoroutine(CursorsCollide());

    private IEnumerator CursorsCollide()
    {
        // A dead soul, or one already thrown, ignores the contact.
        if (deadCursor || soulAnimating || soulColliding) yield break;
        soulColliding = true;
        PlaySoulState("Bump");
        yield return WaitForEndOfFrame.Instance;
        // With random values from 0 to 1 the goal is up to 2000 pixels away on each axis. The
        // speed limit and the animation stop the soul far short of it, so it mostly sets a
        // direction.
        soulDestiny = POStD + new Vector2(Rng.Value - 0.5f, Rng.Value - 0.5f) * BumpThrow;
        soulAnimating = true;
    }

    /// <summary>The editor's message: the test soul plays with mouse and keyboard, and reports its actions.</summary>
    public void EditorMode()
    {
        editorMode = true;
        // Set directly, without reading the slot; ReadInputDevice keeps this 0 for as long as the
        // slot holds a negative device.
        inputDevice = 0;
    }

    /// <summary>A test starts: the soul comes to life at its start point and the background moves with it again.</summary>
    public void GetNewBackground()
    {
        // Start does not run again when the editor enables the soul for another test, so what it
        // prepared is renewed here.
        TakeBackground();
        deadCursor = false;
        ReadScreenSize();
        POStD = StartPoint(0.55f);
        LookForBarriers();
    }

    private void TakeBackground()
    {
        var background = GameObject.Find(ObjectNames.Background);
        cameraTransform = background ? background!.Transform : null;
        if (cameraTransform is not null) cameraOrigin = cameraTransform.Position;
        // Speed left from the former background must not carry over into the new one's smoothing.
        parallaxVelocity = Vector3.Zero;
    }

    private void LookForBarriers()
    {
        if (!GameObject.Find("Barrier(Clone)")) return;
        detectBarrier = true;
        cursorPositions.Add(POStD);
    }

    protected override void OnGUI()
    {
        if (!editorMode) return;
        // The factor is 1/1200, so the text is 14 pixels high on a screen 1200 wide, and 22 (from
        // 22.4) on one 1920 wide.
        var size = (int)MathF.Round(Screen.Width * 0.00083333335f * 14f);
        // OnGUI runs often, so the style is kept and made again only when the size changes.
        if (labelStyle is null || labelStyle.FontSize != size)
            labelStyle = new GUIStyle(GUI.Skin.Label) { FontSize = size, StretchWidth = false };
        // Two tab stops in from the left, as the label has always sat.
        GUILayout.BeginHorizontal(GUILayout.ExpandWidth(false));
        GUILayout.Space(size * 4f);
        GUILayout.Label(inputDevice == 0 ? MouseKeyboardLabel : JoystickLabel, labelStyle);
        GUILayout.EndHorizontal();
    }

    private void Parallax()
    {
        var focus = onTarget && target ? ToScreen(target!.Position) : POStD;
        // The background moves against the soul: 512 pixels right of the centre shifts its goal by
        // -0.1536 world units from cameraOrigin.
        var offset = new Vector3(focus.X - 0.5f * screenWidth, focus.Y - 0.5f * screenHeight, 0f) * -0.0003f;
        cameraTransform!.Position = VectorMath.SmoothDamp(cameraTransform.Position, cameraOrigin + offset, ref parallaxVelocity, 0.2f,
            float.PositiveInfinity, Time.DeltaTime);
    }

    /// <summary>Inside a box the soul hides in it; outside it shows and follows its screen position.</summary>
    private void PlaceSoul()
    {
        var live = liveSoul!;
        if (onTarget)
        {
            if (target) live.Position = target!.Position;
            SetTrail(soulPoint, false);
            SetTrail(soulBorder, false);
            ShowSoulCircle(false);
            return;
        }
        // A point trail that is off shows that the soul was hidden in a box. IsInvoking keeps the
        // frames before ResetTrails runs from asking for it again.
        if (soulPoint is not null && soulPoint && !soulPoint.Emission.Enabled && !IsInvoking(nameof(ResetTrails)))
        {
            Invoke(nameof(ResetTrails), 0.01f);
            SetTrail(soulBorder, true);
            ShowSoulCircle(true);
        }
        if (cam is not null)
        {
            // In a box or in flight POStD may leave the free band, so the height is limited here
            // for display without changing POStD.
            var y = Mathf.Clamp(POStD.Y, BandBottom * screenHeight, BandTop * screenHeight);
            live.Position = cam.ScreenToWorldPoint(new Vector3(POStD.X, y, GameManager.SoulDepth));
        }
    }

    // Invoked by name a moment after the soul shows again, so its trail does not streak from the box.
    private void ResetTrails()
    {
        // The soul may have been disabled between the request and this call; its trail then stays
        // off.
        if (Enabled) SetTrail(soulPoint, true);
    }

    private static void SetTrail(ParticleSystem? trail, bool on)
    {
        if (trail is not null && trail) trail.Emission.Enabled = on;
    }

    private void ShowSoulCircle(bool shown)
    {
        if (soulCircle is not null && soulCircle && soulCircle.Enabled != shown) soulCircle.Enabled = shown;
    }

    private bool HasSoulAnimator => soulAnimationController is not null && soulAnimationController;

    private void PlaySoulState(string state)
    {
        if (HasSoulAnimator) soulAnimationController!.Play(state, 0);
    }

    private bool SoulStateTagged(string tag) => HasSoulAnimator && soulAnimationController!.GetCurrentAnimatorStateInfo(0).IsTag(tag);

    private void PushCursorPosition(Vector2 p)
    {
        // A resting soul adds nothing, so its older points are not pushed out by copies of one
        // place.
        if (cursorPositions.Count > 0 && cursorPositions[0] == p) return;
        cursorPositions.Insert(0, p);
        // With 10 points held, the eleventh drops the oldest, at the end of the list.
        if (cursorPositions.Count > GameManager.MaxCursorPositions) cursorPositions.RemoveAt(cursorPositions.Count - 1);
    }

    private Vector2 StartPoint(float widthShare) => new(widthShare * screenWidth, 0.5f * screenHeight);

    private void ReadScreenSize()
    {
        screenWidth = Screen.Width;
        screenHeight = Screen.Height;
    }

    private Vector2 ToScreen(Vector3 world) => cam is null ? Vector2.Zero : cam.WorldToScreenPoint(world).XY();

    private Vector2 ClampToBand(Vector2 p) => Clamp(p, BandLeft, BandRight, BandBottom, BandTop);

    /// <summary>
    /// The limits are shares of the screen: for the free band at 1024 by 576, x stays within 20.48
    /// to 1003.52 and y within 74.88 to 506.88.
    /// </summary>
    private Vector2 Clamp(Vector2 p, float minX, float maxX, float minY, float maxY) => new(
        Mathf.Clamp(p.X, minX * screenWidth, maxX * screenWidth),
        Mathf.Clamp(p.Y, minY * screenHeight, maxY * screenHeight));
}
