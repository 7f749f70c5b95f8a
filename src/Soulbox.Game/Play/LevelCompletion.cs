/*
 * Moves the manager's transition number through the phases of a level, with timerTransition as the
 * clock of the current phase. State 0 leads to 1, which is play; a win runs 3, 8, -1, and leaving
 * runs 3, 4, 5, or starts at 5, and ends in a scene load. State 3 serves both, and
 * PlayerData.TransitionState being 1 marks it as leaving. The manager's Update drives
 * ScreenTransitions, while ShowOverlay only turns state and timer into an opacity. Number, timer
 * and target are kept on the manager, where its other parts read them.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Objects;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Play;

/// <summary>
/// The transition state machine: the level intro, play, the level-complete sequence with the portal's
/// vortex, leaving the level, and the white overlay that follows them.
/// </summary>
internal sealed class LevelCompletion
{
    private readonly GameManager m;

    public LevelCompletion(GameManager manager)
    {
        m = manager;
        Vortex = new PortalVortex(manager);
    }

    public PortalVortex Vortex { get; }

    /// <summary>The altar reports that this box completed the level.</summary>
    public void LevelCompleted(Transform targ)
    {
        m.target = targ;
        if (targ) targ.GetComponent<Box>()?.Safe();
        // During states 3 to 8 a further report still changes the target and calls Safe, but must
        // not count the win or restart the timer.
        if (m.transition > 1) return;

        m.transition = 3;
        m.timerTransition = 0f;
        m.POSinit = m.POStD;
        GameManager.s_win = true;
        GameManager.complete = true;

        var counter = GameManager.LevelSequence();
        // With no counter the level is 0, which matches neither of the achievement levels below.
        var level = counter?.Current ?? 0;
        // Without a level sequence there is no level number to record as progress; replaying an earlier level
        // never takes progress back.
        if (counter is not null && level > PlayerData.PLA) PlayerData.PLA = level;
        if (GameObject.Find(ObjectNames.AchievementSink) && !OwnLevelRun.Current.Active)
        {
            if (GameManager.s_perceptive && level == GameManager.PerceptiveLevel) Achievements.Report("Perceptive");
            if (GameManager.s_deaths == 0 && level == GameManager.ObstinateLevel) Achievements.Report("Obstinate");
            // s_precise starts true, so detectBarrier is needed too; otherwise a level without
            // barriers would earn this.
            if (GameManager.s_precise && m.detectBarrier) Achievements.Report("Precision");
        }
        // Comes after s_win is set and the achievements have read the counters, because the upload
        // resets them when it finishes.
        m.SendData();
        SoulLooks.CalmVerticalParticles();

        var cam = m.cam;
        if (cam is not null)
        {
            // Completing moves and zooms the camera, so its children are let go first and only the
            // background is attached again to travel along.
            cam.Transform.DetachChildren();
            var background = GameObject.Find(ObjectNames.Background);
            if (background)
            {
                background!.Transform.SetParent(cam.Transform);
                background.Name = ObjectNames.OldBackground;
            }
        }
        m.restartFade = true;
        if (targ) GameManager.PlaySound("Troca", targ.Position);
    }

    public void ScreenTransitions()
    {
        var dt = Time.DeltaTime;
        switch (m.transition)
        {
            case 0:
                m.timerTransition += 1.5f * dt;
                m.POStD = m.ScreenCentre;
                // The timer gains 1.5 per second, so the limit of 2 is reached after about 1.33 s;
                // until then the soul's point is held at the centre.
                if (m.timerTransition > 2f)
                {
                    m.dead = false;
                    m.transition = 1;
                    m.timerTransition = 0f;
                    m.restartFade = false;
                    PlayerData.TransitionState = 0;
                }
                break;
            case 3:
                Completing(dt);
                break;
            case 4:
                m.timerTransition += 1.5f * dt;
                // State 4 lasts a single update and hands state 5 a timer that starts at zero.
                m.transition = 5;
                m.timerTransition = 0f;
                CameraSnap();
                break;
            case 5:
                m.timerTransition += 1.5f * dt;
                // Cleared before the load, because a manager that starts while this is 1 creates
                // no soul.
                PlayerData.TransitionState = 0;
                SceneManager.LoadScene(OwnLevelRun.SceneAfter(SceneNames.LevelSelect));
                CameraSnap();
                break;
            case 8:
                m.timerTransition += 1.5f * dt;
                // A level of the player's own awards nothing: a win goes back to the list it was chosen from.
                if (OwnLevelRun.Current.Active) SceneManager.LoadScene(OwnLevelRun.SceneAfter(SceneNames.LevelSelect));
                else GameObject.FindObjectOfType<IWinScreen>()?.ShowWin();
                // The switch has no case for -1, so the win screen or scene load is asked for
                // once.
                m.transition = -1;
                break;
        }
    }

    private void Completing(float dt)
    {
        m.timerTransition += 1.5f * dt;
        var t = m.timerTransition;
        var leaving = PlayerData.TransitionState == 1;
        if (!leaving) Vortex.Step();
        if (t > 0.2f)
        {
            if (leaving)
            {
                if (t > 3f)
                {
                    m.transition = 4;
                    m.timerTransition = 0f;
                }
            }
            else
            {
                // The blend factor is 0 at t = 0.2 and 0.84 at t = 3, when state 8 takes over, 2 s
                // after the win.
                m.POStD = new Vector2(GameManager.SmoothStep(m.POSinit.X, 65f, (t - 0.2f) * 0.3f), GameManager.SmoothStep(m.POSinit.Y, 4.5f, (t - 0.2f) * 0.3f));
                if (t > 3f) m.transition = 8;
            }
        }
        var cam = m.cam;
        if (m.target && cam is not null)
        {
            t = m.timerTransition;
            var p = m.target!.Position;
            var z = cam.Transform.Position.Z;
            cam.Transform.Position = new Vector3(
                GameManager.SmoothStep(m.lastCamPos.X, p.X + 10.5f, (t - 0.1f) * 0.4f),
                GameManager.SmoothStep(m.lastCamPos.Y, p.Y, (t - 0.1f) * 0.45f),
                z);
            // The zoom factor is 0.98 at t = 3, so the view is all but closed on the box when the
            // state ends; the position factors above pass 1 earlier.
            cam.OrthographicSize = GameManager.SmoothStep(LevelCamera.Size, 0.01f, (t - 0.2f) * 0.35f);
        }
    }

    private void CameraSnap()
    {
        var cam = m.cam;
        if (!m.target || cam is null) return;
        var p = m.target!.Position;
        cam.Transform.Position = new Vector3(p.X, p.Y, cam.Transform.Position.Z);
        cam.OrthographicSize = 0.01f;
    }

    /// <summary>The white overlay's opacity follows the transition state.</summary>
    public void ShowOverlay()
    {
        var t = m.timerTransition;
        var looks = m.Looks;
        switch (m.transition)
        {
            // Tested before the win case, as both are state 3. The opacity reaches 1 at t = 1.67,
            // well before leaving moves on at t = 3.
            case 3 when PlayerData.TransitionState == 1:
                looks.SetWhiteAlpha(0.6f * t);
                break;
            case 3 when m.restartFade:
                // Below zero until t = 2.2 and 0.8 at t = 3, so the white comes in only at the end
                // of the zoom.
                looks.SetWhiteAlpha(t - 2.2f);
                break;
            case 4:
                looks.SetWhiteAlpha(1f);
                break;
            case 5:
                looks.SetWhiteAlpha(1f - 0.2f * t);
                break;
            case 8:
                // State 8 inherits the timer of state 3, so t is already about 3 and the result is
                // above 1.
                looks.SetWhiteAlpha(0.8f * t);
                break;
            case -1 or 0 or 1 when m.restartFade:
                // Without the intro the white is gone at t = 1.5, before play starts at t = 2.
                // With it the value is still 8 then, so the overlay stays up until IntroFadeDone.
                // Once play clears restartFade, this case no longer touches the overlay.
                looks.SetWhiteAlpha(PlayerData.PlayIntro ? 10f - t : 1.5f - t);
                break;
        }
    }

    /// <summary>The "exit" command: fade out over 2 s and go to the level select (refused while already leaving).</summary>
    public void PrepareToQuit()
    {
        if (PlayerData.TransitionState != 0 || m.transition is 3 or 4 or 5) return;
        Leave(3);
    }

    /// <summary>The "levelselect" command: go to the level select on the next frame.</summary>
    public void PrepareToLoadLevelSelect() => Leave(5);

    private void Leave(int transition)
    {
        // Set before state 3 is next stepped, which would otherwise play the win sequence; s_quit
        // likewise has to be set before the upload reads it.
        PlayerData.TransitionState = 1;
        GameManager.s_quit = true;
        m.SendData();
        m.restartFade = false;
        m.transition = transition;
        m.timerTransition = 0f;
        GameManager.Music(LevelCounter.LevelSelectSong);
    }
}
