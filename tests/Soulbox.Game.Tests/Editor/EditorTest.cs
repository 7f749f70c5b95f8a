using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Editor;
using Soulbox.Game.Shared;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Tests.Editor;

/// <summary>
/// The editor scene in a headless engine with the immediate-mode GUI and scripted mouse and keys. Pointer
/// positions are screen pixels from the bottom left; GUI controls are found by their text in the last repaint.
/// </summary>
public abstract class EditorTest : GameTest
{
    public const int Width = 1200;
    public const int Height = 720;

    protected EditorTest() => OpenEditor();

    /// <summary>The editor in the running engine, as the command line opens it.</summary>
    protected void OpenEditor()
    {
        Engine.SetScreenSize(Width, Height);
        Engine.GuiDriver = new ImmediateGui();
        Engine.InputSource = Input;
        GameStart.IntoEditor(Engine);
        Steps(3);
    }

    /// <summary>A new program on the same data folder; <paramref name="whileStopped"/> runs between the two.</summary>
    protected void ReopenEditor(Action? whileStopped = null)
    {
        Restart(whileStopped);
        OpenEditor();
    }

    protected ScriptedInput Input { get; } = new();

    protected LevelEditorManager Editor => GameObject.Find(ObjectNames.LevelEditor)!.GetComponent<LevelEditorManager>()!;

    protected ImmediateGui Gui => (ImmediateGui)Engine.GuiDriver!;

    protected string LevelFolder => Path.Combine(DataDirectory, Soulbox.Game.Editor.LevelFolder.FolderName);

    protected void Steps(int frames) => Engine.StepFrames(frames, Frame);

    protected void Seconds(float seconds) => Steps((int)MathF.Ceiling(seconds / Frame));

    /// <summary>The screen point of a level point (the grid spot's centre on the plane z = 0).</summary>
    protected Vector2 ScreenOf(float x, float y) => Camera.Main!.WorldToScreenPoint(new Vector3(x, y, 0f)).XY();

    protected void PointAt(float x, float y)
    {
        var p = ScreenOf(x, y);
        Input.MoveMouse(p.X, p.Y);
        Steps(1);
    }

    /// <summary>A press of one frame with the pointer where it is, then a frame to let it go.</summary>
    protected void ClickHere(int button = 0)
    {
        Input.Click(button);
        Steps(2);
    }

    protected void ClickAt(float x, float y, int button = 0)
    {
        PointAt(x, y);
        ClickHere(button);
    }

    /// <summary>The rectangle (GUI coordinates, top left) of the control drawn with exactly this text.</summary>
    protected Rect? ControlRect(string text)
    {
        foreach (var c in Gui.DrawList)
            if (c.Kind == GuiDrawKind.Text && c.Text == text) return c.Rect;
        return null;
    }

    protected bool Shows(string text) => ControlRect(text) is not null;

    protected IEnumerable<string> Texts => Gui.DrawList.Where(c => c.Kind == GuiDrawKind.Text).Select(c => c.Text ?? "");

    /// <summary>Presses and releases the GUI button drawn with this text, as a player's mouse would.</summary>
    protected void Press(string text)
    {
        var rect = ControlRect(text) ?? throw new InvalidOperationException($"No control reads \"{text}\"; shown: {string.Join(" | ", Texts)}");
        var centre = rect.Center;
        Input.MoveMouse(centre.X, Height - centre.Y);
        Steps(1);
        Input.PressMouse(0);
        Steps(1);
        Input.ReleaseMouse(0);
        Steps(2);
    }

    /// <summary>From the palette: opens the group when it has one, then presses the tool.</summary>
    protected void Tool(string group, string tool)
    {
        if (!Shows(tool)) Press("+ " + group);
        Press(tool);
    }

    /// <summary>Puts a new object of the palette down at a grid spot with the right button, and deselects it.</summary>
    protected GameObject Place(string tool, float x, float y, string? group = null)
    {
        if (group is null) Press(tool);
        else Tool(group, tool);
        PointAt(x, y);
        var placed = Editor.selectedObject!;
        ClickHere(1);
        ClickHere(1);
        return placed;
    }

    /// <summary>Clicks into the save field and types.</summary>
    protected void TypeIntoSaveField(string text)
    {
        var field = Gui.DrawList.First(c => c.Kind == GuiDrawKind.Box && c.Widget == GuiWidget.TextField).Rect;
        Input.MoveMouse(field.Center.X, Height - field.Center.Y);
        Steps(1);
        Input.PressMouse(0);
        Steps(1);
        Input.ReleaseMouse(0);
        Steps(1);
        Input.Type(text);
        Steps(2);
    }

    protected void HoldCtrlAnd(string key)
    {
        Input.Hold("left ctrl");
        Steps(1);
        Input.Tap(key);
        Steps(1);
        Input.Release("left ctrl");
        Steps(1);
    }

    protected string LevelPath(string name) => Path.Combine(LevelFolder, name.Replace('/', Path.DirectorySeparatorChar) + ".vxlevel");

    protected void WriteLevel(string name, string text)
    {
        var path = LevelPath(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    protected static List<GameObject> Placed(LevelEditorManager editor) => editor.levelList.Where(o => o).ToList();

    protected static bool IsKind(GameObject o, Kind kind) => LevelEditorManager.TryKindOf(o, out var k) && k == kind;
}
