/*
 * Draws the palette and turns a press on one of its tools into a new object that follows the
 * pointer. ToolRow and GroupRow call CreateObject, which copies the kind's template, lets SetUp
 * add the record and send the starting values, and then selects the copy. While painting, SetUp
 * takes sizes through PaintedFrom, which relies on selectedIndex still pointing at the previous
 * object's record, so the index may move on only after that. SelectType sets the same selection
 * fields for an object that already exists.
 */
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Editor;

// The palette below the main bar, and making a new object of a kind that then follows the pointer.
public partial class LevelEditorManager
{
    /// <summary>The layer a platform is on while it follows the pointer: nothing picks it there.</summary>
    public const int CarriedLayer = 2;

    // The palette's groups: toolCategory numbers, headers and the kinds each offers.
    public const int AltarAndBoxesGroup = 1;
    /// <summary>
    /// The numbers need not be consecutive, only different from each other and from -1 and 0, which
    /// toolCategory uses for a closed palette and for one with no group unfolded.
    /// </summary>
    public const int DangersGroup = 2;
    public const int SpikesGroup = 4;
    public const int MovingPlatformsGroup = 5;
    public const int ButtonsGroup = 6;
    public const int WaterGroup = 7;

    private void BuildingTools()
    {
        var s = GuiScale;
        GUILayout.BeginVertical(GUILayout.ExpandWidth(false));
        GUILayout.Space(15f * s);
        LabelBox(Say(EditorKeys.BrushTools));
        ToolRow(EditorKeys.FixedPlatform, Kind.NormalPlatform1x1);
        ToolRow(EditorKeys.FlyingPlatform, Kind.FlyingPlatform1x1);

        GUILayout.Space(15f * s);
        LabelBox(Say(EditorKeys.FrontLayer) + (frontLayer ? " " + Say(EditorKeys.Active) : ""));
        GUILayout.BeginHorizontal(GUILayout.ExpandWidth(false));
        if (Button(Say(frontLayer ? EditorKeys.ClickToDeactivate : EditorKeys.ClickToActivate), GUILayout.MinWidth(170f * GuiScale)))
        {
            // Lasts until the next tool is used, since CreateObject sets the layer from the kind
            // it creates.
            frontLayer = !frontLayer;
            GUIUtility.ExitGUI();
        }
        GUILayout.EndHorizontal();
        // This tool and the next work with the front layer off as well, because creating either
        // kind switches it on.
        ToolRow(EditorKeys.Barrier, Kind.Barrier);
        ToolRow(EditorKeys.Detacher, Kind.Detacher);

        GUILayout.Space(15f * s);
        LabelBox(Say(EditorKeys.Objects));
        GroupRow(EditorKeys.AltarAndBoxes, AltarAndBoxesGroup,
            (EditorKeys.Altar, Kind.PortalAltar), (EditorKeys.CircleBox, Kind.BoxCircle), (EditorKeys.TriangleBox, Kind.BoxTriangle),
            (EditorKeys.SquareBox, Kind.BoxSquare));
        GroupRow(EditorKeys.Spikes, SpikesGroup,
            (EditorKeys.Ceiling, Kind.SpikesCeiling), (EditorKeys.Floor, Kind.SpikesFloor), (EditorKeys.LeftWall, Kind.SpikesLeft),
            (EditorKeys.RightWall, Kind.SpikesRight));
        GroupRow(EditorKeys.Dangers, DangersGroup, (EditorKeys.Heat, Kind.Heat), (EditorKeys.Wind, Kind.Wind));

        GUILayout.Space(15f * s);
        LabelBox(Say(EditorKeys.ResizableObjects));
        GroupRow(EditorKeys.MovingPlatforms, MovingPlatformsGroup, (EditorKeys.ResizableMovingPlatform, Kind.MovingPlatform1x1));
        GroupRow(EditorKeys.ButtonAndPlatforms, ButtonsGroup,
            (EditorKeys.Button, Kind.Button), (EditorKeys.ResizableButtonBlock, Kind.ButtonNormalPlatform1x1),
            (EditorKeys.ResizableHalfButtonBlock, Kind.ButtonFlyingPlatform1x1));
        GroupRow(EditorKeys.Water, WaterGroup, (EditorKeys.Ocean, Kind.FloaterLowGravityOcean), (EditorKeys.ThreeByThree, Kind.FloaterLowGravity3x3));
        GUILayout.EndVertical();
    }

