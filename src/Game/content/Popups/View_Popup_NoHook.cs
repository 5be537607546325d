using Engine;

/// <summary>"View_Popup_NoHook": lack of hooks, lure, line or durability, with one action and a close cross.</summary>
public static class View_Popup_NoHook
{
    public const string Key = "View_Popup_NoHook";

    public static SceneObject Build() => OfferLayout.Build(Key, UiSprites.Hook);
}
