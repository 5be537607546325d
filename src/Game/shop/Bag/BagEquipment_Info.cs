/*
 * Paints a bag cell from whichever record it is handed: assigning EquInfo draws an owned item,
 * assigning PropPath draws a booster, and each setter clears the other's field. Both send their
 * picture through LoadIcon, where the newest request wins. The screen plugs in the callbacks; the
 * icon button reaches action_Open only while an item record is set.
 */
using System.Globalization;
using Engine;

/// <summary>
/// One cell of the bag grid: an owned item (quality frame, grade, icon, equipped mark, stock) or a booster
/// (icon and count). The icon button asks for the item popup.
/// </summary>
public class BagEquipment_Info : BagEquipment<BagEquipment_Info>
{
    public Toggle? toggle_Select;
    public SceneObject? Equiped;
    public SceneObject? BG1, BG2, BG3, BG4, BG5;
    public Button? button_Icon;
    public Label? gradeText;
    public Label? countText;
    public Image? icon;

    [RuntimeOnly] public EquipmentInfo? equInfo;
    [RuntimeOnly] public string? propPath;
    [RuntimeOnly] public int propCount;
    [RuntimeOnly] public bool isSelect;
    [RuntimeOnly] public Action<int, bool>? action_Select;
    [RuntimeOnly] public Action<EquipmentInfo>? action_Open;

    public int BuyId { get; set; }

    int iconLoad;

    SceneObject?[] Frames => new[] { BG1, BG2, BG3, BG4, BG5 };

    protected override void OnStart()
    {
        toggle_Select?.OnValueChanged.AddListener(OnToggle);
        button_Icon?.OnClick.AddListener(OnShowInfo);
    }

    public EquipmentInfo? EquInfo
    {
        get => equInfo;
        set
        {
            equInfo = value;
            propPath = null;
            if (value == null) return;
            var frames = Frames;
            // Qualities count from 1 while the array counts from 0: quality 3 lights BG3 alone,
            // and a value outside 1 to 5 lights no frame.
            for (int n = 1; n <= frames.Length; n++) frames[n - 1]?.SetActive(value.quality == n);
            if (gradeText != null) gradeText.Text = value.grade <= 0 ? "" : "+" + value.grade.ToString(CultureInfo.InvariantCulture);
            LoadIcon(value.iconPath);
            Equiped?.SetActive(UserData.Instance.IsCurrEquipInfo(value));
            // Product types 2 and 3 are the lure and the line, the stackable kinds. Item 0 of
            // either gets no number, so its label is hidden.
            bool stock = value.productType is 2 or 3 && value.itemId != 0;
            if (countText != null)
            {
                countText.Owner.SetActive(stock);
                countText.Text = stock ? value.ownCount.ToString(CultureInfo.InvariantCulture) : "";
            }
        }
    }

    /// <summary>A booster's icon: no frame, no grade, no mark.</summary>
    public string? PropPath
    {
        get => propPath;
        set
        {
            propPath = value;
            equInfo = null;
            foreach (var f in Frames) f?.SetActive(false);
            if (gradeText != null) gradeText.Text = "";
            Equiped?.SetActive(false);
            LoadIcon(value);
        }
    }

    public int PropCount
    {
        get => propCount;
        set
        {
            propCount = value;
            if (countText == null) return;
            countText.Owner.SetActive(true);
            countText.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    // A failed load leaves the previous picture; an older load that lands later is dropped.
    void LoadIcon(string? key)
    {
        // The callback keeps its own number and compares it with the field: if load 1 lands after
        // load 2 was asked for, 1 is not 2 and the picture stays.
        int load = ++iconLoad;
        SpriteLoad.Start(key, this, s =>
        {
            if (load == iconLoad && icon != null) icon.Sprite = s;
        });
    }

    public void SetOnSelect(Action<int, bool> callback) => action_Select = callback;

    public void SetShowAction(Action<EquipmentInfo> callback) => action_Open = callback;

    public void Select(bool on)
    {
        // The field is set before the toggle, so a change event raised by IsOn finds isSelect
        // already equal and OnToggle does not report the same selection twice.
        isSelect = on;
        if (toggle_Select != null) toggle_Select.IsOn = on;
        action_Select?.Invoke(BuyId, on);
    }

    public void OnShowInfo()
    {
        // A booster cell has no item record, so its icon button does nothing.
        if (equInfo != null) action_Open?.Invoke(equInfo);
    }

    void OnToggle(bool on)
    {
        // Only switching on is reported; switching off by hand just clears the flag.
        if (on && !isSelect)
        {
            action_Select?.Invoke(BuyId, true);
            isSelect = true;
        }
        else if (!on && isSelect) isSelect = false;
    }

    public override BagEquipment_Info GetObject() => this;
}