    private void ToolRow(string key, Kind kind)
    {
        GUILayout.BeginHorizontal(GUILayout.ExpandWidth(false));
        if (Button(Say(key), GUILayout.MinWidth(170f * GuiScale)))
        {
            CreateObject(kind);
            GUIUtility.ExitGUI();
        }
        GUILayout.EndHorizontal();
    }

    private void GroupRow(string key, int group, params ReadOnlySpan<(string Key, Kind Kind)> tools)
    {
        GUILayout.BeginHorizontal(GUILayout.ExpandWidth(false));
        var open = toolCategory == group;
        if (Button((open ? "-  " : "+ ") + Say(key), GUILayout.MinWidth(170f * GuiScale)))
        {
            // Folding a group goes back to 0 rather than -1, which would close the whole palette.
            // As one number holds the choice, unfolding a group folds the one open before.
            toolCategory = open ? 0 : group;
            GUIUtility.ExitGUI();
        }
        if (open)
        {
            foreach (var (toolKey, kind) in tools)
            {
                if (!Button(Say(toolKey))) continue;
                CreateObject(kind);
                GUIUtility.ExitGUI();
            }
        }
        GUILayout.EndHorizontal();
    }

    /// <summary>
    /// A new object of <paramref name="kind"/> that follows the pointer, with the kind's default values, or while
    /// painting the sizes of the object it copies. A second altar or a second ocean is refused.
    /// </summary>
    public GameObject? CreateObject(Kind kind)
    {
        // Comes before the refusals below, so asking for a second altar also switches the front
        // layer off.
        frontLayer = kind is Kind.Barrier or Kind.Detacher;
        GameObject? created = null;
        foreach (var asset in assets)
        {
            // A kind with no asset or no template ends with null and leaves the selection as it
            // was.
            if (asset is null || asset.name != kind || asset.template is null) continue;
            if (kind == Kind.PortalAltar && GameObject.Find(AltarObjectName)) return null;
            if (kind == Kind.FloaterLowGravityOcean && GameObject.Find(OceanObjectName)) return null;

            var copy = Instantiate(asset.template, CreatePosition, asset.template.Transform.Rotation);
            levelList.Add(copy);
            // Runs while selectedIndex still belongs to the object put down before, whose sizes
            // may be copied.
            SetUp(kind, copy);
            if (LevelRoot() is { } root) copy.Transform.SetParent(root);
            selectedObject = copy;
            selectedType = kind;
            movingObject = true;
            // A new object has no earlier place, unlike one picked up from the level.
            movedFrom = null;
            created = copy;
        }
        return created;
    }

