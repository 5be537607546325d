using Engine;

/// <summary>
/// One candidate of the evolution-material list: the item's quality frame, grade and icon, and a toggle with a
/// selection mark. Each change of the toggle reports the selection and then asks for the item's details.
/// </summary>
public class BagMaterial_Info : BagEquipment<BagMaterial_Info>
{
    public Toggle? toggle_Select;
    public SceneObject? selectObj;
    public SceneObject? BG1, BG2, BG3, BG4, BG5;
    public Button? button_Icon;
    public Label? gradeText;
    public Image? icon;

    [RuntimeOnly] public EquipmentInfo? equInfo;
    [RuntimeOnly] public bool isSelect;
    [RuntimeOnly] public Action<EquipmentInfo, bool>? action_Select;
    [RuntimeOnly] public Action<EquipmentInfo>? action_Open;

    // The newest icon load; an older one that lands later is dropped.
    int iconLoad;

    /// <summary>A cell handed out again starts unselected, without telling anyone.</summary>
    public override void Init()
    {
        isSelect = false;
        toggle_Select?.SetIsOnWithoutNotify(false);
        selectObj?.SetActive(false);
    }

    public EquipmentInfo? EquInfo
    {
        get => equInfo;
        set
        {
            equInfo = value;
            if (value == null) return;
            var frames = new[] { BG1, BG2, BG3, BG4, BG5 };
            for (int n = 1; n <= frames.Length; n++) frames[n - 1]?.SetActive(value.quality == n);
            if (gradeText != null) gradeText.Text = value.grade <= 0 ? "" : "+" + value.grade.ToString(GameCulture.Culture);
            LoadIcon(value.iconPath);
        }
    }

    // A failed load leaves the previous picture; an older load that lands later is dropped.
    void LoadIcon(string? key)
    {
        int load = ++iconLoad;
        SpriteLoad.Start(key, this, s =>
        {
            if (load == iconLoad && icon != null) icon.Sprite = s;
        });
    }

    protected override void OnStart() => toggle_Select?.OnValueChanged.AddListener(OnToggle);

    public void SetOnSelect(Action<EquipmentInfo, bool> callback) => action_Select = callback;

    public void SetShowAction(Action<EquipmentInfo> callback) => action_Open = callback;

    public void Select(bool on)
    {
        isSelect = on;
        if (toggle_Select != null) toggle_Select.IsOn = on;
        if (equInfo != null) action_Select?.Invoke(equInfo, on);
        selectObj?.SetActive(isSelect);
    }

    public void OnShowInfo()
    {
        if (equInfo != null) action_Open?.Invoke(equInfo);
    }

    void OnToggle(bool on)
    {
        if (on && !isSelect)
        {
            if (equInfo != null) action_Select?.Invoke(equInfo, true);
            isSelect = true;
        }
        else if (!on && isSelect)
        {
            isSelect = false;
            if (equInfo != null) action_Select?.Invoke(equInfo, false);
        }
        selectObj?.SetActive(on);
        OnShowInfo();
    }

    public override BagMaterial_Info GetObject() => this;
}
