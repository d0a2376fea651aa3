using System.Numerics;
using Zimbrel.Engine.Geometry;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Engine.UI;

/// <summary>
/// Drives the interface without a pointer: the arrows, the d-pad or the left stick move the focus to the nearest
/// widget in that direction, Tab and Shift+Tab (or the shoulder buttons) step through them in reading order, and
/// Enter, Space or the South button press the focused one. Only widgets a tap could reach count, inside the newest
/// <see cref="FocusScope"/> when one is open (a popup); when the popup goes, the focus returns to the widget it covered.
/// The ring shows from the first key or button and hides when the pointer is pressed. Keys the ring acts on are
/// taken: the scene below sees nothing of them until they are let go.
/// </summary>
public sealed class FocusNavigator : IFrameSystem
{
    private const float PerpendicularWeight = 2f;

    private readonly UISystems ui;
    private readonly List<Selectable> selectables = [];
    private readonly List<Selectable> covered = [];
    private readonly List<FocusScope> scopes = [];
    private readonly NavigationInput intent = new();
    private readonly FocusRing ring = new();
    private readonly PointerEventData submitData = new();

    internal FocusNavigator(UISystems ui) => this.ui = ui;

    /// <summary>The widget the keys act on, or null.</summary>
    public Selectable? Current { get; private set; }

    /// <summary>Whether the ring shows (the player is steering by keys or gamepad).</summary>
    public bool RingVisible { get; private set; }

    /// <summary>
    /// Off while a screen takes the arrows and the press keys for itself (aiming and firing on the stage); the
    /// focus and its ring wait until it is on again.
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>Puts the focus on <paramref name="selectable"/> and shows the ring.</summary>
    public void Focus(Selectable? selectable)
    {
        Current = selectable;
        RingVisible = selectable != null;
    }

    public void Run(FramePhase phase)
    {
        var input = ui.Runtime.Input;
        if (input.PointerDown) RingVisible = false;
        intent.Read(input, ui.Runtime.Clock.DeltaTime);
        if (Suspended) return;
        KeepReachable();
        if (!intent.Any) return;
        if (!RingVisible || Current == null)
        {
            // The first key shows where the focus is before anything moves or is pressed.
            Current ??= FirstInReadingOrder();
            RingVisible = Current != null;
            if (RingVisible) NavigationInput.Take(input);
            return;
        }
        NavigationInput.Take(input);
        if (intent.Submit) Submit(Current);
        else if (intent.Step != 0) Current = StepInReadingOrder(Current, intent.Step) ?? Current;
        else Current = Nearest(Current, intent.Move) ?? Current;
    }

    internal void Add(Selectable selectable)
    {
        if (!selectables.Contains(selectable)) selectables.Add(selectable);
    }

    internal void Remove(Selectable selectable)
    {
        selectables.Remove(selectable);
        covered.Remove(selectable);
        if (Current == selectable) Current = null;
    }

    // A component can be enabled twice over (added while its node wakes); it is listed once.
    internal void Enter(FocusScope scope)
    {
        if (!scopes.Contains(scope)) scopes.Add(scope);
    }

    internal void Leave(FocusScope scope) => scopes.Remove(scope);

    /// <summary>Draws the ring above everything, in screen pixels.</summary>
    internal void DrawRing(IRenderer renderer)
    {
        if (!RingVisible || Suspended || Current == null) return;
        var canvas = Current.Node.GetComponentInParent<Canvas>();
        ring.Draw(renderer, ScreenRect(Current), canvas?.ScaleFactor ?? 1f);
    }

    // A popup over the focused widget takes the focus into itself, and gives it back when it closes.
    private void KeepReachable()
    {
        if (Current != null && IsReachable(Current)) return;
        if (Current != null)
        {
            if (!covered.Contains(Current)) covered.Add(Current);
            Current = FirstInReadingOrder();
            return;
        }
        for (int i = covered.Count - 1; i >= 0; i--)
        {
            var candidate = covered[i];
            if (!candidate.IsActiveAndEnabled)
            {
                covered.RemoveAt(i); // gone with its screen
                continue;
            }
            if (!InScope(candidate)) break; // a popup is open over it: the focus belongs inside the popup
            // Still under a popup on its way out: the focus waits for it (a key meanwhile picks afresh).
            if (!IsReachable(candidate)) return;
            covered.RemoveAt(i);
            Current = candidate;
            return;
        }
        if (RingVisible) Current = FirstInReadingOrder();
    }

    private void Submit(Selectable selectable)
    {
        submitData.Position = ScreenRect(selectable).Center;
        submitData.PressPosition = submitData.Position;
        submitData.PressTarget = selectable.Node;
        (selectable as IPointerClickHandler)?.OnPointerClick(submitData);
    }

    /// <summary>The reachable widget whose centre lies nearest in <paramref name="direction"/>, straight lines first.</summary>
    private Selectable? Nearest(Selectable from, Vector2 direction)
    {
        var origin = ScreenRect(from).Center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var candidate in selectables)
        {
            if (candidate == from || !IsReachable(candidate)) continue;
            var offset = ScreenRect(candidate).Center - origin;
            float along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = along + PerpendicularWeight * across;
            if (score >= bestScore) continue;
            bestScore = score;
            best = candidate;
        }
        return best;
    }

    private Selectable? FirstInReadingOrder()
    {
        Selectable? first = null;
        foreach (var candidate in selectables)
            if (IsReachable(candidate) && (first == null || ReadsBefore(candidate, first))) first = candidate;
        return first;
    }

    // The next (or previous) reachable widget in reading order, wrapping round at the ends.
    private Selectable? StepInReadingOrder(Selectable from, int step)
    {
        Selectable? best = null, wrap = null;
        foreach (var candidate in selectables)
        {
            if (candidate == from || !IsReachable(candidate)) continue;
            bool ahead = step > 0 ? ReadsBefore(from, candidate) : ReadsBefore(candidate, from);
            if (ahead && (best == null || (step > 0 ? ReadsBefore(candidate, best) : ReadsBefore(best, candidate)))) best = candidate;
            if (wrap == null || (step > 0 ? ReadsBefore(candidate, wrap) : ReadsBefore(wrap, candidate))) wrap = candidate;
        }
        return best ?? wrap;
    }

    // Top to bottom, then left to right; centres within half a row of each other share the row.
    private bool ReadsBefore(Selectable a, Selectable b)
    {
        var ra = ScreenRect(a);
        var rb = ScreenRect(b);
        float row = 0.5f * MathF.Min(ra.Height, rb.Height);
        if (MathF.Abs(ra.Center.Y - rb.Center.Y) > row) return ra.Center.Y > rb.Center.Y; // y grows upwards
        return ra.Center.X < rb.Center.X;
    }

    /// <summary>
    /// Active, interactable, inside the open scope, and a tap at its centre would land on it (nothing covers it, no
    /// mask cuts it off).
    /// </summary>
    private bool IsReachable(Selectable selectable)
    {
        if (!selectable.IsActiveAndEnabled || !selectable.IsInteractable()) return false;
        if (!InScope(selectable)) return false;
        var hit = ui.Raycast(ScreenRect(selectable).Center);
        return hit != null && (hit.Node == selectable.Node || hit.Node.IsDescendantOf(selectable.Node));
    }

    private bool InScope(Selectable selectable) => scopes.Count == 0 || selectable.Node.IsDescendantOf(scopes[^1].Node);

    private static RectF ScreenRect(Selectable selectable) => UIGeometry.ScreenBounds(selectable.Node);
}
