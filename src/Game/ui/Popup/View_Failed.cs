using Engine;

/// <summary>The failed-catch popup. Its own two buttons raise "act_Continue" and "act_Return".</summary>
public class View_Failed : View_Popup
{
    public Button? btn_Continue;
    public Button? btn_Return;

    Action? onContinue, onReturn;

    public override void OnOpen()
    {
        onContinue ??= Continue;
        onReturn ??= Return;
        // Wired once however often the popup opens.
        if (btn_Continue != null) { btn_Continue.OnClick.RemoveListener(onContinue); btn_Continue.OnClick.AddListener(onContinue); }
        if (btn_Return != null) { btn_Return.OnClick.RemoveListener(onReturn); btn_Return.OnClick.AddListener(onReturn); }
    }

    public override void OnClose() { }

    public void Continue() => RunAction("act_Continue");

    public void Return() => RunAction("act_Return");

    public override int GetOrder() => 5;
}
