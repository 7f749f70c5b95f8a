/*
 * Draws the text shown while an object is being moved and the window for editing the selected one,
 * using immediate-mode GUI calls repeated on each pass. EditWindow offers move, deselect and
 * delete, then EditObject picks the controls by the selected kind and the object's record. Those
 * controls change the record's fields first and then send the new values to the object as a
 * message, so record and object stay in step. A press normally ends the pass through ExitGUI, so
 * whatever must follow a change has to run before that call. Both windows read selectedObject
 * without a check and must only run while something is selected.
 */
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Localisation;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Editor;

// The move help and the edit window of the selected object, with every kind's controls and their ranges.
public partial class LevelEditorManager
{
    /// <summary>
    /// Models are numbered from 1, so stepping up from 11 gives 1 and stepping down from 1 gives
    /// 11.
    /// </summary>
    public const int MaxFullBlockModel = 11;
    public const int MaxHalfBlockModel = 5;
    public const int MaxPlatformWidth = 9;
    /// <summary>
    /// Reach depends on the axis: MovingDistanceMax and ButtonDistanceMax choose between the H and
    /// V limits, and distances stop at these ends instead of wrapping.
    /// </summary>
    public const int MaxMovingDistanceH = 12;
    public const int MaxMovingDistanceV = 5;
    public const int MaxButtonDistanceH = 24;
    public const int MaxButtonDistanceV = 10;
    public const int MaxButtonSpeed = 7;
    public const int MaxWaterWidth = 12;
    public const int MaxWaterHeight = 9;

    /// <summary>No button number: the platform is driven by nothing.</summary>
    public const int NoButton = 0;

    /// <summary>
    /// Starting bound of the search in PickButtonID: a number has to be below 99 to be chosen as
    /// the next one.
    /// </summary>
    private const int NoCandidate = 99;

    /// <summary>One step past an end lands on the other end.</summary>
    public static int Wrap(int value, int min, int max) => value < min ? max : value > max ? min : value;

    /// <summary>One step past an end stays at the end.</summary>
    public static int Stop(int value, int min, int max) => Math.Clamp(value, min, max);

    /// <summary>
    /// The button number after <paramref name="currentID"/> among the existing buttons, in ascending order, back to
    /// the smallest after the largest; 0 when there is no button.
    /// </summary>
    public int PickButtonID(int currentID)
    {
        // With buttons 2, 5 and 7, a current number of 5 gives 7, 7 goes round to 2, and 0 (no
        // button) gives 2.
        var numbers = new List<int>();
        // Records of deleted buttons stay in the list, so Exists keeps a platform from being
        // linked to a button that is gone.
        foreach (var button in buttonsList)
            if (button.Exists()) numbers.Add(button.buttonID);
        numbers.Sort();
        var candidate = NoCandidate;
        foreach (var n in numbers)
            if (n > currentID && n < candidate) candidate = n;
        if (candidate != NoCandidate) return candidate;
        // Reached when nothing above the current number was found; the sort above is what makes
        // the first entry the smallest.
        return numbers.Count > 0 ? numbers[0] : NoButton;
    }

    private void MoveHelp()
    {
        var s = GuiScale;
        GUILayout.BeginVertical(boxStyle, GUILayout.ExpandWidth(false));
        Label(Say(EditorKeys.MoveObject));
        GUILayout.Space(10f * s);
        Label(Say(EditorKeys.UseMouseToMove));
        Label(Say(EditorKeys.HoldLeftToDuplicate));
        Label(Say(EditorKeys.RightToPlace));
        Label(Say(EditorKeys.EscapeToCancel));
        GUILayout.Space(10f * s);
        // Only the two fixed block kinds have a model for the wheel to change, so other kinds get
        // no hint about it.
        if (selectedType is Kind.NormalPlatform1x1 or Kind.FlyingPlatform1x1)
        {
            Label(Say(EditorKeys.WheelChangesModel));
            Label(Say(EditorKeys.CurrentModel) + " " + ModelName());
        }
        GUILayout.EndVertical();
        NoticeLine();
    }

    /// <summary>
    /// Empty text when the selected object has no GraphicManager or that has no name to give.
    /// </summary>
    private string ModelName() => selectedObject!.GetComponent<GraphicManager>()?.GetGraphicName() ?? "";

