using System.Collections;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.UI.Popup;

/// <summary>
/// Puts its particle burst on the top popup's draw order each time it is shown, a frame later, once the
/// popup that showed it is on the stack.
/// </summary>
public sealed class PopupOverParticle : Component
{
    public ParticleBurst? particle { get; private set; }

    // Particles draw through the canvas they sit in; this one carries their order.
    private Canvas? particleCanvas;

    protected override void Awake()
    {
        particle = GetComponent<ParticleBurst>() ?? Node.GetComponentInChildren<ParticleBurst>(includeInactive: true);
        if (particle != null) particleCanvas = particle.Node.GetComponent<Canvas>() ?? particle.Node.AddComponent<Canvas>();
    }

    protected override void OnEnable() => StartRoutine(LiftNextFrame());

    private IEnumerator LiftNextFrame()
    {
        yield return null;
        var top = PopupManager.Instance.GetCurrentPopup();
        if (top == null || particleCanvas == null) yield break;
        particleCanvas.OverrideSorting = true;
        particleCanvas.SortingOrder = top.GetSortingOrder();
    }
}
