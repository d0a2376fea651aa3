using Zimbrel.Engine.Animation;
using Zimbrel.Engine.Cameras;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;

namespace Zimbrel.App;

/// <summary>
/// The dissolve overlay: its animation captures the last frame of the old scene, holds it over the screen while
/// the new scene loads beneath, and wipes it away during "LoadingEnd". Its animation's events call
/// <see cref="SetImageByScreenShot"/> and <see cref="EndLoading"/>.
/// </summary>
public sealed class SceneLoading_Dissolve : Component
{
    public const string CaptureEvent = nameof(SetImageByScreenShot);
    public const string ReleaseEvent = nameof(EndLoading);

    /// <summary>Part of "LoadingEnd" by which the picture is gone; the rest of the state holds the clear screen.</summary>
    public const float DissolvedAt = 0.9f;

    public Texture? loadingTexture { get; private set; }
    public Image image { get; private set; } = null!;

    private Animator animator = null!;
    private Camera captureCamera = null!;
    private DissolveMask? mask;

    public void Bind(Image picture, Camera camera)
    {
        image = picture;
        captureCamera = camera;
    }

    /// <summary>After this frame is drawn, the screen becomes the picture the new scene dissolves in under.</summary>
    public void SetImageByScreenShot() => captureCamera.CaptureScreen(Show);

    /// <summary>Lets the captured picture go.</summary>
    public void EndLoading()
    {
        mask = null;
        image.Sprite = null;
        image.Color = Color.White.WithAlpha(0f);
        loadingTexture?.Dispose();
        loadingTexture = null;
    }

    protected override void Awake()
    {
        animator = GetComponent<Animator>() ?? throw new InvalidOperationException("The dissolve overlay needs its animator.");
        animator.EventRaised += OnAnimationEvent;
    }

    protected override void LateUpdate()
    {
        if (mask == null || animator.CurrentStateName != SceneLoading.EndState) return;
        float progress = Math.Min(1f, animator.GetCurrentNormalizedTime() / DissolvedAt);
        if (progress != mask.Progress) mask.Apply(progress);
    }

    // Hidden before its animation reached the release (a switch cut short): the picture goes all the same.
    protected override void OnDisable() => EndLoading();

    protected override void OnDestroy() => animator.EventRaised -= OnAnimationEvent;

    private void OnAnimationEvent(string name)
    {
        if (name == CaptureEvent) SetImageByScreenShot();
        else if (name == ReleaseEvent) EndLoading();
    }

    private void Show(Texture capture)
    {
        if (!IsActiveAndEnabled)
        {
            capture.Dispose();
            return;
        }
        loadingTexture?.Dispose();
        loadingTexture = capture;
        mask = new DissolveMask(capture);
        image.Sprite = new Sprite(capture, name: "dissolve");
        image.Color = Color.White;
    }
}
