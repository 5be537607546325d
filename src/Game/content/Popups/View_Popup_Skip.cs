using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_Popup_Skip": skip the new-player guide, or go on with it.</summary>
public static class View_Popup_Skip
{
    public const string Key = "View_Popup_Skip";

    public static SceneObject Build()
    {
        var (root, pad, _) = PopupKit.Frame<View_Popup>(Key, new Vector2(880, 600));
        Ribbon(pad, "Title", 43102);
        Body("Word", pad, new Vector2(0, 60), new Vector2(740, 200), 43360);
        Btn("button_Skip", pad, UiSprites.ButtonCancel, new Vector2(-205, -176), new Vector2(370, 144), 43361);
        Btn("button_GoOn", pad, UiSprites.ButtonConfirm, new Vector2(205, -176), new Vector2(370, 144), 43362);
        BackKey.Hold(root); // a guide step has no way back
        return root;
    }
}
