using Zimbrel.Engine.Nodes;

namespace Zimbrel.App;

/// <summary>
/// The first screen's loading bar. Until the start-up sequence reports its own progress the bar follows the
/// minimum time the first screen stays up.
/// </summary>
public sealed class StartScreen : Component
{
    /// <summary>Seconds the first screen shows at least, as the start-up holds it.</summary>
    public const float MinimumShowTime = 4f;

    private Node? fill;
    private float? reported;

    /// <summary>0 to 1; shown by the bar.</summary>
    public float Progress { get; private set; }

    public void Bind(Node barFill) => fill = barFill;

    /// <summary>The start-up's own measure of how far it got; the bar never moves backwards.</summary>
    public void ReportProgress(float progress) => reported = Math.Max(reported ?? 0f, Math.Clamp(progress, 0f, 1f));

    protected override void Update()
    {
        float target = reported ?? (float)Math.Clamp(Clock.RealTimeSinceStartup / MinimumShowTime, 0, 1);
        // Ease towards the target so steps of the start-up read as a smooth fill.
        Progress = Math.Min(1f, Progress + (target - Progress) * Math.Min(1f, Clock.DeltaTime * 8f));
        if (target >= 1f && Progress > 0.995f) Progress = 1f;
        if (fill == null) return;
        fill.AnchorMax = new(Progress, 1);
        fill.SetActive(Progress > 0.02f);
    }
}
