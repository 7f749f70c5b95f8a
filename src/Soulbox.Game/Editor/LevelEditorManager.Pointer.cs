using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Shared;
using Kind = Soulbox.Game.Level.LevelEditorAsset.AssetType;

namespace Soulbox.Game.Editor;

// The pointer: snapping to the grid, picking placed objects, moving, putting down, painting and erasing.
public partial class LevelEditorManager
{
    public const int MinGridX = 37;
    public const int MaxGridX = 65;
    public const int MinGridY = 0;
    public const int MaxGridY = 11;
    public const float OceanX = 50f;

    /// <summary>What can be picked and what obstructs while the front layer is off: layers 0, 8, 11 and 12.</summary>
    public const int BackLayersMask = (1 << GameLayers.Default) | (1 << GameLayers.Boxes) | (1 << GameLayers.Areas) | (1 << GameLayers.ButtonPlatforms);

    /// <summary>While the front layer is on, only barriers and detachers (layer 13).</summary>
    public const int FrontLayersMask = 1 << GameLayers.Barriers;

    // Where an object being moved stood before, to take the move back; null for a new object.
    private Vector3? movedFrom;

    internal int PickMask => frontLayer ? FrontLayersMask : BackLayersMask;

    /// <summary>The grid spot for a point of the level: whole units, halves to the even one, inside the editor's grid.</summary>
    public static Vector3 Snap(Vector2 world, Kind kind)
    {
        var x = Math.Clamp(MathF.Round(world.X, MidpointRounding.ToEven), MinGridX, MaxGridX);
        var y = Math.Clamp(MathF.Round(world.Y, MidpointRounding.ToEven), MinGridY, MaxGridY);
        if (kind == Kind.FloaterLowGravityOcean) x = OceanX;
        return new Vector3(x, y, 0f);
    }

    /// <summary>The point of the level plane under the pointer.</summary>
    private Vector2 PointerOnLevel()
    {
        if (cam is null) return new Vector2(CreatePosition.X, CreatePosition.Y);
        return cam.ScreenToPlanePoint(Input.MousePosition.XY()).XY();
    }

    private void SnapSelected()
    {
        var obj = selectedObject!;
        obj.Transform.Position = Snap(PointerOnLevel(), selectedType);
    }

    /// <summary>
    /// The placed object under the pointer: the first collider the pointer's ray meets on the pickable layers, found
    /// as a placed object itself, else as its grandparent, else as anything it lies below.
    /// </summary>
    public GameObject? Pick()
    {
        if (cam is null) return null;
        var hit = Physics2D.GetRayIntersection(cam.ScreenPointToRay(Input.MousePosition), float.PositiveInfinity, PickMask, hitTriggers: true);
        return hit.Collider is null ? null : Resolve(hit.Collider.GameObject);
    }

    internal GameObject? Resolve(GameObject hit)
    {
        foreach (var entry in levelList)
            if (entry && entry == hit) return entry;
        var grandparent = hit.Transform.Parent?.Parent?.GameObject;
        if (grandparent is not null)
            foreach (var entry in levelList)
                if (entry && entry == grandparent) return entry;
        foreach (var entry in levelList)
            if (entry && hit.Transform.IsChildOf(entry.Transform)) return entry;
        return null;
    }

    /// <summary>The pointer handling, each frame while no test runs and the load view is closed.</summary>
    public void MoveSelectedObject()
    {
        if (Selected && movingObject) WhileMoving();
        else if (Selected) WhileSelected();
        else WhileNothingSelected();
    }

    private void WhileMoving()
    {
        var obj = selectedObject!;
        SnapSelected();
        if (Input.GetMouseButtonUp(0)) brushUse = false;
        WheelModel();

        if (Input.GetMouseButtonDown(1))
        {
            if (CheckObstruction()) return;
            movingObject = false;
            LayerWhenPutDown(obj);
            RecordPosition();
            obj.SendMessage("UnParent");
            RememberPutDown(obj);
            return;
        }
        if (Input.GetMouseButtonDown(0) || brushUse)
        {
            brushUse = true;
            if (CheckObstruction()) return;
            LayerWhenPutDown(obj);
            if (selectedType is Kind.PortalAltar or Kind.FloaterLowGravityOcean)
            {
                RecordPosition();
                RememberPutDown(obj);
                movingObject = brushUse = false;
                SelectNothing();
                return;
            }
            RecordPosition();
            obj.SendMessage("UnParent");
            RememberPutDown(obj);
            CreateObject(selectedType);
            return;
        }
        if (Input.GetMouseButtonDown(2) || Input.GetKeyDown("escape"))
        {
            // A placed object that was being moved can be brought back; a new one was never placed.
            if (movedFrom is { } from)
            {
                obj.Transform.Position = from;
                undo.Deleted(this, obj);
            }
            Destroy(obj);
            movingObject = false;
            SelectNothing();
            placing = true;
        }
    }

