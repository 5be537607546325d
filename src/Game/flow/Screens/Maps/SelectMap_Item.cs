using Engine;

/// <summary>One map entry on the globe: locked below the map's level, else a toggle that selects the map.</summary>
public class SelectMap_Item : Component, IPointerClickHandler
{
    [Setting] GameSession? session;

    /// <summary>The session the map entry serves; its screen hands it over.</summary>
    public GameSession Session { get => session ??= GameSession.Current; set => session = value; }

    public Toggle? toggle_Select;
    public Image? image_Map;
    public Label? text_UnlockLevel;
    public Label? text_Name;
    public Label? text_Level;
    public SceneObject? Mask;
    public bool isSelect;
    [RuntimeOnly] public Action<ushort>? action_Select;
    public ushort id;
    public ushort level;
    public string name = "";

    // The newest picture load; an older one that lands later is dropped.
    int pictureLoad;

    public bool IsSelect { get => isSelect; set => isSelect = value; }

    public ushort ID
    {
        get => id;
        set
        {
            id = value;
            string key = "IM_map_" + value;
            int load = ++pictureLoad;
            if (!FlowContent.Has(key)) return;
            AA.LoadAssetAsync<Sprite>(key).Completed += h =>
            {
                if (load != pictureLoad || !this.IsAlive() || h.Status != AssetStatus.Succeeded || h.Result == null) return;
                if (image_Map != null) image_Map.Sprite = h.Result;
            };
        }
    }

    public ushort Level
    {
        get => level;
        set
        {
            level = value;
            bool open = Session.User.Level >= value;
            if (toggle_Select != null) toggle_Select.Interactable = open;
            Mask?.SetActive(!open);
            if (text_Name != null) text_Name.Color = open ? Color.White : new Color(131f / 255f, 142f / 255f, 155f / 255f, 1f);
            isSelect = false;
            if (text_Level != null)
            {
                text_Level.Text = "Lv." + value;
                text_Level.Owner.SetActive(open);
            }
            if (text_UnlockLevel != null) text_UnlockLevel.Text = UnlockText(value);
        }
    }

    public new string Name
    {
        get => name;
        set
        {
            name = value;
            if (text_Name != null) text_Name.Text = value;
        }
    }

    protected override void OnStart() => toggle_Select?.OnValueChanged.AddListener(OnSelect);

    public void SetOnSelect(Action<ushort> callback) => action_Select = callback;

    public SelectMap_Item GetObject() => this;

    public void Init() { }

    public void OnSelect(bool on)
    {
        if (isSelect && !on)
        {
            isSelect = false;
            return;
        }
        if (!isSelect && on)
        {
            action_Select?.Invoke(id);
            isSelect = true;
            FlowServices.Platform.ReportEvent("StartGame", new Dictionary<string, object?> { ["map_entry"] = (int)id });
        }
    }

    /// <summary>A tap on a locked entry answers with a shake of it, its unlock level in view.</summary>
    public void OnPointerClick(PointerEventData e)
    {
        if (Session.User.Level < level) ShakeLocked();
    }

    public void ShakeLocked()
    {
        Owner.Transform.Shake(LockedShakeSeconds, new System.Numerics.Vector3(14, 0, 0), vibrato: 12, randomness: 0);
    }

    public const float LockedShakeSeconds = 0.35f;

    /// <summary>The veil's words: the level that unlocks the map.</summary>
    public static string UnlockText(int level) => "Lv." + level + FlowNotice.Text(43174);

    /// <summary>Selects from code, as a tap would.</summary>
    public void Select()
    {
        isSelect = false;
        if (toggle_Select != null) toggle_Select.IsOn = true;
        if (isSelect) return;
        action_Select?.Invoke(id);
        isSelect = true;
    }
}
