namespace Engine;

/// <summary>
/// The registration side of the native message bus: a component names the methods the native side may call
/// on it. Registering a method again replaces its handler; registrations die with the component.
/// </summary>
public static class NativeReceivers
{
    /// <summary>Receives <paramref name="method"/> with its text argument (none when the native side sent none).</summary>
    public static void ReceiveNative(this Component component, string method, Action<string?> handler) =>
        BusOf(component).Register(component, method, handler);

    /// <summary>Receives a message without an argument; a text that comes along anyway is ignored.</summary>
    public static void ReceiveNative(this Component component, string method, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        BusOf(component).Register(component, method, _ => handler());
    }

    public static void StopReceivingNative(this Component component, string method) =>
        BusOf(component).Unregister(component, method);

    static NativeBus BusOf(Component c)
    {
        ArgumentNullException.ThrowIfNull(c);
        return c.Owner.World.Native.Bus;
    }
}
