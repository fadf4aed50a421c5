using System.Numerics;
using Engine;

namespace Protara.Staging;

/// <summary>
/// Where a UI rectangle lies on screen, in input pixels (top-left origin, y down: what the
/// pointer reports). An overlay canvas's world space is already pixels from the bottom left; a
/// camera-space canvas lies in the 3D world in front of its camera, so its corners are projected
/// through that camera.
/// </summary>
public static class ScreenRects
{
    public static Rect Of(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var canvas = rect.gameObject.GetComponentInParent<Canvas>()?.rootCanvas;
        var camera = canvas != null && canvas.effectiveRenderMode == RenderMode.ScreenSpaceCamera ? canvas.worldCamera : null;
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var corner in corners)
        {
            var pixel = camera != null
                ? ToVector2(camera.WorldToScreenPoint(corner))
                : new Vector2(corner.X, Screen.height - corner.Y);
            xMin = Math.Min(xMin, pixel.X);
            yMin = Math.Min(yMin, pixel.Y);
            xMax = Math.Max(xMax, pixel.X);
            yMax = Math.Max(yMax, pixel.Y);
        }
        return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }

    /// <summary>The middle of a UI rectangle on screen, in input pixels.</summary>
    public static Vector2 CentreOf(RectTransform rect) => Of(rect).center;

    private static Vector2 ToVector2(Vector3 pixel) => new(pixel.X, pixel.Y);
}
