namespace Engine;

/// <summary>
/// Gets primary presses on its object's colliders (or on a descendant's collider when nothing nearer has a
/// handler), in the input phase, whatever UI lies above.
/// </summary>
public interface IWorldPointerDownHandler
{
    void OnWorldPointerDown(WorldPointerEvent e);
}
