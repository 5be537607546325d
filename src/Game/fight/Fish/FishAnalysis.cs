/// <summary>The hooked fish's behaviour driver: picks its moods and jumps and reports each mood to the fight.</summary>
public partial class FishAnalysis
{
    public Entity_Fish m_pFish;
    public Action<FishAnalysisStateType>? action_FishIconState;

    public FishAnalysis(Entity_Fish fish, Action<FishAnalysisStateType>? onState)
    {
        m_pFish = fish;
        action_FishIconState = onState;
    }

    /// <summary>One fixed step of the driver.</summary>
    public void AnalizeState() => Analize();

    partial void Analize();
}
