namespace Soulbox.Engine.Tests;

/// <summary>
/// Tests with edge colliders run one at a time, after the others: the physics library evaluates chain shapes
/// through a scratch edge shared by every world in the process.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedChainScratch
{
    public const string Name = "Edge colliders share the physics library's scratch edge";
}
