namespace Engine;

/// <summary>
/// Something a camera draws: culled by its own object's layer. Holds a shared material (the template's, shared
/// by its clones) and, on first access to <see cref="Material"/>, an own copy.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Order among transparent renderers (lower first).</summary>
    public int SortingOrder;

    [Setting] Material? sharedMaterial;
    bool ownsMaterial;
    internal int registration;

    /// <summary>The material as shared with other renderers; setting it drops an own copy.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set { sharedMaterial = value; ownsMaterial = false; }
    }

    /// <summary>This renderer's own material, copied from the shared one on first access.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial || sharedMaterial == null)
            {
                sharedMaterial = sharedMaterial?.Copy() ?? new Material();
                ownsMaterial = true;
            }
            return sharedMaterial;
        }
        set { sharedMaterial = value; ownsMaterial = true; }
    }

    internal override void LiveChanged(bool live)
    {
        var g = SceneSystem.Of(owner!.World).Graphics;
        if (live) g.AddRenderer(this); else g.RemoveRenderer(this);
        OnLiveChanged(live);
    }

    private protected virtual void OnLiveChanged(bool live) { }
}
