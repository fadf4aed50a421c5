using Raylib_cs;

namespace Engine;

/// <summary>
/// Limits UI drawing to the clip rectangles of the draw commands with OpenGL's scissor test.
/// The scissor changes only where the clip changes from one command to the next, and each
/// change first sends what is batched under the old one. Clip rectangles are in the engine's
/// screen pixels, which are framebuffer pixels (<see cref="Screen"/> follows the render size),
/// so they go to rlgl as they are, only turned to its bottom-up rows; raylib's scissor mode
/// would scale them once more by the window's density. Camera-space canvases are drawn in the
/// same pixels at a depth, so they clip the same way.
/// </summary>
internal sealed class UiScissor
{
    private int miFramebufferWidth = 1;
    private int miFramebufferHeight = 1;
    private bool mbEnabled;
    private Rect mClip;

    /// <summary>The size of the framebuffer this frame is drawn into, in pixels.</summary>
    public void SetFramebufferSize(int width, int height)
    {
        miFramebufferWidth = Math.Max(width, 1);
        miFramebufferHeight = Math.Max(height, 1);
    }

    /// <summary>Clips to the command's clip rectangle, or not at all, before it is drawn.</summary>
    public void Apply(in UIDrawCommand command)
    {
        if (command.hasRectClipping == mbEnabled && (!mbEnabled || command.clipRect == mClip))
        {
            return;
        }
        RlglQuads.Flush();
        if (!command.hasRectClipping)
        {
            Rlgl.DisableScissorTest();
            mbEnabled = false;
            return;
        }
        if (!mbEnabled)
        {
            Rlgl.EnableScissorTest();
            mbEnabled = true;
        }
        mClip = command.clipRect;
        // A pixel shows when its centre lies inside the clip.
        int left = Pixel(mClip.xMin, miFramebufferWidth);
        int right = Pixel(mClip.xMax, miFramebufferWidth);
        int top = Pixel(mClip.yMin, miFramebufferHeight);
        int bottom = Pixel(mClip.yMax, miFramebufferHeight);
        Rlgl.Scissor(left, miFramebufferHeight - bottom, Math.Max(right - left, 0), Math.Max(bottom - top, 0));
    }

    /// <summary>Ends clipping (after a canvas's commands), so clears and meshes drawn next are whole.</summary>
    public void Reset()
    {
        if (!mbEnabled)
        {
            return;
        }
        RlglQuads.Flush();
        Rlgl.DisableScissorTest();
        mbEnabled = false;
    }

    private static int Pixel(float coordinate, int limit) =>
        float.IsNaN(coordinate) ? 0 : (int)MathF.Round(Math.Clamp(coordinate, 0f, limit));
}
