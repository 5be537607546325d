/// <summary>Base of a design-table row: the 16-bit row key. The row's own fields carry the JSON property names.</summary>
public class Table<T>
{
    public ushort tableId;
}
