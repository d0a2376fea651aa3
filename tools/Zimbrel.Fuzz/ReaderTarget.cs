namespace Zimbrel.Fuzz;

/// <summary>One reader under test: where its seeds come from and how one input is judged.</summary>
public abstract class ReaderTarget
{
    public abstract string Name { get; }

    /// <summary>Texts the game itself reads or writes, which the mutator starts from.</summary>
    public abstract IReadOnlyList<string> Seeds { get; }

    /// <summary>A fresh input made from nothing but the reader's shape, for the share of inputs that are not mutations.</summary>
    public abstract string RandomInput(Random random);

    /// <summary>
    /// Feeds <paramref name="input"/> to the reader. Returns <see cref="Outcome.Accepted"/> or
    /// <see cref="Outcome.RefusedTyped"/>, or throws <see cref="InvariantException"/> when an accepted result breaks a rule;
    /// any other exception is the reader's own and counts as untyped.
    /// </summary>
    public abstract Outcome Run(string input);

    /// <summary>How long the reader itself took on the latest input on this thread; the checks after it are not counted.</summary>
    [ThreadStatic]
    private static TimeSpan readTime;

    public static TimeSpan ReadTime => readTime;

    /// <summary>Runs the reader's own work on the input and times it.</summary>
    protected static T Measure<T>(Func<T> read)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            return read();
        }
        finally
        {
            readTime = System.Diagnostics.Stopwatch.GetElapsedTime(start);
        }
    }

    protected static void Require(bool holds, string rule)
    {
        if (!holds) throw new InvariantException(rule);
    }
}
