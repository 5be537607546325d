using System.Numerics;
using Engine;

/// <summary>"View_Popup_EvoEquip": the evolved item, with one confirm button.</summary>
public static class View_Popup_EvoEquip
{
    public const string Key = "View_Popup_EvoEquip";

    public static SceneObject Build()
    {
        var (root, pad) = ItemLayout.Build(Key, withTitle: true);
        // The title label is the ribbon's; the opener writes the result there.
        var buttons = pad.FindChild("Buttons")!;
        buttons.Transform.LocalPosition += new Vector3(0, 150, 0);
        // A result to look at: the card's own actions (upgrade, equip, sale, repair) are not offered here.
        buttons.SetActive(false);
        pad.FindChild("Basic/Btn_Repair")!.SetActive(false);
        UiKit.Btn("button_Middle", pad, UiSprites.ButtonConfirm, new Vector2(0, -600), new Vector2(400, 144));
        return root;
    }
}
