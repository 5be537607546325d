/*
 * Carries one step of a walk; only items of kind Graphic set the Graphic field.
 */
namespace Engine;

internal struct UIItem
{
    public UIItemKind Kind;
    public Graphic? Graphic;
    public UINode Node;
}
