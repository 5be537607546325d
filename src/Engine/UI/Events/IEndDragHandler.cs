/*
 * Gives an object one callback for the end of a drag.
 */
namespace Engine;

public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
