using System.Collections;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Audio;
using Soulbox.Game.Controls;
using Soulbox.Game.Level;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Play;

/// <summary>
/// The per-level manager of player one on "PERSONAGEM": it owns the soul, the possession, the level's
/// intro, completion and exit, the pause, the background parallax and the playtest counters. One manager
/// lives for exactly one level attempt. Each concern is a part of its own; the manager keeps the fields
/// the game and the scene read, the lifecycle, the by-name messages and the coroutines.
/// </summary>
public partial class GameManager : Component
{
    /// <summary>The soul object is placed this far in front of the camera.</summary>
    public const float SoulDepth = 3f;

    public const int MaxCursorPositions = 10;
    public const float PossessedMass = 13f;
    public const float FlightToBoxSeconds = 0.4f;
    public const int PerceptiveLevel = 31;
    public const int ObstinateLevel = 71;
    public const string PortalPositionName = Objects.LevelEnd.PortalHeart;

    public static readonly Vector3 SoulSpawnPosition = new(52.5f, 5.5f, -13f);

    public Vector2 POStD;
    public Vector2 POStDtest;
    public List<Vector2> cursorPositions = new(MaxCursorPositions + 1);
    public Vector2 POSinit;
    public int inputDevice = -1;
    public int joyIndex = -1;
    public bool dead;
    public bool animationDeath;
    public Transform? target;
    public int transition = -1;
    public float timerTransition;
    public bool onTarget;
    public bool detectBarrier;
    public bool restartFade;
    public float speed = 5f;
    public float speedCursor = SoulPointerAxes.CursorSpeed;
    public float tmpMass = 26f;
    public Transform? partIn;
    public Transform? partOut;
    public Transform? soul;
    public Transform? liveSoul;
    public Vector3 lastCamPos;
    public bool soulAnimating;
    public bool soulColliding;
    public Vector2 soulDestiny;
    public string bBaixo = "joystick button 0";
    public string bEsquerda = "joystick button 2";
    public float dampSmooth = 0.02f;
    public Vector2 dampVelocity;
    public Transform? cameraTransform;
    public Vector3 cameraOrigin;
    public Vector3 parallaxVelocity;
    public bool sending;
    public string buildName = "Steam V1.0";
    public int screenWidth = 1024;
    public int screenHeight = 576;
    public Camera? cam;
    public bool reviveAudio;
    public bool cantSwitch;
    public IMoveBudget? m_MovesController;
    public string targetName = "";
    public Vector2 lastCursorPosition;
    public Animator? soulAnimationController;
    public FullScreenTexture? whiteBG;
    public ParticleSystem? vortexParticleSystem;
    public Material? vortexMaterial;

    // The parts are made again for every copy: the engine's copy of a component would share them.
    private SoulPointer pointer = null!;
    private Possession possession = null!;
    private SoulDeath death = null!;
    private LevelCompletion completion = null!;
    private StatisticsUpload upload = null!;
    private SoulLooks looks = null!;

    private InputManager.InputChange? deviceChanged;
    private InputManager? inputManager;

    public GameManager() => CreateParts();

    internal SoulPointer Pointer => pointer;
    internal Possession Possession => possession;
    internal SoulDeath Death => death;
    internal SoulLooks Looks => looks;

    public bool CantSwitch
    {
        set => cantSwitch = value;
    }

    public string TargetName
    {
        set => targetName = value ?? "";
    }

    public void AllowSwitch(bool allow) => cantSwitch = !allow;

    private void CreateParts()
    {
        pointer = new SoulPointer(this);
        possession = new Possession(this);
        death = new SoulDeath(this);
        completion = new LevelCompletion(this);
        upload = new StatisticsUpload(this);
        looks = new SoulLooks(this);
    }

    protected override void OnCloned(Component source) => CreateParts();

    protected override void OnEnable()
    {
        var moves = GameObject.Find(ObjectNames.MovesController);
        m_MovesController = moves ? moves!.GetComponent<IMoveBudget>() : null;
    }

