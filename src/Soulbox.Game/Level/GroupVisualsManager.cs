using System.Globalization;
using Soulbox.Engine;
using Soulbox.Game.Effects;

namespace Soulbox.Game.Level;

/// <summary>
/// Lights the chapter map of the level select from the player's progress. Markers are named by their group
/// ("…V3…" on the parent) and, for dots, their place in it ("…D4…").
/// </summary>
public sealed class GroupVisualsManager : Component
{
    /// <summary>The map counts nine levels to a group.</summary>
    public const int LevelsPerGroup = 9;

    public List<VisualState> borderList = new();
    public List<VisualState> dotList = new();

    protected override void Start()
    {
        foreach (var state in GetComponentsInChildren<VisualState>(includeInactive: true))
        {
            if (state.GameObject.Name == "Border") borderList.Add(state);
            else dotList.Add(state);
        }
    }

    /// <summary>Shows every group and level up to <paramref name="currentLevel"/> (from 1) as reached.</summary>
    public void ActivateGroups(int currentLevel)
    {
        var g = (int)MathF.Ceiling(currentLevel / (float)LevelsPerGroup);
        foreach (var border in borderList)
        {
            if (!border || !TryGroupOf(border, out var a)) continue;
            if (a < g) border.NewState(2, 0f, true);
            else if (a == g)
            {
                if (IsFirstLevelOfGroup(a, currentLevel)) border.NewState(1, border.Duration, true);
                else border.NewState(2, 0f, true);
            }
        }
        foreach (var dot in dotList)
        {
            if (!dot || !TryGroupOf(dot, out var a)) continue;
            if (!TryNumberAfter(dot.GameObject.Name, 'D', out var k)) continue;
            var level = k + LevelsPerGroup * a - LevelsPerGroup;
            if (level < currentLevel) dot.NewState(2, -1f, false);
            else if (level == currentLevel)
            {
                var delay = IsFirstLevelOfGroup(a, currentLevel) ? dot.Duration * 2f : dot.Duration;
                dot.NewState(3, delay, false);
            }
        }
    }

    private static bool IsFirstLevelOfGroup(int group, int level) => LevelsPerGroup * group == level + LevelsPerGroup - 1;

    private static bool TryGroupOf(VisualState marker, out int group)
    {
        group = 0;
        var parent = marker.Transform.Parent;
        return parent is not null && TryNumberAfter(parent.GameObject.Name, 'V', out group);
    }

    /// <summary>The number between the first <paramref name="mark"/> and the next one (or the end).</summary>
    internal static bool TryNumberAfter(string name, char mark, out int number)
    {
        number = 0;
        var start = name.IndexOf(mark);
        if (start < 0) return false;
        var end = name.IndexOf(mark, start + 1);
        var part = end < 0 ? name[(start + 1)..] : name[(start + 1)..end];
        return int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out number);
    }
}
