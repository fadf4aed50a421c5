using System.Collections;
using Common.UI;
using Engine;

namespace Protara.UI;

/// <summary>
/// The pop-ups up over the screen, oldest first. While any is up the screen is dimmed and game
/// time stopped; the dimming fades in and out on real time, and a pop-up shown while another
/// fades out starts from the dimming there is. Its templates and the black panel are the UI
/// manager's, set in the scene, and the fades run as the manager's coroutines.
/// </summary>
public sealed class PopupStack
{
    private readonly UIManager mManager;

    // The pop-ups up now (not yet dismissed), oldest first; the screen stays dimmed while any is.
    private readonly List<PopupController> maOpen = new();
    private PopupController? mPopupController;
    private float mfPopOverStartTime;
    private Coroutine? mPopOverFade;
    // How far the screen is dimmed: 0 clear (time scale 1) to 1 dimmed (time scale 0).
    private float mfDimLevel;

    public PopupStack(UIManager manager) => mManager = manager;

    /// <summary>The pop-up shown last, until its dismissal has faded out.</summary>
    public PopupController? shownLast => mPopupController;

    /// <summary>The pop-up shown last of those not yet dismissed, which the keyboard answers; null when none is up.</summary>
    public PopupController? topmost => maOpen.Count > 0 ? maOpen[^1] : null;

    /// <summary>Whether a pop-up holds game time (up, or fading out).</summary>
    public bool pausesTheGame => maOpen.Count > 0 || mPopupController != null;

    /// <summary>Shows a pop-up over everything, dimming the screen and bringing game time to a stop.</summary>
    public void Show(string titleKey, string messageKey, string okKey, string? cancelKey, Action? okAction, bool destructive,
        GameObject? template = null)
    {
        template ??= mManager.popUpPrefab ?? throw new InvalidOperationException("The UI manager has no pop-up template.");
        var instance = GameObject.Instantiate(template, mManager.popOverParentTransform);
        var popup = instance.GetComponent<PopupController>() ??
                    throw new InvalidOperationException("The pop-up template has no PopupController.");
        try
        {
            popup.SetProperties(titleKey, messageKey, okKey, cancelKey, () => Dismiss(popup), okAction, destructive);
        }
        catch
        {
            // A pop-up that cannot be filled (a missing key) is not left on screen half made.
            GameObject.Destroy(instance);
            throw;
        }
        mPopupController = popup;
        maOpen.Add(popup);
        popup.Present();
        if (mManager.blackPanelImage != null)
        {
            mManager.blackPanelImage.gameObject.SetActive(true);
            mManager.blackPanelImage.transform.SetAsLastSibling();
            mManager.popOverParentTransform?.SetAsLastSibling();
        }
        // Start from the current dimming, so a pop-up shown while another fades out does not flash.
        mfPopOverStartTime = Time.realtimeSinceStartup - mfDimLevel * UIManager.POP_OVER_FADE_DURATION;
        StartPopOverFade(PopOverFadeIn());
    }

    private void Dismiss(PopupController popup)
    {
        if (!maOpen.Remove(popup))
        {
            // Already on its way out (a second click during the fade).
            return;
        }
        // Its buttons stop reacting at once: OK's action must run only once.
        var group = popup.GetComponent<CanvasGroup>() ?? popup.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        popup.Remove();
        if (maOpen.Count > 0)
        {
            // Another pop-up is still up: the screen stays dimmed and the game paused.
            return;
        }
        mfPopOverStartTime = Time.realtimeSinceStartup - (1f - mfDimLevel) * UIManager.POP_OVER_FADE_DURATION;
        StartPopOverFade(PopOverFadeOut());
    }

    private void StartPopOverFade(IEnumerator fade)
    {
        if (mPopOverFade != null)
        {
            mManager.StopCoroutine(mPopOverFade);
        }
        mPopOverFade = mManager.StartCoroutine(fade);
    }

    private IEnumerator PopOverFadeIn()
    {
        while (true)
        {
            float now = Time.realtimeSinceStartup;
            SetDimLevel(FadeProgress(now));
            bool finished = now >= mfPopOverStartTime + UIManager.POP_OVER_FADE_DURATION;
            yield return null;
            if (finished)
            {
                mfDimLevel = 1f;
                Time.timeScale = 0f;
                mPopOverFade = null;
                yield break;
            }
        }
    }

    private IEnumerator PopOverFadeOut()
    {
        while (true)
        {
            float now = Time.realtimeSinceStartup;
            SetDimLevel(1f - FadeProgress(now));
            bool finished = now >= mfPopOverStartTime + UIManager.POP_OVER_FADE_DURATION;
            yield return null;
            if (finished)
            {
                mManager.blackPanelImage?.gameObject.SetActive(false);
                mPopupController = null;
                mfDimLevel = 0f;
                Time.timeScale = 1f;
                mPopOverFade = null;
                yield break;
            }
        }
    }

    private float FadeProgress(float now) => Math.Clamp((now - mfPopOverStartTime) / UIManager.POP_OVER_FADE_DURATION, 0f, 1f);

    /// <summary>Dims the screen to <paramref name="level"/> and slows game time to match: 1 − level.</summary>
    private void SetDimLevel(float level)
    {
        mfDimLevel = level;
        if (mManager.blackPanelImage != null)
        {
            mManager.blackPanelImage.color = new Color(0f, 0f, 0f, level * UIManager.POP_OVER_DIM_ALPHA);
        }
        Time.timeScale = 1f - level;
    }
}
