/*
 * Gives an object one callback for the start of a drag.
 */
namespace Engine;

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
