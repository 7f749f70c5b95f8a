using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Editor;

/// <summary>
/// The level editor: places objects on the level grid from a palette, edits their values, test-plays the level
/// with the test soul and saves and loads level files in the player's level folder. In the gameplay scene the
/// same component only holds the palette, which the level loader takes over (it is never enabled there).
/// Each concern lives in a part of its own: files, the window, the palette, the pointer, the edit window, tests
/// and the overlay.
/// </summary>
public partial class LevelEditorManager : LevelPalette
{
    /// <summary><see cref="confirmDelete"/> while the exit confirmation shows.</summary>
    public const string ExitConfirmation = "<exit>";

    public const string AltarObjectName = "PortalAltar(Clone)";
    public const string OceanObjectName = "FloaterLowGravityOcean(Clone)";

    /// <summary>New objects appear here, above the level, and jump onto the grid the first frame they follow the pointer.</summary>
    public static readonly Vector3 CreatePosition = new(50f, 20f, 0f);

    public List<Boxes> boxesList = new();
    public List<Buttons> buttonsList = new();
    public List<ButtonPlatforms> buttonPlatformsList = new();
    public List<MovingPlatforms> movingPlatformsList = new();
    public List<GraphicElement> graphicElementsList = new();
    public List<GameObject> levelList = new();
    public List<string> savedLevels = new();
    public string levelSymbol = LevelText.DefaultSymbol;
    public string levelBG = LevelText.DefaultBackground;
    public string levelName = "";
    public string loadName = "";
    public string dirName = LevelFolder.FolderName;
    public string saveName = "";
    public int loadStep;
    public int saveStep;
    public string confirmDelete = "";
    public Vector2 scrollPosition;
    public float testTimer;
    public int testActions;
    public GameObject? playerTest;
    public GameObject? selectedObject;
    public Kind selectedType = Kind.NormalPlatform1x1;
    public Material? mat;
    public bool movingObject;
    public bool brushUse;
    public bool placing;
    public bool testing;
    public bool frontLayer;
    public int toolCategory;
    public int selectedIndex;
    public bool mouseOver;
    public Camera? cam;

    private LevelFolder? folder;
    private readonly EditorUndo undo = new();

    /// <summary>The player's level folder; ready once the editor has started.</summary>
    public LevelFolder Folder => folder ??= LevelFolder.OfRunningGame();

    /// <summary>The last message the editor shows the player (a refused name, a file that could not be read or written).</summary>
    public string Notice { get; private set; } = "";

    /// <summary>Whether <see cref="Notice"/> reports a problem rather than a success.</summary>
    public bool NoticeIsProblem { get; private set; }

    private float noticeUntil;

    internal EditorUndo Undo => undo;

    protected override void Start()
    {
        // Beside the level loader this is only the palette the loader takes over.
        if (GetComponent<LevelLoader>() is not null)
        {
            Enabled = false;
            return;
        }
        cam = Camera.Main;
        confirmDelete = "";
        if (Folder.Prepare() is { } problem) ShowProblem(EditorKeys.FolderUnusable, problem);
        dirName += "/";
        var red = GameObject.Find("BG" + LevelText.DefaultBackground);
        if (red) red!.Name = ObjectNames.Background;
        playerTest = GameObject.Find(ObjectNames.SecondSoul);
        if (playerTest)
        {
            playerTest!.SendMessage("EditorMode");
            playerTest.SetActive(false);
            playerTest.Transform.SetParent(Transform);
        }
        ReadLevelList();
        StartOverlay();
    }

    protected override void Update()
    {
        if (!testing && loadStep != 1) MoveSelectedObject();
        Shortcuts();
    }

    protected override void LateUpdate() => DrawOverlay();

    protected override void OnDestroy() => EndOverlay();

    /// <summary>Ctrl+S saves under the current name (or opens the save field for a new level); Ctrl+Z undoes the last change.</summary>
    private void Shortcuts()
    {
        if (testing || loadStep == 1 || movingObject) return;
        if (!Input.GetKey("left ctrl") && !Input.GetKey("right ctrl")) return;
        if (Input.GetKeyDown("s"))
        {
            if (levelName.Length == 0)
            {
                saveStep = 1;
                return;
            }
            Save();
        }
        else if (Input.GetKeyDown("z"))
        {
            UndoLast();
        }
    }

