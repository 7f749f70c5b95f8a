/*
 * Reports achievements by name to an AchievementManager and reads back the public fields it
 * changes. Most names set one flag, while Lazarus, Curiosity and Resonance raise a counter. Newly
 * earned flags also move stat_04 towards zero, where achiev_25 is earned. The test framework makes
 * a new instance of this class for each case, so each starts with a fresh sink.
 */
using Soulbox.Engine;
using Soulbox.Game.Progress;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Progress;

public sealed class AchievementManagerTests : GameTest
{
    private readonly AchievementManager sink;

    public AchievementManagerTests() => sink = new GameObject(ObjectNames.AchievementSink).AddComponent<AchievementManager>();

    /// <summary>
    /// achiev_17 and achiev_25 are left out because one report of a name of their own does not set
    /// them: the first needs 77 reports, the second follows from other flags.
    /// </summary>
    public static TheoryData<string, string> Flags => new()
    {
        { "Cooperation", "achiev_02" }, { "Partnership", "achiev_03" }, { "Transcendence", "achiev_04" },
        { "Master", "achiev_05" }, { "Birth", "achiev_06" }, { "FirstSteps", "achiev_07" }, { "Freedom", "achiev_08" },
        { "Growth", "achiev_09" }, { "Adversity", "achiev_10" }, { "Struggle", "achiev_11" }, { "LastSteps", "achiev_12" },
        { "Journey", "achiev_13" }, { "TimeDistortion", "achiev_14" }, { "Weightless", "achiev_15" },
        { "Impervious", "achiev_16" }, { "TimeApprentice", "achiev_19" }, { "TimeScholar", "achiev_20" },
        { "TimeMaster", "achiev_21" }, { "Obstinate", "achiev_22" }, { "Perceptive", "achiev_23" }, { "Precision", "achiev_24" },
    };

    /// <summary>
    /// The field is looked up by its name in the code, so renaming a flag or making it private
    /// breaks these tests at run time, not at compile time.
    /// </summary>
    private bool Flag(string field) => (bool)typeof(AchievementManager).GetField(field)!.GetValue(sink)!;

    private IEnumerable<string> SetFlags() =>
        typeof(AchievementManager).GetFields().Where(f => f.FieldType == typeof(bool) && f.Name.StartsWith("achiev_") && (bool)f.GetValue(sink)!)
            .Select(f => f.Name);

    [Theory]
    [MemberData(nameof(Flags))]
    public void A_flag_name_sets_its_flag_and_the_first_one_also_earns_Divine(string name, string field)
    {
        sink.Achievement(name);

        Assert.True(Flag(field));
        // The whole set is compared, so a name that sets an extra flag fails too. Sorting both
        // sides makes the order of the fields irrelevant.
        Assert.Equal(new[] { field, "achiev_25" }.Order(), SetFlags().Order());
        Assert.True(sink.m_bStoreStats);
    }

    [Fact]
    public void Reporting_the_same_flag_twice_changes_nothing_the_second_time()
    {
        sink.Achievement("Birth");
        // Cleared by hand, so that a second report asking for another store would show.
        sink.m_bStoreStats = false;

        sink.Achievement("Birth");

        Assert.False(sink.m_bStoreStats);
        Assert.Equal(0, sink.stat_04);
    }

    [Fact]
    public void The_77th_box_death_earns_Lazarus_and_later_ones_are_ignored()
    {
        for (var i = 0; i < 76; i++) sink.Achievement("Lazarus");
        Assert.Equal(76, sink.stat_02);
        Assert.False(sink.achiev_17);
        Assert.False(sink.achiev_25);

        sink.Achievement("Lazarus");
        Assert.Equal(77, sink.stat_02);
        Assert.True(sink.achiev_17);
        Assert.True(sink.achiev_25);

        sink.Achievement("Lazarus");
        Assert.Equal(77, sink.stat_02);
    }

    /// <summary>
    /// The reports go well past the limits of 100 and 9, so the expected number is the cap and not
    /// the number of calls.
    /// </summary>
    [Theory]
    [InlineData("Curiosity", 150, 100)]
    [InlineData("Resonance", 20, 9)]
    public void Counters_stop_at_their_limit_and_set_no_flag(string name, int reports, int expected)
    {
        for (var i = 0; i < reports; i++) sink.Achievement(name);

        Assert.Equal(expected, name == "Curiosity" ? sink.stat_01 : sink.stat_03);
        Assert.Empty(SetFlags());
    }

    [Fact]
    public void Divine_waits_while_its_counter_is_below_zero()
    {
        // Two new flags are needed to bring the counter from -2 to 0, so Birth alone must not earn
        // achiev_25 and Growth must.
        sink.stat_04 = -2;

        sink.Achievement("Birth");
        Assert.False(sink.achiev_25);
        sink.Achievement("Growth");
        Assert.True(sink.achiev_25);
        Assert.Equal(0, sink.stat_04);
    }

    [Fact]
    public void Unknown_names_are_ignored_and_the_object_survives_scene_changes()
    {
        sink.Achievement("Nonsense");
        // Differs from a known name only in its first letter: names are matched with their case.
        sink.Achievement("birth");

        Assert.Empty(SetFlags());
        Assert.False(sink.m_bStoreStats);
        Engine.Step(Frame);
        Assert.True(sink.GameObject.IsPersistent);
    }
}
