using Soulbox.Engine;

namespace Soulbox.Game.Objects;

/// <summary>A pressure button. Incomplete: receives its platforms; pressing is still to come.</summary>
public class ButtonManager : Component
{
    /// <summary>The button's own cap first, then the linked platforms.</summary>
    public List<ButtonTarget> objetos = new();

    public void ReceiveTargets(List<GameObject> targets)
    {
        objetos = new List<ButtonTarget>(targets.Count + 1);
        var cap = GetComponentInChildren<ButtonTarget>(includeInactive: true);
        if (cap is not null) objetos.Add(cap);
        foreach (var target in targets)
        {
            var platform = target ? target.GetComponent<ButtonTarget>() : null;
            if (platform is not null) objetos.Add(platform);
        }
    }
}
