using System.Numerics;
using Common.UI;
using Engine;

namespace Protara.UI;

/// <summary>
/// Lays out the challenge card for the orientation, as it changes: where the build screen keeps
/// its element strip, a column on the left in landscape and a band along the top in portrait,
/// leaving the atom in the middle and the buckets their band. The portrait band is kept low so
/// the atom stays in view: there the choices and the level buttons stand two by two and the
/// summary's buttons side by side. Where the screen has few units (a large text size in a small
/// window) the portrait band takes a share of the height only, and a card narrower than two
/// columns need stands its choices, level buttons and summary buttons one under another; the card
/// then scrolls what does not fit. Rows are measured from the card's top. The tile of the atom
/// being built stands in the free space's corner next to the card's top, and while it shows the
/// atom keeps off the strip it stands in, along the free space's top or down its left side,
/// whichever leaves the atom more room.
/// </summary>
public sealed class ChallengeCardLayout : Component
{
    public const float PADDING = 20f;
    public const float GAP = 8f;
    public const float HEADER_HEIGHT = 36f;
    public const float TITLE_HEIGHT = 52f;
    public const float CAPTION_HEIGHT = 36f;
    public const float LINE_HEIGHT = 36f;
    public const float LEVEL_BUTTON_HEIGHT = 80f;
    public const float CHOICE_HEIGHT = 44f;
    public const float FIELDS_HEIGHT = 92f;
    public const float BUTTON_HEIGHT = 56f;
    public const float MENU_BUTTON_WIDTH = 300f;

    /// <summary>The built atom's tile, square.</summary>
    public const float TILE_SIZE = 160f;

    public const float LANDSCAPE_WIDTH = 470f;
    public const float LANDSCAPE_PROMPT_HEIGHT = 84f;
    public const float LANDSCAPE_SYMBOL_HEIGHT = 100f;
    public const float PORTRAIT_HEIGHT = 470f;
    public const float PORTRAIT_PROMPT_HEIGHT = 60f;
    public const float PORTRAIT_SYMBOL_HEIGHT = 88f;

    /// <summary>The part of the height under the portrait band, less the buckets' band, the band takes at most: the rest is the atom's.</summary>
    public const float PORTRAIT_CARD_SHARE = 0.6f;

    /// <summary>The least inner width of a card whose choices and level buttons stand two by two.</summary>
    public const float TWO_COLUMN_WIDTH = 560f;

    /// <summary>
    /// The least screen panel the screen is laid out in, each way round: the card keeps its width
    /// and scrolls its rows, so only the atom beside it (or below it) needs the room. Smaller
    /// panels scale the screen down; a large text size in a small window keeps most of its size.
    /// </summary>
    public static readonly Vector2 leastLandscapePanel = new(840f, 330f);
    public static readonly Vector2 leastPortraitPanel = new(450f, 700f);

    // Set in the scene.
    public RectTransform? card;
    public ScrollRect? cardScroll;

    /// <summary>The card's panels (menu, question, summary), of which one shows: the card's content is as tall as it needs.</summary>
    public Transform[] panels = Array.Empty<Transform>();
    public RectTransform? pressArea;
    public float margin;
    public float bucketBand;
    public RectTransform[] levelButtons = Array.Empty<RectTransform>();
    public RectTransform? prompt;
    public RectTransform? symbol;
    public RectTransform? fieldsRow;
    public RectTransform? choicesColumn;
    public RectTransform[] choices = Array.Empty<RectTransform>();
    public RectTransform? feedback;
    public RectTransform[] summaryButtons = Array.Empty<RectTransform>();

    /// <summary>The place of the built atom's tile: the tile and, below and right of it, a margin that keeps the atom off it.</summary>
    public RectTransform? builtAtomTile;

    private readonly Vector3[] maCorners = new Vector3[4];
    private bool mbPlaced;
    private bool mbPortrait;
    private Vector2 mPlacedIn;
    private Engine.Rect mFreeArea = new(0f, 0f, 1f, 1f);

    /// <summary>Whether the card is laid out for portrait.</summary>
    public bool isPortrait => mbPortrait;

