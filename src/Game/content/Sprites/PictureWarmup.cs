using Engine;

/// <summary>
/// Paints the code-drawn UI, fight HUD and screen pictures on a worker thread once per process, started at boot, so
/// no screen pays for them in a frame: a picture asked for before the worker reached it is painted by the caller,
/// one asked for while the worker paints it waits for that copy.
/// </summary>
public static class PictureWarmup
{
    static int started;
    static volatile bool uiSetPainted;

    /// <summary>The worker has been started (this process).</summary>
    public static bool Started => Volatile.Read(ref started) != 0;

    /// <summary>The worker is past the UI set (painted, or given up on): asking for one of its pictures costs nothing.</summary>
    public static bool UiSetPainted => uiSetPainted;

    static readonly TaskCompletionSource painted = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Completes once every picture has been painted (or given up on).</summary>
    public static Task Painted => painted.Task;

    /// <summary>Starts the painting once; later calls do nothing. <paramref name="loginFirst"/>: see <see cref="PaintAll"/>.</summary>
    public static void Start(bool loginFirst = false)
    {
        if (Interlocked.Exchange(ref started, 1) != 0) return;
        // The worker has no world: the language whose pictures it paints is asked here.
        var lang = LocalizationManager.Decided();
        ThreadPool.UnsafeQueueUserWorkItem(_ => PaintAll(lang, loginFirst), null);
    }

    /// <summary>
    /// Asks the window to upload every warmed picture ahead of use, from a loading screen: a picture the worker
    /// has not reached yet is painted here, which a loading screen can afford.
    /// </summary>
    public static void Preload(World world)
    {
        if (world.Options.IsHeadless) return;
        var graphics = SceneSystem.Of(world).Graphics;
        foreach (var sprite in Pictures(LocalizationManager.Instance.lang)) graphics.Preload(sprite.Texture);
    }

    static IEnumerable<Sprite> Pictures(LangType lang)
    {
        foreach (var key in UiSprites.Keys) yield return UiSprites.Get(key);
        foreach (var key in HudArt.Keys) yield return HudArt.Get(key);
        foreach (var mood in Enum.GetValues<FishAnalysisStateType>())
            for (int frame = 0; frame < 2; frame++) yield return HudArt.Mood(mood, frame);
        // The fishing screen's own icons: the reel button's guard and face, the booster badges it shows.
        yield return GameIcons.GetSprite(GameIcons.ReelGuardKey);
        yield return GameIcons.GetSprite(GameIcons.ReelFaceKey);
        foreach (var key in GameIcons.SpriteKeys)
            if (key.StartsWith("IM_Prop_", StringComparison.Ordinal) && key.EndsWith("_" + lang, StringComparison.Ordinal))
                yield return GameIcons.GetSprite(key);
    }

    /// <summary>
    /// What the lobby's screens show: ground pictures (globe), fish (tank, fish book), gear (shop, bag, upgrade),
    /// covers (shops), item textures and badges. Painting one costs 10–200 ms, so a screen that painted its own
    /// opened with a freeze; painted here, opening it only uploads them.
    /// </summary>
    static void PaintScreenSet()
    {
        foreach (var key in GameIcons.SpriteKeys)
            if (!key.StartsWith("IM_Prop_", StringComparison.Ordinal)) _ = GameIcons.GetSprite(key);
        foreach (var key in GameIcons.TextureKeys) _ = GameIcons.GetTexture(key);
        _ = CollectionPictures.GradeSprites;
        _ = CollectionPictures.LevelSprites;
        _ = CollectionPictures.LevelBackSprites;
    }

    /// <summary>The UI pictures of the start's first screens, in the order they are built: the login, the veil over it, the loading screen its tap opens.</summary>
    public static IEnumerable<string> FirstScreenPictures() =>
        LoginTemplate.Pictures().Concat(View_GlobalMask_Layout.Pictures()).Concat(View_Loading_Layout.Pictures()).Distinct();

    /// <summary>Every picture, in the order screens first need them: the UI set at login, the fishing screen's at the first outing, then the lobby's screens'.</summary>
    /// <remarks>
    /// <paramref name="loginFirst"/> paints the first screens' pictures before the rest of the UI set: headless, the login
    /// is built within frames of the start, while the worker is still at the set. In a window it comes long after the
    /// set is done, and painting them first measured a later first frame.
    /// </remarks>
    public static void PaintAll(LangType lang, bool loginFirst = false)
    {
        try
        {
            if (loginFirst)
                foreach (var key in FirstScreenPictures()) _ = UiSprites.Get(key);
            foreach (var key in UiSprites.Keys) _ = UiSprites.Get(key);
            NativeSheetStyle.Prepare();
            uiSetPainted = true;
            foreach (var _ in Pictures(lang)) { }
            _ = UiSprites.RichTextIcons;
            PaintScreenSet();
        }
        catch (Exception e)
        {
            // The pictures are painted again on first use, where a fault shows where it belongs.
            Log.Exception(e, "picture warm-up");
        }
        finally
        {
            uiSetPainted = true;
            PixelPainter.LetSparesGo();
            painted.TrySetResult();
        }
    }
}
