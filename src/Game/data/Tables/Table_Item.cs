/// <summary>An item row of an older design; no table ships with it.</summary>
public class Table_Item : Table<Table_Item>
{
}
