/*
 * Guards the rule that a new engine is a new game, using reflection over the engine and game
 * assemblies. Two tests scan static fields, one for fields that can be reassigned and one for
 * readonly collections, and compare what they find with a list of permitted names. The third
 * changes the game's public static properties in one run and expects their first values in the
 * next. The lists are checked both ways, so an entry whose field has gone fails as well.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Structure;

/// <summary>
/// The game keeps its state on the running engine: a new engine is a new game. Nothing may hide in a mutable
/// static field, and every static value the game shows is back to its first value when a new engine starts.
/// </summary>
public sealed class StaticStateTests
{
    // The only mutable statics left, each with why a new engine needs nothing more from it.
    private static readonly Dictionary<string, string> Allowed = new(StringComparer.Ordinal)
    {
        ["Soulbox.Engine.GameEngine.current"] = "the engine of this thread; a new engine makes itself current",
        ["Soulbox.Engine.GameEngine.stateSlots"] = "hands out one state slot per type for the process; slots hold nothing",
        ["Soulbox.Engine.EngineObject.s_nextId"] = "identities are never reused, whichever engine asks",
        ["Soulbox.Engine.AudioSource.s_nextShotId"] = "identities of one-shot sounds are never reused",
        ["Soulbox.Engine.PhysicsWorld2D.s_lastEngine"] = "a look-up cache checked against the asking engine",
        ["Soulbox.Engine.PhysicsWorld2D.s_lastWorld"] = "a look-up cache checked against the asking engine",
        ["Soulbox.Engine.PhysicsCallbackCache.s_lastType"] = "a per-thread cache of what a component type implements",
        ["Soulbox.Engine.PhysicsCallbackCache.s_lastFlags"] = "a per-thread cache of what a component type implements",
    };

    // Collections behind a readonly static field are state too, unless written only while they are made.
    private static readonly Dictionary<string, string> AllowedCollections = new(StringComparer.Ordinal)
    {
        ["Soulbox.Engine.KeyNames.s_index"] = "a table filled once, only read",
        ["Soulbox.Engine.Mesh.s_builtins"] = "a locked cache of built-in meshes, the same for every engine",
        ["Soulbox.Game.Level.LevelEditorAsset.s_names"] = "a table filled once, only read",
        ["Soulbox.Game.Level.LevelEditorAsset.s_byName"] = "a table filled once, only read",
        ["Soulbox.Game.Audio.SFX.s_resources"] = "a table filled once, only read",
        ["Soulbox.Game.Content.Art.Looks.s_spikes"] = "a locked cache of spike meshes, the same for every engine",
    };

    /// <summary>
    /// One type from each assembly serves as its anchor: GameEngine for the engine and RunState for
    /// the game.
    /// </summary>
    private static readonly Assembly[] Assemblies = [typeof(GameEngine).Assembly, typeof(RunState).Assembly];

    [Fact]
    public void No_mutable_static_field_is_left_but_the_engines_own_bookkeeping()
    {
        // The names must match the keys of Allowed exactly: the full type name, a dot and the
        // member. Reflection writes a nested type with a plus sign, as in Outer+Inner.
        var found = MutableStatics().Select(f => f.DeclaringType!.FullName + "." + MemberName(f)).ToList();
        var unexpected = found.Where(name => !Allowed.ContainsKey(name)).ToList();
        Assert.True(unexpected.Count == 0,
            "Keep run state on the engine (RunState.Of<T>()), not in static fields:\n" + string.Join("\n", unexpected));
        // An entry that no longer matches a field fails here, so renaming or removing a listed
        // field means updating the list too.
        Assert.Empty(Allowed.Keys.Except(found));
    }

    [Fact]
    public void No_static_collection_holds_state_of_a_run()
    {
        // Only readonly fields are looked at, since the other test already reports those that can
        // be reassigned. Readonly fixes the reference alone; the list or table behind it can still
        // grow.
        var found = (from assembly in Assemblies
                     from type in assembly.GetTypes()
                     where !IsGenerated(type)
                     from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                     where field.IsInitOnly && IsGrowableCollection(field.FieldType)
                     select field.DeclaringType!.FullName + "." + field.Name).ToList();
        var unexpected = found.Where(name => !AllowedCollections.ContainsKey(name)).ToList();
        Assert.True(unexpected.Count == 0,
            "A static list or table is shared by every engine on every thread; keep it on the engine:\n" + string.Join("\n", unexpected));
        Assert.Empty(AllowedCollections.Keys.Except(found));
    }

    /// <summary>
    /// The declared type of the field decides, compared as an open generic: List&lt;int&gt; and
    /// List&lt;string&gt; both reduce to List&lt;&gt;. Adding another kind of collection to the
    /// rule means adding it here.
    /// </summary>
    private static bool IsGrowableCollection(Type type) =>
        type.IsGenericType && type.Namespace == "System.Collections.Generic"
        && type.GetGenericTypeDefinition() is var open
        && (open == typeof(List<>) || open == typeof(Dictionary<,>) || open == typeof(HashSet<>) || open == typeof(Queue<>) || open == typeof(Stack<>));

    /// <summary>
    /// A value passes only if it depends on the running engine. Were one kept in a plain static
    /// field, the change made in the first run would still be there in the second.
    /// </summary>
    [Fact]
    public void Every_static_value_the_game_shows_starts_over_with_a_new_engine()
    {
        var values = GameStaticValues().ToList();
        // Without this check the test would pass with nothing to compare if the reflection query
        // stopped matching.
        Assert.NotEmpty(values);

        Dictionary<string, object?> first;
        using (var run = NewRun())
        {
            // The order matters: the first values are recorded before anything is changed, and the
            // second reading proves that the setters had an effect.
            first = Read(values);
            foreach (var value in values) Change(value);
            Assert.NotEqual(Describe(first), Describe(Read(values)));
        }
        // The first engine is disposed by now, and the new one makes itself current, so the same
        // static getters answer for the new run.
        using (NewRun())
            Assert.Equal(Describe(first), Describe(Read(values)));
    }

    /// <summary>
    /// Each run gets its own data folder with a fresh GUID, so settings saved by the first run
    /// cannot pass for, or spoil, the starting values of the second.
    /// </summary>
    private static GameEngine NewRun() => new(new EngineOptions
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "soulbox-runstate-" + Guid.NewGuid().ToString("N")),
        LogToConsole = false,
        LogToFile = false,
    });

    /// <summary>
    /// Literal fields are constants and init-only fields are readonly; what remains can be
    /// reassigned at run time. DeclaredOnly ties each field to the type that declares it.
    /// </summary>
    private static IEnumerable<FieldInfo> MutableStatics() =>
        from assembly in Assemblies
        from type in assembly.GetTypes()
        where !IsGenerated(type)
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where !field.IsLiteral && !field.IsInitOnly
        select field;

    // Lambda and iterator classes only cache; the fields behind static events and auto-properties are state.
    private static bool IsGenerated(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute)) || (type.DeclaringType is { } outer && IsGenerated(outer));

    /// <summary>The member a field stands for: an auto-property's backing field goes by the property's name.</summary>
    private static string MemberName(FieldInfo field) =>
        field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)] : field.Name;

    /// <summary>Every public static property of the game with a getter and a setter of a simple type.</summary>
    private static IEnumerable<PropertyInfo> GameStaticValues() =>
        from type in typeof(RunState).Assembly.GetExportedTypes()
        from property in type.GetProperties(BindingFlags.Static | BindingFlags.Public | BindingFlags.DeclaredOnly)
        where property.CanRead && property.SetMethod is { IsPublic: true } && Changed(property.PropertyType, Default(property.PropertyType)) is not null
        select property;

    /// <summary>
    /// The key uses the short type name, so two types with the same name and the same property
    /// would make ToDictionary throw on the duplicate key.
    /// </summary>
    private static Dictionary<string, object?> Read(IEnumerable<PropertyInfo> values) =>
        values.ToDictionary(p => p.DeclaringType!.Name + "." + p.Name, p => p.GetValue(null));

    /// <summary>
    /// Works from the current value rather than the type's default, so the new value differs even
    /// where a property starts at something else.
    /// </summary>
    private static void Change(PropertyInfo value) => value.SetValue(null, Changed(value.PropertyType, value.GetValue(null)));

    /// <summary>
    /// A string gets "" because it has no parameterless constructor for Activator to call. Other
    /// reference types give null, for which Changed has no answer, and that keeps their properties
    /// out of the test.
    /// </summary>
    private static object? Default(Type type) => type == typeof(string) ? "" : type.IsValueType ? Activator.CreateInstance(type) : null;

    /// <summary>
    /// Returns a different value of the same type, or null when it knows none: false becomes true,
    /// 0 becomes 7, and an enum takes its first value unlike the current one. An enum with a single
    /// value gives null, so its property is filtered out. Supporting another type here also brings
    /// its properties into the test.
    /// </summary>
    private static object? Changed(Type type, object? value) => value switch
    {
        bool b => !b,
        int i => i + 7,
        float f => f + 0.5f,
        string s => s + "changed",
        Enum e => Enum.GetValues(type).Cast<object>().FirstOrDefault(v => !v.Equals(e)),
        null when type == typeof(string) => "changed",
        _ => null,
    };

    /// <summary>
    /// Sorted by key, so the two texts compare line by line and a failure shows which property kept
    /// its value.
    /// </summary>
    private static string Describe(Dictionary<string, object?> values) =>
        string.Join("\n", values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} = {p.Value}"));
}
