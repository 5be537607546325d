using Engine;

/// <summary>One picture per language, made with the content.</summary>
public class LocalizationSpriteSo
{
    public Sprite? cn;
    public Sprite? tw;
    public Sprite? en;

    public Sprite? GetSprite() => LocalizationManager.Instance.lang switch
    {
        LangType.english => en,
        LangType.traditional => tw,
        _ => cn,
    };
}
