using System.Collections;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Objects;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Play;

// Death and revival (driven by the soul's animator), expulsion, soul-to-soul bumps and the boxes' notifications.
public partial class GameManager
{
    private const float ExpelledFlightDistance = 100f;
    private const float BumpThrow = 5000f;

    /// <summary>The soul dies; a death that ends a pause is not counted and plays no sound.</summary>
    private void KillCursor()
    {
        if (dead || !HasSoulAnimator) return;
        OnPlayerDeath?.Invoke();
        PlaySoulState("Death");
        dead = true;
        animationDeath = true;
        reviveAudio = true;
        if (detectBarrier) s_precise = false;
        if (paused) return;
        s_deaths += 1;
        PlaySound("CursorRevive", cam is null ? Vector3.Zero : cam.ScreenToWorldPoint(new Vector3(POStD, SoulDepth)));
    }

    /// <summary>While dead: put the soul back while it spawns, and bring it to life once it is idle again.</summary>
    private void ReviveStep()
    {
        var state = SoulStateTag();
        if (state == "Spawn")
        {
            if (reviveAudio)
            {
                reviveAudio = false;
                PlaySound("CursorRevived", liveSoul!.Position);
            }
            POStD = paused ? lastCursorPosition : ScreenCentre;
            liveSoul!.Position = SoulWorldPoint(POStD);
            cursorPositions.Add(POStD);
            animationDeath = false;
        }
        else if (state == "Idle" && !animationDeath)
        {
            dead = false;
            paused = false;
        }
    }

    /// <summary>Starts throwing the soul out of <paramref name="newTarg"/>.</summary>
    public void ExpulsoCaixa(Transform newTarg) => StartCoroutine(ExpulsaCaixa(newTarg));

    /// <summary>Throws the soul out of the box it is inside; the soul then flies away from the screen centre's far side.</summary>
    public IEnumerator ExpulsaCaixa(Transform newTarg)
    {
        if (complete || dead) yield break;
        if (!onTarget || target != newTarg || !newTarg) yield break;
        SetBoxLook(newTarg.GameObject, possessed: false);
        SpawnBurst(partOut, newTarg);
        var box = newTarg.GetComponent<Box>();
        if (box is not null) box.controlled = false;
        var body = newTarg.GetComponent<Rigidbody2D>();
        if (body is not null) body.Mass = tmpMass;
        POStD = ToScreen(newTarg.Position);
        target = null;
        onTarget = false;
        s_gooutside += 1;
        PlaySoulState("Out");
        var centre = ScreenCentre;
        var away = centre - POStD;
        soulDestiny = centre + (away == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(away)) * ExpelledFlightDistance;
        yield return WaitForEndOfFrame.Instance;
        soulAnimating = true;
        OnPlayerExpelled?.Invoke();
    }

    /// <summary>By-name message from the soul's circle: another soul touched this one.</summary>
    private void CursorCollision() => StartCoroutine(CursorsCollide());

    private IEnumerator CursorsCollide()
    {
        if (dead || soulAnimating || soulColliding) yield break;
        soulColliding = true;
        Achievements.Report("Resonance");
        s_cursorcollisions += 1;
        PlaySoulState("Bump");
        if (liveSoul) PlaySound("HitCursor", liveSoul!.Position);
        yield return WaitForEndOfFrame.Instance;
        soulDestiny = POStD + new Vector2(Rng.Value - 0.5f, Rng.Value - 0.5f) * BumpThrow;
        soulAnimating = true;
    }

    /// <summary>A box died.</summary>
    public void MorteCaixa()
    {
        Achievements.Report("Lazarus");
        s_deaths += 1;
    }

    /// <summary>A box bumped into something hard enough to flash.</summary>
    public void ColideCaixa() => s_boxcollisions += 1;

    /// <summary>A box is throwing its soul out for another soul.</summary>
    public void Expulsando() => s_expulsions += 1;
}
