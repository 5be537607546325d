/*
 * Shows one map's tab and reports its selection. Set may be called again to give the tab another
 * map; Show only changes its look.
 */
using Engine;

/// <summary>A map's tab in the old fish book: its name on and off, and the toggle.</summary>
public class ArchiveFish_Map : Component
{
    public Label? text_Select;
    public Label? text_Unselect;
    public Toggle? toggle;

    [RuntimeOnly] public int mapId;
    Action<int>? onSelect;
    bool wired;

    public void Set(int map, string name, Action<int> select)
    {
        mapId = map;
        onSelect = select;
        if (text_Select != null) text_Select.Text = name;
        if (text_Unselect != null) text_Unselect.Text = name;
        if (wired || toggle == null) return;
        wired = true;
        // Added once; it reads onSelect and mapId when toggled, so later Set calls take effect.
        toggle.OnValueChanged.AddListener(on => { if (on) onSelect?.Invoke(mapId); });
    }

    public void Show(bool selected)
    {
        text_Select?.Owner.SetActive(selected);
        text_Unselect?.Owner.SetActive(!selected);
        // Set without notifying, or Show would call back into the selection that called it.
        if (toggle != null && toggle.IsOn != selected) toggle.SetIsOnWithoutNotify(selected);
    }
}
