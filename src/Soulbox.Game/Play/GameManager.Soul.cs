/*
 * Moves the soul step by step as a screen position in POStD, and takes it into and out of boxes.
 * Up chooses between a thrown flight toward soulDestiny, riding and steering the possessed box,
 * and free movement swept for barriers. An enter or leave press goes through InOrOut, which leaves
 * the current box, starts the MoveAndSelect coroutine, or does both. target and onTarget are set
 * together and cleared together, and the chosen mode rests on them. SoulPlacement turns the result
 * into the live soul's position and visibility.
 */
using System.Collections;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Controls;
using Soulbox.Game.Level;
using Soulbox.Game.Objects;
using Soulbox.Game.Shared;
using Soulbox.Game.Tutorial;

namespace Soulbox.Game.Play;

// The soul's flight, the barrier sweep, entering and leaving boxes, steering and jumps.
public partial class GameManager
{
    public const int MaxCursorPositions = 10;
    /// <summary>
    /// Replaces the box's own mass while a soul is inside; leaving writes tmpMass back.
    /// </summary>
    public const float PossessedMass = 13f;
    public const float FlightToBoxSeconds = 0.4f;
    public const float BoxPickRadius = 0.3f;

    /// <summary>
    /// In screen pixels per second, because POStD and soulDestiny are screen positions.
    /// </summary>
    private const float FlownSoulMaxSpeed = 280f;
    /// <summary>
    /// In world units, unlike SweepOffset: the path is projected onto the z = 0 plane before the
    /// offset path is cast.
    /// </summary>
    private const float BarrierSweepRadius = 0.05f;

    // The barrier sweep looks a little right of the soul's centre, where its glow leads.
    private static readonly Vector2 SweepOffset = new(15f, 0f);

    private readonly List<Collider2D> boxCandidates = new(8);
    private readonly List<Vector2> sweepPath = new(MaxCursorPositions + 1);
    /// <summary>
    /// Reused by each cast, so only the first n entries of the latest cast are valid. A segment
    /// reports at most eight hits.
    /// </summary>
    private readonly RaycastHit2D[] sweepHits = new RaycastHit2D[8];
    private InputMobile? inputMobile;
    /// <summary>
    /// Tells "not searched yet" from "searched and not found", since inputMobile is null in both
    /// cases.
    /// </summary>
    private bool inputMobileLooked;

    /// <summary>The soul step: flown soul, enter/leave requests, steering, free flight with the barrier sweep, canvas clicks.</summary>
    private void Up()
    {
        if (soulAnimating)
        {
            POStD = VectorMath.SmoothDamp(POStD, soulDestiny, ref dampVelocity, dampSmooth, FlownSoulMaxSpeed, Time.DeltaTime);
            // The animator ends the flight, not the arrival: once its state is no longer tagged
            // "Move", control returns to the player wherever the soul is.
            if (!SoulStateTagged("Move")) soulAnimating = soulColliding = false;
        }
        else if (!paused && EnterLeaveDown())
        {
            // Handled before the onTarget test below, so a box left here already gives free
            // movement in this same step. A press during a thrown flight is not looked at.
            InOrOut(targetName);
        }

        // A thrown soul usually has no target, and MoveAlvo then returns at once; inside a box the
        // same call steers it.
        if (onTarget || soulAnimating)
        {
            MoveAlvo(0);
            if (detectBarrier && target)
            {
                POStD = ToScreen(target!.Position);
                PushCursorPosition(POStD);
            }
            // A ridden or thrown soul may come within 2% of the top and bottom edges; a free one
            // is held between 13% and 88% of the height.
            POStD = Clamp(POStD, 0.02f, 0.98f, 0.02f, 0.98f);
            return;
        }

        // The factors are 1/1024 and 1/576, so 1920 x 1080 gives 1.875 for both and a movement
        // covers the same share of the screen at any resolution.
        var a = screenWidth * 0.0009765625f;
        var b = screenHeight * 0.0017361111f;
        if (!detectBarrier || paused)
        {
            POStD += CursorMove(a, b);
        }
        else
        {
            // Touch gives an absolute position, while mouse and joystick add a movement to the
            // last one.
            POStDtest = inputDevice < 0 ? TouchCursorScreenPosition() : POStD + CursorMove(a, b);
            POStDtest = Clamp(POStDtest, 0.02f, 0.98f, 0.13f, 0.88f);
            PushCursorPosition(POStDtest);
            // CheckPositions has moved POStDtest to the crossing by now, but KillCursor still
            // reads the previous POStD for its sound. The assignment below then leaves the dead
            // soul at the barrier.
            if (CheckPositions()) KillCursor();
            POStD = POStDtest;
        }
        POStD = Clamp(POStD, 0.02f, 0.98f, 0.13f, 0.88f);
        CanvasClicks();
    }

