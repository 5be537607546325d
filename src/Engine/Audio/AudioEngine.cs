namespace Engine;

/// <summary>The world's audio: sources, the mixer and the device.</summary>
public sealed class AudioEngine
{
    readonly World world;
    internal AudioEngine(World world) { this.world = world; }
    internal void EndOfFrame() { }
    internal void Shutdown() { }
}
