/// <summary>When a render pass runs within a camera's frame.</summary>
public enum RenderPassEvent
{
    BeforeRenderingOpaques = 250,
    AfterRenderingTransparents = 550,
    BeforeRenderingPostProcessing = 550 + 1,
    AfterRendering = 1000,
}
