/*
 * Holds a named, fixed list of sprites that inline sprite tags look up by number.
 */
namespace Engine;

/// <summary>Sprites by index for rich text (&lt;sprite=N&gt;).</summary>
public sealed class SpriteSet
{
    public SpriteSet(string name, IEnumerable<Sprite?> sprites)
    {
        Name = name;
        Sprites = sprites.ToArray();
    }

    public string Name { get; }
    public IReadOnlyList<Sprite?> Sprites { get; }

    /// <summary>
    /// A negative or too large index gives null, as does an empty slot.
    /// </summary>
    public Sprite? Get(int index) => index >= 0 && index < Sprites.Count ? Sprites[index] : null;
}
