using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>
/// A camera's backdrop (<see cref="Material.backdrop"/> glows) at a quarter of the window's
/// resolution: drawn into a texture cleared with the camera's colour, which then covers the
/// window, unblended and filtered, before the rest of the view is drawn over it as usual. The
/// glows fill a sixteenth of the pixels they would, and the copy costs one plain pass.
/// </summary>
internal sealed class BackdropPass : IDisposable
{
    /// <summary>Window pixels per backdrop pixel, each way.</summary>
    public const int DOWNSCALE = 4;

    private RenderTexture2D mTarget;

    /// <summary>Starts drawing into the backdrop for a window of this size, cleared with <paramref name="background"/>.</summary>
    public void Begin(int width, int height, Raylib_cs.Color background)
    {
        int targetWidth = (width + DOWNSCALE - 1) / DOWNSCALE;
        int targetHeight = (height + DOWNSCALE - 1) / DOWNSCALE;
        if (mTarget.Id == 0 || mTarget.Texture.Width != targetWidth || mTarget.Texture.Height != targetHeight)
        {
            Release();
            mTarget = Raylib.LoadRenderTexture(targetWidth, targetHeight);
            Raylib.SetTextureFilter(mTarget.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(mTarget);
        Raylib.ClearBackground(background);
    }

    /// <summary>Ends the backdrop and lays it over the window, which it covers whole (depth untouched).</summary>
    public void End(int width, int height)
    {
        Raylib.EndTextureMode();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixModelView(GlSpace.ToRaylib(Matrix4x4.Identity));
        Rlgl.SetMatrixProjection(GlSpace.ToRaylib(GlSpace.PixelProjection(width, height)));
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        GlMultisample.Disable();
        RlglQuads.Begin(mTarget.Texture.Id);
        // Render textures are stored bottom row first. The backdrop's pixels are whole blocks of the window's.
        RlglQuads.Rect(0f, 0f, mTarget.Texture.Width * DOWNSCALE, mTarget.Texture.Height * DOWNSCALE, new Rgba(255, 255, 255, 255),
            0f, 1f, 1f, 0f);
        RlglQuads.End();
        RlglQuads.Flush();
        GlMultisample.Enable();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (mTarget.Id != 0)
        {
            Raylib.UnloadRenderTexture(mTarget);
            mTarget = default;
        }
    }
}
