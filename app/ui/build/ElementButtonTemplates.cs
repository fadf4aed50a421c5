using System.Numerics;
using Engine;
using Protara.UI;
using static Protara.UISceneWidgets;

namespace Protara;

/// <summary>
/// The large element tile of the discovery pane: the atom's element in its category's colours,
/// with the numbers that describe the atom, the captions that explain them and a radioactivity
/// badge drawn from plain shapes.
/// </summary>
public static class ElementButtonTemplates
{
    /// <summary>
    /// The large element tile, <paramref name="size"/> units square and placed by its centre: the
    /// atomic number and the charge along the top, the symbol in the middle with the name under it,
    /// the mass along the bottom and the radioactivity badge in the lower right corner. The
    /// captions that explain the numbers take their places while hints show.
    /// </summary>
    public static GameObject CreateElementButton(float size)
    {
        var tile = GameObject.CreateTemplate("Element Button", new RectTransform());
        var tileRect = (RectTransform)tile.transform;
        tileRect.anchorMin = new Vector2(0.5f, 0.5f);
        tileRect.anchorMax = new Vector2(0.5f, 0.5f);
        tileRect.sizeDelta = new Vector2(size, size);
        var image = Card(tileRect, Color.white, BuildScreenStyle.TILE_CORNER_RADIUS);
        var button = tile.AddComponent<Button>();
        button.targetGraphic = image;
        button.colors = UIPalette.undiscoveredColorBlock;
        var elementButton = tile.AddComponent<ElementButton>();

        float padding = BuildScreenStyle.TILE_PADDING;
        int numberSize = (int)(size * BuildScreenStyle.TILE_NUMBER_FRACTION);
        int tipSize = (int)(size * BuildScreenStyle.TILE_TIP_FRACTION);
        float rowHeight = numberSize * 1.3f;

        var symbol = Rect("Symbol", tileRect, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(padding, -size * 0.2f),
            new Vector2(-padding, size * 0.24f));
        elementButton.symbolText = TileText(symbol, (int)(size * BuildScreenStyle.TILE_SYMBOL_FRACTION), TextAnchor.MiddleCenter);
        var name = Rect("Name", tileRect, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(padding, -size * 0.34f),
            new Vector2(-padding, -size * 0.2f));
        elementButton.nameText = TileText(name, (int)(size * BuildScreenStyle.TILE_NAME_FRACTION), TextAnchor.MiddleCenter, bestFit: true);
        AccessibleParts.Describe(tile, AccessibleRole.PushButton).labelTexts = [elementButton.nameText, elementButton.symbolText];

        var values = Fill("Values", tileRect, padding);
        elementButton.valuesGroup = values.gameObject.AddComponent<CanvasGroup>();
        elementButton.atomicNumberText = TileText(TopRow(values, rowHeight, left: true), numberSize, TextAnchor.UpperLeft);
        elementButton.chargeText = TileText(TopRow(values, rowHeight, left: false), numberSize, TextAnchor.UpperRight);
        elementButton.massNumberText = TileText(BottomRow(values, rowHeight), (int)(size * BuildScreenStyle.TILE_MASS_FRACTION),
            TextAnchor.LowerCenter);

        var tips = Fill("Tips", tileRect, padding);
        elementButton.tipsGroup = tips.gameObject.AddComponent<CanvasGroup>();
        elementButton.tipsGroup.alpha = 0f;
        elementButton.atomicNumberTip = TipText(TopRow(tips, rowHeight, left: true), tipSize, TextAnchor.UpperLeft);
        elementButton.chargeTip = TipText(TopRow(tips, rowHeight, left: false), tipSize, TextAnchor.UpperRight);
        elementButton.massNumberTip = TipText(BottomRow(tips, rowHeight), tipSize, TextAnchor.LowerCenter);

        // Inset by a quarter of its size, so that its pulse (up to 1.5 times) stays on the tile.
        float badgeSize = size * BuildScreenStyle.TILE_BADGE_FRACTION;
        float badgeInset = padding + badgeSize / 4f;
        var badge = Rect("Radioactive", tileRect, new Vector2(1f, 0f), new Vector2(1f, 0f),
            new Vector2(-badgeInset - badgeSize, badgeInset), new Vector2(-badgeInset, badgeInset + badgeSize));
        var (disc, symbolGroup) = RadioactiveBadge(badge);
        elementButton.radioactiveImage = disc;
        elementButton.radioactiveSymbolGroup = symbolGroup;
        return tile;
    }

