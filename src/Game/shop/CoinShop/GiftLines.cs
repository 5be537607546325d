using Engine;

/// <summary>The pack covers' parts: texts by child name and pictures by key.</summary>
public static class GiftLines
{
    public static void SetText(SceneObject line, string path, string text)
    {
        if (line.FindChild(path)?.GetComponent<ILabel>() is { } label) label.Text = text ?? "";
    }

    /// <summary>Loads a sprite by key into an image; a key without a picture leaves it and logs.</summary>
    public static void Picture(SceneObject? target, string key)
    {
        var image = target?.GetComponent<Image>();
        if (image == null) return;
        if (!SpriteLoad.Start(key, image, s => image.Sprite = s)) Log.Warning("pack line: no picture \"" + key + "\"");
    }
}
