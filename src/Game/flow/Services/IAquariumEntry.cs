/// <summary>The aquarium and the collection, as the lobby reaches them. <see cref="AquariumEntry"/> answers it.</summary>
public interface IAquariumEntry
{
    /// <summary>Changes the main machine to the aquarium state.</summary>
    void EnterAquarium(FSM_Main fsm);

    /// <summary>Opens the collection screen over the lobby.</summary>
    void OpenCollection();

    /// <summary>Whether the map has a reached collection stage whose reward was not taken.</summary>
    bool MapHasCanReward(ushort mapId);

    /// <summary>Raised after a map stage reward was granted.</summary>
    event Action? GetRewardEvent;
}
