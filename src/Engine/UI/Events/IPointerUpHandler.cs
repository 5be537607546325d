/*
 * Gives an object one callback for the pointer being released.
 */
namespace Engine;

public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
