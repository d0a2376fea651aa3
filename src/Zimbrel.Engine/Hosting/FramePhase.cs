namespace Zimbrel.Engine.Hosting;

/// <summary>Where in the frame a system runs. Components' hooks sit between these.</summary>
public enum FramePhase
{
    /// <summary>After input is latched, before any FixedUpdate or Update (pointer dispatch, main-loop messages).</summary>
    BeforeUpdate,

    /// <summary>Once per fixed physics step, after the components' FixedUpdate.</summary>
    FixedStep,

    /// <summary>After Update and the routines (tweens, animators).</summary>
    AfterUpdate,

    /// <summary>After LateUpdate, before drawing (layout).</summary>
    AfterLateUpdate,
}

/// <summary>A runtime-wide facility that runs at fixed points of every frame.</summary>
public interface IFrameSystem
{
    void Run(FramePhase phase);
}
