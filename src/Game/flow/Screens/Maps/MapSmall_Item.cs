using Engine;

/// <summary>The chosen map's card: name, its rarest fish, the collected count and the enter button.</summary>
public class MapSmall_Item : Component
{
    public Label? map_text;
    public Label? fishText;
    public Label? unLockText;
    public MyBtn? closeBtn;
    public MyBtn? enterBtn;
    public MyBtn? infoBtn;
    public Image? fishImg;
    public string highFishName = "";
    public int starCnt;
    public int smallId;

    public string HighFishName { get => highFishName; set => highFishName = value; }
    public int StarCnt { get => starCnt; set => starCnt = value; }
    public int SmallId { get => smallId; set => smallId = value; }

    public void OnClickClose() => Owner.SetActive(false);

    public bool IsLock() => false;

    public void Init(int id) { }

    public void OnClickEnter() { }

    // Every show binds its buttons afresh, so hiding must drop them: one tap, one outing.
    protected override void OnDisable()
    {
        enterBtn?.RemoveAll();
        closeBtn?.RemoveAll();
        infoBtn?.RemoveAll();
    }
}
