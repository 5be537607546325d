/*
 * Builds the settings popup: a veil, a framed panel, two switches, the contact line, and the
 * feedback, OK and close buttons. Build stores the controls in View_Setting on the root, and
 * Switch assembles each sliding switch and wires its StateBtnSetting. Neither reads a saved
 * setting, so both switches start in the same look until other code sets their state.
 */
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_Setting": the sound and vibration switches, the contact line with its copy button, feedback, OK.</summary>
public sealed class SettingTemplate : IViewTemplate<View_Setting>
{
    public static string Key => "View_Setting";

    public static SceneObject Build()
    {
        var root = Root(Key);
        var o = root.Owner;
        var view = o.AddComponent<View_Setting>();
        Veil(o);
        var frame = Panel("frame", o, Vector2.Zero, new Vector2(900, 1100));
        // The veil is a child of the root and not of the frame, so moving or scaling view.frame
        // leaves the veil in place.
        view.frame = frame.Rect;
        var f = frame.Owner;
        Ribbon(f, "text_Title", 43320, drop: 10, fit: false);

        // Heights are measured from the panel's centre, which puts the two rows 170 apart.
        view.btn_SFX = Switch(f, "btn_SFX", 43321, 280);
        view.btn_Shake = Switch(f, "btn_Shake", 43322, 110);

        var contact = Fixed(Text("text_Contact", f, TextSizes.Label, Palette.TextBrownSoft, Alignment.MiddleLeft, fit: false), 43323);
        // Pinned by its left edge at -360, like the address below and the switch captions, so the
        // column lines up whatever the text widths.
        Place(contact.Rect, Centre, Left, new Vector2(-360, -50), new Vector2(400, 60));
        // Has no text id: the address is filled in through view.feedBackText.
        var address = Text("feedBackText", f, TextSizes.Label, Palette.TextBrown, Alignment.MiddleLeft, fit: false);
        Place(address.Rect, Centre, Left, new Vector2(-360, -120), new Vector2(520, 60));
        view.feedBackText = address;
        view.copyBtn = Btn("copyBtn", f, UiSprites.ButtonConfirm, new Vector2(270, -110), new Vector2(200, 110), 43437, TextSizes.Label, pressAnimated: true).GetComponent<MyBtn>();

        view.feedBackBtn = Btn("feedBackBtn", f, UiSprites.ButtonPrimary, new Vector2(0, -270), new Vector2(420, 130), 43324, pressAnimated: true).GetComponent<MyBtn>();
        view.sureBtn = Btn("sureBtn", f, UiSprites.ButtonConfirm, new Vector2(0, 120), new Vector2(360, 140), 43032, anchor: Bottom, pressAnimated: true).GetComponent<MyBtn>();
        var close = Btn("closeBtn", f, UiSprites.ButtonCancel, new Vector2(-50, -50), new Vector2(100, 100), 0, TextSizes.Header, anchor: TopRight, pressAnimated: true);
        close.Owner.FindChild("text")!.GetComponent<Label>()!.Text = "×";
        view.closeBtn = close.GetComponent<MyBtn>();
        // Marks the cross, and not the OK button, as the way back from this popup.
        BackKey.MarkClose(close.Owner);
        // An empty, inactive node without layout or children; it gives view.feedBackObj an object
        // to refer to.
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
        // The caption's object is named after the switch, for example "text_btn_SFX" beside
        // "btn_SFX".
        var label = Fixed(Text("text_" + name, panel, TextSizes.Body, Palette.TextBrown, Alignment.MiddleLeft, fit: false), caption);
        Place(label.Rect, Centre, Left, new Vector2(-360, y), new Vector2(360, 80));
        var track = Img(name, panel, UiSprites.SwitchLit, ImageType.Sliced);
        Place(track.Rect, Centre, Centre, new Vector2(220, y), new Vector2(220, 84));
        var button = track.Owner.AddComponent<Button>();
        button.TargetGraphic = track;
        // The markers carry no picture; their position is what counts. They share the track as
        // parent with the knob, so their coordinates apply to it directly.
        var on = UI.Node("onPosi", track.Owner);
        Place(on, Centre, Centre, new Vector2(-62, 0), new Vector2(10, 10));
        var off = UI.Node("offPosi", track.Owner);
        Place(off, Centre, Centre, new Vector2(62, 0), new Vector2(10, 10));
        var knob = Img("handler", track.Owner, UiSprites.Knob);
        knob.RaycastTarget = false;
        // Starts on the "off" marker, matching the lit track set above. The 84-wide knob reaches
        // 62 + 42 = 104 from the centre, staying inside the track's half width of 110.
        Place(knob.Rect, Centre, Centre, new Vector2(62, 0), new Vector2(84, 84));
        var sw = track.Owner.AddComponent<StateBtnSetting>();
        sw.handler = knob.Rect;
        sw.onPosi = on.Owner;
        sw.offPosi = off.Owner;
        sw.track = track;
        // These sprites follow the inverted meaning of "on": a muted sound has its knob at -62 on
        // SwitchOff, an audible one at 62 on SwitchLit. Exchanging them would light the track for
        // a muted setting.
        sw.onTrack = UiSprites.Get(UiSprites.SwitchOff);
        sw.offTrack = UiSprites.Get(UiSprites.SwitchLit);
        return sw;
    }
}
