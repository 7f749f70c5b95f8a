/*
 * Runs as a small state machine that the caller advances by calling Step, with Steps as the
 * current stage. Stage 0 records the path and stops gravity, stage 1 pulls the box to the portal
 * in 0.7 seconds, stage 2 shrinks it over one second, and stage 3 fades the emission and stays
 * there. The positions and StartTime are reused, so each timed stage needs them set before it
 * begins. Without a target in the game manager, Step does nothing.
 */
using System.Numerics;
using Soulbox.Engine;

namespace Soulbox.Game.Play;

/// <summary>The completed box being drawn into the portal: it spirals in, then shrinks away, one frame per step.</summary>
internal sealed class PortalVortex
{
    private const float SpinStep = 22f;

    private readonly GameManager m;

    public PortalVortex(GameManager manager) => m = manager;

    public int Steps { get; set; }
    public Vector3 StartPosition { get; set; }
    public Vector3 EndPosition { get; set; }
    public float Rotation { get; set; }
    public float EmissionRate { get; set; } = 5f;
    public float SpinDirection { get; set; } = 1f;
    public float StartTime { get; set; }

    public void Step()
    {
        if (!m.target) return;
        var box = m.target!;
        var body = box.GetComponent<Rigidbody2D>();
        var now = Time.GameTime;
        var dt = Time.DeltaTime;
        switch (Steps)
        {
            case 0:
                m.Looks.FindVortexLooks(box);
                StartPosition = box.Position;
                var portal = GameObject.Find(GameManager.PortalPositionName);
                var end = portal ? portal!.Transform.Position : StartPosition;
                // Keeps the box's own depth, so the first pull moves only across the level. With
                // no portal found, the box ends where it started.
                EndPosition = new Vector3(end.X, end.Y, box.Position.Z);
                // A box left of the portal spins the other way; otherwise the direction already
                // set is kept.
                if (StartPosition.X < EndPosition.X) SpinDirection = -1f;
                if (body is not null) body.GravityScale = 0f;
                StartTime = now;
                Steps = 1;
                break;
            case 1:
                {
                    // Runs from 0 to 1 over 0.7 seconds: 0.35 seconds in, it is 0.5.
                    var u = (now - StartTime) / 0.7f;
                    box.Position = VectorMath.Slerp(StartPosition, EndPosition, u);
                    Spin(box, dt);
                    // Grows per call, not per second: from 5 it goes to 11, then 17, and stops at
                    // 500.
                    EmissionRate = Mathf.Clamp(EmissionRate + 6f, 5f, 500f);
                    m.Looks.ApplyVortexLooks(EmissionRate, dt);
                    if (u >= 1f)
                    {
                        Steps = 2;
                        if (body is not null)
                        {
                            body.Velocity = Vector2.Zero;
                            // Takes the box away from the physics forces, so only the code below
                            // moves it while it shrinks.
                            body.IsKinematic = true;
                        }
                        // Restarts the clock and path for stage 2; without this, its progress
                        // would begin at 0.7 or more.
                        StartTime = now;
                        StartPosition = box.Position;
                        var inner = GameObject.Find(GameManager.PortalPositionName);
                        EndPosition = inner ? inner!.Transform.Position : StartPosition;
                    }
                    break;
                }
            case 2:
                {
                    Spin(box, dt);
                    var u = now - StartTime;
                    box.Position = VectorMath.Slerp(StartPosition, EndPosition, u);
                    box.LocalScale = VectorMath.Slerp(Vector3.One, Vector3.Zero, u);
                    EmissionRate = Mathf.Clamp(EmissionRate + 3f, 5f, 500f);
                    m.Looks.ApplyVortexLooks(EmissionRate, dt);
                    if (u >= 1f) Steps = 3;
                    break;
                }
            case 3:
                EmissionRate = Mathf.Clamp(EmissionRate - 12f, 0f, 500f);
                m.Looks.ApplyVortexLooks(EmissionRate, 0f);
                break;
        }
    }

    // The spin gains 22 degrees per second every frame, so it speeds up with the frame count.
    private void Spin(Transform box, float dt)
    {
        // Rotation is a speed, not an angle: after ten calls from zero it is 220, which turns the
        // box 4.4 degrees in a 0.02 second frame.
        Rotation += SpinStep * SpinDirection;
        box.Rotate(0f, 0f, Rotation * dt);
    }
}
