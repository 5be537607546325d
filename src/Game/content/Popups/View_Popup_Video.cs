using Engine;

/// <summary>"View_Popup_Video": an offer with up to two choices and a close cross.</summary>
public static class View_Popup_Video
{
    public const string Key = "View_Popup_Video";

    public static SceneObject Build() => OfferLayout.Build(Key, UiSprites.Coin);
}
