/*
 * Moves the level through intro, play, completion and exit with one state number, transition, and
 * one clock, timerTransition. The intro goes from 0 to 1, a win from 3 through 8 to -1, and
 * leaving from 3 through 4 to 5, which loads the level select. State 3 serves both endings, told
 * apart by PlayerData.TransitionState, which is 1 while leaving. LevelCompleted() and the two
 * Prepare methods set the state, ScreenTransitions() advances it by one frame's time per call, and
 * OnGUI() turns the same state and clock into the overlay's opacity.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Menus;
using Soulbox.Game.Objects;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Play;

// The transition state machine: level intro, play, the level-complete sequence, and leaving the level.
public partial class GameManager : ILevelCompletion
{
    public const int PerceptiveLevel = 31;
    public const int ObstinateLevel = 71;
    public const string PortalPositionName = "PortalPosition";

    private const float VortexSpinStep = 22f;

    /// <summary>
    /// Step of VortexEffect(): 0 sets up, 1 pulls the box to the portal, 2 shrinks it, 3 lets the
    /// emission die down.
    /// </summary>
    public int vortexSteps;
    public Vector3 vortexStartPosition;
    public Vector3 vortexEndPosition;
    public float vortexRotation;
    public float vortexEmissionRate = 5f;
    public float vortexSpinDirection = 1f;
    /// <summary>
    /// Game time at which the current vortex step began; step 2 restarts it, so each step measures
    /// its own progress from zero.
    /// </summary>
    public float initialVortexTime;

    /// <summary>The altar reports that this box completed the level.</summary>
    public void LevelCompleted(Transform targ)
    {
        // The target and the box's destroyed flag are set before the state check, so they change
        // even when an ending is already running; the rest happens only from state 1 or below.
        target = targ;
        var finished = targ ? targ.GetComponent<Box>() : null;
        if (finished is not null) finished.destroyed = true;
        if (transition > 1) return;

        transition = 3;
        timerTransition = 0f;
        // Fixes the starting point that Completing() eases from; easing from the moving value
        // would compound every frame.
        POSinit = POStD;
        s_win = true;
        complete = true;

        var counter = LevelSequence();
        // Level 0 stands for "no sequence", so neither of the level-numbered achievements can
        // match; "Precision" does not look at the number.
        var level = counter?.Current ?? 0;
        // Without a level sequence there is no level number to record as progress.
        if (counter is not null) PlayerData.PLA = level;
        if (GameObject.Find(ObjectNames.AchievementSink))
        {
            if (s_perceptive && level == PerceptiveLevel) Achievements.Report("Perceptive");
            if (s_deaths == 0 && level == ObstinateLevel) Achievements.Report("Obstinate");
            if (s_precise && detectBarrier) Achievements.Report("Precision");
        }
        // Comes after s_win is set and the achievements are judged, so both use the state of the
        // attempt as it ended.
        SendData();
        CalmVerticalParticles();

        if (cam is not null)
        {
            // Detached children stay put while the camera closes in. The background is then
            // attached again so that it follows, under another name so that a search for the
            // current background no longer finds it.
            cam.Transform.DetachChildren();
            var background = GameObject.Find(ObjectNames.Background);
            if (background)
            {
                background!.Transform.SetParent(cam.Transform);
                background.Name = ObjectNames.OldBackground;
            }
        }
        restartFade = true;
        if (targ) PlaySound("Troca", targ.Position);
    }

    private static LevelCounter? LevelSequence()
    {
        var root = GameObject.Find(ObjectNames.LevelRoot);
        return root ? root!.GetComponent<LevelCounter>() : null;
    }

    private void ScreenTransitions()
    {
        var dt = Time.DeltaTime;
        switch (transition)
        {
            case 0:
                // The clock runs at 1.5 per second, so the limit of 2 is reached after about 1.33
                // s.
                timerTransition += 1.5f * dt;
                POStD = ScreenCentre;
                if (timerTransition > 2f)
                {
                    dead = false;
                    transition = 1;
                    timerTransition = 0f;
                    restartFade = false;
                    PlayerData.TransitionState = 0;
                }
                break;
            case 3:
                Completing(dt);
                break;
            case 4:
                timerTransition += 1.5f * dt;
                // State 4 lasts a single call: it gives OnGUI() a fully white frame and restarts
                // the clock before the scene load.
                transition = 5;
                timerTransition = 0f;
                CameraSnap();
                break;
            case 5:
                timerTransition += 1.5f * dt;
                PlayerData.TransitionState = 0;
                SceneManager.LoadScene(SceneNames.LevelSelect);
                CameraSnap();
                break;
            case 8:
                timerTransition += 1.5f * dt;
                GameObject.FindObjectOfType<ResultsController>()?.ShowWin();
                // No case handles -1, so the machine rests there and ShowWin() is called once per
                // win.
                transition = -1;
                break;
        }
    }

    private void Completing(float dt)
    {
        timerTransition += 1.5f * dt;
        var t = timerTransition;
        var leaving = PlayerData.TransitionState == 1;
        // Only a win draws the box in. Its two timed steps take 0.7 s and 1 s, which fits in the 2
        // s the clock needs to reach 3.
        if (!leaving) VortexEffect();
        if (t > 0.2f)
        {
            if (leaving)
            {
                if (t > 3f)
                {
                    transition = 4;
                    timerTransition = 0f;
                }
            }
            else
            {
                // At t = 3 the eased input is 2.8 * 0.3 = 0.84, so the move is about 93% done when
                // state 8 takes over.
                POStD = new Vector2(SmoothStep(POSinit.X, 65f, (t - 0.2f) * 0.3f), SmoothStep(POSinit.Y, 4.5f, (t - 0.2f) * 0.3f));
                if (t > 3f) transition = 8;
            }
        }
        if (target && cam is not null)
        {
            t = timerTransition;
            var p = target!.Position;
            var z = cam.Transform.Position.Z;
            // On a win, x arrives at t = 2.6 and y at about t = 2.32, after which the clamp in
            // SmoothStep() holds them; the zoom is almost complete at t = 3.
            cam.Transform.Position = new Vector3(
                SmoothStep(lastCamPos.X, p.X + 10.5f, (t - 0.1f) * 0.4f),
                SmoothStep(lastCamPos.Y, p.Y, (t - 0.1f) * 0.45f),
                z);
            cam.OrthographicSize = SmoothStep(LevelCamera.Size, 0.01f, (t - 0.2f) * 0.35f);
        }
    }

    /// <summary>
    /// Puts the camera right on the target at the closest zoom while leaving; without a target the
    /// view stays as it is.
    /// </summary>
    private void CameraSnap()
    {
        if (!target || cam is null) return;
        var p = target!.Position;
        cam.Transform.Position = new Vector3(p.X, p.Y, cam.Transform.Position.Z);
        cam.OrthographicSize = 0.01f;
    }

    /// <summary>Eases from a to b as u goes from 0 to 1 (u clamped).</summary>
    public static float SmoothStep(float a, float b, float u)
    {
        u = Mathf.Clamp01(u);
        // The slope is zero at both ends. For u = 0.25, v = 0.1875 - 0.03125 = 0.15625, so going
        // from 10 to 20 gives about 11.56.
        var v = 3f * u * u - 2f * u * u * u;
        return a + (b - a) * v;
    }

    /// <summary>One frame of the box being drawn into the portal: spiral in, then shrink away.</summary>
    private void VortexEffect()
    {
        if (!target) return;
        var box = target!;
        var body = box.GetComponent<Rigidbody2D>();
        var now = Time.GameTime;
        var dt = Time.DeltaTime;
        switch (vortexSteps)
        {
            case 0:
                FindVortexLooks(box);
                vortexStartPosition = box.Position;
                var portal = GameObject.Find(PortalPositionName);
                // Without a portal the end equals the start, so the box spins and shrinks where it
                // is.
                var end = portal ? portal!.Transform.Position : vortexStartPosition;
                // Keeps the box's own depth during the pull; step 2 then moves it to the portal's
                // full position, depth included.
                vortexEndPosition = new Vector3(end.X, end.Y, box.Position.Z);
                if (vortexStartPosition.X < vortexEndPosition.X) vortexSpinDirection = -1f;
                // Gravity would otherwise build up speed against the positions written here each
                // frame.
                if (body is not null) body.GravityScale = 0f;
                initialVortexTime = now;
                vortexSteps = 1;
                break;
            case 1:
                {
                    var u = (now - initialVortexTime) / 0.7f;
                    box.Position = VectorMath.Slerp(vortexStartPosition, vortexEndPosition, u);
                    Spin(box, dt);
                    // Changes per frame, not per second, so the build-up depends on the frame
                    // rate: from 5 it reaches 11, then 17, up to 500.
                    vortexEmissionRate = Mathf.Clamp(vortexEmissionRate + 6f, 5f, 500f);
                    ApplyVortexLooks(dt);
                    if (u >= 1f)
                    {
                        vortexSteps = 2;
                        if (body is not null)
                        {
                            body.Velocity = Vector2.Zero;
                            // From here physics forces no longer move the box; only this method
                            // does.
                            body.IsKinematic = true;
                        }
                        initialVortexTime = now;
                        vortexStartPosition = box.Position;
                        var inner = GameObject.Find(PortalPositionName);
                        vortexEndPosition = inner ? inner!.Transform.Position : vortexStartPosition;
                    }
                    break;
                }
            case 2:
                {
                    Spin(box, dt);
                    var u = now - initialVortexTime;
                    box.Position = VectorMath.Slerp(vortexStartPosition, vortexEndPosition, u);
                    box.LocalScale = VectorMath.Slerp(Vector3.One, Vector3.Zero, u);
                    vortexEmissionRate = Mathf.Clamp(vortexEmissionRate + 3f, 5f, 500f);
                    ApplyVortexLooks(dt);
                    if (u >= 1f) vortexSteps = 3;
                    break;
                }
            case 3:
                vortexEmissionRate = Mathf.Clamp(vortexEmissionRate - 12f, 0f, 500f);
                ApplyVortexLooks(0f);
                break;
        }
    }

    // The spin gains 22 degrees per second every frame, so it speeds up with the frame count.
    private void Spin(Transform box, float dt)
    {
        // The sign follows the side the box came from: with direction -1, ten frames from zero
        // give -220 degrees per second.
        vortexRotation += VortexSpinStep * vortexSpinDirection;
        box.Rotate(0f, 0f, vortexRotation * dt);
    }

    /// <summary>The white overlay's opacity follows the transition state.</summary>
    protected override void OnGUI()
    {
        var t = timerTransition;
        switch (transition)
        {
            // Must stand before the restartFade case, which also matches state 3. Leaving turns
            // fully white at t of about 1.67, whereas a win stays clear until t = 2.2.
            case 3 when PlayerData.TransitionState == 1:
                SetWhiteAlpha(0.6f * t);
                break;
            case 3 when restartFade:
                SetWhiteAlpha(t - 2.2f);
                break;
            case 4:
                SetWhiteAlpha(1f);
                break;
            case 5:
                SetWhiteAlpha(1f - 0.2f * t);
                break;
            case 8:
                SetWhiteAlpha(0.8f * t);
                break;
            case -1 or 0 or 1 when restartFade:
                // Without the intro, the overlay clears at t = 1.5, before state 0 ends at 2 and
                // switches restartFade off.
                SetWhiteAlpha(PlayerData.PlayIntro ? 10f - t : 1.5f - t);
                break;
        }
    }

    /// <summary>The "exit" command: fade out over 2 s and go to the level select (refused while already leaving).</summary>
    public void PrepareToQuit()
    {
        // States 8 and -1 are let through, so the player can still leave from the results.
        if (PlayerData.TransitionState != 0 || transition is 3 or 4 or 5) return;
        PlayerData.TransitionState = 1;
        s_quit = true;
        SendData();
        restartFade = false;
        transition = 3;
        timerTransition = 0f;
        Music(LevelCounter.LevelSelectSong);
    }

    /// <summary>The "levelselect" command: go to the level select on the next frame.</summary>
    public void PrepareToLoadLevelSelect()
    {
        PlayerData.TransitionState = 1;
        s_quit = true;
        SendData();
        restartFade = false;
        // Skips the fade of state 3: state 5 starts with the clock at 0, which OnGUI() shows as
        // full white, and loads the scene when ScreenTransitions() next runs.
        transition = 5;
        timerTransition = 0f;
        Music(LevelCounter.LevelSelectSong);
    }
}
