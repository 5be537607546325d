/// <summary>One fish on a fish-book page.</summary>
public class ArchiveFishBookInfo
{
    public int fishId;
    /// <summary>Ticks of the longest catch as decimal text; "0" before any catch.</summary>
    public string recordTime = "0";
    public bool bGet;
    public int count;
    public double maxLength;
    public int fishGrade = 1;
}
