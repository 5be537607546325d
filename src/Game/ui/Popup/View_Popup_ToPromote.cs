using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The cross-promotion popup. Strong form: a tap anywhere opens the promotion and the close button comes after
/// 5 s; weak form: only the promotion button opens it and the close button is there at once.
/// </summary>
public class View_Popup_ToPromote : View
{
    public const string SdkEventName = "LoginAD";

    public Button? btn_Close;
    public Button? btn_ToPromote;
    [RuntimeOnly] public Button? btn_BGButton;
    [RuntimeOnly] public Button? btn_CloseChild;

    protected override void OnCreate()
    {
        btn_BGButton = GetComponent<Button>();
        btn_BGButton?.OnClick.AddListener(OnClickGG);
        btn_ToPromote?.OnClick.AddListener(OnClickGG);
        btn_Close?.OnClick.AddListener(Hide);
        var first = btn_Close != null && btn_Close.Owner.ChildCount > 0 ? btn_Close.Owner.GetChild(0) : null;
        btn_CloseChild = first?.GetComponent<Button>();
        btn_CloseChild?.OnClick.AddListener(Hide);
    }

    public override void OnOpen() => StrongShow(UiProfile.PromoteStrong);

    public override void OnClose() { }

    public void StrongShow(bool isStrong)
    {
        CancelInvokes(); // an earlier opening's pending close button must not show early
        btn_Close?.Owner.SetActive(false);
        if (btn_BGButton != null) btn_BGButton.Interactable = isStrong;
        if (btn_Close != null) btn_Close.Interactable = !isStrong;
        if (isStrong) Invoke(ShowCloseBtn, 5f);
        else ShowCloseBtn();
    }

    public void ShowCloseBtn() => btn_Close?.Owner.SetActive(true);

    public void OnClickGG()
    {
        UiServices.Current.SdkEvent(SdkEventName);
        UiLinks.Open(UiProfile.PromoteUrl);
        Hide();
    }

    void Hide() => Owner.SetActive(false);

    public override int GetOrder() => 3;
}
