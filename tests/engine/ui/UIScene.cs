using System.Numerics;

namespace Engine.Tests;

/// <summary>
/// A headless scene with an event system and an overlay canvas, and steps that read like a
/// user's: "press at", "move to", "release at". Elements are placed in screen pixels from the
/// top-left corner, as the pointer is.
/// </summary>
public sealed class UIScene : IDisposable
{
    public UIScene(int width = 800, int height = 600, float scaleFactor = 1f)
    {
        host = new HeadlessHost(screenWidth: width, screenHeight: height);
        events = new EventSystem();
        host.scene.AddSystem(events);
        canvas = AddCanvas("Canvas", scaleFactor: scaleFactor);
    }

    public HeadlessHost host { get; }

    public EventSystem events { get; }

    public Canvas canvas { get; }

    public RectTransform root => canvas.rectTransform!;

    public List<string> journal { get; } = new();

    public Canvas AddCanvas(string name, int sortingOrder = 0, float scaleFactor = 1f)
    {
        var gameObject = new GameObject(name, new RectTransform(), parent: null);
        var added = gameObject.AddComponent<Canvas>();
        added.sortingOrder = sortingOrder;
        added.scaleFactor = scaleFactor;
        added.UpdateRootLayout();
        return added;
    }

    /// <summary>A rectangle at (x, y) from the top-left of <paramref name="parent"/> (the canvas when null).</summary>
    public RectTransform Rect(string name, float x, float y, float width, float height, RectTransform? parent = null)
    {
        var transform = new RectTransform();
        _ = new GameObject(name, transform, parent ?? root);
        transform.anchorMin = new Vector2(0f, 1f);
        transform.anchorMax = new Vector2(0f, 1f);
        transform.pivot = new Vector2(0f, 1f);
        transform.sizeDelta = new Vector2(width, height);
        transform.anchoredPosition = new Vector2(x, -y);
        return transform;
    }

    /// <summary>An image that records its pointer events under its name.</summary>
    public EventRecorder Target(string name, float x, float y, float width, float height, RectTransform? parent = null)
    {
        var transform = Rect(name, x, y, width, height, parent);
        transform.gameObject.AddComponent<Image>();
        return Record(transform.gameObject);
    }

    /// <summary>A button (an image with a <see cref="Engine.Button"/>) named <paramref name="name"/>.</summary>
    public Button Button(string name, float x, float y, float width, float height, RectTransform? parent = null)
    {
        var transform = Rect(name, x, y, width, height, parent);
        transform.gameObject.AddComponent<Image>();
        return transform.gameObject.AddComponent<Button>();
    }

    /// <summary>The name of the control with the keyboard focus, or null.</summary>
    public string? focused => events.currentSelected?.name;

    /// <summary>A key stroke, with Shift held around it when <paramref name="shift"/> is set.</summary>
    public void PressKey(Key key, bool shift = false)
    {
        if (shift)
        {
            host.KeyDown(Key.LeftShift);
        }
        host.PressKey(key);
        if (shift)
        {
            host.KeyUp(Key.LeftShift);
            host.Step();
        }
    }

    public EventRecorder Record(GameObject gameObject)
    {
        var recorder = gameObject.AddComponent<EventRecorder>();
        recorder.label = gameObject.name;
        recorder.journal = journal;
        return recorder;
    }

    public void Press(float x, float y)
    {
        host.PointerDown(new Vector2(x, y));
        host.Step();
    }

    public void MoveTo(float x, float y)
    {
        host.PointerMove(new Vector2(x, y));
        host.Step();
    }

    public void Release(float x, float y)
    {
        host.PointerUp(new Vector2(x, y));
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>Bytes allocated over <paramref name="frames"/> steady frames of the event system and the draw list.</summary>
    public long BytesAllocatedBySteadyFrames(UIDrawList drawList, int frames = 10)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            events.EarlyUpdate();
            events.EndOfFrame();
            drawList.Build(host.scene);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