    private void EditWindow()
    {
        var s = GuiScale;
        GUILayout.BeginVertical(boxStyle, GUILayout.ExpandWidth(false));
        Label(Say(EditorKeys.EditObject) + " " + LevelEditorAsset.KindName(selectedType));
        GUILayout.Space(10f * s);
        Label(Say(EditorKeys.LeftOnSelectedToMove));
        Label(Say(EditorKeys.LeftOnOtherToSelect));
        Label(Say(EditorKeys.RightToDeselect));
        GUILayout.Space(15f * s);
        GUILayout.BeginHorizontal(GUILayout.ExpandWidth(false));
        if (Button(Say(EditorKeys.MoveObjectButton)))
        {
            selectedObject!.SendMessage("UnParent");
            StartMoving();
            GUIUtility.ExitGUI();
        }
        if (Button(Say(EditorKeys.DeselectObject)))
        {
            selectedObject!.SendMessage("UnParent");
            SelectNothing();
            // The rest of the window still reads the selection, so the pass must stop here once it
            // has been dropped.
            GUIUtility.ExitGUI();
        }
        if (Button(Say(EditorKeys.DeleteObject)))
        {
            DeleteSelected();
            GUIUtility.ExitGUI();
        }
        GUILayout.EndHorizontal();
        GUILayout.Space(20f * s);
        EditObject(selectedType);
        GUILayout.EndVertical();
        var e = Event.Current;
        // Layout rectangles are only real during repaint, and the last one is the whole window
        // only straight after EndVertical. The flag is only ever raised here, not cleared.
        if (e.Type == EventType.Repaint && GUIUtility.GetLastRect().Contains(e.MousePosition)) mouseOver = true;
        NoticeLine();
    }

    /// <summary>The selected object goes; its records stay in their lists and count as gone.</summary>
    public void DeleteSelected()
    {
        if (!Selected) return;
        // Must come before Destroy, because undo writes down the object's level line now and
        // rebuilds the object from it later.
        undo.Deleted(this, selectedObject!);
        Destroy(selectedObject);
        SelectNothing();
    }

    private void EditObject(Kind kind)
    {
        var obj = selectedObject!;
        // Each case also needs the object's record; without one no controls are drawn. A guard
        // after "or" covers both kinds named before it.
        switch (kind)
        {
            case Kind.MovingPlatform1x1 when MovingRecordOf(obj) is { } moving:
                MovingPlatformControls(moving);
                break;
            case Kind.NormalPlatform1x1 or Kind.FlyingPlatform1x1 when GraphicRecordOf(obj) is { } block:
                // Fixed blocks and water areas share one record type, so the kind decides how its
                // numbers are read: here the first is a model, up to 11 for a full block and 5 for
                // a half one.
                FixedBlockControls(block, kind == Kind.NormalPlatform1x1 ? MaxFullBlockModel : MaxHalfBlockModel);
                break;
            case Kind.Button when ButtonRecordOf(obj) is { } button:
                Label(Say(EditorKeys.ButtonInformation));
                GUILayout.Space(10f * GuiScale);
                GUILayout.BeginHorizontal(GUILayout.ExpandWidth(false));
                Label(Say(EditorKeys.ButtonId) + " " + LevelText.FormatInt(button.buttonID));
                GUILayout.EndHorizontal();
                break;
            case Kind.ButtonNormalPlatform1x1 or Kind.ButtonFlyingPlatform1x1 when ButtonPlatformRecordOf(obj) is { } platform:
                ButtonPlatformControls(platform, kind == Kind.ButtonNormalPlatform1x1);
                break;
            case Kind.FloaterLowGravity3x3 when GraphicRecordOf(obj) is { } water:
                WaterControls(water);
                break;
        }
    }

    private void MovingPlatformControls(MovingPlatforms record)
    {
        var s = GuiScale;
        var obj = record.movingPlatformObject!;
        Label(Say(EditorKeys.MovingPlatformControls));
        GUILayout.Space(10f * s);
        // The rows write straight into the record's fields by reference, so DataArray already
        // holds the new values when it is sent.
        if (MovementRows(ref record.movementAxis, ref record.distance, ref record.direction, MovingDistanceMax, EditorKeys.DirectionAtStart, 5f * s))
            Changed(obj, "SetValues", record.DataArray());

        GUILayout.Space(10f * s);
        Label(Say(EditorKeys.ChangeHorizontalSize));
        // The "is var" part always matches and only names the step; the comparison with 0 decides
        // whether a button was pressed.
        if (StepRow(Say(EditorKeys.CurrentSize), record.graphicID) is var size && size != 0)
        {
            // Here graphicID is the width: 9 plus one gives 1, and 1 minus one gives 9.
            record.graphicID = Wrap(record.graphicID + size, 1, MaxPlatformWidth);
            Changed(obj, "SetGraphic", new[] { LevelText.FormatInt(record.graphicID) });
        }
    }

