namespace Zimbrel.Server.Tests;

/// <summary>Tests that run the game's runtime share its static state, so they never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameClientCollection
{
    public const string Name = "Game client";
}
