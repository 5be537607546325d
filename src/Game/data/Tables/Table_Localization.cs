/// <summary>Older text rows; loaded, not read.</summary>
public class Table_Localization : Table<Table_Localization>
{
    public string cn = "";
    public string tw = "";
    public string en = "";
}
