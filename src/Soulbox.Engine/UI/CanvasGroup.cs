namespace Soulbox.Engine;

/// <summary>
/// Fades and gates a whole branch of UI. Alphas multiply down the hierarchy; a branch is interactable
/// and blocks the pointer only if every group above allows it, up to and including a group that ignores
/// its parent groups.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Mathf.Clamp01(value);
    }

    private bool interactable = true;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            // The controls below take their disabled look from the group: they look again, since nothing else
            // tells them when the group lets them be used once more.
            if (IsAttached)
                foreach (var selectable in GetComponentsInChildren<Selectable>(includeInactive: true)) selectable.Retint();
        }
    }

    /// <summary>Whether the graphics under this group can be hit by the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined effect of every group from <paramref name="go"/> upwards.</summary>
    public static CanvasGroupState Resolve(GameObject go)
    {
        var state = new CanvasGroupState(1f, true, true);
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.components;
            var stop = false;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup g || !g.Enabled || g.IsDestroyed) continue;
                state = new CanvasGroupState(state.Alpha * g.alpha, state.Interactable && g.Interactable, state.BlocksRaycasts && g.BlocksRaycasts);
                stop |= g.IgnoreParentGroups;
            }
            if (stop) break;
        }
        return state;
    }
}
