/*
 * Covers the object model: copying templates, looking objects up, parenting and world poses,
 * finding components, and what outlives a scene change. Objects join the current engine as they
 * are constructed, so the engine in t must exist first. Objects made inside BuildTemplate stay out
 * of the scene until they are instantiated. Positions are compared with a tolerance, because poses
 * pass through rotation and scale arithmetic.
 */
using System.Numerics;

namespace Soulbox.Engine.Tests.Core;

public sealed class ObjectTests : IDisposable
{
    private readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Each field stands for one case the copier must handle: a reference into the copied tree, one
    /// out of it, one to the component itself, a list, an array and a plain value.
    /// </summary>
    private sealed class Holder : Component
    {
        public GameObject? Inside;
        public GameObject? Outside;
        public Holder? Self;
        public List<GameObject> Targets = new();
        public string[] Values = ["a", "b"];
        public int Counter;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Instantiate_makes_a_deep_copy_named_clone_with_references_pointed_at_the_copy()
    {
        var outside = new GameObject("outside");
        // The reference to outside is captured from the scene, while Box and PMAXIS belong to the
        // template.
        var template = t.Engine.BuildTemplate(() =>
        {
            var root = new GameObject("Box");
            var child = new GameObject("PMAXIS");
            child.Transform.SetParent(root.Transform);
            child.Transform.LocalPosition = new Vector3(1, 2, 0);
            var holder = root.AddComponent<Holder>();
            holder.Inside = child;
            holder.Outside = outside;
            holder.Self = holder;
            holder.Targets.Add(child);
            holder.Counter = 5;
            return root;
        });
        Assert.Null(GameObject.Find("Box"));

        var clone = EngineObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var copy = clone.GetComponent<Holder>()!;
        var original = template.GetComponent<Holder>()!;

        Assert.Equal("Box(Clone)", clone.Name);
        // References into the template's tree are redirected to the matching object of the clone,
        // and this holds for list elements too. References to objects beyond the tree stay as they
        // were.
        Assert.Same(clone.Transform.Find("PMAXIS")!.GameObject, copy.Inside);
        Assert.Same(outside, copy.Outside);
        Assert.Same(copy, copy.Self);
        Assert.Same(copy.Inside, copy.Targets[0]);
        Assert.NotSame(original.Targets, copy.Targets);
        Assert.NotSame(original.Values, copy.Values);
        Assert.Equal(5, copy.Counter);
        // The clone's root is placed at (10, 0, 0) and the child keeps its local (1, 2, 0), giving
        // (11, 2, 0).
        AssertNear(new Vector3(11, 2, 0), copy.Inside!.Transform.Position);

        // Writing to the copy proves that the array was duplicated; a shared one would change the
        // template and so later clones.
        copy.Values[0] = "changed";
        Assert.Equal("a", original.Values[0]);
        Assert.Same(clone, GameObject.Find("Box(Clone)"));
    }

    [Fact]
    public void Copies_of_copies_repeat_the_suffix_and_a_parent_keeps_local_placement()
    {
        var template = t.Engine.BuildTemplate(() => new GameObject("Spike"));
        var parent = new GameObject("platform");
        parent.Transform.Position = new Vector3(5, 5, 0);
        var first = EngineObject.Instantiate(template, parent.Transform);
        // The suffix is appended to the source's current name, so copying a clone gives it twice.
        var second = EngineObject.Instantiate(first);
        Assert.Equal("Spike(Clone)", first.Name);
        Assert.Equal("Spike(Clone)(Clone)", second.Name);
        Assert.Same(parent.Transform, first.Transform.Parent);
        // The template's local position of zero is kept under the parent, so the world position
        // equals the parent's (5, 5, 0).
        AssertNear(new Vector3(5, 5, 0), first.Transform.Position);
    }

