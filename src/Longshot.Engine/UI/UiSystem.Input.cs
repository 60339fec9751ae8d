using System.Numerics;
using Longshot.Engine.Input;

namespace Longshot.Engine.UI;

public sealed partial class UiSystem
{
    private const float InvisibleAlpha = 0.001f;

    private Selectable? pressed;
    private Selectable? hovered;

    /// <summary>The pointer in canvas units, as of this frame's UI events.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The topmost widget under the pointer that stops it, or null; the game leaves clicks on the UI alone.</summary>
    public Widget? PointerWidget { get; private set; }

    public bool PointerOverUi => PointerWidget is not null;

    /// <summary>This frame's wheel steps unless a slider under the pointer took them (0 while input is captured).</summary>
    public float UnusedWheel { get; private set; }

    /// <summary>
    /// The UI events of a frame: hover, press, click on release over the same widget, slider drags and the
    /// wheel. Only the topmost widget under the pointer that stops it is acted on; while a full-screen overlay
    /// captures input only the subtrees of widgets that own the capture are.
    /// </summary>
    internal void ProcessInput()
    {
        var input = runtime.Input;
        bool captured = input.Captured;
        EnsureDrawList();
        PointerPosition = WindowToCanvas(input.MousePosition);
        PointerWidget = input.CursorLocked ? null : HitTest(PointerPosition, captured);
        var target = PointerWidget is null ? null : SelectableAt(PointerWidget);
        if (target is not null && !target.Interactable) target = null;

        bool down = captured ? input.GetMouseButtonDownRaw(MouseButton.Left) : input.GetMouseButtonDown(MouseButton.Left);
        bool held = captured ? input.GetMouseButtonRaw(MouseButton.Left) : input.GetMouseButton(MouseButton.Left);
        if (pressed is not null && (!pressed.IsLive || !pressed.Interactable || (captured && !UnderCaptureOwner(pressed)))) pressed = null;

        // Only a hand on the mouse moves the focus: a pointer at rest (or trembling by a fraction of a pixel) leaves it to the keys.
        bool hoverMoved = target != hovered && input.MouseDelta.LengthSquared() > InputState.PointerStillSquared;
        hovered = target;
        ProcessFocus(target, hoverMoved);
        if (down && target is not null)
        {
            pressed = target;
            target.PointerDown(PointerPosition);
        }
        else if (pressed is not null && held)
        {
            pressed.PointerDrag(PointerPosition);
        }
        else if (pressed is not null)
        {
            var released = pressed;
            pressed = null;
            if (released == target) released.PointerClick();
        }

        UnusedWheel = captured ? 0f : input.MouseWheel;
        if (input.MouseWheel != 0f && target is not null && pressed is null && target.Wheel(input.MouseWheel)) UnusedWheel = 0f;
    }

    /// <summary>How the pointer is treating a widget this frame.</summary>
    internal SelectableState StateOf(Selectable s)
    {
        if (pressed == s)
        {
            // A slider shows pressed for the whole drag; a button only while the pointer is still on it.
            return s is Slider || hovered == s ? SelectableState.Pressed : SelectableState.Normal;
        }

        return hovered == s && pressed is null ? SelectableState.Hovered : SelectableState.Normal;
    }

    private void ForgetPointer(Widget w)
    {
        if (pressed == w) pressed = null;
        if (hovered == w) hovered = null;
        if (PointerWidget == w) PointerWidget = null;
        if (focused == w)
        {
            Cover(focused);
            focused = null;
        }
    }

    private Widget? HitTest(Vector2 point, bool captured)
    {
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var w = drawList[i];
            if (!w.BlocksPointer || !w.IsLive) continue;
            if (!w.ContainsPoint(point)) continue;
            if (w.EffectiveAlpha <= InvisibleAlpha) continue;
            if (captured && !UnderCaptureOwner(w)) continue;
            return w;
        }

        return null;
    }

    /// <summary>The interactive widget a hit belongs to: on the hit object or the nearest above it (a button's label or icon).</summary>
    private static Selectable? SelectableAt(Widget hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var s = t.GameObject.GetComponent<Selectable>();
            if (s is not null && s.IsLive) return s;
        }

        return null;
    }

    private static bool UnderCaptureOwner(Widget w)
    {
        for (var t = w.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Widget owner && owner.OwnsInputCapture && owner.IsLive) return true;
            }
        }

        return false;
    }
}
