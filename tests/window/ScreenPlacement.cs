using System.Numerics;
using Engine;

namespace Window.Tests;

/// <summary>Puts a UI rectangle where a window test wants it: by its top-left corner, in pixels from the canvas's top left.</summary>
internal static class ScreenPlacement
{
    public static RectTransform Place(GameObject gameObject, float left, float top, float width, float height)
    {
        var rect = (RectTransform)gameObject.transform;
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(0f, 1f);
        rect.pivot = new Vector2(0f, 1f);
        rect.anchoredPosition = new Vector2(left, -top);
        rect.sizeDelta = new Vector2(width, height);
        return rect;
    }
}
