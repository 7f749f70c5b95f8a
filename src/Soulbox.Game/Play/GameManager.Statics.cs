using System.Globalization;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Play;

// The manager's static surface: notifications, the completed flag, the pause and the playtest counters are
// all state of the running engine; the helpers the rest of the game shares are pure.
public partial class GameManager
{
    /// <summary>A soul entered a box (null: an entry was refused because no moves remain).</summary>
    public static event Action<Transform?>? OnBoxSelected
    {
        add => SoulRun.Current.BoxSelected += value;
        remove
        {
            if (RunState.Running<SoulRun>() is { } run) run.BoxSelected -= value;
        }
    }

    public static event Action? OnBoxUnselected
    {
        add => SoulRun.Current.BoxUnselected += value;
        remove
        {
            if (RunState.Running<SoulRun>() is { } run) run.BoxUnselected -= value;
        }
    }

    public static event Action<Transform>? OnJump
    {
        add => SoulRun.Current.Jump += value;
        remove
        {
            if (RunState.Running<SoulRun>() is { } run) run.Jump -= value;
        }
    }

    public static event Action? OnPlayerDeath
    {
        add => SoulRun.Current.PlayerDeath += value;
        remove
        {
            if (RunState.Running<SoulRun>() is { } run) run.PlayerDeath -= value;
        }
    }

    public static event Action? OnPlayerExpelled
    {
        add => SoulRun.Current.PlayerExpelled += value;
        remove
        {
            if (RunState.Running<SoulRun>() is { } run) run.PlayerExpelled -= value;
        }
    }

    /// <summary>The level has been completed: no box can be entered or expelled.</summary>
    public static bool complete
    {
        get => SoulRun.Current.Complete;
        set => SoulRun.Current.Complete = value;
    }

    /// <summary>The soul is held by the pause until it has come back to life.</summary>
    public static bool Paused => PauseState.Current.SoulHeld;

    private static AttemptStatistics Statistics => AttemptStatistics.Current;

    public static float s_time { get => Statistics.Time; set => Statistics.Time = value; }
    public static bool s_skip { get => Statistics.Skipped; set => Statistics.Skipped = value; }
    public static bool s_win { get => Statistics.Won; set => Statistics.Won = value; }
    public static bool s_quit { get => Statistics.Quit; set => Statistics.Quit = value; }
    public static int s_deaths { get => Statistics.Deaths; set => Statistics.Deaths = value; }
    public static int s_jumps { get => Statistics.Jumps; set => Statistics.Jumps = value; }
    public static int s_goinside { get => Statistics.GoneInside; set => Statistics.GoneInside = value; }
    public static int s_gooutside { get => Statistics.GoneOutside; set => Statistics.GoneOutside = value; }
    public static int s_changecontrols { get => Statistics.ControlChanges; set => Statistics.ControlChanges = value; }
    public static int s_cursorcollisions { get => Statistics.CursorCollisions; set => Statistics.CursorCollisions = value; }
    public static int s_expulsions { get => Statistics.Expulsions; set => Statistics.Expulsions = value; }
    public static int s_boxcollisions { get => Statistics.BoxCollisions; set => Statistics.BoxCollisions = value; }
    public static bool s_perceptive { get => Statistics.Perceptive; set => Statistics.Perceptive = value; }
    public static bool s_precise { get => Statistics.Precise; set => Statistics.Precise = value; }

    /// <summary>The counters start again after each upload.</summary>
    internal static void ResetStatistics() => Statistics.Reset();

    /// <summary>Time as hh:mm:ss.cc after <paramref name="text"/>; hundredths are cut, not rounded.</summary>
    public static string TimeToText(float value, string text)
    {
        var h = MathF.Floor(value / 3600f);
        var m = MathF.Floor((value - 3600f * h) / 60f);
        var s = MathF.Floor(value - 60f * MathF.Floor(value / 60f));
        var c = MathF.Floor((value - MathF.Floor(value)) * 100f);
        return text + TwoDigits(h) + ":" + TwoDigits(m) + ":" + TwoDigits(s) + "." + TwoDigits(c);
    }

    private static string TwoDigits(float n)
    {
        var digits = ((long)n).ToString(CultureInfo.InvariantCulture);
        return n < 10f ? "0" + digits : digits;
    }

    /// <summary><paramref name="parent"/> itself when it has the name, else its first active descendant with it (depth first).</summary>
    public static Transform? FindTransform(Transform parent, string name)
    {
        if (parent.GameObject.Name == name) return parent;
        return FindActiveBelow(parent, name);
    }

    private static Transform? FindActiveBelow(Transform t, string name)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            if (child.GameObject.Name == name) return child;
            var found = FindActiveBelow(child, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Eases from a to b as u goes from 0 to 1 (u clamped).</summary>
    public static float SmoothStep(float a, float b, float u)
    {
        u = Mathf.Clamp01(u);
        var v = 3f * u * u - 2f * u * u * u;
        return a + (b - a) * v;
    }
}
