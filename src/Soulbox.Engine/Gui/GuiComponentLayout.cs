namespace Soulbox.Engine;

/// <summary>
/// The layout of one component's OnGUI: built in the layout pass (elements in call order, grouped),
/// measured and placed at its end, then handed out in the same order in the passes that follow.
/// </summary>
internal sealed class GuiComponentLayout
{
    private readonly List<GuiLayoutEntry> pool = new();
    private readonly List<GuiLayoutEntry> sequence = new();
    private readonly List<GuiLayoutEntry> roots = new();
    private readonly List<GuiLayoutEntry> stack = new();
    private readonly List<GuiLayoutEntry> passStack = new();
    private bool layingOut;
    private int used;
    private int cursor;
    private bool reportedMismatch;

    public int LastUsedFrame;

    /// <summary>The rectangle of the element (or group, once ended) handed out last; a placeholder while laying out.</summary>
    public Rect LastRect { get; private set; }

    public void BeginLayout(float width, float height)
    {
        layingOut = true;
        LastRect = new Rect(0f, 0f, 1f, 1f);
        used = 0;
        sequence.Clear();
        roots.Clear();
        stack.Clear();
        var root = Take(GuiLayoutKind.Area);
        root.Rect = new Rect(0f, 0f, width, height);
        root.StretchWidth = root.StretchHeight = true;
        roots.Add(root);
        stack.Add(root);
    }

    public void EndLayout()
    {
        foreach (var root in roots)
        {
            root.Measure();
            root.Arrange(new Rect(0f, 0f, root.Rect.Width, root.Rect.Height));
        }
        stack.Clear();
        layingOut = false;
    }

    public void BeginPass()
    {
        layingOut = false;
        cursor = 0;
        passStack.Clear();
    }

    public GuiLayoutEntry Add(GuiLayoutKind kind)
    {
        var e = Take(kind);
        Current.Children.Add(e);
        sequence.Add(e);
        return e;
    }

    /// <summary>A group element that later elements go into until <see cref="Pop"/>.</summary>
    public GuiLayoutEntry Push(GuiLayoutKind kind, bool horizontal)
    {
        var e = Add(kind);
        e.Horizontal = horizontal;
        stack.Add(e);
        return e;
    }

    /// <summary>An area: a new root with a fixed rectangle.</summary>
    public GuiLayoutEntry PushArea(Rect rect)
    {
        var e = Take(GuiLayoutKind.Area);
        e.Rect = rect;
        roots.Add(e);
        sequence.Add(e);
        stack.Add(e);
        return e;
    }

    /// <summary>Ends the innermost group.</summary>
    public void Pop()
    {
        if (layingOut)
        {
            if (stack.Count > 1) stack.RemoveAt(stack.Count - 1);
            return;
        }
        if (passStack.Count == 0) return;
        LastRect = passStack[^1].Rect;
        passStack.RemoveAt(passStack.Count - 1);
    }

    public GuiLayoutEntry Current => stack[^1];

    /// <summary>The next element laid out in the layout pass; null if this pass asks for something else.</summary>
    public GuiLayoutEntry? Next(GuiLayoutKind kind)
    {
        if (cursor < sequence.Count && sequence[cursor].Kind == kind)
        {
            var e = sequence[cursor++];
            if (e.IsGroup) passStack.Add(e);
            else LastRect = e.Rect;
            return e;
        }
        if (!reportedMismatch)
        {
            reportedMismatch = true;
            Log.Warning("GUI layout changed between passes of one frame; controls after the change get no room this pass.");
        }
        cursor = sequence.Count;
        return null;
    }

    private GuiLayoutEntry Take(GuiLayoutKind kind)
    {
        if (used == pool.Count) pool.Add(new GuiLayoutEntry());
        var e = pool[used++];
        e.Reset(kind);
        return e;
    }
}
