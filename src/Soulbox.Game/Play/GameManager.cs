using System.Collections;
using System.Globalization;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Audio;
using Soulbox.Game.Level;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Play;

/// <summary>
/// The per-level manager of player one on "PERSONAGEM": it owns the soul, the possession, the level's
/// intro, completion and exit, the pause, the background parallax and the playtest counters. One manager
/// lives for exactly one level attempt.
/// </summary>
public partial class GameManager : Component
{

    /// <summary>The soul object is placed this far in front of the camera.</summary>
    public const float SoulDepth = 3f;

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
    public float speedCursor = 10f;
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
    public LevelMovesController? m_MovesController;
    public string targetName = "";
    public Vector2 lastCursorPosition;

    private static bool paused;

    /// <summary>A soul entered a box (null: an entry was refused because no moves remain).</summary>
    public static event Action<Transform?>? OnBoxSelected;
    public static event Action? OnBoxUnselected;
    public static event Action<Transform>? OnJump;
    public static event Action? OnPlayerDeath;
    public static event Action? OnPlayerExpelled;

    /// <summary>The level has been completed: no box can be entered or expelled.</summary>
    public static bool complete;

    public static bool Paused => paused;

    public bool CantSwitch
    {
        set => cantSwitch = value;
    }

    public string TargetName
    {
        set => targetName = value ?? "";
    }

    public void AllowSwitch(bool allow) => cantSwitch = !allow;

    protected override void OnEnable()
    {
        var moves = GameObject.Find(ObjectNames.MovesController);
        m_MovesController = moves ? moves!.GetComponent<LevelMovesController>() : null;
    }

    protected override void Start()
    {
        // The letterboxing of the video camera comes with the window manager on "Jukebox".
        paused = false;
        cam = Camera.Main;
        ReadScreenSize();
        var quickRestart = GameObject.Find("QuickRestart");
        if (quickRestart) quickRestart!.SetActive(false);
        complete = false;
        FindWhiteOverlay();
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

        UpdateInput();
        lastCamPos = cam is null ? LevelCamera.Position : cam.Transform.Position;
        POSinit = POStD = ScreenCentre;
        if (GameObject.Find("Barrier(Clone)"))
        {
            detectBarrier = true;
            PushCursorPosition(inputDevice < 0 ? TouchCursorScreenPosition() : POStD);
        }
        restartFade = true;
        transition = 0;
    }

