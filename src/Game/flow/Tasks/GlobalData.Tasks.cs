/// <summary>The root object's scratch values of the task conditions.</summary>
public partial class GlobalData
{
    public int fishId;
    public int equipIntId = -1;
    public int skillId;
    public bool isInten;

    /// <summary>Clears the task condition scratch values and the skill count.</summary>
    public static void ResetTaskComData()
    {
        UserData.Instance.SkillComNum = 0;
        if (Instance is not { } g) return;
        g.fishId = 0;
        g.equipBuyId = -1;
        g.equipIntId = -1;
        g.skillId = 0;
        g.onEquipId = -1;
        g.isInten = false;
    }
}
