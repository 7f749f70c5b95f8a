using System.Numerics;

namespace Soulbox.Engine;

/// <summary>
/// A screen or an overlay that can be driven without a pointer: the controls the focus moves through, in
/// their order, and what the back key does there. The scope on top (the one whose canvas sorts highest;
/// the one shown last on a tie) owns the focus; a scope counts only while it is shown, usable and has a
/// control to focus. Without an explicit order the scope takes its controls in the order of its hierarchy.
/// </summary>
public sealed class FocusScope : Component
{
    private readonly List<Selectable> members = new(16);
    private readonly List<Selectable> found = new(16);

    /// <summary>The controls in focus order; empty means every control below the scope, in hierarchy order.</summary>
    public List<Selectable> Order { get; set; } = new();

    /// <summary>The control focused when the scope takes over; the first of the order when unset.</summary>
    public Selectable? First { get; set; }

    /// <summary>Pressed by the back key; a scope without one lets the key pass.</summary>
    public Button? Cancel { get; set; }

    /// <summary>A step that finds no control in its direction comes here (a list of pages turns the page).</summary>
    public Action<MoveDirection>? OnEdge { get; set; }

    /// <summary>Tab past the last control comes back to the first.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Breaks a tie between scopes on canvases of the same order.</summary>
    public int Priority { get; set; }

    internal long ShownAt { get; private set; }

    /// <summary>The controls that can take the focus now, in order.</summary>
    public IReadOnlyList<Selectable> Members
    {
        get
        {
            members.Clear();
            var source = Order;
            if (source.Count == 0)
            {
                found.Clear();
                CollectBelow(Transform, found);
                source = found;
            }
            foreach (var s in source)
                if (s is not null && s && s.IsInteractable()) members.Add(s);
            return members;
        }
    }

    /// <summary>Whether the scope can own the focus now.</summary>
    public bool IsLive => IsActiveAndEnabled && CanvasGroup.Resolve(GameObject) is { Interactable: true, Alpha: > 0f } && Members.Count > 0;

    /// <summary>The sorting order of the canvas the scope is drawn on, which decides which scope is on top.</summary>
    public int CanvasOrder
    {
        get
        {
            var canvas = GetComponentInParent<Canvas>();
            while (canvas is not null && !canvas.IsRoot) canvas = canvas.Transform.Parent?.GameObject.GetComponentInParent<Canvas>();
            return canvas?.SortingOrder ?? 0;
        }
    }

    public bool Contains(GameObject? go) => go is not null && go && IndexOf(Members, go) >= 0;

    /// <summary>The control the focus lands on first.</summary>
    public Selectable? Default()
    {
        var list = Members;
        if (First is not null && First && First.IsInteractable() && list.Contains(First)) return First;
        return list.Count > 0 ? list[0] : null;
    }

    /// <summary>The next (or previous) control after <paramref name="from"/> in order.</summary>
    public Selectable? Step(GameObject? from, int direction)
    {
        var list = Members;
        if (list.Count == 0) return null;
        var i = IndexOf(list, from);
        if (i < 0) return direction > 0 ? list[0] : list[^1];
        var j = i + direction;
        if (j < 0 || j >= list.Count)
        {
            if (!Wrap) return list[i];
            j = (j + list.Count) % list.Count;
        }
        return list[j];
    }

    /// <summary>The control just after (or before) <paramref name="from"/> in order; null at either end.</summary>
    public Selectable? Neighbour(GameObject? from, int direction)
    {
        var list = Members;
        var i = IndexOf(list, from);
        var j = i + direction;
        return i < 0 || j < 0 || j >= list.Count ? null : list[j];
    }

    /// <summary>
    /// The control a step in a direction from <paramref name="from"/> goes to, judged by where the controls are
    /// on screen. Up and down go to the nearest row that way, however far to the side it starts, and on it to
    /// the control least off to the side, as in a form; left and right go to a control within 45 degrees,
    /// straight ahead counting more than off to the side, so a step past the end of a row finds nothing. Null
    /// when there is none that way.
    /// </summary>
    public Selectable? Nearest(GameObject? from, MoveDirection direction)
    {
        var list = Members;
        var i = IndexOf(list, from);
        if (i < 0) return Default();
        var origin = list[i].GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;
        var axis = direction switch
        {
            MoveDirection.Left => new Vector2(-1f, 0f),
            MoveDirection.Right => new Vector2(1f, 0f),
            MoveDirection.Up => new Vector2(0f, 1f),
            MoveDirection.Down => new Vector2(0f, -1f),
            _ => Vector2.Zero,
        };
        var vertical = direction is MoveDirection.Up or MoveDirection.Down;
        Selectable? best = null;
        float bestAhead = float.PositiveInfinity, bestAside = float.PositiveInfinity;
        for (var k = 0; k < list.Count; k++)
        {
            if (k == i || list[k].GetComponent<RectTransform>() is not { } rect) continue;
            var d = rect.ScreenRect.Center - origin;
            var ahead = Vector2.Dot(d, axis);
            if (ahead <= (vertical ? RowTolerance : 1f)) continue;
            var aside = MathF.Abs(d.X * axis.Y - d.Y * axis.X);
            if (!vertical && aside > ahead) continue;
            bool better;
            if (vertical)
            {
                // A row nearer by more than a few pixels wins; on the same row, the one least to the side.
                better = ahead < bestAhead - RowTolerance || (MathF.Abs(ahead - bestAhead) <= RowTolerance && aside < bestAside);
            }
            else better = ahead + 2.5f * aside < bestAhead + 2.5f * bestAside;
            if (!better) continue;
            best = list[k];
            bestAhead = ahead;
            bestAside = aside;
        }
        return best;
    }

    /// <summary>Controls this close along a vertical step stand on one row.</summary>
    private const float RowTolerance = 12f;

    protected internal override void OnEnable()
    {
        if (GameObject.Engine is not { } engine) return;
        ShownAt = ++engine.State<ShowCount>().Count;
        var all = engine.State<EventSystem.FocusScopes>().All;
        if (!all.Contains(this)) all.Add(this);
    }

    protected internal override void OnDestroy()
    {
        if (GameObject.Engine is { } engine) engine.State<EventSystem.FocusScopes>().All.Remove(this);
    }

    // Which scope was shown last, counted per engine.
    private sealed class ShowCount
    {
        public long Count;
    }

    private static int IndexOf(IReadOnlyList<Selectable> list, GameObject? go)
    {
        if (go is null) return -1;
        for (var i = 0; i < list.Count; i++)
            if (list[i].GameObject == go) return i;
        return -1;
    }

    private static void CollectBelow(Transform t, List<Selectable> into)
    {
        for (var c = 0; c < t.ChildCount; c++)
        {
            var child = t.GetChild(c);
            if (!child.GameObject.ActiveSelf) continue;
            var selectable = child.GameObject.GetComponent<Selectable>();
            if (selectable is not null) into.Add(selectable);
            CollectBelow(child, into);
        }
    }
}
