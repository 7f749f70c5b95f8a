namespace Soulbox.Engine.Tests.Core;

/// <summary>A shared journal that test components write their calls into.</summary>
public sealed class CallRecorder
{
    public List<string> Calls { get; } = new();

    public void Add(string call) => Calls.Add(call);

    public void Clear() => Calls.Clear();
}
