/*
 * Gives an object one callback for wheel movement, carried in ScrollDelta.
 */
namespace Engine;

public interface IScrollHandler { void OnScroll(PointerEventData e); }
