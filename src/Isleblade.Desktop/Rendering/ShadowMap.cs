using Raylib_cs;

namespace Isleblade.Desktop.Rendering;

/// <summary>
/// A depth-only framebuffer drawn from the light. A render texture's depth buffer cannot be
/// sampled, so the depth texture is attached by hand.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public ShadowMap(int size)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsReady = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        var depthTexture = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1 };
        Target = new RenderTexture2D { Id = fbo, Texture = depthTexture, Depth = depthTexture };
    }

    public RenderTexture2D Target { get; }

    public Texture2D Depth => Target.Depth;

    public bool IsReady { get; }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(Target.Id);
        Rlgl.UnloadTexture(Target.Depth.Id);
    }
}
