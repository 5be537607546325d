using Engine;

/// <summary>
/// Paints the code-drawn UI and fight HUD pictures on a worker thread once per process, started at boot, so no
/// screen pays for them in a frame: a picture asked for before the worker reached it is painted by the caller,
/// one asked for while the worker paints it waits for that copy.
/// </summary>
public static class PictureWarmup
{
    static int started;

    /// <summary>Starts the painting once; later calls do nothing.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) != 0) return;
        ThreadPool.UnsafeQueueUserWorkItem(_ => PaintAll(), null);
    }

    /// <summary>Every picture, in the order screens first need them: the UI set at login, the HUD at the first cast.</summary>
    public static void PaintAll()
    {
        try
        {
            foreach (var key in UiSprites.Keys) UiSprites.Get(key);
            _ = UiSprites.RichTextIcons;
            foreach (var key in HudArt.Keys) HudArt.Get(key);
            foreach (var mood in Enum.GetValues<FishAnalysisStateType>())
                for (int frame = 0; frame < 2; frame++) HudArt.Mood(mood, frame);
        }
        catch (Exception e)
        {
            // The pictures are painted again on first use, where a fault shows where it belongs.
            Log.Exception(e, "picture warm-up");
        }
    }
}
