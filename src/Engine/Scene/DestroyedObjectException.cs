/*
 * Raised by SceneObject.Checked and Component.Owner once dead is set, not while destruction is
 * merely requested.
 */
namespace Engine;

public sealed class DestroyedObjectException : InvalidOperationException
{
    public DestroyedObjectException(string what) : base("The object was destroyed: " + what) { }
}
