using System.Numerics;
using Engine;
using static UiKit;

/// <summary>"View_Pause": a cream panel over the stopped fight with the sound switch and three stacked choices.</summary>
public sealed class View_Pause_Layout : IViewTemplate<View_Pause>
{
    public static string Key => "View_Pause";

    public static SceneObject Build() => Build(GameSession.Current);

    public static SceneObject Build(GameSession session)
    {
        var root = Root(Key).Owner;
        var view = root.AddComponent<View_Pause>();
        view.Session = session;
        Veil(root);
        var panel = Panel("Pad", root, Vector2.Zero, new Vector2(840, 1040)).Owner;
        Ribbon(panel, "text_Title", 43340, drop: 10, fit: false);

        view.toggle_SFX = SoundSwitch(view, panel, 250);

        view.button_Continue = Choice(panel, "button_Continue", UiSprites.ButtonConfirm, 43341, 40);
        BackKey.Mark(view.button_Continue.Owner);
        view.button_Restart = Choice(panel, "button_Restart", UiSprites.ButtonPrimary, 43342, -140);
        view.buttonReturn = Choice(panel, "buttonReturn", UiSprites.ButtonCancel, 43343, -320);
        return root;
    }

    static MyBtn Choice(SceneObject panel, string name, string sprite, ushort text, float y)
    {
        var button = Btn(name, panel, sprite, new Vector2(0, y), new Vector2(560, 150), text, pressAnimated: true).GetComponent<MyBtn>()!;
        // The spring-back runs in game time, which this menu stops; without it the click comes at once.
        button.anim = false;
        return button;
    }

    // As the settings' switches: lit green with the knob right while the sound plays; muted, the grey face (the
    // toggle's mark) covers it and the knob sits left.
    static Toggle SoundSwitch(View_Pause view, SceneObject panel, float y)
    {
        var caption = Fixed(Text("text_SFX", panel, TextSizes.Body, Palette.TextBrown, Alignment.MiddleLeft, fit: false), 43344);
        Place(caption.Rect, Centre, Left, new Vector2(-280, y), new Vector2(300, 80));
        var track = Img("toggle_SFX", panel, UiSprites.SwitchLit, ImageType.Sliced);
        Place(track.Rect, Centre, Centre, new Vector2(170, y), new Vector2(220, 84));
        var muted = Img("muted", track.Owner, UiSprites.SwitchOff, ImageType.Sliced);
        muted.RaycastTarget = false;
        muted.Rect.StretchToParent();
        var knob = Img("knob", track.Owner, UiSprites.Knob);
        knob.RaycastTarget = false;
        Place(knob.Rect, Centre, Centre, new Vector2(View_Pause.KnobTravel, 0), new Vector2(84, 84));
        view.sfxKnob = knob.Rect;
        var toggle = track.Owner.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Checkmark = muted;
        return toggle;
    }
}
