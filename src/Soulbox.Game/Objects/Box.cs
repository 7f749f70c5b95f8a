using Soulbox.Engine;
using Soulbox.Game.Play;

namespace Soulbox.Game.Objects;

/// <summary>
/// A possessable box. Incomplete: only what the soul needs so far (possession flag, zone state, jump
/// permission, expelling); hazards, landing and death are still to come.
/// </summary>
public class Box : Component
{
    public int colidindo = -1;
    public bool canJump = true;
    public bool destroyed;
    // A new box starts in the air: it may jump only once it has landed.
    public bool pulando = true;
    public bool controlled;

    /// <summary>Above 0 while a detacher or barrier holds the box.</summary>
    public int Colidindo => colidindo;

    public bool Controlled() => controlled;

    public void IsControlled(bool c) => controlled = c;

    public bool Alive() => !destroyed;

    public void Jumping(bool value) => pulando = value;

    /// <summary>Asks for a jump; a granted jump arms the jump state.</summary>
    public bool PodePular()
    {
        if (!canJump || pulando) return false;
        pulando = true;
        return true;
    }

    /// <summary>Whichever soul possesses this box leaves it.</summary>
    public void ExpelController()
    {
        var soul = GameObject.Find(GameManager.ObjectName);
        var manager = soul ? soul!.GetComponent<GameManager>() : null;
        if (manager is null) return;
        manager.Expulsando();
        manager.StartCoroutine(manager.ExpulsaCaixa(Transform));
    }

    /// <summary>Shows that energy was spent (the feedback animation is still to come).</summary>
    public void AnimateEnergySpent()
    {
    }
}
