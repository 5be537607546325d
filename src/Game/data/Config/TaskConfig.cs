/// <summary>
/// Holds the task kinds, numbered from 0, so a default value reads as Fish.
/// </summary>
public class TaskConfig
{
    public enum Task_Type { Fish = 0, Intensify = 1, Equip = 2, Map = 3, Skill = 4 }
}
