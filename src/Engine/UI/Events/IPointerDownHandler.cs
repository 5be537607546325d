/*
 * Gives an object one callback for the pointer being pressed.
 */
namespace Engine;

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
