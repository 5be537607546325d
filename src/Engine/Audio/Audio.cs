namespace Engine;

/// <summary>Ambient access to the current world's audio.</summary>
public static class Audio
{
    public static AudioEngine Engine => SceneSystem.Current.Audio;
    public static AudioMixer Mixer => Engine.Mixer;
}
