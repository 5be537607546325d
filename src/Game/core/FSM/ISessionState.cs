/// <summary>
/// A state or service that plays in a session: a machine hands its states its own, a session the services it makes.
/// </summary>
public interface ISessionState
{
    GameSession Session { set; }
}
