/*
 * Steps small physics scenes and checks which contact callbacks arrive when colliders touch, part,
 * switch between solid and trigger, or lose an object, collider or body. A test builds its objects
 * with the PhysicsScene helpers, adds a ContactLog where callbacks matter, advances the engine and
 * then counts log entries. Entries read as kind and name, such as "TriggerEnter:area", and a count
 * may ask for the kind alone. Logs have to be added before the stepping starts, or the first enter
 * goes unrecorded.
 */
using System.Numerics;
using static Soulbox.Engine.Tests.Physics.PhysicsScene;

namespace Soulbox.Engine.Tests.Physics;

public sealed class TriggerAndLifetimeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a scene starts in its own
    /// engine and Dispose ends it afterwards.
    /// </summary>
    private readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_box_falling_through_a_trigger_gets_enter_stay_every_step_and_exit_and_is_not_pushed()
    {
        var area = Trigger("area", new Vector2(0f, 0f), new Vector2(4f, 1f));
        var areaLog = area.AddComponent<ContactLog>();
        var box = Box("box", new Vector2(0f, 2f), 0.5f);
        var boxLog = box.AddComponent<ContactLog>();
        var stepsInside = 0;
        // Counted on the box's side so the area's log can be compared with it; a fixed number
        // would tie the test to the exact speed of the fall.
        boxLog.OnCall = (_, kind, _) => { if (kind == "TriggerStay") stepsInside++; };

        t.Steps(120);

        Assert.Equal(1, boxLog.Count("TriggerEnter:area"));
        Assert.Equal(1, boxLog.Count("TriggerExit:area"));
        Assert.Equal(1, areaLog.Count("TriggerEnter:box"));
        Assert.Equal(1, areaLog.Count("TriggerExit:box"));
        Assert.Equal(stepsInside, areaLog.Count("TriggerStay"));
        // Without this the comparison above would also pass at zero against zero, with no stay
        // ever sent.
        Assert.True(stepsInside > 3);
        Assert.Equal(0, boxLog.Count("Collision"));
        Assert.True(box.XY().Y < -1f, "the trigger must not hold the box up");
        // Stays are dropped because their number varies; what is left must be the enter followed
        // by the exit.
        var order = boxLog.Calls.Where(c => !c.StartsWith("TriggerStay")).ToList();
        Assert.Equal(["TriggerEnter:area", "TriggerExit:area"], order);
    }

    /// <summary>
    /// Ways to end a contact without moving the shapes apart. A new value needs an InlineData row
    /// and a switch case below, and a look at which side is left to hear the exit.
    /// </summary>
    public enum Ending { DestroyBox, DestroyFloor, DisableCollider, DeactivateObject, MakeUnsimulated }

    [Theory]
    [InlineData(Ending.DestroyBox)]
    [InlineData(Ending.DestroyFloor)]
    [InlineData(Ending.DisableCollider)]
    [InlineData(Ending.DeactivateObject)]
    [InlineData(Ending.MakeUnsimulated)]
    public void Contacts_end_with_an_exit_when_a_side_goes_away(Ending ending)
    {
        // The floor is 1 high around y = -0.5, so its top lies at 0 and a unit box centred at 0.5
        // starts out resting on it.
        var floor = Block("floor", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var floorLog = floor.AddComponent<ContactLog>();
        var box = Box("box", new Vector2(0f, 0.5f));
        var boxLog = box.AddComponent<ContactLog>();
        t.Steps(5);
        // The contact must exist before it is ended, otherwise the exit checked below would prove
        // nothing.
        Assert.Equal(1, floorLog.Count("CollisionEnter"));

        switch (ending)
        {
            case Ending.DestroyBox: EngineObject.Destroy(box); break;
            case Ending.DestroyFloor: EngineObject.Destroy(floor); break;
            case Ending.DisableCollider: box.GetComponent<BoxCollider2D>()!.Enabled = false; break;
            case Ending.DeactivateObject: box.SetActive(false); break;
            case Ending.MakeUnsimulated: box.GetComponent<Rigidbody2D>()!.Simulated = false; break;
        }
        // More than one step, so that a stay sent after the exit, or a second exit, would show up
        // in the counts.
        t.Steps(3);

        // The exit is read from the side that is left: the box when the floor is destroyed, the
        // floor in the other cases.
        var survivor = ending == Ending.DestroyFloor ? boxLog : floorLog;
        Assert.Equal(1, survivor.Count("CollisionExit"));
        // In these two cases the box object itself stays alive and active, so both sides have to
        // hear the exit.
        if (ending is Ending.DisableCollider or Ending.MakeUnsimulated)
            Assert.Equal(1, boxLog.Count("CollisionExit"));
        // Everything before the first exit is skipped: Enter, Stay, Stay, Exit leaves only Exit,
        // which holds no stays.
        var staysAfter = survivor.Calls.SkipWhile(c => !c.StartsWith("CollisionExit")).Count(c => c.StartsWith("CollisionStay"));
        Assert.Equal(0, staysAfter);
    }

    [Fact]
    public void Destroying_objects_inside_callbacks_is_safe()
    {
        Block("floor", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var boxes = new List<GameObject>();
        for (var i = 0; i < 4; i++)
        {
            // The boxes start at x = -2, -0.5, 1 and 2.5, clear of each other, with their
            // undersides 0.1 above the floor. They fall alike, so destruction happens while other
            // contacts are being reported.
            var box = Box($"box{i}", new Vector2(i * 1.5f - 2f, 0.6f));
            var log = box.AddComponent<ContactLog>();
            // Each box destroys itself and the next one at once, and the floor only later.
            log.OnCall = (self, kind, other) =>
            {
                if (kind != "CollisionEnter") return;
                EngineObject.DestroyImmediate(self.GameObject);
                var next = GameObject.Find($"box{(i + 1) % 4}");
                if (next is not null) EngineObject.DestroyImmediate(next);
            };
            boxes.Add(box);
        }

        t.Steps(20);

        Assert.All(boxes, b => Assert.False(b.Exists()));
        // An exception in a callback is logged rather than thrown, so a failure during the
        // destruction would be visible only here.
        Assert.DoesNotContain(t.Engine.Logger.Entries, e => e.Level == LogLevel.Error);
        // Only the floor remains, so a pair still counted would refer to a destroyed collider.
        Assert.Equal(0, PhysicsWorld2D.Current!.ContactPairCount);
    }

    [Fact]
    public void Switching_a_collider_between_trigger_and_solid_changes_which_callbacks_come()
    {
        var floor = Block("floor", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var box = Box("box", new Vector2(0f, 0.5f));
        var log = box.AddComponent<ContactLog>();
        t.Steps(5);
        Assert.Equal(1, log.Count("CollisionEnter:floor"));

        // The box does not have to move for this: the running contact ends as a collision and
        // starts again as a trigger contact.
        floor.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        t.Steps(2);
        Assert.Equal(1, log.Count("CollisionExit:floor"));
        Assert.Equal(1, log.Count("TriggerEnter:floor"));

        // Now it falls into the floor; making it solid again ends the trigger contact and pushes the box out.
        floor.GetComponent<BoxCollider2D>()!.IsTrigger = false;
        t.Steps(60);
        Assert.Equal(1, log.Count("TriggerExit:floor"));
        // One enter from the first landing and one from after the floor turned solid again.
        // Exactly two also means that the box does not bounce in and out of contact while it is
        // pushed up.
        Assert.Equal(2, log.Count("CollisionEnter:floor"));
    }

    [Fact]
    public void A_trigger_on_a_moving_body_reports_what_it_passes()
    {
        var wall = Block("wall", new Vector2(3f, 0f), new Vector2(1f, 1f));
        var wallLog = wall.AddComponent<ContactLog>();
        var probe = Ball("probe", Vector2.Zero, 0.25f);
        var body = probe.GetComponent<Rigidbody2D>()!;
        // Without gravity the probe keeps to y = 0 and flies straight at the wall, which spans x =
        // 2.5 to 3.5.
        body.GravityScale = 0f;
        // Only the probe is a trigger; the wall stays solid. One trigger side is enough to turn
        // the contact into trigger callbacks.
        probe.GetComponent<CircleCollider2D>()!.IsTrigger = true;
        body.Velocity = new Vector2(5f, 0f);

        t.Steps(60);

        Assert.Equal(1, wallLog.Count("TriggerEnter:probe"));
        Assert.Equal(1, wallLog.Count("TriggerExit:probe"));
        // Beyond 5 the probe is well past the wall's right side, so it was neither stopped nor
        // still inside when the exit was counted.
        Assert.True(probe.XY().X > 5f);
    }

    [Fact]
    public void Colliders_on_children_join_the_parent_body_and_report_to_both_objects()
    {
        Block("floor", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var root = new GameObject("root") { Layer = 8 };
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        var body = root.AddComponent<Rigidbody2D>();
        var rootLog = root.AddComponent<ContactLog>();
        var foot = new GameObject("foot") { Layer = 8 };
        foot.Transform.SetParent(root.Transform);
        foot.Transform.LocalPosition = new Vector3(0.5f, -0.5f, 0f);
        var footCollider = foot.AddComponent<BoxCollider2D>();
        var footLog = foot.AddComponent<ContactLog>();

        // The foot has no body of its own, so its collider attaches to the one on its parent,
        // already before the first step.
        Assert.Same(body, footCollider.AttachedRigidbody);
        t.Steps(100);

        // One touch is reported twice: to the object that carries the body and to the child that
        // carries the collider.
        Assert.Equal(1, rootLog.Count("CollisionEnter:floor"));
        Assert.Equal(1, footLog.Count("CollisionEnter:floor"));
        // The body's origin sits 0.5 + 0.5 above the foot's bottom.
        Assert.InRange(root.XY().Y, 0.95f, 1.05f);
        // OtherRigidbody is the body on the receiving side, here the root's, and not something
        // belonging to the floor that was hit.
        Assert.Same(root, footLog.Events[0].OtherRigidbody!.GameObject);
    }

    [Fact]
    public void Removing_the_rigid_body_leaves_its_colliders_static_in_place()
    {
        var box = Box("box", new Vector2(0f, 3f));
        var collider = box.GetComponent<BoxCollider2D>()!;
        // Lets the box pick up speed first, so that standing still later is due to the missing
        // body.
        t.Steps(5);
        EngineObject.Destroy(box.GetComponent<Rigidbody2D>());
        // The removal gets a step to take effect before the height is noted.
        t.Steps(1);
        var y = box.XY().Y;

        t.Steps(30);

        Assert.Null(collider.AttachedRigidbody);
        // Compared without a tolerance: a static collider must not drift at all.
        Assert.Equal(y, box.XY().Y);
        // A collider that had dropped out of the world would keep its height too; the query shows
        // that it can still be found there.
        Assert.Same(collider, Physics2D.OverlapPoint(box.XY()));
    }

    [Fact]
    public void Callbacks_reach_every_overriding_component_and_exceptions_are_logged_not_thrown()
    {
        Block("floor", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var box = Box("box", new Vector2(0f, 0.6f));
        var first = box.AddComponent<ContactLog>();
        first.OnCall = (_, kind, _) => { if (kind == "CollisionEnter") throw new InvalidOperationException("boom"); };
        var second = box.AddComponent<ContactLog>();

        t.Steps(10);

        // The entry is present although OnCall threw, so the log notes a call before it runs the
        // handler.
        Assert.Equal(1, first.Count("CollisionEnter"));
        // The exception in the first component must not keep the callback from the second one on
        // the same object.
        Assert.Equal(1, second.Count("CollisionEnter"));
        Assert.Contains(t.Engine.Logger.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    [Fact]
    public void Kinematic_bodies_meet_triggers_and_two_triggers_meet_each_other_but_static_pairs_never_do()
    {
        var area = Trigger("area", Vector2.Zero, new Vector2(4f, 4f));
        var areaLog = area.AddComponent<ContactLog>();
        var kinematic = Box("kinematic", Vector2.Zero);
        kinematic.GetComponent<Rigidbody2D>()!.IsKinematic = true;
        var sensor = Ball("sensor", new Vector2(1f, 1f), 0.3f);
        sensor.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        sensor.GetComponent<CircleCollider2D>()!.IsTrigger = true;
        Block("static", new Vector2(-1f, -1f), new Vector2(0.5f, 0.5f));
        Trigger("static trigger", new Vector2(1f, -1f), new Vector2(0.5f, 0.5f));

        t.Steps(3);

        Assert.Equal(1, areaLog.Count("TriggerEnter:kinematic"));
        Assert.Equal(1, areaLog.Count("TriggerEnter:sensor"));
        // Both static objects overlap the area. The count also matches longer names, so zero
        // covers "static trigger" as well as "static".
        Assert.Equal(0, areaLog.Count("TriggerEnter:static"));
        // Three steps give one enter and two stays: the step that reports the enter sends no stay.
        Assert.Equal(2, areaLog.Count("TriggerStay:kinematic"));
        Assert.True(area.GetComponent<BoxCollider2D>()!.IsTouching(sensor.GetComponent<CircleCollider2D>()!));
        // The argument is a bit mask with one bit per layer; 1 << 0 asks for layer 0 alone.
        Assert.True(sensor.GetComponent<CircleCollider2D>()!.IsTouchingLayers(1 << 0));
    }
}