    [Fact]
    public void Find_sees_active_objects_unless_asked_and_walks_paths_and_tags()
    {
        var root = new GameObject("LevelRoot") { Tag = "Level" };
        var child = new GameObject("Background");
        child.Transform.SetParent(root.Transform);
        // Carries the same tag as root, so the tag searches below also prove that inactive objects
        // are skipped.
        var hidden = new GameObject("Hidden") { Tag = "Level" };
        hidden.SetActive(false);

        Assert.Same(root, GameObject.Find("LevelRoot"));
        Assert.Same(child, GameObject.Find("LevelRoot/Background"));
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Same(hidden, GameObject.FindIncludingInactive("Hidden"));
        Assert.Same(root, GameObject.FindWithTag("Level"));
        Assert.Equal([root], GameObject.FindGameObjectsWithTag("Level"));
        Assert.Same(child.Transform, root.Transform.Find("Background"));

        // Switching the root off hides the child from Find through the hierarchy, yet leaves the
        // child's own flag set.
        root.SetActive(false);
        Assert.Null(GameObject.Find("Background"));
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Re_parenting_keeps_the_world_pose_unless_told_otherwise()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(3, 4, 0);
        parent.Transform.Rotation = VectorMath.Euler(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var box = new GameObject("box");
        box.Transform.Position = new Vector3(5, 4, 0);

        box.Transform.SetParent(parent.Transform);
        AssertNear(new Vector3(5, 4, 0), box.Transform.Position);
        AssertNear(Vector3.One, box.Transform.LossyScale);
        // The world offset (2, 0, 0) is turned back by 90 degrees to (0, -2, 0) and divided by the
        // parent's scale of 2.
        AssertNear(new Vector3(0, -1, 0), box.Transform.LocalPosition);

        parent.Transform.Position += new Vector3(1, 0, 0);
        AssertNear(new Vector3(6, 4, 0), box.Transform.Position);

        box.Transform.SetParent(null);
        AssertNear(new Vector3(6, 4, 0), box.Transform.Position);
        AssertNear(Vector3.One, box.Transform.LossyScale);

        var stays = new GameObject("local");
        stays.Transform.LocalPosition = new Vector3(1, 0, 0);
        stays.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // The local (1, 0, 0) is kept, scaled to (2, 0, 0), turned to (0, 2, 0) and added to the
        // parent, which by now stands at (4, 4, 0).
        AssertNear(new Vector3(4, 6, 0), stays.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 330, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 0, 270)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var go = new GameObject("e");
        go.Transform.EulerAngles = new Vector3(x, y, z);
        var back = VectorMath.Euler(go.Transform.EulerAngles);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // tested against 1.
        Assert.True(MathF.Abs(Quaternion.Dot(back, go.Transform.Rotation)) > 0.99999f);
        Assert.Equal(new Vector3(x, y, z), go.Transform.EulerAngles, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void Components_are_found_on_self_children_and_parents()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var holder = child.AddComponent<Holder>();

        Assert.Same(holder, root.GetComponentInChildren<Holder>());
        // The upward search begins at the object itself, so child finds its own component.
        Assert.Same(holder, child.GetComponentInParent<Holder>());
        Assert.Null(root.GetComponent<Holder>());
        child.SetActive(false);
        // Inactive children are skipped unless the caller asks for them.
        Assert.Null(root.GetComponentInChildren<Holder>());
        Assert.Same(holder, root.GetComponentInChildren<Holder>(includeInactive: true));
    }

    [Fact]
    public void Persistent_objects_survive_a_scene_change_and_the_rest_is_torn_down()
    {
        var built = 0;
        t.Engine.Scenes.Add("MainMenu", () => _ = new GameObject("menu"));
        t.Engine.Scenes.Add("Levels", () =>
        {
            built++;
            _ = new GameObject("LevelRoot");
        });
        SceneInfo? loaded = null;
        t.Engine.Scenes.SceneLoaded += s => loaded = s;
        t.Engine.Scenes.LoadNow("MainMenu");
        var jukebox = new GameObject("Jukebox");
        EngineObject.DontDestroyOnLoad(jukebox);

        // LoadScene only requests the change, so the old scene is still there until the next step,
        // whereas LoadNow above takes effect at once.
        SceneManager.LoadScene("Levels");
        Assert.NotNull(GameObject.Find("menu"));
        t.Step();
        Assert.Null(GameObject.Find("menu"));
        Assert.NotNull(GameObject.Find("LevelRoot"));
        Assert.Same(jukebox, GameObject.Find("Jukebox"));
        // The index follows the order of registration: MainMenu is 0 and Levels is 1, which is
        // also how LoadScene(0) finds the menu.
        Assert.Equal(new SceneInfo(1, "Levels"), loaded);
        Assert.Equal(1, built);

        t.Step(30);
        // 30 frames of 1/60 s make 0.5 s since the load; the load step itself adds no more than
        // the tolerance.
        Assert.InRange(Time.TimeSinceLevelLoad, 0.49f, 0.51f);
        SceneManager.LoadScene(0);
        t.Step();
        Assert.Equal(0f, Time.TimeSinceLevelLoad, 3);
        Assert.Equal("MainMenu", SceneManager.ActiveScene.Name);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash, so a
        /// constant is used.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
