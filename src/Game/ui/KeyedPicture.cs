using Engine;

/// <summary>
/// An image that shows a game picture by its key without painting it where it is built or opened: a picture
/// already painted shows at once, any other is loaded (painted on a worker in the window) and shows when it
/// arrives. Until then the image draws nothing.
/// </summary>
public sealed class KeyedPicture : Component
{
    [Setting] string key = "";

    public string Key
    {
        get => key;
        set
        {
            key = value;
            if (IsActiveAndEnabled) Ask();
        }
    }

    protected override void OnEnable() => Ask();

    void Ask()
    {
        if (GetComponent<Image>() is not { } image || image.Sprite != null || key.Length == 0) return;
        if (GameIcons.TryGetPainted(key, out var painted)) Show(image, painted);
        else SpriteLoad.Start(key, this, s => Show(image, s));
    }

    static void Show(Image image, Sprite sprite)
    {
        image.Sprite = sprite;
        image.Enabled = true;
    }
}
