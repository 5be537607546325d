using System.Numerics;
using Engine;
using static FlowUi;

/// <summary>"View_Login": the sea backdrop with the game's title, the login button, the age-rating notice and the agreement form.</summary>
public static class LoginTemplate
{
    public const string Key = State_Login.LoginKey;

    public static SceneObject Build()
    {
        var root = Root(Key);
        var o = root.Owner;
        var view = o.AddComponent<View_Login>();
        Backdrop("Background", o, UiSprites.Background, Color.White);

        var title = Text("text_Title", o, 43438, TextSizes.Title * 1.6f, Color.White, Alignment.MiddleCenter);
        Place(title.Rect, Top, Center, new Vector2(0, -480), new Vector2(1000, 180));
        title.OutlineWidth = 4;
        title.OutlineColor = Palette.SeaDeep;

        var login = Button("btn_Login", o, UiSprites.ButtonPrimary, 43302, Bottom, new Vector2(0, 420), new Vector2(520, 170), TextSizes.Title);
        view.btn_Login = login;

        var age = Button("btn_RightAge", o, UiSprites.ButtonConfirm, 0, TopRight, new Vector2(-110, -110), new Vector2(140, 140), TextSizes.Header);
        age.Owner.FindChild("text")!.GetComponent<Label>()!.Text = "8+";
        view.btn_RightAge = age;

        BuildAgePanel(o, view);
        BuildAgreementForm(o, view);
        return o;
    }

    static void BuildAgePanel(SceneObject root, View_Login view)
    {
        var holder = UI.Node("obj_RightAgePanel", root);
        holder.StretchToParent();
        Veil(holder.Owner);
        var panel = Panel("Panel", holder.Owner, new Vector2(880, 640));
        var word = Text("text_Word", panel.Owner, 43301, TextSizes.Body, Palette.TextBrown, Alignment.MiddleCenter, wrap: true);
        Place(word.Rect, Center, Center, new Vector2(0, 60), new Vector2(720, 300));
        view.btn_SureRightAge = Button("btn_SureRightAge", panel.Owner, UiSprites.ButtonConfirm, 43032, Bottom, new Vector2(0, 130), new Vector2(360, 140));
        var close = Button("btn_CloseRightAge", panel.Owner, UiSprites.ButtonCancel, 0, TopRight, new Vector2(-50, -50), new Vector2(100, 100), TextSizes.Header);
        close.Owner.FindChild("text")!.GetComponent<Label>()!.Text = "×";
        view.btn_CloseRightAge = close;
        BackKey.MarkClose(close.Owner);
        view.obj_RightAgePanel = holder.Owner;
        holder.Owner.SetActive(false);
    }

    static void BuildAgreementForm(SceneObject root, View_Login view)
    {
        var form = UI.Node("formAgreement", root);
        form.StretchToParent();
        Veil(form.Owner);
        var panel = Panel("Panel", form.Owner, new Vector2(920, 820));
        Ribbon(panel.Owner, "text_Title", 43305);
        var sentence = Rich("text_Agreement", panel.Owner, TextSizes.Body, Palette.TextBrown, Alignment.MiddleCenter);
        Place(sentence.Rect, Center, Center, new Vector2(0, 40), new Vector2(760, 300));
        view.HyperLinkRichText = sentence.Owner.AddComponent<HyperLinkRichText>();
        view.HyperLinkRichText.text = sentence;
        var agree = Button("agreeBtn", panel.Owner, UiSprites.ButtonConfirm, 43303, Bottom, new Vector2(200, 140), new Vector2(320, 140));
        var disagree = Button("disagreeBtn", panel.Owner, UiSprites.ButtonCancel, 43304, Bottom, new Vector2(-200, 140), new Vector2(320, 140));
        view.agreeBtn = agree.GetComponent<MyBtn>();
        view.disagreeBtn = disagree.GetComponent<MyBtn>();
        view.formAgreement = form.Owner;
        form.Owner.SetActive(false);
    }
}
