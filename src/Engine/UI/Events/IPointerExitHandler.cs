/*
 * Gives an object one callback for the pointer leaving it.
 */
namespace Engine;

public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
