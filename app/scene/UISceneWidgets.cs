using System.Numerics;
using Engine;
using Protara.UI;

namespace Protara;

/// <summary>The building blocks of the interface templates: rectangles, cards, texts and buttons.</summary>
public static class UISceneWidgets
{
    /// <summary>A template root covering its parent.</summary>
    public static GameObject TemplateRoot(string name)
    {
        var root = GameObject.CreateTemplate(name, new RectTransform());
        Stretch((RectTransform)root.transform, 0f);
        return root;
    }

    /// <summary>A rectangle under <paramref name="parent"/>, anchored by fractions of the parent, with offsets in units.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 offsetMin, Vector2 offsetMax)
    {
        var rect = new RectTransform();
        _ = new GameObject(name, rect, parent);
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.offsetMin = offsetMin;
        rect.offsetMax = offsetMax;
        return rect;
    }

    /// <summary>A rectangle covering its parent less <paramref name="margin"/> on every side.</summary>
    public static RectTransform Fill(string name, Transform parent, float margin = 0f) =>
        Rect(name, parent, Vector2.Zero, Vector2.One, new Vector2(margin, margin), new Vector2(-margin, -margin));

    /// <summary>A rectangle of a fixed size around a point given as fractions of the parent.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var rect = new RectTransform();
        _ = new GameObject(name, rect, parent);
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }

    public static void Stretch(RectTransform rect, float margin)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.offsetMin = new Vector2(margin, margin);
        rect.offsetMax = new Vector2(-margin, -margin);
    }

    /// <summary>A dark translucent card with rounded corners on <paramref name="rect"/>.</summary>
    public static Image Card(RectTransform rect, Color? color = null, float cornerRadius = UISceneStyle.CARD_CORNER_RADIUS)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.color = color ?? UISceneStyle.cardColor;
        image.cornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A text on <paramref name="rect"/>; with <paramref name="localised"/> its text is a key looked up at start-up.</summary>
    public static Text Label(RectTransform rect, string text, int size, Color color, TextAnchor alignment, bool localised = true)
    {
        var label = rect.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.wrap = true;
        label.raycastTarget = false;
        if (localised)
        {
            rect.gameObject.AddComponent<LocalisedLabel>();
        }
        return label;
    }

    /// <summary>A title strip along the top of <paramref name="parent"/>, inside its padding.</summary>
    public static Text Title(Transform parent, string key, TextAnchor alignment = TextAnchor.MiddleCenter, bool localised = true,
        float padding = UISceneStyle.CARD_PADDING)
    {
        var rect = Rect("Title", parent, new Vector2(0f, 1f), Vector2.One, new Vector2(padding, -padding - UISceneStyle.TITLE_HEIGHT),
            new Vector2(-padding, -padding));
        var title = Label(rect, key, UISceneStyle.TITLE_SIZE, UISceneStyle.titleColor, alignment, localised);
        title.resizeTextForBestFit = true;
        title.resizeTextMinSize = UISceneStyle.BODY_SIZE - 6;
        title.resizeTextMaxSize = UISceneStyle.TITLE_SIZE;
        return title;
    }

    /// <summary>A rounded button with a centred label; the label's text is a localisation key unless <paramref name="localised"/> is false.</summary>
    public static Button Button(string name, Transform parent, string key, Color color, bool localised = true)
    {
        var rect = Box(name, parent, new Vector2(0.5f, 0.5f), new Vector2(UISceneStyle.BUTTON_MAX_WIDTH, UISceneStyle.BUTTON_HEIGHT));
        var image = Card(rect, color, UISceneStyle.BUTTON_CORNER_RADIUS);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var colors = Engine.ColorBlock.defaultColorBlock;
        colors.highlightedColor = new Color(1.12f, 1.12f, 1.12f, 1f);
        colors.pressedColor = new Color(0.8f, 0.8f, 0.85f, 1f);
        colors.disabledColor = UISceneStyle.disabledButtonTint;
        button.colors = colors;
        var labelRect = Fill("Label", rect, 8f);
        var label = Label(labelRect, key, UISceneStyle.BUTTON_TEXT_SIZE, UISceneStyle.buttonTextColor, TextAnchor.MiddleCenter, localised);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 12;
        label.resizeTextMaxSize = UISceneStyle.BUTTON_TEXT_SIZE;
        return button;
    }

    /// <summary>A row along the bottom of <paramref name="parent"/> that lays its buttons out side by side.</summary>
    public static RectTransform ButtonRow(Transform parent, float padding = UISceneStyle.CARD_PADDING)
    {
        var row = Rect("Buttons", parent, Vector2.Zero, new Vector2(1f, 0f), new Vector2(padding, padding),
            new Vector2(-padding, padding + UISceneStyle.BUTTON_HEIGHT));
        var layout = row.gameObject.AddComponent<Common.UI.HorizontalLayout>();
        layout.spacing = UISceneStyle.BUTTON_SPACING;
        layout.maxChildWidth = UISceneStyle.BUTTON_MAX_WIDTH;
        return row;
    }
}
