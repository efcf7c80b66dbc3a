namespace Feedlings.Platform;

/// <summary>
/// A component that reacts to the pointer (buttons, the joystick). The UI sends a press to the nearest handler
/// on or above the topmost raycast target under the pointer; that handler then gets every drag frame and the
/// release, and a click when the release happens over it again. Implement only what you need.
/// </summary>
public interface IPointerHandler
{
    /// <summary>When false the handler still takes the press away from what lies below, but gets no calls.</summary>
    bool interactable => true;

    void OnPointerDown(in PointerEvent e) { }

    /// <summary>Each frame the pointer stays held after a press on this handler.</summary>
    void OnPointerDrag(in PointerEvent e) { }

    void OnPointerUp(in PointerEvent e) { }

    /// <summary>The press was released over this handler.</summary>
    void OnPointerClick(in PointerEvent e) { }
}