    private void RememberPutDown(GameObject obj)
    {
        if (movedFrom is { } from)
        {
            if (from != obj.Transform.Position) undo.Moved(obj, from);
        }
        else undo.Placed(obj);
        movedFrom = null;
    }

    private static void LayerWhenPutDown(GameObject obj)
    {
        if (!TryKindOf(obj, out var kind)) return;
        if (kind == Kind.MovingPlatform1x1) obj.Layer = GameLayers.Default;
        else if (kind is Kind.ButtonNormalPlatform1x1 or Kind.ButtonFlyingPlatform1x1) obj.Layer = GameLayers.ButtonPlatforms;
    }

    private void LayerWhenMoving(GameObject obj)
    {
        if (selectedType is Kind.MovingPlatform1x1 or Kind.ButtonNormalPlatform1x1 or Kind.ButtonFlyingPlatform1x1) obj.Layer = CarriedLayer;
    }

    /// <summary>The object's record takes where it now stands, and the object hears of it.</summary>
    private void RecordPosition()
    {
        var obj = selectedObject!;
        if (BoxRecordOf(obj) is { } box)
        {
            box.UpdatePosition();
            obj.SendMessage("UpdatePosition", box.boxPosition);
        }
        if (MovingRecordOf(obj) is { } moving)
        {
            moving.UpdatePosition();
            obj.SendMessage("UpdatePosition", moving.movingPlatformPosition);
        }
        if (ButtonPlatformRecordOf(obj) is { } platform)
        {
            platform.UpdatePosition();
            obj.SendMessage("UpdatePosition", platform.buttonPlatformPosition);
        }
        if (ButtonRecordOf(obj) is not null) obj.SendMessage("UpdatePosition");
        var index = graphicElementsList.FindIndex(r => r.graphicObject == obj);
        if (index < 0) index = movingPlatformsList.FindIndex(r => r.movingPlatformObject == obj);
        if (index < 0) index = buttonPlatformsList.FindIndex(r => r.buttonPlatformObject == obj);
        if (index < 0) index = buttonsList.FindIndex(r => r.buttonObject == obj);
        if (index >= 0) selectedIndex = index;
    }

    private void WhileSelected()
    {
        var obj = selectedObject!;
        WheelModel();
        if (Input.GetMouseButtonDown(0) && !mouseOver)
        {
            var picked = Pick();
            if (picked == obj) StartMoving();
            else if (picked is not null)
            {
                selectedObject = picked;
                SelectType();
            }
            return;
        }
        if (Input.GetMouseButtonDown(1))
        {
            obj.SendMessage("UnParent");
            SelectNothing();
        }
    }

    /// <summary>The selected object follows the pointer again.</summary>
    public void StartMoving()
    {
        if (!Selected) return;
        movedFrom = selectedObject!.Transform.Position;
        movingObject = true;
        LayerWhenMoving(selectedObject);
    }

    private void WhileNothingSelected()
    {
        if (Input.GetMouseButtonUp(2) || Input.GetMouseButtonUp(0) || Input.GetKeyUp("space")) placing = false;
        var erasing = Input.GetMouseButton(2) || (Input.GetMouseButtonDown(0) && Input.GetKey("space"));
        if (erasing)
        {
            if (placing) return;
            var picked = Pick();
            if (picked is null) return;
            undo.Deleted(this, picked);
            Destroy(picked);
            return;
        }
        if (Input.GetMouseButtonDown(0) && !mouseOver)
        {
            var picked = Pick();
            if (picked is null) return;
            selectedObject = picked;
            SelectType();
        }
    }

    /// <summary>The wheel turns a fixed block's model: up to the one before, down to the one after, round at the ends.</summary>
    private void WheelModel()
    {
        if (selectedType is not (Kind.NormalPlatform1x1 or Kind.FlyingPlatform1x1)) return;
        var wheel = Input.GetAxis("Mouse ScrollWheel");
        if (wheel == 0f) return;
        var record = GraphicRecordOf(selectedObject!);
        if (record is null) return;
        var highest = selectedType == Kind.NormalPlatform1x1 ? MaxFullBlockModel : MaxHalfBlockModel;
        record.graphicID = Wrap(record.graphicID + (wheel > 0f ? -1 : 1), 1, highest);
        selectedObject!.SendMessage("SetGraphic", new[] { LevelText.FormatInt(record.graphicID) });
    }

    // Taking a step back: the object goes, comes back, or returns to where it stood.

    internal void RemoveForUndo(GameObject obj)
    {
        if (obj == selectedObject) SelectNothing();
        Destroy(obj);
    }

    internal void MoveForUndo(GameObject obj, Vector3 position)
    {
        var keep = selectedObject;
        selectedObject = obj;
        obj.Transform.Position = position;
        RecordPosition();
        obj.SendMessage("UnParent");
        selectedObject = keep;
    }

    internal void RestoreForUndo(string line)
    {
        var restored = BuildLine(LevelText.SplitFields(line), 0);
        if (restored is null) return;
        var keep = selectedObject;
        selectedObject = restored;
        RecordPosition();
        selectedObject = keep;
        RefreshButtons();
    }
}
