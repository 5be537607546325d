/// <summary>One fish kind: its map, model, fight numbers, length range (metres), coin and experience ranges.</summary>
[UniqueKey(nameof(tableId))]
public class Table_Fish : Table<Table_Fish>
{
    public ushort level;
    /// <summary>
    /// Text id; 0 means no text, and TableDomains.MissingTexts skips it.
    /// </summary>
    [TextId] public int name;
    /// <summary>
    /// Must match a key of the map table, or TableDomains.Check reports the row.
    /// </summary>
    [RefersTo("map")] public ushort mapId;
    public string resourcePath = "";
    [InRange(1)] public uint hp;
    public uint length;
    public ushort strength;
    public ushort dexterity;
    public ushort dp;
    public uint diamond;
    public double HalfWidthRatio;
    public double HalfHeightRatio;
    public int RareRate;
    public int Stamina;
    public double MinJumpTime;
    public double MaxJumpTime;
    public double JumpPercent;
    public double MaxLength;
    public double ModelScale;
    public double CenterSpeedMin;
    public double CenterSpeedMax;
    public double MoveOffsetMin;
    public double MoveOffsetMax;
    public double MoveSpeedMin;
    public double MoveSpeedMax;
    public double MoveStayTimeMin;
    public double MoveStayTimeMax;
    public int ZoomInJumpChance;
    public int ZoomInJumpChanceUp;
    public double JerkingFail_2_Ratio;
    public double JerkingFail_2_Tension;
    public double JerkingFail_2_RunAwayDist;
    public int FightingPattern1;
    public int FightingPattern2;
    public int FightingPattern3;
    public string iconPath = "";
    public string ID = "";
    /// <summary>
    /// In metres. GetLengthByGrade adds the grade's factor times (FishMax - FishMin) to this: with
    /// 0.2 and 1.2, grade 0 gives 0.5 and grade 5 gives 1.7.
    /// </summary>
    public double FishMin;
    /// <summary>
    /// Not a ceiling: the factors of grades 3 to 5 exceed 1 and give longer fish. Must stay above
    /// FishMin, because GetGradeByLength divides by the difference.
    /// </summary>
    public double FishMax;
    public double Grade1;
    public double Grade2;
    public double Grade3;
    public double Grade4;
    public double Grade5;
    public double Grade6;
    public double Grade7;
    [InRange(0)] public int GoldMin;
    [InRange(0)] public int GoldMax;
    [InRange(0)] public int ExpMin;
    [InRange(0)] public int ExpMax;
    /// <summary>
    /// Starts at 10, which a row keeps when nothing sets the field.
    /// </summary>
    public int hookReduce = 10;
    public double jumpTimeSlow = 0.4;
}
