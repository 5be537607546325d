/// <summary>
/// Names the stages UIForm sets and UIloader checks while closing.
/// </summary>
public enum FormState
{
    PreOpening = 0,
    Opened = 1,
    PreClosing = 2,
    Closed = 3,
}
