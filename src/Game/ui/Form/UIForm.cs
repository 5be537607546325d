using Engine;

/// <summary>
/// A form of the smaller screen system: made from a built-in template by asset name, pooled per name, with
/// explicit states and asynchronous pre-open and pre-close steps for opening and closing animations.
/// </summary>
public class UIForm : Component, IUIform
{
    [RuntimeOnly] public FormState FormState = FormState.Closed;
    [RuntimeOnly] public List<string> Children = new();
    [RuntimeOnly] public Action<UIForm>? closeEvent;
    [RuntimeOnly] public string assetName = "";

    public object? FormData { get; set; }
    public bool Inited { get; private set; }

    public void Init(string assetName)
    {
        Inited = true;
        OnInit();
        this.assetName = assetName;
    }

    public virtual void Open()
    {
        FormState = FormState.Opened;
        OnOpen();
    }

    public virtual void Close() => closeEvent?.Invoke(this);

    public virtual void InternalClose()
    {
        FormState = FormState.Closed;
        OnClose();
    }

    public virtual async Task PreOpen()
    {
        FormState = FormState.PreOpening;
        await OnPreOpen();
    }

    public virtual async Task PreClose()
    {
        if (FormState == FormState.Closed) return;
        FormState = FormState.PreClosing;
        await OnPreClose();
    }

    protected virtual void OnInit() { }
    protected virtual void OnOpen() { }
    protected virtual void OnClose() { }
    protected virtual Task OnPreOpen() => Task.CompletedTask;
    protected virtual Task OnPreClose() => Task.CompletedTask;
}
