using System.Numerics;

namespace Engine;

/// <summary>
/// A picture: a rectangle of a texture (pixels, origin top-left), a border for 9-slicing (left, bottom, right,
/// top, in pixels), a pivot and the texture pixels per canvas unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect? rect = null, Vector4 border = default, Vector2? pivot = null, float pixelsPerUnit = 1f, string? name = null)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 1f;
        Name = name ?? texture.Name;
    }

    public Texture Texture { get; }
    public Rect Rect { get; }
    /// <summary>Left, bottom, right, top insets in pixels.</summary>
    public Vector4 Border { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public string Name { get; }

    /// <summary>Size in canvas units.</summary>
    public Vector2 Size => new(Rect.width / PixelsPerUnit, Rect.height / PixelsPerUnit);

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Texture coordinates of the sprite: (u0, v0) top-left, (u1, v1) bottom-right; v grows downwards.</summary>
    public Vector4 Uv => new(Rect.x / Texture.Width, Rect.y / Texture.Height, Rect.xMax / Texture.Width, Rect.yMax / Texture.Height);

    public override string ToString() => $"Sprite {Name}";
}
