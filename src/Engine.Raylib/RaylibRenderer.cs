namespace Engine.RaylibBackend;

/// <summary>
/// Draws a world's frame into the open window: grows the glyph atlas with the characters the UI met, builds
/// the UI and 3D draw lists and executes them, then runs the GUI hooks. Create it after the window opened.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    readonly GpuCache gpu = new();
    readonly RenderState state = new();
    readonly FontAtlas font;
    readonly SceneRenderer scene;
    readonly UIRenderer ui;
    readonly RaylibGui gui;
    readonly List<int> codePoints = new();
    readonly Action<Camera?, bool> drawCanvas;
    UIDrawList? uiList;
    long frames;

    public RaylibRenderer(string fontPath = FontAtlas.DefaultPath, int fontSize = FontAtlas.DefaultBaseSize)
        : this(new FontAtlas(fontPath, fontSize)) { }

    /// <summary>With an atlas prepared before the window opened (<see cref="FontPreparation"/>).</summary>
    internal RaylibRenderer(FontAtlas font)
    {
        this.font = font;
        font.AttachToWindow();
        scene = new SceneRenderer(gpu, state);
        ui = new UIRenderer(gpu, font, state);
        gui = new RaylibGui(font);
        drawCanvas = DrawCanvas;
    }

    public int GlyphCount => font.GlyphCount;

    /// <summary>Textures and meshes sent to the GPU so far (new ones and changed ones).</summary>
    public int Uploads => gpu.Uploads;

    /// <summary>The font the atlas rasterises from, and the code points it holds glyphs of (benchmarks).</summary>
    internal FontAtlas Atlas => font;

    /// <summary>Gives the world's UI the real font's numbers, so layout measures what is drawn.</summary>
    public void Attach(World world)
    {
        var system = UI.SystemFor(world);
        if (!ReferenceEquals(system.FontMetrics, font.Metrics)) system.FontMetrics = font.Metrics;
    }

    /// <summary>Characters to have in the atlas before they are first shown.</summary>
    public void AddTexts(IEnumerable<string> texts)
    {
        foreach (var t in texts) font.Request(t);
    }

    /// <summary>One frame after <see cref="World.RunFrame"/>, between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world)
    {
        frames++;
        long frame = world.Time.FrameCount;
        gpu.BeginFrame(frames);
        gui.BeginFrame(frame);
        var uiSystem = UISystem.Find(world);
        if (uiSystem != null && uiSystem.TakeNewCodePoints(codePoints))
        {
            font.Request(codePoints);
            codePoints.Clear();
        }
        font.Update(frame);
        var graphics = SceneSystem.Of(world).Graphics;
        UploadPreloads(graphics);
        // One state a frame, before the frame's own drawing clears what it left.
        if (graphics.WarmingPrograms && !scene.WarmNext()) graphics.ProgramsWarmed();
        // The UI first: building it places the UI cameras on their canvases.
        uiList = uiSystem?.BuildDrawList();
        var list = graphics.BuildDrawList();
        scene.Execute(list, drawCanvas);
        uiList = null;
        world.RunGuiHooks(gui);
    }

    /// <summary>Time a frame may spend on textures asked for ahead of use; the rest waits for the next frame.</summary>
    const double PreloadBudgetMs = 4;

    void UploadPreloads(SceneGraphics graphics)
    {
        if (graphics.PendingPreloads == 0) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (graphics.TryTakePreload(out var texture))
        {
            gpu.Get(texture);
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds > PreloadBudgetMs) break;
        }
    }

    void DrawCanvas(Camera? camera, bool upper)
    {
        if (uiList != null && uiList.TryGetSection(camera, upper, out var section)) ui.Draw(uiList, section);
    }

    public void Dispose()
    {
        scene.Dispose();
        font.Dispose();
        gpu.Dispose();
    }
}