    /// <summary>
    /// The part of the screen the card and the buckets leave to the atom, in screen fractions
    /// (x right, y up): right of the card in landscape, below it in portrait. The camera centres
    /// the atom in it.
    /// </summary>
    public Engine.Rect freeArea => mFreeArea;

    /// <summary>The first row below the header: where a question's prompt starts.</summary>
    public const float QUESTION_TOP = PADDING + HEADER_HEIGHT + GAP;

    /// <summary>The first row below the menu's title and caption: where the level buttons start.</summary>
    public const float MENU_TOP = PADDING + TITLE_HEIGHT + GAP + CAPTION_HEIGHT + GAP;

    /// <summary>Places <paramref name="rect"/> as a row of its parent's width (less the padding), <paramref name="top"/> below its top.</summary>
    public static void PlaceRow(RectTransform rect, float top, float height, float inset = PADDING) =>
        PlaceCell(rect, top, height, 0, 1, inset);

    /// <summary>As <see cref="PlaceRow"/>, in column <paramref name="column"/> of <paramref name="columns"/>, with a gap between columns.</summary>
    public static void PlaceCell(RectTransform rect, float top, float height, int column, int columns, float inset = PADDING)
    {
        rect.anchorMin = new Vector2(column / (float)columns, 1f);
        rect.anchorMax = new Vector2((column + 1) / (float)columns, 1f);
        float left = column == 0 ? inset : GAP / 2f;
        float right = column == columns - 1 ? inset : GAP / 2f;
        rect.offsetMin = new Vector2(left, -top - height);
        rect.offsetMax = new Vector2(-right, -top);
    }

    protected override void Start() => Place();

    protected override void LateUpdate()
    {
        Place();
        FitContentToPanel();
        MeasureFreeArea();
    }

    /// <summary>The card's content is the height of the card's view, or of the showing panel's rows where they need more.</summary>
    private void FitContentToPanel()
    {
        var content = cardScroll?.content;
        var viewport = cardScroll?.viewport;
        if (content == null || viewport == null)
        {
            return;
        }
        float needed = 0f;
        foreach (var panel in panels)
        {
            if (panel.gameObject.activeSelf)
            {
                needed = Math.Max(needed, NeededHeight(panel));
            }
        }
        float height = Math.Max(viewport.rect.height, needed);
        if (Math.Abs(content.sizeDelta.Y - height) > 0.01f)
        {
            content.sizeDelta = new Vector2(content.sizeDelta.X, height);
        }
    }

    /// <summary>
    /// The height a panel's rows need: the lowest reach of the rows hung from its top, and the
    /// highest of those standing on its bottom, apart by a gap.
    /// </summary>
    public static float NeededHeight(Transform panel)
    {
        float fromTop = 0f, fromBottom = 0f;
        for (int i = 0; i < panel.childCount; i++)
        {
            if (panel.GetChild(i) is not RectTransform row)
            {
                continue;
            }
            if (row.anchorMin.Y >= 1f)
            {
                fromTop = Math.Max(fromTop, -row.offsetMin.Y);
            }
            else if (row.anchorMax.Y <= 0f)
            {
                fromBottom = Math.Max(fromBottom, row.offsetMax.Y);
            }
        }
        return fromTop + GAP + fromBottom;
    }

    private void MeasureFreeArea()
    {
        if (card == null || pressArea == null || Screen.width <= 0 || Screen.height <= 0)
        {
            return;
        }
        var cardArea = ScreenFractions(card);
        var pressed = ScreenFractions(pressArea);
        var free = mbPortrait
            ? Engine.Rect.MinMaxRect(pressed.xMin, pressed.yMin, pressed.xMax, Math.Max(pressed.yMin, cardArea.yMin))
            : Engine.Rect.MinMaxRect(Math.Min(cardArea.xMax, pressed.xMax), pressed.yMin, pressed.xMax, pressed.yMax);
        mFreeArea = builtAtomTile != null && builtAtomTile.gameObject.activeSelf
            ? BesideTheTile(free, ScreenFractions(builtAtomTile), Screen.width, Screen.height)
            : free;
    }