    private void FixedBlockControls(GraphicElement record, int highest)
    {
        var s = GuiScale;
        Label(Say(EditorKeys.ChangeObjectVisuals));
        GUILayout.Space(5f * s);
        Label(Say(EditorKeys.WheelChangesModel));
        Label(Say(EditorKeys.CurrentModel) + " " + ModelName());
        GUILayout.Space(10f * s);
        if (StepRow(Say(EditorKeys.CurrentGraphicId), record.graphicID, pad: true) is var step && step != 0)
        {
            record.graphicID = Wrap(record.graphicID + step, 1, highest);
            Changed(record.graphicObject!, "SetGraphic", new[] { LevelText.FormatInt(record.graphicID) });
        }
    }

    private void ButtonPlatformControls(ButtonPlatforms record, bool fullBlock)
    {
        var s = GuiScale;
        var obj = record.buttonPlatformObject!;
        Label(Say(EditorKeys.ButtonPlatformControls));
        GUILayout.Space(10f * s);
        if (MovementRows(ref record.movementAxis, ref record.distance, ref record.direction, ButtonDistanceMax, EditorKeys.DirectionWhenActivated, 0f))
            Changed(obj, "SetValues", record.DataArray());

        // The record keeps speed as text. If it reads as 0, either button brings it to 1, as the
        // result is held within 1 to 7.
        var speed = LevelText.ParseIntOrZero(record.speed);
        if (StepRow(Say(EditorKeys.CurrentSpeed), speed) is var faster && faster != 0)
        {
            record.speed = LevelText.FormatInt(Stop(speed + faster, 1, MaxButtonSpeed));
            Changed(obj, "SetValues", record.DataArray());
        }

        GUILayout.Space(10f * s);
        Label(Say(EditorKeys.ChangeSize));
        // A maximum height of 0 leaves out the height row, so a half-block platform can only
        // change its width.
        SizeRows(obj, ref record.graphicID, ref record.graphicIDV, MaxPlatformWidth, fullBlock ? MaxPlatformWidth : 0);

        GUILayout.Space(10f * s);
        var connection = record.buttonID == NoButton ? Say(EditorKeys.NoButtonFound) : Say(EditorKeys.Id) + " " + LevelText.FormatInt(record.buttonID);
        if (ButtonRow(Say(EditorKeys.CurrentButtonConnection), connection))
        {
            record.buttonID = PickButtonID(record.buttonID);
            // Sent directly instead of through Changed, which would end the pass before
            // RefreshButtons could run.
            obj.SendMessage("SetValues", record.DataArray());
            RefreshButtons();
            GUIUtility.ExitGUI();
        }
    }

    private void WaterControls(GraphicElement record)
    {
        Label(Say(EditorKeys.ChangeAreaSize));
        // For water, graphicID is the width and graphicIDV the height.
        SizeRows(record.graphicObject!, ref record.graphicID, ref record.graphicIDV, MaxWaterWidth, MaxWaterHeight);
    }

    /// <summary>
    /// The rows every moving kind shares: its axis, its distance (kept within the axis's reach when the axis
    /// changes) and its direction. True when one of them changed.
    /// </summary>
    private bool MovementRows(ref string axis, ref string distance, ref string direction, Func<string, int> maxDistance, string directionKey, float gap)
    {
        var changed = false;
        if (ButtonRow(Say(EditorKeys.CurrentMovementAxis), AxisLabel(axis)))
        {
            axis = axis == "H" ? "V" : "H";
            // The axis has already been switched, so the limit is the new axis's. A moving
            // platform at 12 on H drops to 5 on V, and stays at 5 when switched back.
            distance = LevelText.FormatInt(Stop(LevelText.ParseIntOrZero(distance), 1, maxDistance(axis)));
            changed = true;
        }
        if (gap > 0f) GUILayout.Space(gap);
        // Read after the axis row, so a step starts from the distance that row may just have
        // shortened.
        var current = LevelText.ParseIntOrZero(distance);
        if (StepRow(Say(EditorKeys.CurrentDistance), current) is var step && step != 0)
        {
            distance = LevelText.FormatInt(Stop(current + step, 1, maxDistance(axis)));
            changed = true;
        }
        if (gap > 0f) GUILayout.Space(gap);
        if (ButtonRow(Say(directionKey), DirectionLabel(axis, direction)))
        {
            // The flag is stored as text and has no axis of its own: switching the axis keeps it,
            // so "true" turns from left into down.
            direction = LevelText.IsTrue(direction) ? "false" : "true";
            changed = true;
        }
        return changed;
    }

