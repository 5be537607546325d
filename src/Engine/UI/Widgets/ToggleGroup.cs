namespace Engine;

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
