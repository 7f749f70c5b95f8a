using Soulbox.Engine;
using Soulbox.Game.Localisation;

namespace Soulbox.Game.Tests.Localisation;

/// <summary>A text element that remembers every text written to it.</summary>
public sealed class TestLabel : Component, ITextLabel
{
    public List<string> Written { get; } = new();

    public string Text
    {
        get => Written.Count == 0 ? "" : Written[^1];
        set => Written.Add(value);
    }
}
