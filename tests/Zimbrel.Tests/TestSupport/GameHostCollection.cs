namespace Zimbrel.Tests.TestSupport;

/// <summary>Tests that run a game runtime share the game's static state, so they never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameHostCollection
{
    public const string Name = "Game runtime";
}
