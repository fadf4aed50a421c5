using Common.UI;
using Engine;
using Protara.Elements;

namespace Protara.UI;

/// <summary>
/// The build screen's element strip: the large tile of the atom's element between two small
/// tiles for the elements before and after it in atomic-number order. Pressing a small tile turns
/// the atom into that element. When the atom's element moves one step up or down, the tiles
/// slide one slot over like a carousel: a new neighbour comes in from outside and the tile that
/// drops off slides out and vanishes. Any other change shows the new element at once. Slides run
/// on game time, so a pop-up that stops the game freezes them.
/// </summary>
public sealed class DiscoveryPane : Component
{
    public const float ANIMATION_DURATION = 0.4f;

    /// <summary>The power of the slide's ease-out: fast away from the old slot, gentle into the new one.</summary>
    public const float EASE_OUT_POWER = 3f;

    // Set in the scene: the tile templates and the five slots.
    public GameObject? elementButtonPrefab;
    public GameObject? smallElementButtonPrefab;
    public RectTransform? previousElementVanishTransformTarget;
    public RectTransform? previousElementTransformTarget;
    public RectTransform? currentElementTransformTarget;
    public RectTransform? nextElementTransformTarget;
    public RectTransform? nextElementVanishTransformTarget;

    private bool mbButtonsNeedBuilding = true;
    private ElementButton? mCurrentElementButton;
    private PeriodicTableButton? mPreviousElementButton;
    private PeriodicTableButton? mNextElementButton;

    // The tile that slides out of the strip, shown only while it does.
    private PeriodicTableButton? mCapElementButton;

    private RectTransform? mCurrentRect;
    private RectTransform? mPreviousRect;
    private RectTransform? mNextRect;
    private RectTransform? mCapRect;
    private float mfAnimationStart;
    private Element? mElementCache;
    private Atom? mAtom;

    // One move per tile, all timed from mfAnimationStart. A slide that starts during another
    // replaces every tile's move, so the tiles set off from their slots and end with it.
    private TileMove? mCurrentMove;
    private TileMove? mPreviousMove;
    private TileMove? mNextMove;
    private TileMove? mCapMove;
    private bool mbIsSliding;

    /// <summary>The large tile (built with the pane).</summary>
    public ElementButton? currentElementButton => mCurrentElementButton;

    public PeriodicTableButton? previousElementButton => mPreviousElementButton;

    public PeriodicTableButton? nextElementButton => mNextElementButton;

    public PeriodicTableButton? capElementButton => mCapElementButton;

    public bool isSliding => mbIsSliding;

    /// <summary>Switches the large tile's captions on or off.</summary>
    public void ShowHints(bool enabled) => mCurrentElementButton?.ShowHints(enabled);

    /// <summary>The previous tile's press: the atom becomes the element before its own.</summary>
    public void PreviousElementPressed() => InitialiseAtom(mAtom?.element?.Previous());

    /// <summary>The next tile's press: the atom becomes the element after its own.</summary>
    public void NextElementPressed() => InitialiseAtom(mAtom?.element?.Next());

    /// <summary>Presses the previous tile, if it can be pressed now; false if it cannot.</summary>
    public bool PressPreviousElementButton() => Press(mPreviousElementButton);

    /// <summary>Presses the next tile, if it can be pressed now; false if it cannot.</summary>
    public bool PressNextElementButton() => Press(mNextElementButton);

    protected override void OnEnable()
    {
        if (mbButtonsNeedBuilding)
        {
            BuildButtons();
        }
        // Built or shown again (after the tutorial): the strip shows the atom as it is now, in place.
        mAtom = StateManager.sInstance?.atom;
        if (mCurrentElementButton != null)
        {
            mCurrentElementButton.atom = mAtom;
        }
        var element = mAtom?.element;
        if (element != null)
        {
            SetNeighbours(element);
        }
        PlaceInSlots();
        mElementCache = element;
    }

    protected override void Update()
    {
        var element = mAtom?.element;
        if (element != null && !ReferenceEquals(element, mElementCache))
        {
            if (mElementCache != null && ReferenceEquals(element, mElementCache.Next()))
            {
                SlideToNext(element);
            }
            else if (mElementCache != null && ReferenceEquals(element, mElementCache.Previous()))
            {
                SlideToPrevious(element);
            }
            else
            {
                ShowAtOnce(element);
            }
            mElementCache = element;
        }
        // A slide that began just now takes its first step at once, from the slots it leaves.
        StepSlide();
    }

    private void BuildButtons()
    {
        if (elementButtonPrefab == null || smallElementButtonPrefab == null)
        {
            Log.Error("The discovery pane has no tile templates");
            return;
        }
        // Made in drawing order: the tile sliding out at the back, the large tile in front.
        mCapElementButton = CreateSmallTile();
        mCapElementButton?.gameObject.SetActive(false);
        mPreviousElementButton = CreateSmallTile();
        mNextElementButton = CreateSmallTile();
        mCurrentElementButton = Instantiate(elementButtonPrefab, transform).GetComponent<ElementButton>();

        mCapRect = mCapElementButton?.transform as RectTransform;
        mPreviousRect = mPreviousElementButton?.transform as RectTransform;
        mNextRect = mNextElementButton?.transform as RectTransform;
        mCurrentRect = mCurrentElementButton?.transform as RectTransform;
        mCapMove = mCapRect != null ? new TileMove(mCapRect) : null;
        mPreviousMove = mPreviousRect != null ? new TileMove(mPreviousRect) : null;
        mNextMove = mNextRect != null ? new TileMove(mNextRect) : null;
        mCurrentMove = mCurrentRect != null ? new TileMove(mCurrentRect) : null;

        if (mPreviousElementButton != null)
        {
            mPreviousElementButton.buttonPressedAction = PreviousElementPressed;
        }
        if (mNextElementButton != null)
        {
            mNextElementButton.buttonPressedAction = NextElementPressed;
        }
        mbButtonsNeedBuilding = false;
    }

