using Zimbrel.Engine.Hosting;

namespace Zimbrel.App;

/// <summary>
/// State that belongs to one game runtime, kept in its services: the build's settings, the option table, what the
/// shops and the map tool remember between scenes. Static facades reach it through the calling thread's runtime,
/// so two runtimes on two threads never share a value.
/// </summary>
public static class RuntimeState
{
    /// <summary>The runtime's <typeparamref name="T"/>, made by <paramref name="make"/> the first time it is asked for.</summary>
    public static T Of<T>(GameRuntime runtime, Func<T> make) where T : class
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var state = runtime.Services.TryGet<T>();
        if (state != null) return state;
        state = make();
        runtime.Services.Set(state);
        return state;
    }

    /// <summary>The calling thread's runtime's <typeparamref name="T"/>; refused when no runtime is current on this thread.</summary>
    public static T Current<T>(Func<T> make) where T : class =>
        Of(GameRuntime.Current ?? throw new InvalidOperationException($"{typeof(T).Name} belongs to a game runtime, and none is current on this thread (step it or call MakeCurrent first)."), make);

    /// <summary>The calling thread's runtime's <typeparamref name="T"/> if it has one; null off a runtime or before it was made.</summary>
    public static T? Find<T>() where T : class => GameRuntime.Current?.Services.TryGet<T>();
}