    private void SetUp(Kind kind, GameObject copy)
    {
        switch (kind)
        {
            case Kind.Button:
                // Ends one above the highest number of the buttons that still exist. Buttons 1 and
                // 3 give 4, so the gap at 2 is not filled; once button 3 is gone, the next is 2.
                var number = 1;
                foreach (var button in buttonsList)
                    if (button.Exists() && button.buttonID >= number) number = button.buttonID + 1;
                buttonsList.Add(new Buttons(copy, LevelText.FormatInt(number)));
                // Called after the record is added, so that the new button is in the list it works
                // from.
                RefreshButtons();
                break;
            case Kind.PortalAltar:
                copy.SendMessage("EditorMode", true);
                copy.SendMessage("SetTargetBox", levelSymbol);
                break;
            case Kind.BoxCircle:
            case Kind.BoxTriangle:
            case Kind.BoxSquare:
                boxesList.Add(new Boxes(copy));
                // Saving finds an object's kind from its name, so the copy gets the box name of
                // its kind, as it does when a level is loaded.
                copy.Name = LevelText.BoxNameForKind(kind)!;
                break;
            case Kind.MovingPlatform1x1:
                {
                    // The painted platform's width, read before the new record is added and
                    // selectedIndex moves to it; 1 when not painting.
                    var width = PaintedFrom(movingPlatformsList)?.graphicID ?? 1;
                    // Horizontal, distance 2, starting to the right: the same values WriteObject
                    // falls back on for a platform without a record.
                    string[] values = ["H", "2", "false", LevelText.FormatInt(width)];
                    movingPlatformsList.Add(new MovingPlatforms(copy, values));
                    copy.SendMessage("SetValues", values);
                    copy.SendMessage("SetGraphic", new[] { values[3] });
                    copy.Layer = CarriedLayer;
                    selectedIndex = movingPlatformsList.Count - 1;
                    break;
                }
            case Kind.ButtonNormalPlatform1x1:
            case Kind.ButtonFlyingPlatform1x1:
                {
                    var painted = PaintedFrom(buttonPlatformsList);
                    // In the order of fields 3 to 9 of a level line: axis, distance, direction,
                    // speed, button number, and the two sizes. The last two, at index 5 and 6, are
                    // also sent on their own as the graphic.
                    string[] values =
                    [
                        "H", "2", "false", "2", LevelText.FormatInt(PickButtonID(0)),
                    LevelText.FormatInt(painted?.graphicID ?? 1), LevelText.FormatInt(painted?.graphicIDV ?? 1),
                ];
                    buttonPlatformsList.Add(new ButtonPlatforms(copy, values));
                    copy.SendMessage("SetValues", values);
                    copy.SendMessage("SetGraphic", new[] { values[5], values[6] });
                    copy.Layer = CarriedLayer;
                    selectedIndex = buttonPlatformsList.Count - 1;
                    RefreshButtons();
                    break;
                }
            case Kind.NormalPlatform1x1:
            case Kind.FlyingPlatform1x1:
            case Kind.FloaterLowGravity3x3:
                {
                    var painted = PaintedFrom(graphicElementsList);
                    var water = kind == Kind.FloaterLowGravity3x3;
                    var first = painted?.graphicID ?? (water ? 3 : 1);
                    // Only water copies a second size. Painting from water of 5 by 4 gives 5 and
                    // 4, and new water 3 and 3; a platform painted from one of width 4 gives 4 and
                    // 1.
                    var second = water ? painted?.graphicIDV ?? 3 : 1;
                    string[] values = [LevelText.FormatInt(first), LevelText.FormatInt(second)];
                    graphicElementsList.Add(new GraphicElement(copy, values));
                    copy.SendMessage("SetGraphic", values);
                    selectedIndex = graphicElementsList.Count - 1;
                    break;
                }
        }
    }

    /// <summary>While painting, the record of the object just put down, whose sizes the next copy takes.</summary>
    private T? PaintedFrom<T>(List<T> records) where T : class
    {
        // selectedIndex may have been set for another kind's list, so it is checked against the
        // length of this one before use.
        if (!brushUse || selectedIndex < 0 || selectedIndex >= records.Count) return null;
        var record = records[selectedIndex];
        // A record can outlast its object, and its sizes count only while the object exists. A
        // record type not named here is treated as gone, so a new paintable kind needs its own
        // case.
        var alive = record switch
        {
            GraphicElement g => g.Exists(),
            MovingPlatforms m => m.Exists(),
            ButtonPlatforms b => b.Exists(),
            _ => false,
        };
        return alive ? record : null;
    }

    /// <summary>The selected object's kind (from its name) and the index of its record among the kinds that have values.</summary>
    public void SelectType()
    {
        if (!Selected) return;
        var obj = selectedObject!;
        // A name that gives no kind leaves selectedType unchanged.
        if (TryKindOf(obj, out var kind)) selectedType = kind;
        // The four lists are searched in turn until one holds the object. The index says nothing
        // about which list it came from, so it has meaning only together with selectedType.
        var index = graphicElementsList.FindIndex(r => r.graphicObject == obj);
        if (index < 0) index = movingPlatformsList.FindIndex(r => r.movingPlatformObject == obj);
        if (index < 0) index = buttonPlatformsList.FindIndex(r => r.buttonPlatformObject == obj);
        if (index < 0) index = buttonsList.FindIndex(r => r.buttonObject == obj);
        // Objects without a record in these lists, such as boxes or spikes, keep the previous
        // index.
        if (index >= 0) selectedIndex = index;
    }
}