    private PeriodicTableButton? CreateSmallTile() =>
        Instantiate(smallElementButtonPrefab!, transform).GetComponent<PeriodicTableButton>();

    private void InitialiseAtom(Element? element)
    {
        // The tiles of a build screen sliding away no longer change the atom: it is hidden already.
        if (mAtom != null && element != null && !MainUIController.isBuildScreenLeaving)
        {
            mAtom.Initialise(element);
        }
    }

    private static bool Press(PeriodicTableButton? tile)
    {
        var button = tile?.button;
        if (tile == null || button == null || !tile.gameObject.activeInHierarchy || !button.IsInteractable())
        {
            return false;
        }
        tile.ButtonPressed();
        return true;
    }

    /// <summary>The previous tile shows the element before, the next tile the one after; a tile with none is hidden.</summary>
    private void SetNeighbours(Element element)
    {
        ShowElement(mPreviousElementButton, element.Previous());
        ShowElement(mNextElementButton, element.Next());
    }

    private static void ShowElement(PeriodicTableButton? tile, Element? element)
    {
        if (tile == null)
        {
            return;
        }
        tile.gameObject.SetActive(element != null);
        if (element != null)
        {
            tile.SetAsElement(element);
        }
    }

    /// <summary>A change by more than one step: the tiles show the new elements in their slots, with no slide.</summary>
    private void ShowAtOnce(Element element)
    {
        ShowOnTiles(element);
        PlaceInSlots();
    }

    /// <summary>The middle tile follows the atom and the neighbours show the elements beside the new one.</summary>
    private void ShowOnTiles(Element element)
    {
        if (mCurrentElementButton != null)
        {
            mCurrentElementButton.atom = mAtom;
        }
        SetNeighbours(element);
    }

    /// <summary>Z to Z + 1: every tile moves one slot towards the previous side; Z − 1 drops off.</summary>
    private void SlideToNext(Element element)
    {
        BeginSlide(element);
        Move(mPreviousMove, currentElementTransformTarget, previousElementTransformTarget);
        Move(mCurrentMove, nextElementTransformTarget, currentElementTransformTarget);
        Move(mNextMove, nextElementVanishTransformTarget, nextElementTransformTarget);
        SlideCapOut(element.Previous()?.Previous(), previousElementTransformTarget, previousElementVanishTransformTarget);
    }

    /// <summary>Z to Z − 1, mirrored: every tile moves one slot towards the next side; Z + 1 drops off.</summary>
    private void SlideToPrevious(Element element)
    {
        BeginSlide(element);
        Move(mNextMove, currentElementTransformTarget, nextElementTransformTarget);
        Move(mCurrentMove, previousElementTransformTarget, currentElementTransformTarget);
        Move(mPreviousMove, previousElementVanishTransformTarget, previousElementTransformTarget);
        SlideCapOut(element.Next()?.Next(), nextElementTransformTarget, nextElementVanishTransformTarget);
    }

    private void BeginSlide(Element element)
    {
        ShowOnTiles(element);
        mfAnimationStart = Time.time;
        mbIsSliding = true;
    }

    private static void Move(TileMove? move, RectTransform? from, RectTransform? to)
    {
        if (from != null && to != null)
        {
            move?.Begin(from, to, hideAtEnd: false);
        }
    }

    /// <summary>The cap tile shows the element that drops off the strip and slides out with it; with none it stays hidden.</summary>
    private void SlideCapOut(Element? element, RectTransform? from, RectTransform? to)
    {
        ShowElement(mCapElementButton, element);
        if (element != null && from != null && to != null)
        {
            mCapMove?.Begin(from, to, hideAtEnd: true);
        }
        else
        {
            mCapMove?.Stop();
        }
    }

    private void StepSlide()
    {
        if (!mbIsSliding)
        {
            return;
        }
        float elapsed = Time.time - mfAnimationStart;
        if (elapsed < ANIMATION_DURATION && !ReducedMotion.isOn)
        {
            float eased = Interpolation.EaseOut(elapsed / ANIMATION_DURATION, EASE_OUT_POWER);
            mCapMove?.Step(eased);
            mPreviousMove?.Step(eased);
            mNextMove?.Step(eased);
            mCurrentMove?.Step(eased);
            return;
        }
        mCapMove?.Finish();
        mPreviousMove?.Finish();
        mNextMove?.Finish();
        mCurrentMove?.Finish();
        mbIsSliding = false;
    }

    /// <summary>Ends any slide: the three tiles sit in their slots and the cap tile is hidden.</summary>
    private void PlaceInSlots()
    {
        mbIsSliding = false;
        mCapMove?.Stop();
        mPreviousMove?.Stop();
        mNextMove?.Stop();
        mCurrentMove?.Stop();
        mCapElementButton?.gameObject.SetActive(false);
        Place(mPreviousRect, previousElementTransformTarget);
        Place(mCurrentRect, currentElementTransformTarget);
        Place(mNextRect, nextElementTransformTarget);
    }

    private static void Place(RectTransform? tile, RectTransform? slot)
    {
        if (tile != null && slot != null)
        {
            tile.SetToRectTransform(slot);
        }
    }
}
