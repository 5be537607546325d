namespace Engine;

/// <summary>The host's answer to "InitParams", field for field; tests change fields for the variants.</summary>
public sealed class AndroidOnlineParams
{
    public int success = 1;
    /// <summary>Empty by default; the application's own version switches compliance off.</summary>
    public string TovalVersion = "";
    public string rateType = "2";
    public string EvaluationNumEveryDay = "1";
    public string ShowGift_ShowShop = "1";

    public AndroidOnlineParams Copy() => (AndroidOnlineParams)MemberwiseClone();
}
