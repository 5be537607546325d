/// <summary>A rod option of an older design; no table ships with it.</summary>
public class Table_RodOption : Table<Table_RodOption>
{
    public string Key = "";
    public double Base;
    public double Add;
    public int Ratio;
    public int Order;
}
