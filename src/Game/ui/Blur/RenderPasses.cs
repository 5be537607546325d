using Engine;

/// <summary>When a render pass runs within a camera's frame.</summary>
public enum RenderPassEvent
{
    BeforeRenderingOpaques = 250,
    AfterRenderingTransparents = 550,
    BeforeRenderingPostProcessing = 550 + 1,
    AfterRendering = 1000,
}

/// <summary>A material of the blur shader: pass 0 samples down, pass 1 samples up, both read "_Offset".</summary>
public sealed class BlurMaterial
{
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public BlurMaterial(string name = "DualKawaseBlur") { this.name = name; }

    public string name;

    public void SetFloat(string property, float value) => floats[property] = value;

    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0;
}

/// <summary>Shader property ids by name, stable for the process.</summary>
public static class Shader
{
    static readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);

    public static int PropertyToID(string name)
    {
        lock (ids)
        {
            if (!ids.TryGetValue(name, out var id)) ids[name] = id = ids.Count + 1;
            return id;
        }
    }
}

/// <summary>The camera frame a pass renders for.</summary>
public sealed class RenderingData
{
    public Camera camera = null!;
    public bool postProcessingEnabled;
    public int width, height;
    /// <summary>The camera's colour target (id 0).</summary>
    public const int CameraTarget = 0;
}

public enum BlurCommandKind { GetTemporary, Blit, Copy, Release }

/// <summary>One recorded command: a temporary target, a draw through a material pass, a plain copy or a release.</summary>
public readonly record struct BlurCommand(BlurCommandKind Kind, int Source, int Target, int Width, int Height, int Pass, float Offset);

/// <summary>Recorded commands, executed by the render context in order.</summary>
public sealed class CommandBuffer
{
    public string name = "";
    public readonly List<BlurCommand> commands = new();

    public void GetTemporaryRT(int id, int width, int height) => commands.Add(new(BlurCommandKind.GetTemporary, 0, id, width, height, -1, 0));

    public void Blit(int source, int target, BlurMaterial material, int pass) =>
        commands.Add(new(BlurCommandKind.Blit, source, target, 0, 0, pass, material.GetFloat("_Offset")));

    public void Blit(int source, int target) => commands.Add(new(BlurCommandKind.Copy, source, target, 0, 0, -1, 0));

    public void ReleaseTemporaryRT(int id) => commands.Add(new(BlurCommandKind.Release, 0, id, 0, 0, -1, 0));

    public void Clear() => commands.Clear();
}

public static class CommandBufferPool
{
    public static CommandBuffer Get(string name) => new() { name = name };

    public static void Release(CommandBuffer buffer) => buffer.Clear();
}

/// <summary>Collects what the passes executed for one camera frame.</summary>
public sealed class ScriptableRenderContext
{
    public readonly List<BlurCommand> executed = new();

    public void ExecuteCommandBuffer(CommandBuffer buffer) => executed.AddRange(buffer.commands);
}

/// <summary>A pass a renderer feature adds to every camera.</summary>
public abstract class ScriptableRenderPass
{
    public RenderPassEvent renderPassEvent = RenderPassEvent.AfterRenderingTransparents;

    public virtual void OnCameraSetup(CommandBuffer cmd, RenderingData renderingData) { }

    public abstract void Execute(ScriptableRenderContext context, RenderingData renderingData);

    public virtual void OnCameraCleanup(CommandBuffer cmd) { }
}

/// <summary>The passes queued for one camera frame.</summary>
public sealed class ScriptableRenderer
{
    public readonly List<ScriptableRenderPass> queue = new();

    public void EnqueuePass(ScriptableRenderPass pass) => queue.Add(pass);
}

/// <summary>Adds passes to every camera's renderer.</summary>
public abstract class ScriptableRendererFeature
{
    public abstract void Create();

    public abstract void AddRenderPasses(ScriptableRenderer renderer, RenderingData renderingData);
}
