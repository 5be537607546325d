/*
 * Shows one tank fish in a list slot and tracks its growth and selection. Assigning Info copies
 * the record into the slot's own fields and labels and starts the icon load; from then on the
 * per-frame Refresh recomputes bar and bonus from catchTime and the clock. Init must run before a
 * slot is reused, since it clears the record and the selection look. Selection changes either
 * through the toggle (OnToggle) or from code (Select), and both keep isSelect, the scale and the
 * callback in step.
 */
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>A fish in the tank: name, length, stars, icon, growth bar, and the selection toggle.</summary>
public class AquariumFish_Info : AquariumFish<AquariumFish_Info>
{
    // Stands out while staying inside its gap: a bigger card covered its neighbour.
    public const float SelectedScale = 1.08f;

    public Label? text_Name;
    public Label? text_Length;
    public Image? slider_Progress;
    public Image? image_Icon;
    public StarList? stars;
    public Toggle? toggle_Select;

    [RuntimeOnly] public bool isSelect;
    [RuntimeOnly] public Action<ushort, bool>? action_Select;
    [RuntimeOnly] public ushort id;
    [RuntimeOnly] public ushort fishId;
    /// <summary>
    /// Local-clock ticks, the same scale as Now. Until Info supplies the record's startTime, growth
    /// counts from the slot's construction.
    /// </summary>
    [RuntimeOnly] public long catchTime = World.Current.Clock.LocalNow.Ticks;
    [RuntimeOnly] public double process;
    [RuntimeOnly] public double length;
    [RuntimeOnly] public int worth;
    [RuntimeOnly] public int add;
    [RuntimeOnly] public int shellAdd;
    [RuntimeOnly] public string name = "";
    [RuntimeOnly] public AquariumFishInfo? info;

    bool wired;
    /// <summary>
    /// Number of the latest icon request; a load that completes under an older number is dropped.
    /// </summary>
    int iconLoad;

    public override AquariumFish_Info GetObject() => this;

    public override void Init()
    {
        // With no record, Refresh does nothing. The toggle is reset without notifying, so OnToggle
        // does not run during the reset.
        info = null;
        isSelect = false;
        if (toggle_Select != null) toggle_Select.SetIsOnWithoutNotify(false);
        Transform.LocalScale = Vector3.One;
    }

    protected override void OnCreate()
    {
        if (wired || toggle_Select == null) return;
        wired = true;
        toggle_Select.OnValueChanged.AddListener(OnToggle);
    }

    void OnToggle(bool on)
    {
        if (isSelect && !on)
        {
            isSelect = false;
            Transform.LocalScale = Vector3.One;
        }
        else if (!isSelect && on)
        {
            // The callback runs while isSelect is still false, and the two lines after it then
            // mark the slot selected whatever the callback did to it.
            action_Select?.Invoke(ID, true);
            isSelect = true;
            Transform.LocalScale = new Vector3(SelectedScale);
        }
    }

    public AquariumFishInfo? Info
    {
        get => info;
        set
        {
            // Null is ignored and the former record stays; Init is what empties a slot.
            if (value == null) return;
            info = value;
            FishId = (ushort)value.fishId;
            Name = value.name;
            Length = value.length;
            worth = value.worth;
            catchTime = value.startTime;
            Star = value.rarity;
            var row = Resources.Instance?.GetFishTableFromFishId(FishId);
            if (row == null) Log.Warning("tank fish " + value.fishId + " has no fish row; its slot shows no icon");
            // Without a row the path is null, which makes Icon hide the image.
            Icon = row?.iconPath;
        }
    }

    public ushort ID { get => id; set => id = value; }
    public ushort FishId { get => fishId; set => fishId = value; }
    public int Worth { get => worth; set => worth = value; }
    public int Add { get => add; set => add = value; }
    public int ShellAdd { get => shellAdd; set => shellAdd = value; }

    public double Length
    {
        get => length;
        set
        {
            length = value;
            if (text_Length != null) text_Length.Text = value.ToString("0.00", CultureInfo.InvariantCulture) + View_Landing.LengthUnit;
        }
    }

    public int Star { set { if (stars != null) stars.star = value; } }

    public new string Name
    {
        get => name;
        set
        {
            name = value ?? "";
            if (text_Name != null) text_Name.Text = name;
        }
    }

    public string? Icon
    {
        set
        {
            // Counted before the empty check, so clearing the icon also outdates a load still
            // under way.
            int mine = ++iconLoad;
            if (string.IsNullOrEmpty(value)) { if (image_Icon != null) image_Icon.Enabled = false; return; }
            AA.LoadAssetAsync<Sprite>(value).Completed += h =>
            {
                // If fish A's load is number 1 and the slot then takes fish B as number 2, A
                // finishing late finds 1 against 2 and leaves B's icon alone.
                if (mine != iconLoad || !this.IsAlive() || image_Icon == null || h.Result == null) return;
                image_Icon.Sprite = h.Result;
                image_Icon.Enabled = true;
            };
        }
    }

    static long Now => World.Current.Clock.LocalNow.Ticks;

    public long RemainTime => AquaRules.RemainTicks(catchTime, Now);

    public double Process
    {
        get
        {
            // Reading has effects: it recomputes growth from the clock, stores it and moves the
            // bar. A value put in through the setter therefore lasts only until the next read.
            process = AquaRules.Process(catchTime, Now);
            if (slider_Progress != null) slider_Progress.FillAmount = (float)process;
            return process;
        }
        set
        {
            process = value;
            if (slider_Progress != null) slider_Progress.FillAmount = (float)value;
        }
    }

    public void Select(bool on)
    {
        isSelect = on;
        // Set without notifying, because OnToggle would otherwise report the same selection a
        // second time. The callback below runs even when the state did not change.
        if (toggle_Select != null && toggle_Select.IsOn != on) toggle_Select.SetIsOnWithoutNotify(on);
        action_Select?.Invoke(ID, on);
        Transform.LocalScale = on ? new Vector3(SelectedScale) : Vector3.One;
    }

    public void SetOnSelect(Action<ushort, bool>? callback) => action_Select = callback;

    protected override void OnUpdate() => Refresh();

    /// <summary>The frame's growth: bar and bonus from the time in the tank.</summary>
    public void Refresh()
    {
        if (info == null) return;
        // Halfway through growth with a worth of 100, the bonus is 0.5 * 0.6 * 100 = 30; fractions
        // are cut off.
        add = AquaRules.GrowthBonus(Process, worth);
    }
}
