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

/// <summary>
/// Among its members active in the hierarchy, one switched on switches the others off (their off events first).
/// Code may switch all off; a tap on the on member does nothing unless switch-off is allowed.
/// </summary>
public class ToggleGroup : Component
{
    public bool AllowSwitchOff;
    readonly List<Toggle> toggles = new();

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal void SwitchOthersOff(Toggle keep, bool notify)
    {
        foreach (var t in toggles.ToArray())
        {
            if (ReferenceEquals(t, keep) || !t.IsAlive() || !t.Owner.ActiveInHierarchy || !t.IsOn) continue;
            if (notify) t.IsOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn() => toggles.Any(t => t.IsAlive() && t.Owner.ActiveInHierarchy && t.IsOn);

    /// <summary>Members that are on and active in the hierarchy.</summary>
    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.IsAlive() && t.Owner.ActiveInHierarchy && t.IsOn).ToArray();

    public void SetAllTogglesOff()
    {
        foreach (var t in toggles.ToArray())
            if (t.IsAlive() && t.IsOn) t.IsOn = false;
    }
}