    private void CreateSoul()
    {
        if (soul is null)
        {
            Log.Error("The game manager has no soul template.");
            return;
        }
        var copy = Instantiate(soul.GameObject, SoulSpawnPosition, LevelCamera.Rotation);
        liveSoul = copy.Transform;
        FindSoulLooks(copy);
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
    public void IntroFadeDone() => SetWhiteColour(new Color(1f, 1f, 1f, 0f));

    private void UpdateInput()
    {
        inputDevice = PlayerData.PlayerDeviceA;
        joyIndex = PlayerData.PlayerJoystickA;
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
        pauseButton = "joystick " + n + " button 7";
        joyAxisX = "Joy" + n + " Axis 1";
        joyAxisY = "Joy" + n + " Axis 2";
    }

    // Joystick names built once, so the frame loop does not build strings.
    private string pauseButton = "joystick -1 button 7";
    private string joyAxisX = "Joy-1 Axis 1";
    private string joyAxisY = "Joy-1 Axis 2";

    protected override void Update()
    {
        if (Screen.Width != screenWidth) ReadScreenSize();
        if ((Input.GetKeyDown("escape") || (inputDevice > 0 && Input.GetKeyDown(pauseButton))) && !PlayerData.PlayIntro)
            PressSettingsButton();
        if (Time.TimeSinceLevelLoad > 0.5f && transition == 1 && !dead && liveSoul) Up();
        ScreenTransitions();
        if (liveSoul)
        {
            if (dead) ReviveStep();
            SoulPlacement();
        }
        if (transition == 1) CameraParallax();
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
        if (!paused)
        {
            lastCursorPosition = POStD;
            paused = true;
            if (onTarget) InOrOut("");
            return;
        }
        cursorPositions = new List<Vector2>(MaxCursorPositions + 1) { lastCursorPosition };
        KillCursor();
    }

    private void CameraParallax()
    {
        if (paused || cameraTransform is null || !cameraTransform || !liveSoul) return;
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
        SetWhiteAlpha(1f);
        var main = Camera.Main;
        if (main is null) yield break;
        main.OrthographicSize = LevelCamera.Size;
        main.Transform.Position = LevelCamera.Position;
        lastCamPos = LevelCamera.Position;
    }

    /// <summary>Time as hh:mm:ss.cc after <paramref name="text"/>; hundredths are cut, not rounded.</summary>
    public static string TimeToText(float value, string text)
    {
        var h = MathF.Floor(value / 3600f);
        var m = MathF.Floor((value - 3600f * h) / 60f);
        var s = MathF.Floor(value - 60f * MathF.Floor(value / 60f));
        var c = MathF.Floor((value - MathF.Floor(value)) * 100f);
        return text + TwoDigits(h) + ":" + TwoDigits(m) + ":" + TwoDigits(s) + "." + TwoDigits(c);
    }

    private static string TwoDigits(float n)
    {
        var digits = ((long)n).ToString(CultureInfo.InvariantCulture);
        return n < 10f ? "0" + digits : digits;
    }

    /// <summary><paramref name="parent"/> itself when it has the name, else its first active descendant with it (depth first).</summary>
    public static Transform? FindTransform(Transform parent, string name)
    {
        if (parent.GameObject.Name == name) return parent;
        return FindActiveBelow(parent, name);
    }

    private static Transform? FindActiveBelow(Transform t, string name)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            if (child.GameObject.Name == name) return child;
            var found = FindActiveBelow(child, name);
            if (found is not null) return found;
        }
        return null;
    }

    private Vector2 ScreenCentre => new(0.5f * screenWidth, 0.5f * screenHeight);

    private Vector2 ToScreen(Vector3 world) => cam is null ? Vector2.Zero : cam.WorldToScreenPoint(world).XY();

    /// <summary>The world point of a screen point at the soul's depth, its height kept inside the level view.</summary>
    private Vector3 SoulWorldPoint(Vector2 screen)
    {
        var y = Mathf.Clamp(screen.Y, 0.13f * screenHeight, 0.88f * screenHeight);
        return cam is null ? Vector3.Zero : cam.ScreenToWorldPoint(new Vector3(screen.X, y, SoulDepth));
    }

    private Vector2 TouchCursorScreenPosition() => liveSoul ? ToScreen(liveSoul!.Position) : POStD;

    private static void Music(string song)
    {
        var jukebox = GameObject.Find(ObjectNames.Jukebox);
        if (jukebox) jukebox!.GetComponent<SongTransition>()?.TransitionEffect(song, 2f);
    }

    /// <summary>The enter and leave bursts are one-shot effects placed inside the box as the template lays them out.</summary>
    private static void SpawnBurst(Transform? template, Transform box)
    {
        if (template is null) return;
        Destroy(Instantiate(template.GameObject, box), BurstSeconds);
    }

    private const float BurstSeconds = 1f;

    private static void PlaySound(string name, Vector3 position) => SFX.PlayAudioAt(name, position);


    private static int CurrentLevelNumber()
    {
        var root = GameObject.Find(ObjectNames.LevelRoot);
        var counter = root ? root!.GetComponent<LevelCounter>() : null;
        return counter?.Current ?? 0;
    }

    internal static void ResetStatics()
    {
        OnBoxSelected = null;
        OnBoxUnselected = null;
        OnJump = null;
        OnPlayerDeath = null;
        OnPlayerExpelled = null;
        complete = false;
        paused = false;
        ResetStatistics();
    }
}