    /// <summary>
    /// Touch and mouse both arrive as mouse button 0; only a joystick uses its own key.
    /// </summary>
    private bool EnterLeaveDown() => inputDevice <= 0 ? Input.GetMouseButtonDown(0) : Input.GetKeyDown(bEsquerda);

    /// <summary>Mouse or joystick movement in pixels, scaled from the 1024 x 576 reference screen; touch moves nothing here.</summary>
    private Vector2 CursorMove(float a, float b)
    {
        var dt = Time.DeltaTime;
        if (inputDevice == 0)
            return new Vector2(a * (Input.GetAxis("Mouse X") * dt * speedCursor * 100f), b * (Input.GetAxis("Mouse Y") * dt * speedCursor * 100f));
        if (inputDevice > 0)
            return new Vector2(a * (Input.GetAxis(joyAxisX) * dt * speedCursor * 50f), b * (Input.GetAxis(joyAxisY) * dt * speedCursor * 50f));
        return Vector2.Zero;
    }

    private Vector2 Clamp(Vector2 p, float minX, float maxX, float minY, float maxY) => new(
        Mathf.Clamp(p.X, minX * screenWidth, maxX * screenWidth),
        Mathf.Clamp(p.Y, minY * screenHeight, maxY * screenHeight));

    /// <summary>Newest first, at most ten; a position equal to the newest is not repeated.</summary>
    private void PushCursorPosition(Vector2 p)
    {
        // A soul at rest adds nothing, so the earlier path is not pushed out by copies of one
        // point.
        if (cursorPositions.Count > 0 && cursorPositions[0] == p) return;
        cursorPositions.Insert(0, p);
        if (cursorPositions.Count > MaxCursorPositions) cursorPositions.RemoveAt(cursorPositions.Count - 1);
    }

    private void CanvasClicks()
    {
        var pointer = SoulCanvasCursor();
        if (pointer is null) return;
        var joystick = inputDevice > 0;
        if ((joystick && (Input.GetKeyDown(bBaixo) || Input.GetKeyDown(bEsquerda))) || (inputDevice == 0 && Input.GetMouseButtonDown(0)))
            pointer.Activate();
        if ((joystick && (Input.GetKeyUp(bBaixo) || Input.GetKeyUp(bEsquerda))) || (inputDevice == 0 && Input.GetMouseButtonUp(0)))
            pointer.Deactivate();
    }

    /// <summary>True when the recent path crossed a barrier; the soul's candidate position then moves to the crossing.</summary>
    private bool CheckPositions()
    {
        if (cam is null) return false;
        sweepPath.Clear();
        foreach (var p in cursorPositions)
        {
            var ray = cam.ScreenPointToRay(new Vector3(p + SweepOffset, 0f));
            // A ray that misses the plane adds no point, and the sweep then joins its neighbours
            // directly.
            if (ray.IntersectPlaneZ(0f, out var point)) sweepPath.Add(point.XY());
        }
        // Index 0 is the newest, so counting down replays the path in the order it was travelled
        // and finds the earliest crossing first. One point alone makes no segment.
        for (var i = sweepPath.Count - 1; i >= 1; i--)
        {
            var from = sweepPath[i];
            var to = sweepPath[i - 1];
            var n = Physics2D.CircleCastNonAlloc(from, BarrierSweepRadius, to - from, sweepHits, Vector2.Distance(from, to),
                1 << GameLayers.Barriers, hitTriggers: true);
            for (var h = 0; h < n; h++)
            {
                var hit = sweepHits[h];
                if (hit.Collider is null || hit.Collider.GameObject.Name != TriggerNames.Barrier) continue;
                // Takes off the shift added when the path was built: a hit at screen x 615 puts
                // the soul at x 600.
                POStDtest = ToScreen(new Vector3(hit.Point, 0f)) - SweepOffset;
                // The crossing segment must not stay in the history, or the next sweep would find
                // it again and kill the soul a second time.
                cursorPositions.Clear();
                return true;
            }
        }
        return false;
    }

