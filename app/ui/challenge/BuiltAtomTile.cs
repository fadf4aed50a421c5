using System.Numerics;
using Common.UI;
using Engine;

namespace Protara.UI;

/// <summary>
/// The element tile of the atom a pupil builds in the challenge, beside the card: it names the
/// built element and its atomic number, and shakes when the atom refuses a particle, so a refusal
/// is seen where the pupil looks as well as on the atom. While the question is open it leaves the
/// mass and the charge blank: the question gives them, and working the neutrons and electrons out
/// of them is what it asks; once answered it shows them too. The tile only describes: it takes no
/// presses and no keyboard focus (a description opened from it would cover the question). While
/// motion is reduced it shakes as softly as the atom does.
/// </summary>
public sealed class BuiltAtomTile : Component
{
    /// <summary>How far the tile swings to each side at the start of a shake (canvas units).</summary>
    public const float SHAKE_AMPLITUDE = 10f;

    /// <summary>Swings to and fro in one shake, which lasts as long as the atom's.</summary>
    public const float SHAKE_SWINGS = 4f;

    public const float SHAKE_DURATION = AtomRenderable.SHAKE_DURATION;

    /// <summary>The tile's template, an <see cref="ElementButton"/>; set in the scene.</summary>
    public GameObject? tilePrefab;

    private ElementButton? mTile;
    private RectTransform? mTileRect;
    private Atom? mAtom;
    private Atom? mSubscribed;
    private float mfShakeStart = float.NegativeInfinity;

    /// <summary>The tile shown, once made.</summary>
    public ElementButton? tile => mTile;

    /// <summary>How far the tile stands off its place now, sideways (canvas units); 0 at rest.</summary>
    public float shakeOffset => mTileRect?.anchoredPosition.X ?? 0f;

    /// <summary>Shows the atom's tile for an open question (no mass, no charge) or an answered one (all of it).</summary>
    public void Show(bool answered)
    {
        gameObject.SetActive(true);
        if (mTile != null)
        {
            mTile.showsMassAndCharge = answered;
        }
    }

    public void Hide() => gameObject.SetActive(false);

    /// <summary>The sideways offset <paramref name="elapsed"/> seconds into a shake of full <paramref name="strength"/>: swings that die away to nothing.</summary>
    public static float ShakeOffsetAt(float elapsed, float strength = 1f)
    {
        if (elapsed < 0f || elapsed >= SHAKE_DURATION)
        {
            return 0f;
        }
        float left = 1f - elapsed / SHAKE_DURATION;
        return strength * SHAKE_AMPLITUDE * left * MathF.Sin(2f * MathF.PI * SHAKE_SWINGS * elapsed / SHAKE_DURATION);
    }

    protected override void Awake()
    {
        mAtom = StateManager.sInstance?.atom ??
                throw new InvalidOperationException("The challenge's atom tile woke in a scene without the state manager's atom.");
        var template = tilePrefab ?? throw new InvalidOperationException("The challenge's atom tile has no tile template.");
        mTile = Instantiate(template, transform).GetComponent<ElementButton>() ??
                throw new InvalidOperationException("The challenge's atom tile template has no ElementButton.");
        mTileRect = (RectTransform)mTile.transform;
        // In the top left corner of its place; the place's rest is the margin that keeps the atom off it.
        mTileRect.anchorMin = new Vector2(0f, 1f);
        mTileRect.anchorMax = new Vector2(0f, 1f);
        mTileRect.pivot = new Vector2(0f, 1f);
        if (mTile.button is { } button)
        {
            // Describing only: no hover, no press, no focus.
            button.focusable = false;
            if (button.targetGraphic != null)
            {
                button.targetGraphic.raycastTarget = false;
            }
        }
        mTile.showsMassAndCharge = false;
        mTile.atom = mAtom;
    }

    protected override void OnEnable()
    {
        if (mAtom != null && mSubscribed == null)
        {
            mSubscribed = mAtom;
            mAtom.Refused += OnRefused;
        }
    }

    protected override void OnDisable()
    {
        if (mSubscribed != null)
        {
            mSubscribed.Refused -= OnRefused;
            mSubscribed = null;
        }
        mfShakeStart = float.NegativeInfinity;
        Place(0f);
    }

    protected override void Update() =>
        Place(ShakeOffsetAt(Time.time - mfShakeStart, ReducedMotion.isOn ? AtomRenderable.REDUCED_SHAKE_STRENGTH : 1f));

    private void OnRefused(Atom atom) => mfShakeStart = Time.time;

    private void Place(float offset)
    {
        if (mTileRect != null)
        {
            mTileRect.anchoredPosition = new Vector2(offset, 0f);
        }
    }
}
