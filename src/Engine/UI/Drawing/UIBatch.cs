namespace Engine;

/// <summary>One draw layer: a root canvas, or a nested canvas with override sorting.</summary>
internal struct UIBatch
{
    public Canvas Canvas;
    public Canvas Root;
    public int SortOrder;
    public bool Overlay;
    public Camera? Camera;
    public int Start, Count;
    public int Sequence;
    public Rect InitialClip;
    public bool HasInitialClip;
}
