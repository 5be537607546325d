using Engine;

/// <summary>Shows the localized picture of a name on the image of its object.</summary>
public class ImageLoaclizeByName : Component
{
    public string spriteName = "";
    public Image? image;

    protected override void OnStart()
    {
        image = GetComponent<Image>();
        Refresh(LocalizationManager.Instance.lang);
    }

    Action<LangType>? refresh;

    protected override void OnEnable() => LocalizationManager.Instance.langChangeEvent += refresh ??= Refresh;

    protected override void OnDisable() => LocalizationManager.Instance.langChangeEvent -= refresh;

    void Refresh(LangType _) => Load().Forget("localized picture " + spriteName);

    // A failed load leaves the picture as it was.
    async Task Load()
    {
        var sprite = await LocalizationManager.Instance.GetSpriteByName(spriteName);
        if (image.IsAlive()) image!.Sprite = sprite;
    }
}
