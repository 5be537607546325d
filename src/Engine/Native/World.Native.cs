namespace Engine;

public sealed partial class World
{
    NativeHost? native;

    /// <summary>The stand-ins for the phone's native SDKs under this world's platform profile.</summary>
    public NativeHost Native => native ??= new NativeHost(this);
}
