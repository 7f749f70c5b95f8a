/*
 * Checks how messages sent by method name find their receivers and pick an overload. Make builds
 * an object with a Receiver, whose methods write their name and arguments into Got, and the tests
 * compare that list after SendMessage, BroadcastMessage or SendMessageUpwards. Failures to deliver
 * show up in the engine's log, not as exceptions.
 */
namespace Soulbox.Engine.Tests.Core;

public sealed class MessageTests : IDisposable
{
    private readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The method shapes matter: a private method, a pair of overloads, a lone one-parameter method
    /// and one with an optional parameter. Adding an overload here changes what the selection tests
    /// prove.
    /// </summary>
    private sealed class Receiver : Component
    {
        public readonly List<string> Got = new();

        private void Reset() => Got.Add("Reset()");
        public void SetValues(string[] values) => Got.Add($"SetValues({string.Join(",", values)})");
        public void SetValues() => Got.Add("SetValues()");
        public void SetOwner(int owner) => Got.Add($"SetOwner({owner})");
        public void Action(GameObject? who = null) => Got.Add($"Action({who?.Name ?? "null"})");
    }

    private sealed class Other : Component
    {
        public int Resets;

        public void Reset() => Resets++;
    }

    private static readonly string[] XY = ["x", "y"];

    /// <summary>
    /// A null parent leaves the object at the root of the scene.
    /// </summary>
    private static (GameObject go, Receiver r) Make(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        return (go, go.AddComponent<Receiver>());
    }

    [Fact]
    public void SendMessage_calls_every_component_with_the_method_private_ones_included()
    {
        var (go, r) = Make("a");
        // A second component type with the same method name shows that delivery does not stop at
        // the first match.
        var other = go.AddComponent<Other>();
        go.SendMessage("Reset");
        Assert.Equal(["Reset()"], r.Got);
        Assert.Equal(1, other.Resets);
    }

    [Theory]
    [InlineData("SetValues", true, "SetValues(x,y)")]  // the one-parameter method accepts the argument
    [InlineData("SetValues", false, "SetValues()")]    // no argument: the parameterless one wins
    [InlineData("SetOwner", false, "SetOwner(0)")]     // only a one-parameter method: it gets its default
    [InlineData("Action", false, "Action(null)")]
    public void The_overload_is_picked_by_the_argument(string method, bool withArgument, string expected)
    {
        var (go, r) = Make("a");
        // The array arrives whole as one argument and is not spread over several parameters.
        if (withArgument) go.SendMessage(method, XY);
        else go.SendMessage(method);
        Assert.Equal([expected], r.Got);
    }

    [Fact]
    public void An_argument_of_the_wrong_type_falls_back_to_the_parameterless_method()
    {
        var (go, r) = Make("a");
        // 42 is no string array, so the parameterless SetValues runs. SetOwner has no such
        // overload, so its message is dropped and leaves no entry.
        go.SendMessage("SetValues", 42);
        go.SendMessage("SetOwner", "not an int");
        Assert.Equal(["SetValues()"], r.Got);
    }

    [Fact]
    public void Broadcast_reaches_active_descendants_and_upwards_reaches_every_parent()
    {
        var (root, rootR) = Make("root");
        var (child, childR) = Make("child", root.Transform);
        var (grandchild, grandR) = Make("grandchild", child.Transform);
        var (hidden, hiddenR) = Make("hidden", root.Transform);
        // Switched off before the broadcast, so it must be passed over.
        hidden.SetActive(false);

        root.BroadcastMessage("SetOwner", 7);
        Assert.Equal(["SetOwner(7)"], rootR.Got);
        Assert.Equal(["SetOwner(7)"], childR.Got);
        Assert.Equal(["SetOwner(7)"], grandR.Got);
        Assert.Empty(hiddenR.Got);

        // The sender itself is included on the way up, so all three objects gain a Reset entry.
        grandchild.SendMessageUpwards("Reset");
        Assert.Equal(["SetOwner(7)", "Reset()"], rootR.Got);
        Assert.Equal(["SetOwner(7)", "Reset()"], childR.Got);
        Assert.Equal(["SetOwner(7)", "Reset()"], grandR.Got);
    }

    [Fact]
    public void A_required_receiver_that_is_missing_is_an_error_in_the_log_an_optional_one_is_silent()
    {
        var go = new GameObject("lonely");
        go.SendMessage("EditorMode");
        Assert.DoesNotContain(t.Engine.Logger.Entries, e => e.Level == LogLevel.Error);
        // Here true is the message argument; the option after it is what turns the absent receiver
        // into an error.
        go.SendMessage("EditorMode", true, SendMessageOptions.RequireReceiver);
        Assert.True(t.Engine.Logger.Contains("SendMessage EditorMode has no receiver!", LogLevel.Error));
    }

    [Fact]
    public void Messages_to_destroyed_objects_are_dropped()
    {
        var (go, r) = Make("a");
        EngineObject.Destroy(go);
        // Destroy takes effect at the end of a frame, so the object only counts as destroyed after
        // this step.
        t.Step();
        // Even a required receiver gives no error once the target is destroyed. Got can still be
        // read, since r remains an ordinary C# object.
        go.SendMessage("Reset", SendMessageOptions.RequireReceiver);
        Assert.Empty(r.Got);
        Assert.DoesNotContain(t.Engine.Logger.Entries, e => e.Level == LogLevel.Error);
    }
}
