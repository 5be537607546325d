/// <summary>One affix kind and the range of its rolled value.</summary>
public class Table_Affix : Table<Table_Affix>
{
    public string affixName = "";
    public ushort releEquip;
    public int unlock;
    public ushort maxLevel;
    public AffixConfig.AffixType affixType;
    public double originalData;
    public double minData;
    public double maxData;
}
