using Engine;

/// <summary>Shows the picture of the current language from a picture set on the image of its object.</summary>
public class ImageLocalizeBySo : Component
{
    public LocalizationSpriteSo? spriteSo;

    protected override void OnStart() => Refresh(LocalizationManager.Instance.lang);

    Action<LangType>? refresh;

    protected override void OnEnable() => LocalizationManager.Instance.langChangeEvent += refresh ??= Refresh;

    protected override void OnDisable() => LocalizationManager.Instance.langChangeEvent -= refresh;

    void Refresh(LangType _)
    {
        if (!this.IsAlive() || spriteSo == null) return;
        if (GetComponent<Image>() is { } image) image.Sprite = spriteSo.GetSprite();
    }
}
