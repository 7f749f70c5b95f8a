namespace Soulbox.Game.Tests;

/// <summary>
/// Tests that count the bytes a frame allocates run after the others, one at a time: a path taken for the
/// first time in the process (a type's first message, a cache's first entry) allocates once, and with tests
/// running side by side that first time can fall inside a measurement.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredAlone
{
    public const string Name = "Allocation is measured alone";
}
