using System.Collections;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Editor;

// The level files: the list, loading, saving and deleting, and building a level's objects from its text.
public partial class LevelEditorManager
{
    /// <summary>Seconds between clearing the placed objects and building the level that replaces them.</summary>
    public const float CleanAndLoadSeconds = 0.3f;

    /// <summary>Every level file below the folder, subfolders included, by level name.</summary>
    public void ReadLevelList()
    {
        savedLevels = Folder.ListLevels();
        saveTarget = null;
    }

    /// <summary>Writes the level under <see cref="levelName"/>; a message tells the player how it went.</summary>
    public bool Save()
    {
        if (!Folder.Write(levelName, LevelFileText(), out var problem))
        {
            ShowProblem(EditorKeys.SaveFailed, problem);
            return false;
        }
        ShowInfo(Say(EditorKeys.Saved) + " " + levelName);
        ReadLevelList();
        return true;
    }

    /// <summary>The level as the level file holds it: its data line, then every object still placed, in placing order.</summary>
    public string LevelFileText()
    {
        var writer = new LevelTextWriter().LevelData(levelSymbol, levelBG);
        foreach (var obj in levelList)
            if (obj) WriteObject(writer, obj);
        return writer.ToString();
    }

    /// <summary>The object's line of the level file, or null for an object of no kind.</summary>
    internal string? LineOf(GameObject obj)
    {
        var writer = new LevelTextWriter();
        var text = writer.ToString();
        WriteObject(writer, obj);
        var line = writer.ToString();
        return line.Length == text.Length ? null : line.TrimEnd('\n');
    }

    private void WriteObject(LevelTextWriter writer, GameObject obj)
    {
        var kindName = LevelText.KindFromObjectName(obj.Name);
        if (!LevelEditorAsset.TryParseKind(kindName, out var kind)) return;
        var position = obj.Transform.Position;
        switch (kind)
        {
            case Kind.NormalPlatform1x1:
            case Kind.FlyingPlatform1x1:
            case Kind.FloaterLowGravity3x3:
                var graphic = GraphicRecordOf(obj);
                writer.Graphic(kindName, position, graphic?.graphicID ?? DefaultSize(kind), graphic?.graphicIDV ?? DefaultSize(kind));
                break;
            case Kind.Button:
                writer.Button(position, ButtonRecordOf(obj)?.buttonID ?? 0);
                break;
            case Kind.MovingPlatform1x1:
                var moving = MovingRecordOf(obj);
                if (moving is null) writer.MovingPlatform(position, "H", "2", "false", 1);
                else writer.MovingPlatform(position, moving.movementAxis, moving.distance, moving.direction, moving.graphicID);
                break;
            case Kind.ButtonNormalPlatform1x1:
            case Kind.ButtonFlyingPlatform1x1:
                var platform = ButtonPlatformRecordOf(obj);
                if (platform is null) writer.ButtonPlatform(kindName, position, "H", "2", "false", "2", 0, 1, 1);
                else
                    writer.ButtonPlatform(kindName, position, platform.movementAxis, platform.distance, platform.direction, platform.speed,
                        platform.buttonID, platform.graphicID, platform.graphicIDV);
                break;
            default:
                writer.Object(kindName, position);
                break;
        }
    }

    private static int DefaultSize(Kind kind) => kind == Kind.FloaterLowGravity3x3 ? 3 : 1;

    /// <summary>
    /// Opens the level of the load list: read first, so that a file that cannot be read leaves the level being
    /// edited as it is; then the placed objects go, and the level is built a moment later.
    /// </summary>
    public void OpenLevel(string name)
    {
        var text = Folder.Read(name, out var problem);
        if (text is null)
        {
            ShowProblem(EditorKeys.LoadFailed, problem);
            return;
        }
        levelName = loadName = name;
        loadStep = 0;
        confirmDelete = "";
        movingObject = brushUse = false;
        SelectNothing();
        undo.Clear();
        if (levelList.Count > 0) StartCoroutine(CleanAndLoad(text));
        else BuildLevel(text);
    }

    private IEnumerator CleanAndLoad(string text)
    {
        foreach (var obj in levelList)
            if (obj) Destroy(obj);
        yield return new WaitForSeconds(CleanAndLoadSeconds);
        levelList = new List<GameObject>();
        boxesList = new List<Boxes>();
        buttonsList = new List<Buttons>();
        buttonPlatformsList = new List<ButtonPlatforms>();
        movingPlatformsList = new List<MovingPlatforms>();
        graphicElementsList = new List<GraphicElement>();
        BuildLevel(text);
    }

    /// <summary>Builds a level text's objects as the editor keeps them: still, editable, with a record for every kind that has values.</summary>
    internal void BuildLevel(string text)
    {
        var lines = LevelText.SplitLines(text);
        for (var i = 0; i < lines.Count; i++)
        {
            try
            {
                BuildLine(LevelText.SplitFields(lines[i]), i + 1);
            }
            catch (Exception ex)
            {
                // One broken object must not cost the player the rest of the level.
                Log.Error($"Level line {i + 1} could not be built: {ex.Message}");
            }
        }
        saveName = levelName;
        saveTarget = null;
        RefreshButtons();
    }