    /// <summary>The width row, and the height row when <paramref name="maxHeight"/> allows one; both wrap round.</summary>
    private void SizeRows(GameObject obj, ref int width, ref int height, int maxWidth, int maxHeight)
    {
        // A press here ends the pass inside Changed, so width and height never change together.
        if (StepRow(Say(EditorKeys.CurrentHorizontalSize), width) is var wider && wider != 0)
        {
            width = Wrap(width + wider, 1, maxWidth);
            // Both sizes are always sent, even when the height has no row; it then goes out as the
            // record holds it.
            Changed(obj, "SetGraphic", Sizes(width, height));
        }
        // The maximum is tested first because StepRow draws as it is called; the other way round,
        // the row would appear even when no height is allowed.
        if (maxHeight > 0 && StepRow(Say(EditorKeys.CurrentVerticalSize), height) is var taller && taller != 0)
        {
            height = Wrap(height + taller, 1, maxHeight);
            Changed(obj, "SetGraphic", Sizes(width, height));
        }
    }

    /// <summary>A row of a caption and a button; true when the button was pressed.</summary>
    private bool ButtonRow(string caption, string button)
    {
        GUILayout.BeginHorizontal(GUILayout.ExpandWidth(false));
        Label(caption);
        GUILayout.Space(5f * GuiScale);
        var pressed = Button(button);
        GUILayout.EndHorizontal();
        return pressed;
    }

    /// <summary>A row of a caption and the step control; the step asked for, or 0.</summary>
    private int StepRow(string caption, int value, bool pad = false)
    {
        GUILayout.BeginHorizontal(GUILayout.ExpandWidth(false));
        Label(caption);
        GUILayout.Space(5f * GuiScale);
        var step = StepControl(value, pad);
        GUILayout.EndHorizontal();
        return step;
    }

    /// <summary>"-", the value, "+": −1 or +1 when one was pressed, else 0. A one-digit value may sit a little further in.</summary>
    private int StepControl(int value, bool pad)
    {
        var s = GuiScale;
        var step = 0;
        if (Button("-")) step = -1;
        GUILayout.Space(5f * s);
        // Makes up for the missing digit, so 9 is moved in and 10 is not, and the "+" button
        // shifts less between them.
        if (pad && value is >= 0 and <= 9) GUILayout.Space(8f * s);
        Label(LevelText.FormatInt(value));
        GUILayout.Space(5f * s);
        if (Button("+")) step = 1;
        return step;
    }

    /// <summary>A value changed: the object hears of it at once, and the pass ends there.</summary>
    private static void Changed(GameObject obj, string message, string[] values)
    {
        // The record must hold the new value before this is called, and the message must go out
        // first because nothing after ExitGUI runs.
        obj.SendMessage(message, values);
        GUIUtility.ExitGUI();
    }

    private static string[] Sizes(int width, int height) => [LevelText.FormatInt(width), LevelText.FormatInt(height)];

    /// <summary>
    /// Only "V" counts as vertical; any other text gets the horizontal limit.
    /// </summary>
    public static int MovingDistanceMax(string axis) => axis == "V" ? MaxMovingDistanceV : MaxMovingDistanceH;

    public static int ButtonDistanceMax(string axis) => axis == "V" ? MaxButtonDistanceV : MaxButtonDistanceH;

    private static string AxisLabel(string axis) => Say(axis == "V" ? EditorKeys.Vertical : EditorKeys.Horizontal);

    /// <summary>"false" is right on the horizontal axis and up on the vertical one; "true" is left or down.</summary>
    private static string DirectionLabel(string axis, string direction)
    {
        var reverse = LevelText.IsTrue(direction);
        if (axis == "V") return Say(reverse ? EditorKeys.Down : EditorKeys.Up);
        return Say(reverse ? EditorKeys.Left : EditorKeys.Right);
    }
}
