/// <summary>One text in the three languages.</summary>
public class TableLang : Table<TableLang>
{
    public int langId;
    public string simplified = "";
    public string traditional = "";
    public string english = "";
}
