/*
 * Builds a small chapter map of three groups, each with a border and nine dots, and checks which
 * markers a given progress lights. The manager tells groups, borders and dots apart by object
 * name, so the names made here are part of what is tested. ActivateGroups hands each marker a
 * state and a delay, which the tests read back through the dictionary without stepping further.
 */
using Soulbox.Engine;
using Soulbox.Game.Effects;
using Soulbox.Game.Level;
using State = Soulbox.Game.Effects.VisualState.VisualAnimationState;

namespace Soulbox.Game.Tests;

public sealed class GroupVisualsManagerTests : GameTest
{
    private readonly Dictionary<string, VisualState> markers = new();
    private readonly GroupVisualsManager map;

    public GroupVisualsManagerTests()
    {
        var content = new GameObject("VisualContent");
        map = content.AddComponent<GroupVisualsManager>();
        for (var g = 1; g <= 3; g++)
        {
            var group = new GameObject($"GroupV{g}V");
            group.Transform.SetParent(content.Transform);
            Marker(group, "Border", $"border{g}");
            for (var k = 1; k <= 9; k++) Marker(group, $"D{k}", $"dot{g}.{k}");
        }
        // The whole tree must stand before this step, after which the manager has its lists
        // filled.
        Engine.Step(Frame);
    }

    /// <summary>
    /// Keys such as dot2.4 name the group first and the dot second.
    /// </summary>
    private void Marker(GameObject group, string name, string key)
    {
        var marker = new GameObject(name);
        marker.Transform.SetParent(group.Transform);
        markers[key] = marker.AddComponent<VisualState>();
    }

    [Fact]
    public void Markers_are_sorted_into_borders_and_dots()
    {
        Assert.Equal(3, map.borderList.Count);
        Assert.Equal(27, map.dotList.Count);
    }

    [Fact]
    public void The_first_level_of_a_group_lights_its_border_and_dot_after_a_delay()
    {
        // Ten levels to a group: 10 means the first group is done and the second has just begun,
        // so its border fades in after 1 s and its first dot starts at 2 s.
        map.ActivateGroups(10);
        // Off with blinking forbidden is the steady lit look, not a hidden marker.
        Assert.Equal((State.Off, 0f, true), (markers["border1"].vaState, markers["border1"].delay, markers["border1"].dontBlink));
        Assert.Equal((State.Activating, 1f, true), (markers["border2"].vaState, markers["border2"].delay, markers["border2"].dontBlink));
        Assert.Equal(State.Off, markers["border3"].vaState);
        for (var k = 1; k <= 9; k++)
        {
            var dot = markers[$"dot1.{k}"];
            Assert.Equal((State.HighBlink, false), (dot.vaState, dot.dontBlink));
            Assert.InRange(dot.delay, 0f, 4f);
        }
        var current = markers["dot2.1"];
        Assert.Equal(State.LowBlink, current.vaState);
        Assert.Equal(Time.GameTime + 2f, current.startTime, 1e-4f);
        Assert.Equal(State.Off, markers["dot2.2"].vaState);
    }

    [Fact]
    public void Inside_a_group_the_border_just_stays_lit()
    {
        // 14 is one full group and four more, so dot 4 is lit, dot 5 is the current one and dot 6
        // stays off. With no border to wait for, the current dot starts after 1 s instead of 2.
        map.ActivateGroups(14);
        Assert.Equal(State.Off, markers["border2"].vaState); // steady: HighBlink without blinking
        Assert.Equal(0f, markers["border2"].delay);
        Assert.Equal(State.HighBlink, markers["dot2.4"].vaState);
        Assert.Equal(State.LowBlink, markers["dot2.5"].vaState);
        Assert.Equal(Time.GameTime + 1f, markers["dot2.5"].startTime, 1e-4f);
        Assert.Equal(State.Off, markers["dot2.6"].vaState);
    }

    /// <summary>
    /// The digits must follow the mark directly and end at the first other character, so GroupV3V
    /// gives 3. On failure the number is 0.
    /// </summary>
    [Theory]
    [InlineData("GroupV3V", 'V', true, 3)]
    [InlineData("V12", 'V', true, 12)]
    [InlineData("D7", 'D', true, 7)]
    [InlineData("DotD7", 'D', false, 0)] // the first D counts, even inside a word
    [InlineData("Border", 'V', false, 0)]
    [InlineData("GroupVxV", 'V', false, 0)]
    public void Marker_numbers_come_from_their_names(string name, char mark, bool ok, int number)
    {
        Assert.Equal(ok, GroupVisualsManager.TryNumberAfter(name, mark, out var n));
        Assert.Equal(number, n);
    }
}
