/// <summary>Texts by id in the current language.</summary>
public static class UiText
{
    public static string Get(int id) => LocalizationManager.Instance.GetStrByIdNew(id);
}
