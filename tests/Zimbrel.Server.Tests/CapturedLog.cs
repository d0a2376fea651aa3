/*
 * Keeps log output in memory so a test can check which scope fields were active when each line was
 * written. The loggers it hands out hold a reference back to the provider and share its queue and
 * its scope provider. Writing a line walks the active scopes, flattens their pairs into one
 * dictionary and enqueues the result.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Zimbrel.Server.Tests;

/// <summary>A log provider that keeps every line with the scope fields it was written under.</summary>
public sealed class CapturedLog : ILoggerProvider, ISupportExternalScope
{
    public sealed record Line(string Category, LogLevel Level, string Message, IReadOnlyDictionary<string, object?> Scope);

    /// <summary>
    /// Loggers read this field on each call, so a provider set later also reaches loggers created
    /// before it.
    /// </summary>
    private IExternalScopeProvider scopes = new LoggerExternalScopeProvider();

    public ConcurrentQueue<Line> Lines { get; } = new();

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void SetScopeProvider(IExternalScopeProvider scopeProvider) => scopes = scopeProvider;

    public void Dispose()
    {
    }

    private sealed class Logger(CapturedLog log, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => log.scopes.Push(state);

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            var fields = new Dictionary<string, object?>();
            log.scopes.ForEachScope((scope, into) =>
            {
                // Scopes of another shape, such as a plain string, add no fields. Scopes are
                // visited from the outermost inwards, so an inner value replaces an outer one
                // under the same key.
                if (scope is IEnumerable<KeyValuePair<string, object>> pairs)
                    foreach (var (key, value) in pairs) into[key] = value;
            }, fields);
            log.Lines.Enqueue(new Line(category, logLevel, formatter(state, exception), fields));
        }
    }
}
