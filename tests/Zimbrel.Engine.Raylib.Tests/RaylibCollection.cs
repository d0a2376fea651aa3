namespace Zimbrel.Engine.Raylib.Tests;

/// <summary>Tests that call into raylib's native state (one window per process) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RaylibCollection
{
    public const string Name = "raylib";
}
