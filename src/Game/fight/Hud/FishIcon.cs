using Engine;

/// <summary>The fish panel: mood icon, hit-point bar and distance; setting a mood also sets the fish's cycle state.</summary>
public partial class FishIcon : Component
{
    public FishAnalysisStateType shownState = FishAnalysisStateType.None;
    public float currentPersent = 1f;

    public void SetState(FishAnalysisStateType mood)
    {
        shownState = mood;
        OnSetState(mood);
    }

    public void SetHpPercentage(float p) => currentPersent = p;

    public void ShowPos(Entity_Fish fish) { }

    public void ShowCritDamageBox(int damage, bool isShowBg) { }

    public void SetActive_YongLiLa_Tips_Animation(bool on) { }

    partial void OnSetState(FishAnalysisStateType mood);
}
