/*
 * Gives an object one callback for a click on it.
 */
namespace Engine;

public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
