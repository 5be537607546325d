using Engine;

/// <summary>"View_Popup_Affix": an equipment item with its affixes and the equip, upgrade and sale buttons.</summary>
public static class View_Popup_Affix
{
    public const string Key = "View_Popup_Affix";

    public static SceneObject Build()
    {
        var (root, pad) = ItemLayout.Build(Key, withTitle: false);
        UiKit.CloseCross("ButtonClose", pad);
        return root;
    }
}
