using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.App;

/// <summary>The live instance of each <see cref="MonoSingleton{T}"/> type in one runtime.</summary>
internal sealed class Singletons
{
    private readonly Dictionary<Type, Component> instances = [];

    public static Singletons Of(GameRuntime runtime)
    {
        var singletons = runtime.Services.TryGet<Singletons>();
        if (singletons != null) return singletons;
        singletons = new Singletons();
        runtime.Services.Set(singletons);
        return singletons;
    }

    public T? Get<T>() where T : Component =>
        instances.TryGetValue(typeof(T), out var instance) && !instance.IsDestroyed ? (T)instance : null;

    public void Set<T>(T instance) where T : Component => instances[typeof(T)] = instance;

    public void Forget<T>() where T : Component => instances.Remove(typeof(T));

    /// <summary>Forgets <paramref name="instance"/> if it is the one kept for its type.</summary>
    public void Forget<T>(T instance) where T : Component
    {
        if (instances.TryGetValue(typeof(T), out var kept) && kept == instance) instances.Remove(typeof(T));
    }
}
