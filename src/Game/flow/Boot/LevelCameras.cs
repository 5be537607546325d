using Engine;

/// <summary>Every level scene's main camera plays the fight's camera moves.</summary>
public static class LevelCameras
{
    public static void Dress(SceneObject camera)
    {
        if (camera.GetComponent<ICameraController>() == null) camera.AddComponent<CameraController>();
    }
}
