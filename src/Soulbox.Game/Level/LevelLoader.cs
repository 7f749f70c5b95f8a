using System.Collections;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Shared;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Level;

/// <summary>
/// Turns a level text into the level's objects: clears the previous level over the next frame ends, then
/// builds the background, the soul and every object, and wires buttons to their platforms.
/// </summary>
public sealed class LevelLoader : Component
{

    /// <summary>Backgrounds are built this far to the right of their resource position.</summary>
    public const float BackgroundShift = 50f;

    public ILevelBuiltListener? levelTransitioner;
    public LevelEditorAsset[] assets = [];
    public List<GameObject> levelList = new();
    public List<Buttons> buttonsList = new();
    public List<ButtonPlatforms> buttonPlatformsList = new();

    protected override void Start()
    {
        levelTransitioner = GetComponent<ILevelBuiltListener>();
        var palette = GetComponent<LevelPalette>();
        if (palette is not null)
        {
            assets = palette.assets;
            Destroy(palette);
        }
    }

    /// <summary>Clears the current level and builds this one over the next frames.</summary>
    public void Load(string text) => StartCoroutine(ClearAndLoad(text ?? ""));

    private IEnumerator ClearAndLoad(string text)
    {
        var soul = GameObject.Find(ObjectNames.Soul);
        if (soul)
        {
            Destroy(GameObject.Find(ObjectNames.SoulCursor));
            Destroy(soul);
            yield return WaitForEndOfFrame.Instance;
            // Destroys land after the frame's end routines: when asked during an update, wait one more frame end
            // so that no one finds the old soul while the new one is built.
            while (soul) yield return WaitForEndOfFrame.Instance;
        }

        var cleared = new List<GameObject>();
        foreach (var obj in levelList)
        {
            if (!obj) continue;
            Destroy(obj);
            cleared.Add(obj);
        }
        foreach (var box in GameObject.FindGameObjectsWithTag(BoxNames.Tag))
        {
            Destroy(box);
            cleared.Add(box);
        }
        if (cleared.Count > 0)
        {
            yield return WaitForEndOfFrame.Instance;
            while (cleared.Exists(static o => o)) yield return WaitForEndOfFrame.Instance;
        }

        levelList = new List<GameObject>();
        LoadLevel(text);
    }

    /// <summary>Builds every line of the level at once, then wires buttons and tells the transitioner.</summary>
    internal void LoadLevel(string text)
    {
        if (!LevelLimits.IsWithin(text, out var tooLarge))
        {
            Log.Error($"Level refused: {tooLarge}.");
            return;
        }
        var header = new LevelHeader();
        var root = GameObject.Find(ObjectNames.LevelRoot);
        var lines = LevelText.SplitLines(text);
        for (var i = 0; i < lines.Count; i++)
        {
            try
            {
                BuildLine(lines[i], i + 1, root, header);
            }
            catch (Exception ex)
            {
                // One broken object must not cost the player the rest of the level.
                Log.Error($"Level line {i + 1} could not be built: {ex.Message}");
            }
        }
        BlockWelder.Weld(levelList);
        RefreshButtons();
        if (levelTransitioner is EngineObject listener && listener) levelTransitioner.LevelLoaded();
    }

    /// <summary>What the level's "LevelData" line set: the altar's symbol, and whether the soul exists yet.</summary>
    private sealed class LevelHeader
    {
        public string Symbol = "";
        public int Line;
    }

    private void BuildLine(string line, int lineNumber, GameObject? root, LevelHeader header)
    {
        var fields = LevelText.SplitFields(line);
        if (fields[0] == LevelText.LevelDataKind)
        {
            if (header.Line > 0)
            {
                // A level has one soul: a second header would build a second one, and every entry would cost two moves.
                Skip(lineNumber, $"a level has one \"{LevelText.LevelDataKind}\" line, and line {header.Line} is it");
                return;
            }
            if (!LevelRecordCheck.IsLevelDataComplete(fields, out var problem))
            {
                Skip(lineNumber, problem);
                return;
            }
            header.Line = lineNumber;
            header.Symbol = fields[1];
            BuildBackground(fields[2]);
            BuildSoul();
            return;
        }

        var asset = FindAsset(fields[0]);
        if (asset?.template is null) return;
        if (!LevelRecordCheck.IsBuildable(asset.name, fields, out var reason))
        {
            Skip(lineNumber, reason);
            return;
        }

        // The record check above has already read both numbers.
        _ = LevelText.TryParseFloat(fields[1], out var x);
        _ = LevelText.TryParseFloat(fields[2], out var y);
        var template = asset.template;
        var copy = Instantiate(template, LevelText.Position(x, y), template.Transform.Rotation);
        levelList.Add(copy);
        if (root) copy.Transform.SetParent(root!.Transform);
        Configure(asset.name, copy, fields, header.Symbol);
    }