    /// <summary>The enter/leave request at the pointer: leave the possessed box, and fly to the box under the pointer.</summary>
    private void InOrOut(string targ)
    {
        if (complete || cantSwitch || PlayerCursorMobileMovement.Paused || cam is null) return;
        var ray = cam.ScreenPointToRay(Input.MousePosition with { Z = 0f });
        var pick = ray.IntersectPlaneZ(0f, out var point) ? point.XY() : Vector2.Zero;
        var count = Physics2D.OverlapCircle(pick, BoxPickRadius, boxCandidates, 1 << GameLayers.Boxes);
        // Leaving also needs a box within the pick radius: a press over empty space keeps the soul
        // where it is.
        if (count == 0) return;
        GameObject? chosen = null;
        var best = float.PositiveInfinity;
        foreach (var candidate in boxCandidates)
        {
            var d = Vector2.DistanceSquared(candidate.Transform.Position.XY(), pick);
            // Keeps the box whose centre is nearest the pointer; on a tie the first candidate
            // stays.
            if (d >= best) continue;
            best = d;
            chosen = candidate.GameObject;
        }
        var hit = Physics2D.GetRayIntersection(ray, 100f, 1 << GameLayers.Boxes);
        // A box hit directly by the pointer's ray wins over the nearest centre.
        if (hit.GameObject is not null) chosen = hit.GameObject;
        if (chosen is null) return;
        // Collider parts have to be resolved to the box first, since the comparisons below are
        // with the box object and its name.
        chosen = BoxObject(chosen);

        if (onTarget)
        {
            // Saved because UnselectBox clears target. Pressing on the same box only leaves it;
            // pressing on another leaves and then enters that one.
            var left = target;
            UnselectBox();
            if (left is not null && chosen == left.GameObject) return;
            SelectBox(chosen);
            return;
        }
        // A free soul may be limited to boxes of one name; an empty name allows any box.
        if (targ.Length > 0 && chosen.Name != targ) return;
        SelectBox(chosen);
    }

    /// <summary>A collider may sit on a part of the box; the box is the object that carries <see cref="Box"/>.</summary>
    private static GameObject BoxObject(GameObject part) => part.GetComponentInParent<Box>()?.GameObject ?? part;

    private void SelectBox(GameObject hit) => StartCoroutine(MoveAndSelect(hit));

    /// <summary>Flies the soul onto the box in 0.4 s and possesses it, unless a later flight, a death or a zone stops it.</summary>
    private IEnumerator MoveAndSelect(GameObject hit)
    {
        // Entry needs at least one move left, except in the tutorial. The null event reports the
        // refusal.
        if (m_MovesController && m_MovesController!.RemainingMoves() < 1 && !TutorialState.Current.Active)
        {
            OnBoxSelected?.Invoke(null);
            yield break;
        }

        var cursor = liveSoul ? liveSoul!.GetComponent<PlayerCursorMobileMovement>() : null;
        // Without a cursor component there is no flight to wait for, and the box is entered at
        // once.
        var arrived = cursor is null;
        var aborted = false;
        void Arrive() => arrived = true;
        void Abort() => aborted = true;
        if (cursor is not null)
        {
            cursor.MoveTo(ToScreen(hit.Transform.Position), FlightToBoxSeconds);
            // Subscribed after MoveTo, so a start event raised inside that call cannot abort the
            // flight it belongs to. A start seen later means another flight has replaced this one.
            cursor.OnArrivedDestination += Arrive;
            cursor.OnStarteMoving += Abort;
            // A soul destroyed mid-flight never arrives: that counts as an aborted flight.
            while (!arrived && !aborted && !dead && cursor) yield return null;
            // Runs after every outcome of the wait, so no handler of a finished request stays
            // attached to the cursor.
            cursor.OnArrivedDestination -= Arrive;
            cursor.OnStarteMoving -= Abort;
            if (!cursor) aborted = true;
        }

        // Checked again because frames have passed during the flight: the soul may have died or
        // the box been destroyed. From here on nothing yields, so the entry is completed in one
        // go.
        if (aborted || dead || !hit) yield break;
        var box = hit.GetComponent<Box>();
        if (box is not null && box.Colidindo > 0) yield break;
        // The current holder is told to go before this soul writes the look, the flag and the mass
        // of the same box.
        if (box is not null && box.controlled) box.ExpelController();

        target = hit.Transform;
        SetBoxLook(hit, possessed: true);
        if (box is not null) box.controlled = true;
        var body = hit.GetComponent<Rigidbody2D>();
        if (body is not null) body.Mass = PossessedMass;
        onTarget = true;
        SpawnBurst(partIn, target);
        PlaySound("Entrar", target.Position);
        s_goinside += 1;
        if (hit.Name == BoxNames.Circle && CurrentLevelNumber() == PerceptiveLevel) s_perceptive = false;
        OnBoxSelected?.Invoke(target);
        box?.AnimateEnergySpent();
        Log.Info("--- SELECT BOX ENDED");
    }

