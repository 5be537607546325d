using Engine;

/// <summary>Level cameras without a rig get a still one until the fight builds its camera controller.</summary>
public static class StandInContent
{
    /// <summary>Gives a level's main camera a still rig when the fight gave it none.</summary>
    public static void DressCamera(SceneObject camera)
    {
        if (camera.GetComponent<ICameraController>() == null) camera.AddComponent<CameraController>();
    }
}
