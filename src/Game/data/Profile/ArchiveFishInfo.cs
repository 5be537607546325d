/// <summary>One fish of the older archive, read once to convert it.</summary>
public class ArchiveFishInfo
{
    public int fishId;
    public long recordTime;
    public int nowNumber;
    public int getNumber;
    public double maxLength;
    public int fishGrade;
}
