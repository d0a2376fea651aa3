using System.Collections;
using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Timing;
using Zimbrel.Engine.UI;

namespace Zimbrel.Cannon;

/// <summary>
/// A guide line piece: its textures repeat once per line width along it, and the glow material steps along the
/// line every 0.2 s while the piece is shown.
/// </summary>
public sealed class GuideLine : Component
{
    public const float glowStepPeriod = 0.2f;

    public LineRenderer? line { get; private set; }

    // The one step wait, kept: the glow steps five times a second while the player aims. Safe to share between
    // runtimes: its length is never set again.
    private static readonly WaitSeconds glowStep = Wait.Seconds(glowStepPeriod);

    /// <summary>Which material carries the moving glow.</summary>
    public int glowTextureIndex { get; private set; } = 1;

    /// <summary>Height over width of the glow texture.</summary>
    public float glowTextureRatio { get; private set; } = 1;

    private readonly GlowSteps glow;

    public GuideLine() => glow = new GlowSteps(this);

    protected override void Awake() => line ??= GetComponent<LineRenderer>();

    protected override void OnEnable()
    {
        if (line == null) return;
        for (int i = 0; i < line.Materials.Count; i++)
        {
            var material = line.Materials[i];
            if (material.Texture is not { } texture || texture.Width == 0) continue;
            float ratio = (float)texture.Height / texture.Width;
            material.Tiling = new Vector2(ratio * (1f / line.StartWidth), 1);
            if (i == glowTextureIndex) glowTextureRatio = ratio;
        }
        line.SetVerticesDirty();
        if (glowTextureIndex >= line.Materials.Count) return;
        glow.Begin(line, line.Materials[glowTextureIndex]);
        RunRoutine(glow);
    }

    /// <summary>The glow's steps as a routine body, kept by the piece and run again each time it shows.</summary>
    private sealed class GlowSteps(GuideLine owner) : IEnumerator
    {
        private LineRenderer line = null!;
        private LineMaterial material = null!;
        private int n;

        public object? Current => glowStep;

        public void Begin(LineRenderer renderer, LineMaterial glowMaterial)
        {
            line = renderer;
            material = glowMaterial;
            n = 0;
        }

        public bool MoveNext()
        {
            material.Offset = new Vector2(-owner.glowTextureRatio * n++, 0);
            line.SetVerticesDirty();
            return true;
        }

        public void Reset() => n = 0;
    }
}