    /// <summary>One line of a level text: the level's data, or one object, which is returned.</summary>
    internal GameObject? BuildLine(string[] fields, int lineNumber)
    {
        if (fields[0] == LevelText.LevelDataKind)
        {
            if (!LevelRecordCheck.IsLevelDataComplete(fields, out var missing))
            {
                Log.Warning($"Level line {lineNumber} skipped: {missing}.");
                return null;
            }
            levelSymbol = fields[1];
            levelBG = fields[2];
            SetBackground(levelBG);
            return null;
        }
        if (!LevelEditorAsset.TryParseKind(fields[0], out var kind)) return null;
        GameObject? built = null;
        foreach (var asset in assets)
        {
            if (asset is null || asset.name != kind || asset.template is null) continue;
            if (!LevelRecordCheck.IsBuildable(kind, fields, out var problem))
            {
                Log.Warning($"Level line {lineNumber} skipped: {problem}.");
                return null;
            }
            _ = LevelText.TryParseFloat(fields[1], out var x);
            _ = LevelText.TryParseFloat(fields[2], out var y);
            var copy = Instantiate(asset.template, LevelText.Position(x, y), asset.template.Transform.Rotation);
            levelList.Add(copy);
            if (LevelRoot() is { } root) copy.Transform.SetParent(root);
            Configure(kind, copy, fields);
            built = copy;
        }
        return built;
    }

    private void Configure(Kind kind, GameObject copy, string[] fields)
    {
        switch (kind)
        {
            case Kind.Button:
                buttonsList.Add(new Buttons(copy, fields[3]));
                break;
            case Kind.PortalAltar:
                copy.SendMessage("EditorMode", true);
                copy.SendMessage("SetTargetBox", levelSymbol);
                break;
            case Kind.BoxCircle:
            case Kind.BoxTriangle:
            case Kind.BoxSquare:
                copy.Name = LevelText.BoxNameForKind(kind)!;
                boxesList.Add(new Boxes(copy));
                break;
            case Kind.NormalPlatform1x1:
            case Kind.FlyingPlatform1x1:
            case Kind.FloaterLowGravity3x3:
                string[] graphic = kind == Kind.FloaterLowGravity3x3 ? [fields[3], fields[4]] : [fields[3]];
                copy.SendMessage("SetGraphic", graphic);
                graphicElementsList.Add(new GraphicElement(copy, graphic));
                break;
            case Kind.MovingPlatform1x1:
                string[] moving = [fields[3], fields[4], fields[5], fields[6]];
                copy.SendMessage("SetValues", moving);
                movingPlatformsList.Add(new MovingPlatforms(copy, moving));
                copy.SendMessage("SetGraphic", new[] { fields[6] });
                copy.SendMessage("UpdatePosition", copy.Transform.Position);
                break;
            case Kind.ButtonNormalPlatform1x1:
            case Kind.ButtonFlyingPlatform1x1:
                string[] values = [fields[3], fields[4], fields[5], fields[6], fields[7], fields[8], fields[9]];
                copy.SendMessage("SetValues", values);
                buttonPlatformsList.Add(new ButtonPlatforms(copy, values));
                copy.SendMessage("SetGraphic", new[] { fields[8], fields[9] });
                break;
        }
    }

    /// <summary>Deletes a level file of the load list, once its deletion was confirmed.</summary>
    public void DeleteLevel(string name)
    {
        confirmDelete = "";
        if (!Folder.Delete(name, out var problem))
        {
            ShowProblem(EditorKeys.DeleteFailed, problem);
            return;
        }
        savedLevels.Remove(name);
        saveTarget = null;
    }

    /// <summary>The level name the save button would write: the typed name, or the level it would update.</summary>
    private string? saveTarget;

    private string? saveTargetFor;

    /// <summary>The level below the folder whose file has the typed name, if any (looked up once per typed name).</summary>
    internal string? SaveTarget()
    {
        if (saveTarget is not null && saveTargetFor == saveName) return saveTarget.Length == 0 ? null : saveTarget;
        saveTargetFor = saveName;
        saveTarget = Folder.Find(saveName) ?? "";
        return saveTarget.Length == 0 ? null : saveTarget;
    }

    /// <summary>The save field's button: saves under the typed name, or updates the level that already has it.</summary>
    public bool SaveTyped()
    {
        var target = SaveTarget() ?? saveName;
        var problem = LevelNames.Problem(target);
        if (problem != LevelNameProblem.None)
        {
            ShowProblem(EditorKeys.NameRefused, LevelFolder.Describe(problem));
            return false;
        }
        var previous = levelName;
        levelName = target;
        if (Save())
        {
            saveStep = 0;
            return true;
        }
        levelName = previous;
        return false;
    }
}