    private void Configure(Kind kind, GameObject copy, string[] fields, string symbol)
    {
        switch (kind)
        {
            case Kind.Button:
                buttonsList.Add(new Buttons(copy, fields[3]));
                break;
            case Kind.PortalAltar:
                copy.GetComponent<IAltarSetup>()?.SetTargetBox(symbol);
                break;
            case Kind.BoxCircle:
            case Kind.BoxTriangle:
            case Kind.BoxSquare:
                copy.Name = LevelText.BoxNameForKind(kind)!;
                var body = copy.GetComponent<Rigidbody2D>();
                if (body is not null) body.BodyType = RigidbodyType2D.Dynamic;
                break;
            case Kind.NormalPlatform1x1:
            case Kind.FlyingPlatform1x1:
                copy.GetComponent<GraphicManager>()?.SetGraphic([fields[3], ""]);
                break;
            case Kind.FloaterLowGravity3x3:
                copy.GetComponent<GraphicManager>()?.SetGraphic([fields[3], fields[4]]);
                break;
            case Kind.MovingPlatform1x1:
                copy.GetComponent<IPlatformSetup>()?.SetValues([fields[3], fields[4], fields[5], fields[6]]);
                var solid = copy.GetComponent<BoxCollider2D>();
                if (solid is not null) solid.IsTrigger = false;
                copy.GetComponent<GraphicManager>()?.SetGraphic([fields[6]]);
                break;
            case Kind.ButtonNormalPlatform1x1:
            case Kind.ButtonFlyingPlatform1x1:
                string[] values = [fields[3], fields[4], fields[5], fields[6], fields[7], fields[8], fields[9]];
                copy.GetComponent<IPlatformSetup>()?.SetValues(values);
                buttonPlatformsList.Add(new ButtonPlatforms(copy, values));
                copy.GetComponent<GraphicManager>()?.SetGraphic([fields[8], fields[9]]);
                break;
        }
    }

    private LevelEditorAsset? FindAsset(string kindName)
    {
        if (!LevelEditorAsset.TryParseKind(kindName, out var kind)) return null;
        foreach (var asset in assets)
            if (asset is not null && asset.name == kind) return asset;
        return null;
    }

    private static void BuildBackground(string word)
    {
        Destroy(GameObject.Find(ObjectNames.Background));
        Destroy(GameObject.Find(ObjectNames.OldBackground));
        var template = Resources.Load<GameObject>("BG" + word);
        if (template is null)
        {
            Log.Warning($"Level background \"BG{word}\" does not exist; the level has no background.");
            return;
        }
        var background = Instantiate(template);
        background.Name = ObjectNames.Background;
        var parent = GameObject.Find(ObjectNames.BackgroundParent);
        if (parent) background.Transform.SetParent(parent!.Transform);
        var p = background.Transform.Position;
        background.Transform.Position = new Vector3(p.X + BackgroundShift, p.Y, p.Z);
    }

    private static void BuildSoul()
    {
        var template = Resources.Load<GameObject>(ObjectNames.Soul);
        if (template is null)
        {
            Log.Error($"The soul resource \"{ObjectNames.Soul}\" does not exist.");
            return;
        }
        Instantiate(template).Name = ObjectNames.Soul;
    }

    private static void Skip(int lineNumber, string problem) =>
        Log.Warning($"Level line {lineNumber} skipped: {problem}.");

    /// <summary>Hands every button the platforms that carry its number, in list order.</summary>
    internal bool RefreshButtons()
    {
        foreach (var button in buttonsList)
        {
            if (!button.Exists()) continue;
            var targets = new List<GameObject>();
            foreach (var platform in buttonPlatformsList)
                if (platform.Exists() && platform.buttonID == button.buttonID) targets.Add(platform.buttonPlatformObject!);
            button.buttonObject!.GetComponent<IButtonSetup>()?.ReceiveTargets(targets);
        }
        return true;
    }
}
