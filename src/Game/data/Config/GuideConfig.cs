/// <summary>
/// Holds the guide's states, numbered from 1, so a default value names none.
/// </summary>
public class GuideConfig
{
    public enum GuideState { Guide_Pratice = 1, Guide_Jerk = 2, Guide_Equip = 3, Guide_End = 4 }
}
