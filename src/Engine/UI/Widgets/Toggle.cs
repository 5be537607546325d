namespace Engine;

/// <summary>
/// An on/off switch. The value-changed event fires on every change, by tap or by code, also while inactive, and
/// never for the same value.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [Setting] bool isOn;
    [Setting] ToggleGroup? group;

    [Setting] Graphic? checkmark;

    /// <summary>Shown while on (its graphic is enabled only then).</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set { checkmark = value; ShowState(); }
    }

    public UIEvent<bool> OnValueChanged = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without firing the event (group bookkeeping still happens).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (ReferenceEquals(group, value)) return;
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (isOn && group != null) group.SwitchOthersOff(this, notify: true);
        }
    }

    void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        if (value && group != null)
        {
            group.Register(this);
            group.SwitchOthersOff(this, notify);
        }
        isOn = value;
        ShowState();
        if (notify) OnValueChanged.Invoke(value, PathForLogs);
    }

    void ShowState()
    {
        if (checkmark != null && checkmark.IsAlive()) checkmark.Enabled = isOn;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        group?.Register(this);
        ShowState();
    }

    protected internal override void OnDestroyed() => group?.Unregister(this);

    public void OnPointerClick(PointerEventData e)
    {
        if (!Interactable) return;
        if (isOn && group != null && !group.AllowSwitchOff) return;
        IsOn = !isOn;
    }
}
