/// <summary>
/// One owned equipment item, saved as a JSON object named after its fields. Rods and reels are instances
/// numbered by <see cref="buyId"/>; lures and lines are one record per item, their stock kept apart.
/// </summary>
public class EquipmentInfo
{
    /// <summary>0 rod, 1 reel, 2 lure, 3 line.</summary>
    public int productType;
    public int itemId;
    /// <summary>The instance number of a rod or reel; 0 for lures and lines.</summary>
    public int buyId;
    /// <summary>1..6.</summary>
    public int quality;
    public int series;
    /// <summary>Affix entries in the order rolled.</summary>
    public List<int>? affixList;
    /// <summary>The rolled value of each entry as text: the bonus fraction times 100.</summary>
    public List<string>? valueList;
    public string iconPath = "";
    public int grade;
    /// <summary>Rods and reels: damage; lures: big-fish rate; lines: length.</summary>
    public int damage;
    /// <summary>0 or less: the item does not wear.</summary>
    public int maxDuration;
    public int nowDuration;
    public string des = "";
    public int sellCoin;
    public string intro = "";
    public string texturePath = "";
    public int ownCount;
    /// <summary>-1 none, else 0..4.</summary>
    public int variety;

    /// <summary>A copy of the record; the affix lists are shared.</summary>
    public EquipmentInfo Copy() => (EquipmentInfo)MemberwiseClone();
}
