using System.Globalization;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Editor;

// Test play inside the editor, and the obstruction test that placement asks before putting an object down.
public partial class LevelEditorManager
{
    /// <summary>While the front layer is on nothing is put down with its centre here (where the soul starts).</summary>
    public static readonly Rect ReservedRectangle = new(48.5f, 3.5f, 5f, 4f);

    /// <summary>The test box is this much smaller than the collider on each axis, so touching neighbours do not obstruct.</summary>
    public const float ObstructionShrink = 0.5f;

    // Tiny colliders would shrink to nothing: the test box keeps at least this size.
    private const float MinTestSize = 0.05f;

    private readonly List<Collider2D> overlapping = new(16);

    /// <summary>Test play: the test soul comes to life, boxes fall, moving platforms turn solid and the altar takes boxes.</summary>
    public void StartTest()
    {
        testing = true;
        testTimer = Time.GameTime;
        if (playerTest)
        {
            playerTest!.SetActive(true);
            playerTest.SendMessage("GetNewBackground");
        }
        var altar = GameObject.Find(AltarObjectName);
        if (altar) altar!.SendMessage("EditorMode", false);
        foreach (var platform in movingPlatformsList)
            if (platform.Exists()) platform.Activate();
        foreach (var box in boxesList)
            if (box.Exists()) box.Activate();
    }

    /// <summary>The end of a test: every object goes back to where it was placed, as it was placed.</summary>
    public void StopTest()
    {
        testing = false;
        testActions = 0;
        if (playerTest)
        {
            playerTest!.SendMessage("KillCursor");
            playerTest.SetActive(false);
        }
        var altar = GameObject.Find(AltarObjectName);
        if (altar)
        {
            altar!.SendMessage("EditorMode", true);
            altar.SendMessage("SetTargetBox", levelSymbol);
        }
        foreach (var platform in movingPlatformsList)
            if (platform.Exists()) platform.Reset();
        foreach (var platform in buttonPlatformsList)
            if (platform.Exists()) platform.Reset();
        foreach (var button in buttonsList)
            if (button.Exists()) button.Reset();
        foreach (var box in boxesList)
            if (box.Exists()) box.Reset();
        SetBackground(levelBG);
    }

    /// <summary>The altar took the box: the test's clock stops where it is.</summary>
    public void StopTimer()
    {
        if (testTimer < 0f) return;
        testTimer = -(Time.GameTime - testTimer);
    }

    /// <summary>The test soul entered, left or jumped.</summary>
    public void Action() => testActions++;

    /// <summary>A box that died during a test came back as <paramref name="objects"/>[1]: it takes the dead box's place everywhere.</summary>
    public void ReplaceBox(GameObject[] objects)
    {
        if (objects is null || objects.Length < 2 || objects[0] is null || objects[1] is null) return;
        var dead = objects[0];
        var revived = objects[1];
        for (var i = 0; i < levelList.Count; i++)
            if (levelList[i] && levelList[i] == dead) levelList[i] = revived;
        foreach (var record in boxesList)
        {
            if (!record.Exists() || record.boxObject != dead) continue;
            record.Replace(revived);
            revived.SendMessage("UpdatePosition", record.boxPosition);
            if (testing) record.Activate();
        }
    }

    /// <summary>Seconds of the test so far, or where the altar stopped them.</summary>
    public float TestSeconds => testTimer >= 0f ? Time.GameTime - testTimer : -testTimer;

    /// <summary>mm:ss.cc, for example 75.5 s as "01:15.50".</summary>
    public static string TimerText(float seconds)
    {
        var minutes = (int)MathF.Floor(seconds / 60f);
        var rest = seconds - 60f * MathF.Floor(seconds / 60f);
        return (minutes < 10 ? "0" : "") + minutes.ToString(CultureInfo.InvariantCulture) + ":"
            + (rest < 10f ? "0" : "") + rest.ToString("f2", CultureInfo.InvariantCulture);
    }

    private void TestControls()
    {
        var s = GuiScale;
        GUILayout.Space(326f * s);
        GUILayout.Label(TimerText(TestSeconds), bigLabelStyle);
        GUILayout.Space(60f * s);
        GUILayout.Label(Say(EditorKeys.Actions) + " " + testActions.ToString(CultureInfo.InvariantCulture), bigLabelStyle);
        GUILayout.Space(40f * s);
        if (Button(Say(EditorKeys.StopTesting)))
        {
            StopTest();
            GUIUtility.ExitGUI();
        }
    }

    /// <summary>True when the selected object may not be put down where it stands.</summary>
    public bool CheckObstruction()
    {
        if (!Selected) return false;
        var obj = selectedObject!;
        if ((obj.Layer == GameLayers.Areas || obj.Layer == CarriedLayer) && !brushUse) return false;

        var (centre, size, testTransform) = TestBox(obj);
        var angle = VectorMath.ToEuler(obj.Transform.Rotation).Z;
        Physics2D.OverlapBox(centre, size, angle, overlapping, PickMask, hitTriggers: true);
        var selectedName = obj.Name;
        foreach (var collider in overlapping)
        {
            var other = collider.GameObject;
            // An object never stands in its own way.
            if (other == obj || other.Transform.IsChildOf(obj.Transform)) continue;
            if (testTransform is not null && other.Transform == testTransform) continue;
            if (Ignored(selectedName, obj.Layer, collider, testTransform)) continue;
            return true;
        }
        return frontLayer && ReservedRectangle.Contains(centre);
    }

    /// <summary>The rectangle the obstruction test looks at: the object's first box collider, half a unit smaller each way.</summary>
    private static (Vector2 Centre, Vector2 Size, Transform? Owner) TestBox(GameObject obj)
    {
        var box = obj.GetComponentInChildren<BoxCollider2D>();
        if (box is null)
        {
            // Round and triangular boxes have no box collider: their grid cell stands for them.
            var p = obj.Transform.Position;
            var cell = 1f - ObstructionShrink;
            return (new Vector2(p.X, p.Y), new Vector2(cell, cell), null);
        }
        var t = box.Transform;
        var scale = t.LossyScale;
        var centre = t.Position.XY() + box.Offset;
        var size = new Vector2(
            MathF.Max(MinTestSize, scale.X * box.Size.X - ObstructionShrink),
            MathF.Max(MinTestSize, scale.Y * box.Size.Y - ObstructionShrink));
        return (centre, size, t);
    }

    /// <summary>The meetings the grid allows: spikes on their own hit areas, spikes and the altar, a triangle box on spikes, and water.</summary>
    private static bool Ignored(string selected, int selectedLayer, Collider2D collider, Transform? testTransform)
    {
        var name = collider.GameObject.Name;
        var t = collider.Transform;
        if (Has(selected, "Spikes") && Has(name, "ESPINHO") && testTransform is not null && (t == testTransform || t.IsChildOf(testTransform))) return true;
        if (Has(selected, "Spikes") && Has(name, "Portal")) return true;
        if (Has(selected, "Portal") && !Has(name, "ANTI") && (Has(name, "Spikes") || Has(name, "ESPINHO"))) return true;
        if (Has(selected, "Spikes") && Has(name, "ANTI")) return true;
        if (Has(selected, "ANTI") && !Has(name, "ANTI") && (Has(name, "Spikes") || Has(name, "ESPINHO"))) return true;
        var selectedWater = selectedLayer == GameLayers.Areas;
        var otherWater = collider.GameObject.Layer == GameLayers.Areas;
        if (selectedWater != otherWater) return true;
        return selectedWater && !Has(name, "SUBMERSO");
    }

    private static bool Has(string text, string part) => text.Contains(part, StringComparison.Ordinal);
}