    // Whatever comes after this level finds the system pointer showing.
    protected override void OnDisable()
    {
        if (GameEngine.Current is not null) Cursor.Visible = true;
    }

    protected override void Start()
    {
        WindowManager.LetterboxVideoCamera();
        PauseState.Current.SoulHeld = false;
        cam = Camera.Main;
        ReadScreenSize();
        var quickRestart = GameObject.Find("QuickRestart");
        if (quickRestart) quickRestart!.SetActive(false);
        complete = false;
        looks.FindWhiteOverlay();
        var red = GameObject.Find("BGRed");
        if (red) red!.Name = ObjectNames.Background;
        var background = GameObject.Find(ObjectNames.Background);
        cameraTransform = background ? background!.Transform : null;
        if (cameraTransform is not null) cameraOrigin = cameraTransform.Position;

        if (PlayerData.PlayIntro)
        {
            var movie = GameObject.Find(ObjectNames.MovieCamera);
            if (movie) movie!.SendMessage("PlayIntro");
            Music("SongIntro");
        }
        else if (PlayerData.TransitionState != 1)
        {
            CreateSoul();
        }

        pointer.ReadInputDevice();
        // Player one may take up another device at any time: the mouse, a key, a pad plugged in mid-level.
        // Made here, not when built: a copy of the manager must listen with its own handler.
        deviceChanged = DeviceChanged;
        inputManager = GetComponent<InputManager>();
        if (inputManager is not null) inputManager.inputChangeP1 += deviceChanged;
        lastCamPos = cam is null ? LevelCamera.Position : cam.Transform.Position;
        POSinit = POStD = ScreenCentre;
        if (GameObject.Find("Barrier(Clone)"))
        {
            detectBarrier = true;
            pointer.PushCursorPosition(inputDevice < 0 ? TouchCursorScreenPosition() : POStD);
        }
        restartFade = true;
        transition = 0;
    }

    protected override void OnDestroy()
    {
        if (inputManager is not null) inputManager.inputChangeP1 -= deviceChanged;
    }

    private void DeviceChanged() => pointer.ReadInputDevice();

    private void CreateSoul()
    {
        if (soul is null)
        {
            Log.Error("The game manager has no soul template.");
            return;
        }
        var copy = Instantiate(soul.GameObject, SoulSpawnPosition, LevelCamera.Rotation);
        liveSoul = copy.Transform;
        looks.FindSoulLooks(copy);
        copy.BroadcastMessage("SetOwner", Transform);
        var canvasCursor = copy.GetComponent<CanvasCursorCollision>();
        if (canvasCursor is not null) canvasCursor.OffSet = new Vector3(-1f, 0f, 0f);
    }

    /// <summary>The intro animation has finished: play starts with a soul.</summary>
    public void IntroDone()
    {
        PlayerData.TransitionState = 0;
        var panel = GameObject.Find("InteractiveContent");
        if (panel) panel!.SendMessage("SetActiveTimed", 5f);
        Music("Song01");
        CreateSoul();
    }

    /// <summary>The intro video has faded: the white overlay goes fully clear.</summary>
    public void IntroFadeDone() => looks.SetWhiteColour(new Color(1f, 1f, 1f, 0f));

    protected override void Update()
    {
        if (Screen.Width != screenWidth) ReadScreenSize();
        // Escape goes back on an overlay that has a back control (the pause panel resumes); elsewhere it pauses.
        var escape = Input.GetKeyDown("escape") && EventSystem.Current?.TakesCancel != true;
        if ((escape || (inputDevice > 0 && Input.GetKeyDown(pointer.PauseButton))) && !PlayerData.PlayIntro)
            SoulLooks.PressSettingsButton();
        if (Time.TimeSinceLevelLoad > 0.5f && transition == 1 && !dead && liveSoul) Up();
        pointer.ShowOnePointer();
        completion.ScreenTransitions();
        if (liveSoul)
        {
            if (dead) death.ReviveStep();
            looks.PlaceSoul();
        }
        if (transition == 1) CameraParallax();
    }

