/// <summary>How a scene load treats the scenes already open.</summary>
public enum LoadSceneMode
{
    /// <summary>Replace the open scenes.</summary>
    Single = 0,
    /// <summary>Add to them.</summary>
    Additive = 1,
}
