/// <summary>
/// Open-data records of the full-screen guide, one per display. The guide fills the screen by method calls
/// instead, so these only describe what each display takes.
/// </summary>
public class GuideViewData
{
    public Action? onClose;
}

public class View_ShowRoleAndWordData : GuideViewData
{
    public string word = "";
    public string npcName = "";
}

public class View_ShowRewardData : GuideViewData
{
    public string word = "";
    public string npcName = "";
    public int currRewardStep;
    public Action? SkipAction;
}

public class View_ShowCastingData : GuideViewData
{
    public string word = "";
    public string npcName = "";
}

public class View_ShowTensionData : GuideViewData
{
    public string word = "";
    public string npcName = "";
}

public class View_ShowEnergyCollectData : GuideViewData
{
    public string word = "";
}

public class View_ShowTransparencyData : GuideViewData
{
    public string word = "";
    public string npcName = "";
}
