using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Timing;

namespace Zimbrel.Engine.Animation;

/// <summary>
/// Evaluates every enabled animator once per frame, after Update and the routines, so triggers set anywhere in
/// Update take effect in the same frame. Installed into a runtime by the first animator that wakes in it.
/// </summary>
internal sealed class AnimatorSystem(IClock clock) : IFrameSystem
{
    private static readonly Predicate<Animator?> Removed = static a => a == null;

    private readonly List<Animator?> animators = [];
    private bool hasHoles;

    public static AnimatorSystem For(GameRuntime runtime)
    {
        var system = runtime.Services.TryGet<AnimatorSystem>();
        if (system != null) return system;
        system = new AnimatorSystem(runtime.Clock);
        runtime.Services.Set(system);
        runtime.AddSystem(FramePhase.AfterUpdate, system);
        return system;
    }

    public void Add(Animator animator) => animators.Add(animator);

    public void Remove(Animator animator)
    {
        int i = animators.IndexOf(animator);
        if (i < 0) return;
        animators[i] = null; // the list may be mid-walk
        hasHoles = true;
    }

    public void Run(FramePhase phase)
    {
        double now = clock.Time;
        for (int i = 0; i < animators.Count; i++) animators[i]?.Evaluate(now);
        if (!hasHoles) return;
        animators.RemoveAll(Removed);
        hasHoles = false;
    }
}
