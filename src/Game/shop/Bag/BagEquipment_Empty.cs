using Engine;

/// <summary>A filler cell of the bag grid: a toggle and nothing else.</summary>
public class BagEquipment_Empty : BagEquipment<BagEquipment_Empty>
{
    public Toggle? toggle_Select;
    [RuntimeOnly] public bool isSelect;

    public int BuyId { get; set; }

    protected override void OnStart() => toggle_Select?.OnValueChanged.AddListener(on => isSelect = on);

    public void Select(bool on)
    {
        isSelect = on;
        if (toggle_Select != null) toggle_Select.IsOn = on;
    }

    public override BagEquipment_Empty GetObject() => this;
}
