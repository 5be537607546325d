using Engine;

/// <summary>Shows its object only in the languages of its set, as the language stands when it starts.</summary>
public class SetActiveByLocation : Component
{
    public LangType langType = LangType.simplified;

    protected override void OnStart() => Owner.SetActive((LocalizationManager.Instance.lang & ~langType) == 0);
}
