using System.Numerics;
using Engine;
using static FlowUi;

/// <summary>"View_Pause": a cream panel over the stopped fight with the sound switch and three stacked choices.</summary>
public static class View_Pause_Layout
{
    public static SceneObject Build() => Build(GameSession.Current);

    public static SceneObject Build(GameSession session)
    {
        var root = Root(View_Pause.Key).Owner;
        var view = root.AddComponent<View_Pause>();
        view.Session = session;
        Veil(root);
        var panel = Panel("Pad", root, new Vector2(840, 1040)).Owner;
        Ribbon(panel, "text_Title", 43340);

        view.toggle_SFX = SoundSwitch(view, panel, 250);

        view.button_Continue = Choice(panel, "button_Continue", UiSprites.ButtonConfirm, 43341, 40);
        BackKey.Mark(view.button_Continue.Owner);
        view.button_Restart = Choice(panel, "button_Restart", UiSprites.ButtonPrimary, 43342, -140);
        view.buttonReturn = Choice(panel, "buttonReturn", UiSprites.ButtonCancel, 43343, -320);
        return root;
    }

    static MyBtn Choice(SceneObject panel, string name, string sprite, ushort text, float y)
    {
        var button = Button(name, panel, sprite, text, Center, new Vector2(0, y), new Vector2(560, 150)).GetComponent<MyBtn>()!;
        // The spring-back runs in game time, which this menu stops; without it the click comes at once.
        button.anim = false;
        return button;
    }

    // As the settings' switches: lit green with the knob right while the sound plays; muted, the grey face (the
    // toggle's mark) covers it and the knob sits left.
    static Toggle SoundSwitch(View_Pause view, SceneObject panel, float y)
    {
        var caption = Text("text_SFX", panel, 43344, TextSizes.Body, Palette.TextBrown, Alignment.MiddleLeft);
        Place(caption.Rect, Center, Left, new Vector2(-280, y), new Vector2(300, 80));
        var track = Image("toggle_SFX", panel, UiSprites.SwitchLit, ImageType.Sliced);
        Place(track.Rect, Center, Center, new Vector2(170, y), new Vector2(220, 84));
        var muted = Image("muted", track.Owner, UiSprites.SwitchOff, ImageType.Sliced);
        muted.RaycastTarget = false;
        muted.Rect.StretchToParent();
        var knob = Image("knob", track.Owner, UiSprites.Knob);
        knob.RaycastTarget = false;
        Place(knob.Rect, Center, Center, new Vector2(View_Pause.KnobTravel, 0), new Vector2(84, 84));
        view.sfxKnob = knob.Rect;
        var toggle = track.Owner.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Checkmark = muted;
        return toggle;
    }
}
