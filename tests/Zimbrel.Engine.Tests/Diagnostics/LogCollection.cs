namespace Zimbrel.Engine.Tests.Diagnostics;

/// <summary>Tests that add sinks to the static log run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class LogCollection
{
    public const string Name = "Log";
}