    /// <summary>
    /// What a free area (screen fractions, y up) leaves to the atom beside a tile in its top left
    /// corner, on a screen of <paramref name="width"/> by <paramref name="height"/> pixels: the
    /// part below the tile or the part right of it, whichever has the longer shorter side (the
    /// atom is framed by that side).
    /// </summary>
    public static Engine.Rect BesideTheTile(Engine.Rect free, Engine.Rect tile, int width, int height)
    {
        var below = Engine.Rect.MinMaxRect(free.xMin, free.yMin, free.xMax, Math.Clamp(tile.yMin, free.yMin, free.yMax));
        var right = Engine.Rect.MinMaxRect(Math.Clamp(tile.xMax, free.xMin, free.xMax), free.yMin, free.xMax, free.yMax);
        return ShorterSide(below, width, height) >= ShorterSide(right, width, height) ? below : right;
    }

    private static float ShorterSide(Engine.Rect area, int width, int height) => Math.Min(area.width * width, area.height * height);

    /// <summary>Where <paramref name="rect"/> is on the screen, in fractions of it, y up.</summary>
    private Engine.Rect ScreenFractions(RectTransform rect)
    {
        rect.GetWorldCorners(maCorners);
        var canvas = rect.gameObject.GetComponentInParent<Canvas>()?.rootCanvas;
        var camera = canvas != null && canvas.effectiveRenderMode == RenderMode.ScreenSpaceCamera ? canvas.worldCamera : null;
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var corner in maCorners)
        {
            // The camera's pixels run down from the top; an overlay's world units are pixels up from the bottom.
            var pixel = camera != null ? camera.WorldToScreenPoint(corner) : new Vector3(corner.X, Screen.height - corner.Y, 0f);
            xMin = Math.Min(xMin, pixel.X / Screen.width);
            xMax = Math.Max(xMax, pixel.X / Screen.width);
            yMin = Math.Min(yMin, 1f - pixel.Y / Screen.height);
            yMax = Math.Max(yMax, 1f - pixel.Y / Screen.height);
        }
        return Engine.Rect.MinMaxRect(Math.Clamp(xMin, 0f, 1f), Math.Clamp(yMin, 0f, 1f), Math.Clamp(xMax, 0f, 1f), Math.Clamp(yMax, 0f, 1f));
    }

    private void Place()
    {
        bool portrait = !ScreenRotationManager.IsLandscape(ScreenRotationManager.currentOrientation);
        var area = transform is RectTransform own ? own.rect.size : Vector2.Zero;
        if (card == null || (mbPlaced && portrait == mbPortrait && Vector2.DistanceSquared(area, mPlacedIn) < 0.01f))
        {
            return;
        }
        mbPlaced = true;
        mbPortrait = portrait;
        mPlacedIn = area;
        int columns = portrait && area.X - 2f * (margin + PADDING) >= TWO_COLUMN_WIDTH ? 2 : 1;
        if (portrait)
        {
            float cardHeight = Math.Min(PORTRAIT_HEIGHT, (area.Y - 2f * margin - bucketBand) * PORTRAIT_CARD_SHARE);
            card.anchorMin = new Vector2(0f, 1f);
            card.anchorMax = Vector2.One;
            card.offsetMin = new Vector2(margin, -margin - cardHeight);
            card.offsetMax = new Vector2(-margin, -margin);
            SetPressArea(new Vector2(0f, bucketBand), Vector2.Zero);
            PlaceTile(margin, margin + cardHeight + margin);
        }
        else
        {
            card.anchorMin = Vector2.Zero;
            card.anchorMax = new Vector2(0f, 1f);
            card.offsetMin = new Vector2(margin, margin);
            card.offsetMax = new Vector2(margin + LANDSCAPE_WIDTH, -margin);
            SetPressArea(Vector2.Zero, new Vector2(-bucketBand, 0f));
            PlaceTile(margin + LANDSCAPE_WIDTH + margin, margin);
        }
        ArrangeMenu(columns);
        ArrangeQuestion(columns, feedbackLines: portrait && columns == 1 ? 2 : 1);
        ArrangeSummary(sideBySide: columns > 1);
    }

    private void ArrangeMenu(int columns)
    {
        for (int i = 0; i < levelButtons.Length; i++)
        {
            PlaceCell(levelButtons[i], MENU_TOP + (i / columns) * (LEVEL_BUTTON_HEIGHT + GAP), LEVEL_BUTTON_HEIGHT, i % columns, columns);
        }
    }

    /// <summary>The question's rows; the low band of two columns keeps its prompt and symbol short, a narrow band gives the feedback two lines.</summary>
    private void ArrangeQuestion(int columns, int feedbackLines)
    {
        float promptHeight = columns > 1 ? PORTRAIT_PROMPT_HEIGHT : LANDSCAPE_PROMPT_HEIGHT;
        float symbolHeight = columns > 1 ? PORTRAIT_SYMBOL_HEIGHT : LANDSCAPE_SYMBOL_HEIGHT;
        float top = QUESTION_TOP;
        Row(prompt, ref top, promptHeight);
        Row(symbol, ref top, symbolHeight);
        float answerTop = top;
        int rows = (choices.Length + columns - 1) / columns;
        float choicesHeight = rows * (CHOICE_HEIGHT + GAP) - GAP;
        Row(fieldsRow, ref top, FIELDS_HEIGHT);
        top = answerTop;
        Row(choicesColumn, ref top, choicesHeight);
        for (int i = 0; i < choices.Length; i++)
        {
            PlaceCell(choices[i], (i / columns) * (CHOICE_HEIGHT + GAP), CHOICE_HEIGHT, i % columns, columns, inset: 0f);
        }
        top = answerTop + Math.Max(FIELDS_HEIGHT, choicesHeight) + GAP;
        Row(feedback, ref top, LINE_HEIGHT * feedbackLines);
    }

    /// <summary>The summary's buttons, first the main one: side by side in a wide portrait band, else stacked up from the bottom.</summary>
    private void ArrangeSummary(bool sideBySide)
    {
        int count = summaryButtons.Length;
        for (int i = 0; i < count; i++)
        {
            var rect = summaryButtons[i];
            if (sideBySide)
            {
                rect.anchorMin = new Vector2(i / (float)count, 0f);
                rect.anchorMax = new Vector2((i + 1) / (float)count, 0f);
                rect.offsetMin = new Vector2(i == 0 ? PADDING : GAP / 2f, PADDING);
                rect.offsetMax = new Vector2(i == count - 1 ? -PADDING : -GAP / 2f, PADDING + BUTTON_HEIGHT);
            }
            else
            {
                rect.anchorMin = new Vector2(0.5f, 0f);
                rect.anchorMax = new Vector2(0.5f, 0f);
                rect.sizeDelta = new Vector2(MENU_BUTTON_WIDTH, BUTTON_HEIGHT);
                rect.anchoredPosition = new Vector2(0f, PADDING + BUTTON_HEIGHT / 2f + (count - 1 - i) * (BUTTON_HEIGHT + GAP));
            }
        }
    }

    private static void Row(RectTransform? rect, ref float top, float height)
    {
        if (rect != null)
        {
            PlaceRow(rect, top, height);
        }
        top += height + GAP;
    }

    /// <summary>The tile's place, <paramref name="left"/> and <paramref name="top"/> in from the screen's top left corner.</summary>
    private void PlaceTile(float left, float top)
    {
        if (builtAtomTile == null)
        {
            return;
        }
        builtAtomTile.anchorMin = new Vector2(0f, 1f);
        builtAtomTile.anchorMax = new Vector2(0f, 1f);
        builtAtomTile.offsetMin = new Vector2(left, -top - TILE_SIZE - margin);
        builtAtomTile.offsetMax = new Vector2(left + TILE_SIZE + margin, -top);
    }

    /// <summary>The press area over the atom leaves the buckets' band free: the buckets lie behind this canvas.</summary>
    private void SetPressArea(Vector2 offsetMin, Vector2 offsetMax)
    {
        if (pressArea == null)
        {
            return;
        }
        pressArea.offsetMin = offsetMin;
        pressArea.offsetMax = offsetMax;
    }
}