    /// <summary>The editor's own record of what it did, taken back one step.</summary>
    public void UndoLast()
    {
        if (testing || movingObject) return;
        if (!undo.TakeBack(this)) ShowInfo(Say(EditorKeys.NothingToUndo));
    }

    internal void ShowProblem(string key, string detail)
    {
        var lead = Say(key);
        Notice = detail.Length == 0 ? lead : lead + " (" + detail + ")";
        NoticeIsProblem = true;
        noticeUntil = Time.GameTime + 8f;
        Log.Warning("Level editor: " + Notice);
    }

    internal void ShowInfo(string text)
    {
        Notice = text;
        NoticeIsProblem = false;
        noticeUntil = Time.GameTime + 4f;
    }

    private bool NoticeShown => Notice.Length > 0 && Time.GameTime <= noticeUntil;

    internal static string Say(string key) => Lang.GetText(key);

    /// <summary>The level root every placed object hangs under.</summary>
    private static Transform? LevelRoot()
    {
        var root = GameObject.Find(ObjectNames.LevelRoot);
        return root ? root!.Transform : null;
    }

    /// <summary>Replaces the background by the one of <paramref name="word"/>, built as the level loader builds it.</summary>
    private static void SetBackground(string word)
    {
        var parent = GameObject.Find(ObjectNames.BackgroundParent);
        if (parent)
        {
            for (var i = parent!.Transform.ChildCount - 1; i >= 0; i--)
            {
                var child = parent.Transform.GetChild(i).GameObject;
                // Renamed at once: the new background takes the name before the old one is gone at the frame's end.
                child.Name = "";
                Destroy(child);
            }
        }
        var old = GameObject.Find(ObjectNames.Background);
        if (old)
        {
            old!.Name = "";
            Destroy(old);
        }
        var template = Resources.Load<GameObject>("BG" + word);
        if (template is null)
        {
            Log.Warning($"Level background \"BG{word}\" does not exist.");
            return;
        }
        var background = Instantiate(template);
        background.Name = ObjectNames.Background;
        if (parent) background.Transform.SetParent(parent!.Transform);
        var p = background.Transform.Position;
        background.Transform.Position = new Vector3(p.X + LevelLoader.BackgroundShift, p.Y, p.Z);
    }

    /// <summary>Every button drives exactly the existing platforms that carry its number.</summary>
    internal void RefreshButtons()
    {
        foreach (var button in buttonsList)
        {
            if (!button.Exists()) continue;
            var targets = new List<GameObject>();
            foreach (var platform in buttonPlatformsList)
                if (platform.Exists() && platform.buttonID == button.buttonID) targets.Add(platform.buttonPlatformObject!);
            button.buttonObject!.SendMessage("ReceiveTargets", targets);
        }
    }

    /// <summary>The kind of a placed object, from its name as the level writer reads it.</summary>
    public static bool TryKindOf(GameObject obj, out Kind kind) => LevelEditorAsset.TryParseKind(LevelText.KindFromObjectName(obj.Name), out kind);

    internal GraphicElement? GraphicRecordOf(GameObject obj) => graphicElementsList.Find(r => r.graphicObject == obj);

    internal MovingPlatforms? MovingRecordOf(GameObject obj) => movingPlatformsList.Find(r => r.movingPlatformObject == obj);

    internal ButtonPlatforms? ButtonPlatformRecordOf(GameObject obj) => buttonPlatformsList.Find(r => r.buttonPlatformObject == obj);

    internal Buttons? ButtonRecordOf(GameObject obj) => buttonsList.Find(r => r.buttonObject == obj);

    internal Boxes? BoxRecordOf(GameObject obj) => boxesList.Find(r => r.boxObject == obj);

    internal bool Selected => selectedObject is not null && selectedObject;

    private void SelectNothing()
    {
        selectedObject = null;
        selectedType = Kind.NormalPlatform1x1;
    }
}
