using System.Numerics;
using Engine;
using static FlowUi;

/// <summary>"View_Setting": the sound and vibration switches, the contact line with its copy button, feedback, OK.</summary>
public static class SettingTemplate
{
    public const string Key = "View_Setting";

    public static SceneObject Build()
    {
        var root = Root(Key);
        var o = root.Owner;
        var view = o.AddComponent<View_Setting>();
        Veil(o);
        var frame = Panel("frame", o, new Vector2(900, 1100));
        view.frame = frame.Rect;
        var f = frame.Owner;
        Ribbon(f, "text_Title", 43320);

        view.btn_SFX = Switch(f, "btn_SFX", 43321, 280);
        view.btn_Shake = Switch(f, "btn_Shake", 43322, 110);

        var contact = Text("text_Contact", f, 43323, TextSizes.Label, Palette.TextBrownSoft, Alignment.MiddleLeft);
        Place(contact.Rect, Center, Left, new Vector2(-360, -50), new Vector2(400, 60));
        var address = Text("feedBackText", f, 0, TextSizes.Label, Palette.TextBrown, Alignment.MiddleLeft);
        Place(address.Rect, Center, Left, new Vector2(-360, -120), new Vector2(520, 60));
        view.feedBackText = address;
        view.copyBtn = Button("copyBtn", f, UiSprites.ButtonConfirm, 43437, Center, new Vector2(270, -110), new Vector2(200, 110), TextSizes.Label).GetComponent<MyBtn>();

        view.feedBackBtn = Button("feedBackBtn", f, UiSprites.ButtonPrimary, 43324, Center, new Vector2(0, -270), new Vector2(420, 130)).GetComponent<MyBtn>();
        view.sureBtn = Button("sureBtn", f, UiSprites.ButtonConfirm, 43032, Bottom, new Vector2(0, 120), new Vector2(360, 140)).GetComponent<MyBtn>();
        var close = Button("closeBtn", f, UiSprites.ButtonCancel, 0, TopRight, new Vector2(-50, -50), new Vector2(100, 100), TextSizes.Header);
        close.Owner.FindChild("text")!.GetComponent<Label>()!.Text = "×";
        view.closeBtn = close.GetComponent<MyBtn>();
        BackKey.MarkClose(close.Owner);
        var feedBack = UI.Node("feedBackObj", f);
        feedBack.Owner.SetActive(false);
        view.feedBackObj = feedBack.Owner;
        return o;
    }

    /// <summary>
    /// A caption and a sliding switch whose knob moves between two markers. The switch's "on" is the setting's
    /// off (muted, no vibration), so "on" sits left on the grey track and the working state right on the lit one.
    /// </summary>
    static StateBtnSetting Switch(SceneObject panel, string name, ushort caption, float y)
    {
        var label = Text("text_" + name, panel, caption, TextSizes.Body, Palette.TextBrown, Alignment.MiddleLeft);
        Place(label.Rect, Center, Left, new Vector2(-360, y), new Vector2(360, 80));
        var track = Image(name, panel, UiSprites.SwitchLit, ImageType.Sliced);
        Place(track.Rect, Center, Center, new Vector2(220, y), new Vector2(220, 84));
        var button = track.Owner.AddComponent<Button>();
        button.TargetGraphic = track;
        var on = UI.Node("onPosi", track.Owner);
        Place(on, Center, Center, new Vector2(-62, 0), new Vector2(10, 10));
        var off = UI.Node("offPosi", track.Owner);
        Place(off, Center, Center, new Vector2(62, 0), new Vector2(10, 10));
        var knob = Image("handler", track.Owner, UiSprites.Knob);
        knob.RaycastTarget = false;
        Place(knob.Rect, Center, Center, new Vector2(62, 0), new Vector2(84, 84));
        var sw = track.Owner.AddComponent<StateBtnSetting>();
        sw.handler = knob.Rect;
        sw.onPosi = on.Owner;
        sw.offPosi = off.Owner;
        sw.track = track;
        sw.onTrack = UiSprites.Get(UiSprites.BarTrack);
        sw.offTrack = UiSprites.Get(UiSprites.SwitchLit);
        return sw;
    }
}
