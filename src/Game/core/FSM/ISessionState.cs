/// <summary>A state that plays in a session; the machine that makes it hands it the machine's own.</summary>
public interface ISessionState
{
    GameSession Session { set; }
}
