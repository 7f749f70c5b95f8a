using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Objects;
using Soulbox.Game.Play;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Objects;

/// <summary>Small hand-built levels for the level objects: a floor, boxes and hazards from the game's templates.</summary>
public abstract class ObjectTest : GameTest
{
    /// <summary>One physics step per frame keeps the counts simple.</summary>
    protected const float Step = 0.02f;

    protected const string Circle = BoxNames.Circle;
    protected const string Triangle = BoxNames.Triangle;
    protected const string Square = BoxNames.Square;

    protected ObjectTest()
    {
        Root = new GameObject(ObjectNames.LevelRoot);
    }

    protected GameObject Root { get; }

    protected void Steps(int count)
    {
        for (var i = 0; i < count; i++) Engine.Step(Step);
    }

    protected void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Step));

    /// <summary>A static slab whose top is at <paramref name="top"/>.</summary>
    protected static GameObject Floor(float left, float right, float top, string name = "Floor")
    {
        var floor = new GameObject(name);
        floor.Transform.Position = new Vector3((left + right) * 0.5f, top - 0.5f, 0f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(right - left, 1f);
        return floor;
    }

    protected static GameObject Wall(float x, float bottom, float top)
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(x, (bottom + top) * 0.5f, 0f);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(1f, top - bottom);
        return wall;
    }

    /// <summary>A box as the level builds it: the named template, renamed, with a simulated body.</summary>
    protected static Box MakeBox(string name, float x, float y)
    {
        var template = Resources.Load<GameObject>(name)!;
        var copy = EngineObject.Instantiate(template, new Vector3(x, y, 0f), Quaternion.Identity);
        copy.Name = name;
        return copy.GetComponent<Box>()!;
    }

    /// <summary>A level object of the given kind, built from its template as the loader does.</summary>
    protected GameObject Make(LevelEditorAsset.AssetType kind, float x, float y)
    {
        var template = Resources.Load<GameObject>(LevelEditorAsset.KindName(kind))!;
        var copy = EngineObject.Instantiate(template, new Vector3(x, y, 0f), template.Transform.Rotation);
        copy.Transform.SetParent(Root.Transform);
        return copy;
    }

    protected GameObject MakeMovingPlatform(float x, float y, string axis, int distance, bool startNegative)
    {
        var platform = Make(LevelEditorAsset.AssetType.MovingPlatform1x1, x, y);
        platform.GetComponent<MovingPlatform>()!.SetValues([axis, distance.ToString(), startNegative ? "true" : "false", "1"]);
        platform.GetComponent<BoxCollider2D>()!.IsTrigger = false;
        return platform;
    }

    protected GameObject MakeButtonPlatform(float x, float y, string axis, int distance, bool negative, int speed = 2)
    {
        var platform = Make(LevelEditorAsset.AssetType.ButtonNormalPlatform1x1, x, y);
        platform.GetComponent<ButtonTarget>()!.SetValues([axis, distance.ToString(), negative ? "true" : "false", speed.ToString(), "1", "1", "1"]);
        return platform;
    }

    /// <summary>What the game manager does when its soul enters a box.</summary>
    protected static void Possess(Box box)
    {
        box.IsControlled(true);
        box.rB!.Mass = 13f;
    }

    /// <summary>A soul object with the game manager and a recorder of what boxes tell it.</summary>
    protected static SoulRecorder MakeSoul()
    {
        var soul = new GameObject(ObjectNames.Soul);
        soul.AddComponent<GameManager>();
        return soul.AddComponent<SoulRecorder>();
    }

    protected static AchievementRecorder MakeAchievements() =>
        new GameObject("SteamManager").AddComponent<AchievementRecorder>();

    protected static Vector2 XY(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);
}