    /// <summary>The soul step: flown soul, enter/leave requests, steering, free flight with the barrier sweep, canvas clicks.</summary>
    private void Up()
    {
        if (soulAnimating) pointer.FollowThrow();
        else if (!Paused && pointer.EnterLeaveDown()) possession.InOrOut(targetName);

        if (onTarget || soulAnimating)
        {
            possession.MoveAlvo(0);
            pointer.FollowTarget();
            return;
        }
        pointer.FlyFree();
    }

    private void ReadScreenSize()
    {
        screenWidth = Screen.Width;
        screenHeight = Screen.Height;
    }

    /// <summary>Toggles the pause; the pause ends through the soul's death and revival at the place it had.</summary>
    public void EnterExitPause()
    {
        if (dead || PlayerData.PlayIntro) return;
        if (!Paused)
        {
            lastCursorPosition = POStD;
            PauseState.Current.SoulHeld = true;
            if (onTarget) possession.InOrOut("");
            return;
        }
        cursorPositions = new List<Vector2>(MaxCursorPositions + 1) { lastCursorPosition };
        death.KillCursor();
    }

    private void CameraParallax()
    {
        if (Paused || cameraTransform is null || !cameraTransform || !liveSoul) return;
        var focus = POStD;
        if (onTarget && target) focus = ToScreen(target!.Position);
        var offset = new Vector3(focus.X - 0.5f * screenWidth, focus.Y - 0.5f * screenHeight, 0f) * -0.0003f;
        cameraTransform.Position = VectorMath.SmoothDamp(cameraTransform.Position, cameraOrigin + offset, ref parallaxVelocity,
            0.05f, float.PositiveInfinity, Time.DeltaTime);
    }

    /// <summary>A level has been built: the camera and the overlay are reset for it at the end of the frame.</summary>
    public void DynamicMode() => StartCoroutine(DynamicModeRoutine());

    private IEnumerator DynamicModeRoutine()
    {
        yield return WaitForEndOfFrame.Instance;
        looks.SetWhiteAlpha(1f);
        var main = Camera.Main;
        if (main is null) yield break;
        main.OrthographicSize = LevelCamera.Size;
        main.Transform.Position = LevelCamera.Position;
        lastCamPos = LevelCamera.Position;
    }

    // Invoked by name a moment after the soul shows again, so its point trail does not streak from the box.
    internal void ResetTrails() => looks.ResetTrails();

    internal Vector2 ScreenCentre => new(0.5f * screenWidth, 0.5f * screenHeight);

    internal Vector2 ToScreen(Vector3 world) => cam is null ? Vector2.Zero : cam.WorldToScreenPoint(world).XY();

    /// <summary>The world point of a screen point at the soul's depth, its height kept inside the level view.</summary>
    internal Vector3 SoulWorldPoint(Vector2 screen)
    {
        var y = Mathf.Clamp(screen.Y, 0.13f * screenHeight, 0.88f * screenHeight);
        return cam is null ? Vector3.Zero : cam.ScreenToWorldPoint(new Vector3(screen.X, y, SoulDepth));
    }

    internal Vector2 TouchCursorScreenPosition() => liveSoul ? ToScreen(liveSoul!.Position) : POStD;

    internal static void Music(string song) => SongTransition.OnJukebox(song, 2f);

    /// <summary>The enter and leave bursts are one-shot effects placed inside the box as the template lays them out.</summary>
    internal static void SpawnBurst(Transform? template, Transform box)
    {
        if (template is null) return;
        Destroy(Instantiate(template.GameObject, box), BurstSeconds);
    }

    private const float BurstSeconds = 1f;

    internal static void PlaySound(string name, Vector3 position) => SFX.PlayAudioAt(name, position);

    internal static LevelCounter? LevelSequence()
    {
        var root = GameObject.Find(ObjectNames.LevelRoot);
        return root ? root!.GetComponent<LevelCounter>() : null;
    }

    internal static int CurrentLevelNumber() => LevelSequence()?.Current ?? 0;
}
