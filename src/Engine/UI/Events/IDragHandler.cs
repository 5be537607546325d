/*
 * Gives an object one callback for pointer movement during a drag.
 */
namespace Engine;

public interface IDragHandler { void OnDrag(PointerEventData e); }