    /// <summary>The soul leaves the possessed box by its own choice and goes on from the box's place.</summary>
    private void UnselectBox()
    {
        // A box destroyed with the soul inside only has its state cleared: no sound, no count and
        // no event.
        if (target is null || !target)
        {
            target = null;
            onTarget = false;
            return;
        }
        var box = target.GetComponent<Box>();
        SetBoxLook(target.GameObject, possessed: false);
        SpawnBurst(partOut, target);
        PlaySound("Sair", target.Position);
        if (box is not null) box.controlled = false;
        var body = target.GetComponent<Rigidbody2D>();
        if (body is not null) body.Mass = tmpMass;
        POStD = ToScreen(target.Position);
        // Starts a new history at the box, so barriers the box passed while ridden are not swept
        // against the free soul.
        cursorPositions = new List<Vector2>(MaxCursorPositions + 1) { POStD, POStD };
        target = null;
        onTarget = false;
        s_gooutside += 1;
        // Raised last, so handlers already see the soul outside.
        OnBoxUnselected?.Invoke();
    }

    /// <summary>Steers and jumps the possessed box; <paramref name="id"/> 3 asks for a jump.</summary>
    private void MoveAlvo(int id)
    {
        if (target is null || !target) return;
        var box = target.GetComponent<Box>();
        if (box is not null && box.Colidindo > 0) return;
        var body = target.GetComponent<Rigidbody2D>();
        if (body is null) return;
        var mobile = InputMobileHere();

        // Mouse and touch steer through the on-screen input, and a missing InputMobile gives 0; a
        // joystick uses its axis.
        var h = inputDevice <= 0 ? mobile?.CheckDirectionInput() ?? 0f : Input.GetAxis(joyAxisX);
        // Multiplying by the mass cancels it out of the acceleration: full input, a 0.02 s step
        // and speed 1 give 1.6 for any box.
        body.AddForce(new Vector2(h, 0f) * Time.DeltaTime * body.Mass * speed * 80f);

        var request = (inputDevice > 0 && Input.GetKeyDown(bBaixo))
            || (inputDevice == 0 && (Input.GetKeyDown("up") || Input.GetKeyDown("w")))
            || id == 3;
        var onScreen = mobile?.CheckJumpInput() ?? false;
        var v = body.Velocity;
        // An on-screen jump skips the speed test; keys and id 3 need a vertical speed strictly
        // between -10 and 10, so a key press while falling at -12 is ignored.
        if (!(onScreen || (request && v.Y > -10f && v.Y < 10f))) return;
        if (box is null || !box.PodePular()) return;
        // With exactly 0 moves left a jump is still allowed, although MoveAndSelect already
        // refuses to enter a box.
        if (m_MovesController && m_MovesController!.RemainingMoves() < 0 && !TutorialState.Current.Active) return;

        box.AnimateEnergySpent();
        s_jumps += 1;
        PlaySound("Pular", target.Position);
        // A rise faster than 2 is boosted, anything else is replaced: 3 becomes 8, while 1 and -4
        // both become 5. Sideways speed is kept.
        body.Velocity = new Vector2(v.X, v.Y > 2f ? v.Y + 5f : 5f);
        OnJump?.Invoke(target);
    }

    private InputMobile? InputMobileHere()
    {
        if (!inputMobileLooked)
        {
            inputMobile = GetComponent<InputMobile>();
            inputMobileLooked = true;
        }
        return inputMobile;
    }

    /// <summary>Inside a box the soul hides in it; outside it shows and, except with touch, follows its screen position.</summary>
    private void SoulPlacement()
    {
        if (onTarget)
        {
            // In this transition state the soul's position and looks are left as they are.
            if (transition == 3) return;
            if (target) liveSoul!.Position = target!.Position;
            SetTrail(SoulPoint, false);
            SetTrail(SoulBorder, false);
            ShowSoulCircle(false);
            return;
        }
        // A trail that is off marks a soul just out of a box. A missing trail counts as on, so
        // this block is then skipped, circle included.
        if (transition != 0 && !TrailOn(SoulPoint))
        {
            // Delayed so that the point trail starts again only after the soul has been placed
            // below.
            Invoke(nameof(ResetTrails), 0.01f);
            SetTrail(SoulBorder, true);
            ShowSoulCircle(true);
        }
        if (inputDevice >= 0) liveSoul!.Position = SoulWorldPoint(POStD);
    }

    private void ResetTrails() => SetTrail(SoulPoint, true);
}
