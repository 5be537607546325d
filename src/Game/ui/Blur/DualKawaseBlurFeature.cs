/*
 * Records the blur of one camera frame as a list of commands. Create builds the pass,
 * AddRenderPasses queues it, and the renderer's owner then calls Execute, which reads the blended
 * volume settings, records the chain into a command buffer and hands that to the context. The pass
 * shares the feature's settings object, so a material assigned after Create is still seen.
 */
using Engine;

/// <summary>
/// The dual Kawase blur (dual filtering) as a renderer feature: a chain of down-sampling passes into ever
/// smaller targets, then up-sampling passes back to full size, each sampling with the blur radius as offset.
/// </summary>
public sealed class DualKawaseBlurFeature : ScriptableRendererFeature
{
    public const string ProfilerTag = "DualKawaseBlur";

    public sealed class DualKawaseBlurSettings
    {
        public BlurMaterial? material;
        public RenderPassEvent renderPassEvent = RenderPassEvent.AfterRenderingTransparents;
    }

    public DualKawaseBlurSettings settings = new();
    public DualKawaseBlurPass? scriptablePass;

    public override void Create()
    {
        scriptablePass = new DualKawaseBlurPass(settings, ProfilerTag) { renderPassEvent = RenderPassEvent.AfterRenderingTransparents };
    }

    public override void AddRenderPasses(ScriptableRenderer renderer, RenderingData renderingData)
    {
        // Until Create has run there is no pass, and nothing is queued.
        if (scriptablePass != null) renderer.EnqueuePass(scriptablePass);
    }

    public sealed class DualKawaseBlurPass : ScriptableRenderPass
    {
        public DualKawaseBlurSettings settings;
        public string profilerTag;
        public int[] downSampleRT = Array.Empty<int>();
        public int[] upSampleRT = Array.Empty<int>();
        public DualKawaseBlurVolume? dualKawaseBlurVolume;

        public DualKawaseBlurPass(DualKawaseBlurSettings settings, string profilerTag)
        {
            this.settings = settings;
            this.profilerTag = profilerTag;
        }

        public override void Execute(ScriptableRenderContext context, RenderingData renderingData)
        {
            var material = settings.material;
            if (material == null)
            {
                Log.Error($"{GetType().Name}.Execute(): Missing material. {profilerTag} render pass will not execute. Check for missing reference in the renderer resources.");
                return;
            }
            if (!renderingData.postProcessingEnabled) return;
            // The blend is rebuilt on each call, so volume changes show in the next frame; null
            // means no live volume has an active component of this type.
            dualKawaseBlurVolume = VolumeManager.GetStackComponent<DualKawaseBlurVolume>();
            if (dualKawaseBlurVolume == null)
            {
                Log.Error("获取组件失败");
                return;
            }
            int source = RenderingData.CameraTarget;
            var cmd = CommandBufferPool.Get(profilerTag);
            // With the switch off the buffer stays empty, so the context receives no commands.
            if (dualKawaseBlurVolume.bRenderDualKawaseBlur.value)
            {
                // Must come before the blits, since each one captures the offset as it is
                // recorded.
                material.SetFloat("_Offset", dualKawaseBlurVolume.blurRadius.value);
                int w = renderingData.width, h = renderingData.height, n = dualKawaseBlurVolume.blurPasses.value;
                // The clamped parameter keeps n between 1 and 6, so there is at least one level.
                downSampleRT = new int[n];
                upSampleRT = new int[n];
                for (int i = 0; i < n; i++)
                {
                    downSampleRT[i] = Shader.PropertyToID("DownSample" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    upSampleRT[i] = Shader.PropertyToID("UpSample" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                }
                int last = source;
                for (int i = 0; i < n; i++)
                {
                    // The first level has the full camera size: 1920x1080 with three passes gives
                    // 1920x1080, 960x540 and 480x270.
                    cmd.GetTemporaryRT(downSampleRT[i], w, h);
                    cmd.GetTemporaryRT(upSampleRT[i], w, h);
                    cmd.Blit(last, downSampleRT[i], material, 0);
                    last = downSampleRT[i];
                    // Integer halving would reach 0 on tiny targets, so each side stops at 1.
                    w = Math.Max(1, w / 2);
                    h = Math.Max(1, h / 2);
                }
                // Starts at n - 2 because last already holds the smallest level. With n = 3 the
                // chain is down 2, up 1, up 0; with n = 1 the loop is skipped and down 0 is copied
                // back.
                for (int i = n - 2; i >= 0; i--)
                {
                    cmd.Blit(last, upSampleRT[i], material, 1);
                    last = upSampleRT[i];
                }
                cmd.Blit(last, source);
                for (int i = 0; i < n; i++)
                {
                    cmd.ReleaseTemporaryRT(downSampleRT[i]);
                    cmd.ReleaseTemporaryRT(upSampleRT[i]);
                }
            }
            context.ExecuteCommandBuffer(cmd);
            // The context has already copied the commands into its own list, so emptying the
            // buffer here loses nothing.
            CommandBufferPool.Release(cmd);
        }
    }
}
