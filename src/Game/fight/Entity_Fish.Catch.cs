/// <summary>
/// The hooked fish as the catch record reads it: its row, measured length (centimetres) and grade. The
/// fight's part of this class supplies the component and its behaviour.
/// </summary>
public partial class Entity_Fish
{
    public Table_Fish table_Fish = null!;
    public float length;
    public int fishGrade = 1;
}
