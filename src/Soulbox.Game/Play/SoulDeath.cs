using System.Collections;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Play;

/// <summary>
/// The soul's death and revival (driven by its animator, and the way a pause ends), its expulsion from a
/// box, and the bump when two souls touch.
/// </summary>
internal sealed class SoulDeath
{
    private const float ExpelledFlightDistance = 100f;
    private const float BumpThrow = 5000f;

    private readonly GameManager m;

    public SoulDeath(GameManager manager) => m = manager;

    /// <summary>The soul dies; a death that ends a pause is not counted and plays no sound.</summary>
    public void KillCursor()
    {
        if (m.dead || !m.Looks.HasSoulAnimator) return;
        SoulRun.Current.PlayerDeath?.Invoke();
        m.Looks.PlaySoulState("Death");
        m.dead = true;
        m.animationDeath = true;
        m.reviveAudio = true;
        if (m.detectBarrier) GameManager.s_precise = false;
        if (GameManager.Paused) return;
        GameManager.s_deaths += 1;
        GameManager.PlaySound("CursorRevive", m.cam is null ? Vector3.Zero : m.cam.ScreenToWorldPoint(new Vector3(m.POStD, GameManager.SoulDepth)));
    }

    /// <summary>While dead: put the soul back while it spawns, and bring it to life once it is idle again.</summary>
    public void ReviveStep()
    {
        var state = m.Looks.SoulStateTag();
        if (state == "Spawn")
        {
            if (m.reviveAudio)
            {
                m.reviveAudio = false;
                GameManager.PlaySound("CursorRevived", m.liveSoul!.Position);
            }
            m.POStD = GameManager.Paused ? m.lastCursorPosition : m.ScreenCentre;
            m.liveSoul!.Position = m.SoulWorldPoint(m.POStD);
            m.cursorPositions.Add(m.POStD);
            m.animationDeath = false;
        }
        else if (state == "Idle" && !m.animationDeath)
        {
            m.dead = false;
            PauseState.Current.SoulHeld = false;
        }
    }

    /// <summary>Throws the soul out of the box it is inside; the soul then flies away from the screen centre's far side.</summary>
    public IEnumerator ExpulsaCaixa(Transform newTarg)
    {
        if (GameManager.complete || m.dead) yield break;
        if (!m.onTarget || m.target != newTarg || !newTarg) yield break;
        m.Possession.LetGo(newTarg);
        m.Looks.PlaySoulState("Out");
        var centre = m.ScreenCentre;
        var away = centre - m.POStD;
        m.soulDestiny = centre + (away == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(away)) * ExpelledFlightDistance;
        yield return WaitForEndOfFrame.Instance;
        m.soulAnimating = true;
        SoulRun.Current.PlayerExpelled?.Invoke();
    }

    /// <summary>Another soul touched this one: it is thrown somewhere at random, once per touch.</summary>
    public IEnumerator CursorsCollide()
    {
        if (m.dead || m.soulAnimating || m.soulColliding) yield break;
        m.soulColliding = true;
        Achievements.Report("Resonance");
        GameManager.s_cursorcollisions += 1;
        m.Looks.PlaySoulState("Bump");
        if (m.liveSoul) GameManager.PlaySound("HitCursor", m.liveSoul!.Position);
        yield return WaitForEndOfFrame.Instance;
        m.soulDestiny = m.POStD + new Vector2(Rng.Value - 0.5f, Rng.Value - 0.5f) * BumpThrow;
        m.soulAnimating = true;
    }
}
