using Engine;

/// <summary>
/// Pictures painted once per process and shared from a cache: each one waits packed until it is uploaded or read,
/// and its texture is told how to paint it again, so once the window has it on the GPU the CPU copy can go.
/// </summary>
public static class SharedPictures
{
    public static Sprite Paint(Func<Sprite> paint)
    {
        var sprite = paint();
        sprite.Texture.RepaintWith(() => paint().Texture);
        sprite.Texture.Pack();
        return sprite;
    }

    public static Texture Paint(Func<Texture> paint)
    {
        var texture = paint();
        texture.RepaintWith(paint);
        texture.Pack();
        return texture;
    }
}
