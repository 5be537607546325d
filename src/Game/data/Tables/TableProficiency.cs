/// <summary>One proficiency level of the collection; the bonus lists are indexed by rarity - 1.</summary>
[UniqueKey(nameof(level))]
public class TableProficiency
{
    public int level;
    public int lvup;
    public List<double> length = new();
    public List<double> atk = new();
    [InRange(0)] public List<double> price = new();
}
