using System.Numerics;

namespace Engine;

/// <summary>
/// A textured quad in its object's local x-y plane, seen from the −z side (where a camera looking along +z
/// stands). Colour is <see cref="Color"/> times the material colour when it has one. Never hit-tested.
/// </summary>
public class SpriteRenderer : Renderer
{
    public Texture? Texture;
    /// <summary>Part of the texture shown, in 0..1 with (0, 0) at the top-left.</summary>
    public Rect UvRect = new(0, 0, 1, 1);
    /// <summary>World size before the object's scale.</summary>
    public Vector2 Size = Vector2.One;
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Color Color = Color.White;
    public bool FlipX, FlipY;
    public BlendMode Blend = BlendMode.Alpha;
}