    private static RectTransform TopRow(RectTransform parent, float height, bool left) =>
        Rect(left ? "Top Left" : "Top Right", parent, new Vector2(left ? 0f : 0.5f, 1f), new Vector2(left ? 0.5f : 1f, 1f),
            new Vector2(0f, -height), Vector2.Zero);

    private static RectTransform BottomRow(RectTransform parent, float height) =>
        Rect("Bottom", parent, Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, height));

    private static Text TileText(RectTransform rect, int size, TextAnchor alignment, bool bestFit = false)
    {
        var text = Label(rect, "", size, BuildScreenStyle.tileTextColor, alignment, localised: false);
        text.wrap = false;
        if (bestFit)
        {
            text.resizeTextForBestFit = true;
            text.resizeTextMinSize = Math.Max(8, size / 2);
            text.resizeTextMaxSize = size;
        }
        return text;
    }

    private static Text TipText(RectTransform rect, int size, TextAnchor alignment)
    {
        var text = Label(rect, "", size, BuildScreenStyle.tileTipColor, alignment, localised: false);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = Math.Max(8, size * 2 / 3);
        text.resizeTextMaxSize = size;
        return text;
    }

    /// <summary>
    /// The radioactivity badge: a disc (the badge's own image) with the trefoil over it, three
    /// blades of 60 degrees each (two radial halves apiece, so that they are symmetric) round a
    /// small hub. The trefoil fades with the disc through its group.
    /// </summary>
    private static (Image disc, CanvasGroup symbol) RadioactiveBadge(RectTransform badge)
    {
        var disc = badge.gameObject.AddComponent<Image>();
        disc.color = Color.white;
        disc.raycastTarget = false;
        disc.cornerRadius = 1000f;
        var trefoil = Fill("Trefoil", badge, 0f);
        var group = trefoil.gameObject.AddComponent<CanvasGroup>();
        // A box 0.6 of the badge wide: its corners, 0.42 of the badge from the centre, stay inside the disc.
        float blade = 0.6f;
        var bladeBox = Inset("Blades", trefoil, 0.5f - blade / 2f, 0.5f + blade / 2f);
        for (int i = 0; i < 3; i++)
        {
            float angle = 60f + 120f * i;
            foreach (bool clockwise in new[] { true, false })
            {
                var half = Fill("Blade " + i + (clockwise ? "a" : "b"), bladeBox, 0f);
                half.localRotation = Rotation.Euler(0f, 0f, -angle);
                var image = half.gameObject.AddComponent<Image>();
                image.color = BuildScreenStyle.badgeSymbolColor;
                image.raycastTarget = false;
                image.type = ImageType.Filled;
                image.fillMethod = FillMethod.Radial360;
                image.fillOrigin = 2;
                image.fillClockwise = clockwise;
                image.fillAmount = 1f / 12f;
            }
        }
        HubDisc(Inset("Hub Gap", trefoil, 0.38f, 0.62f), Color.white);
        HubDisc(Inset("Hub", trefoil, 0.43f, 0.57f), BuildScreenStyle.badgeSymbolColor);
        return (disc, group);
    }

    /// <summary>A square of the trefoil from <paramref name="min"/> to <paramref name="max"/> of it on both axes.</summary>
    private static RectTransform Inset(string name, RectTransform trefoil, float min, float max)
    {
        var rect = Box(name, trefoil, new Vector2(0.5f, 0.5f), Vector2.Zero);
        rect.anchorMin = new Vector2(min, min);
        rect.anchorMax = new Vector2(max, max);
        rect.offsetMin = Vector2.Zero;
        rect.offsetMax = Vector2.Zero;
        return rect;
    }

    /// <summary>A round, click-through disc filling <paramref name="rect"/>.</summary>
    private static void HubDisc(RectTransform rect, Color color)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = 1000f;
        image.raycastTarget = false;
    }
}
