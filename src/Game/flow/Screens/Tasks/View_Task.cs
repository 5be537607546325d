using brindt.Assets.Scripts.View;

/// <summary>A bare task panel with its close button; it listens to task progress while open and shows nothing of it.</summary>
public class View_Task : View
{
    public const string Key = "View_Task";

    public MyBtn? close;

    public override void OnInit()
    {
        base.OnInit();
        if (close != null) close.onClick += Close;
    }

    public override void OnOpen()
    {
        base.OnOpen();
        Session.Tasks.OnTaskUpdateEvent += HandleTaskUpdate;
    }

    public override void OnClose()
    {
        Session.Tasks.OnTaskUpdateEvent -= HandleTaskUpdate;
        base.OnClose();
    }

    void HandleTaskUpdate(TableTask task, float progress) { }
}
