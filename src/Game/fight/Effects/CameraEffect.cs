using Common.Singleton;

/// <summary>Hook for a camera effect on the landed fish's view; the look needs none yet.</summary>
public partial class CameraEffect : MonoSingleton<CameraEffect>
{
    public void OnDisplayLandingCamRTT() { }
}
