using Engine;

/// <summary>
/// A pooled tab: a toggle and its label. A selection reports the tab exactly once, whether a tap or code made
/// it (<see cref="Select"/>), and the label reads brown while the tab is selected and grey otherwise. Turning
/// one tab on is expected to turn the others off: the toggles share a group in the layout.
/// </summary>
public abstract class TabEntity<T, TType> : AEntity<T> where T : TabEntity<T, TType>
{
    public static readonly Color SelectedColor = new(121f / 255f, 74f / 255f, 0f, 1f);
    public static readonly Color NormalColor = new(108f / 255f, 108f / 255f, 108f / 255f, 1f);

    public Toggle? toggle_Select;
    public Label? text_Name_Select;
    [RuntimeOnly] public bool isSelect;
    [RuntimeOnly] public Action<TType>? action_Select;

    /// <summary>The value this tab stands for.</summary>
    protected abstract TType Value { get; }

    /// <summary>The label colours while selected and while not; a tab family may have its own.</summary>
    protected virtual Color LabelSelected => SelectedColor;

    protected virtual Color LabelNormal => NormalColor;

    public override void Init() { }

    protected override void OnStart() => toggle_Select?.OnValueChanged.AddListener(OnSelect);

    // The label follows the toggle even when no change was reported: a tab that starts off, or a pooled tab
    // handed out again, or one the group switched off quietly.
    protected override void OnLateUpdate()
    {
        bool on = toggle_Select?.IsOn ?? false;
        if (painted != on) Paint(on);
    }

    public void SetOnSelect(Action<TType> callback) => action_Select = callback;

    /// <summary>Selects from code; the callback runs once, whether or not the toggle's report ran meanwhile.</summary>
    public void Select()
    {
        isSelect = false;
        if (toggle_Select != null) toggle_Select.IsOn = true;
        Paint(true);
        if (isSelect) return;
        action_Select?.Invoke(Value);
        isSelect = true;
    }

    /// <summary>The toggle's change report.</summary>
    public void OnSelect(bool on)
    {
        Log.Info(Bool(isSelect) + "---" + Bool(on));
        if (isSelect && !on) isSelect = false;
        else if (!isSelect && on)
        {
            action_Select?.Invoke(Value);
            isSelect = true;
        }
        Paint(on);
    }

    bool? painted;

    void Paint(bool selected)
    {
        painted = selected;
        if (text_Name_Select != null) text_Name_Select.Color = selected ? LabelSelected : LabelNormal;
    }

    static string Bool(bool b) => b ? "True" : "False";
}
