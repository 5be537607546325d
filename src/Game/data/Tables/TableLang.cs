/// <summary>One text in the three languages.</summary>
[UniqueKey(nameof(langId))]
public class TableLang : Table<TableLang>
{
    // Layouts keep text ids in 16 bits.
    [InRange(1, 65535)] public int langId;
    public string simplified = "";
    public string traditional = "";
    public string english = "";
}
