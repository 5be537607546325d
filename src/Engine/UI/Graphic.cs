using System.Numerics;

namespace Engine;

/// <summary>
/// Something a canvas draws: a colour, a raycast-target flag and its geometry. Hits test the rectangle, never alpha.
/// </summary>
public abstract class Graphic : Component
{
    [Setting] Color color = Color.White;
    [Setting] bool raycastTarget;

    protected Graphic() { raycastTarget = DefaultRaycastTarget; }

    /// <summary>Images take touches by default, labels do not.</summary>
    protected virtual bool DefaultRaycastTarget => true;

    public Color Color { get => color; set => color = value; }

    /// <summary>Alpha writes keep RGB.</summary>
    public float Alpha { get => color.a; set => color.a = value; }

    public bool RaycastTarget { get => raycastTarget; set => raycastTarget = value; }

    /// <summary>Multiplied into the drawn colour by selectables (pressed or disabled tint); run-time only.</summary>
    internal Color tint = Color.White;

    public UIRect Rect => UI.RectOf(Owner);

    /// <summary>Size this graphic asks of layouts (canvas units); none when it has no opinion.</summary>
    public virtual Vector2? PreferredSize => null;

    /// <summary>Adds this graphic's commands for one placement.</summary>
    internal abstract void Populate(UIDrawBuilder builder, in UINode node);

    /// <summary>Drawn colour: own colour × tint × the alpha of every group above.</summary>
    internal Color DrawColor(float groupAlpha)
    {
        var c = color * tint;
        c.a *= groupAlpha;
        return c;
    }

    /// <summary>Marks layouts above as needing a rebuild (preferred size may have changed).</summary>
    protected void SetLayoutDirty()
    {
        if (owner == null || owner.dead) return;
        UISystem.Find(owner.World)?.ContentChanged(owner);
    }
}
