using System.Numerics;

namespace Engine.Tests;

/// <summary>
/// A card with a scroll view on an 800 x 600 canvas: a 300 x 200 viewport at (100, 100) with a
/// mask and a clear image, a content across its width anchored to its top, and an 8-pixel
/// scrollbar track right of it (x 408..416) holding the handle. Scrolls jump unless a test asks
/// for the ease. Steps read like a user's: "turn the wheel here", "press End".
/// </summary>
public sealed class ScrollView : IDisposable
{
    public const float LEFT = 100f;
    public const float TOP = 100f;
    public const float WIDTH = 300f;
    public const float HEIGHT = 200f;

    public ScrollView(float contentHeight = 1000f)
    {
        card = ui.Rect("Card", LEFT, TOP, WIDTH + 16f, HEIGHT);
        viewport = ui.Rect("Viewport", 0f, 0f, WIDTH, HEIGHT, card);
        viewport.gameObject.AddComponent<RectMask2D>();
        viewport.gameObject.AddComponent<Image>().color = Color.clear;
        var contentObject = new GameObject("Content", new RectTransform(), viewport);
        content = (RectTransform)contentObject.transform;
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(0f, contentHeight);
        content.anchoredPosition = Vector2.Zero;
        var track = ui.Rect("Track", WIDTH + 8f, 0f, 8f, HEIGHT, card);
        var handleObject = new GameObject("Handle", new RectTransform(), track);
        var handleRect = (RectTransform)handleObject.transform;
        handleRect.anchorMin = Vector2.Zero;
        handleRect.anchorMax = Vector2.One;
        handleRect.sizeDelta = Vector2.Zero;
        handle = handleObject.AddComponent<Image>();

        scroll = card.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.scrollbarHandle = handle;
        scroll.smoothScrollDuration = 0f;
        ui.host.Step();
    }

    public UIScene ui { get; } = new();

    public RectTransform card { get; }

    public RectTransform viewport { get; }

    public RectTransform content { get; }

    public Image handle { get; }

    public ScrollRect scroll { get; }

    /// <summary>A point in the middle of the viewport.</summary>
    public static Vector2 middle => new(LEFT + WIDTH / 2f, TOP + HEIGHT / 2f);

    /// <summary>A text on the content itself, so the content is as tall as the text.</summary>
    public Text FillWithText(string text, int fontSize = 10)
    {
        var label = content.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        scroll.fitContentToText = label;
        ui.host.Step();
        return label;
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> (negative: towards the user) with the pointer at <paramref name="at"/>.</summary>
    public void Wheel(float notches, Vector2 at)
    {
        ui.host.PointerMove(at);
        ui.host.input.Scroll(new Vector2(0f, notches));
        ui.host.Step();
    }

    public void Press(Key key) => ui.host.PressKey(key);

    /// <summary>What the canvases draw now.</summary>
    public UIDrawList Draw()
    {
        var drawList = new UIDrawList();
        drawList.Build(ui.host.scene);
        return drawList;
    }

    public void Dispose() => ui.Dispose();
}
