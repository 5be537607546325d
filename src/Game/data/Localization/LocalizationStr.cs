using Engine;

/// <summary>Puts the text of an id, with fixed texts before and after, on the labels of its object.</summary>
public class LocalizationStr : Component
{
    public ushort id;
    public string? beforeStr;
    public string? afterStr;

    // One delegate for the component's life: shown and hidden often (the drag hint at every jump).
    Action<LangType>? refresh;

    protected override void OnEnable()
    {
        var l = LocalizationManager.Instance;
        var r = refresh ??= Refresh;
        l.langChangeEvent += r;
        l.initOverEvent += r;
    }

    protected override void OnDisable()
    {
        var l = LocalizationManager.Instance;
        l.langChangeEvent -= refresh;
        l.initOverEvent -= refresh;
    }

    protected override void OnStart()
    {
        Log.Info("start");
        Refresh(LocalizationManager.Instance.lang);
    }

    void Refresh(LangType _)
    {
        if (!this.IsAlive()) return;
        string text = beforeStr + LocalizationManager.Instance.GetStrByIdNew(id) + afterStr;
        if (GetComponent<Label>() is { } plain) plain.Text = text;
        if (GetComponent<RichLabel>() is { } rich) rich.Text = text;
    }
}
