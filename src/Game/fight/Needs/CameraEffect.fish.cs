using Common.Singleton;

/// <summary>The landing camera's effect hook; the landed fish calls it when touched.</summary>
public partial class CameraEffect : MonoSingleton<CameraEffect>
{
    public void OnDisplayLandingCamRTT() { }
}
