using Engine;

namespace Common.UI;

/// <summary>
/// Sits on a live instance of a portrait or landscape layout and, when the orientation changes to
/// the other kind, replaces the instance by one of its counterpart template in the same place.
/// </summary>
public sealed class OrientationPrefabController : Component
{
    public bool mbIsPortrait;
    public GameObject? mPrefab;
    public GameObject? mCounterpartPrefab;

    /// <summary>The swap callback: the old instance, then the new one (called before the old one goes).</summary>
    public Action<GameObject, GameObject>? mOrientationChangedAction;

    private bool mbSubscribed;

    internal static OrientationPrefabController Attach(GameObject instance, bool isPortrait, GameObject prefab,
        GameObject counterpart, Action<GameObject, GameObject>? action)
    {
        var controller = instance.AddComponent<OrientationPrefabController>();
        controller.mbIsPortrait = isPortrait;
        controller.mPrefab = prefab;
        controller.mCounterpartPrefab = counterpart;
        controller.mOrientationChangedAction = action;
        return controller;
    }

    /// <summary>Swaps the instance if <paramref name="orientation"/> is of the other kind than this layout.</summary>
    public void OnOrientationHasChanged(ScreenOrientation orientation)
    {
        bool toLandscape = ScreenRotationManager.IsLandscape(orientation);
        bool toPortrait = orientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;
        if ((mbIsPortrait && !toLandscape) || (!mbIsPortrait && !toPortrait) || mCounterpartPrefab == null ||
            mPrefab == null || isDestroyed)
        {
            return;
        }
        var old = gameObject;
        var parent = old.transform.parent;
        var replacement = GameObject.Instantiate(mCounterpartPrefab, parent);
        if (parent != null)
        {
            replacement.transform.SetSiblingIndex(old.transform.GetSiblingIndex());
        }
        Attach(replacement, !mbIsPortrait, mCounterpartPrefab, mPrefab, mOrientationChangedAction);
        // This instance is done: it must not swap again before it is gone at the frame's end.
        Unsubscribe();
        mOrientationChangedAction?.Invoke(old, replacement);
        GameObject.Destroy(old);
    }

    protected override void OnEnable()
    {
        if (!mbSubscribed)
        {
            OrientationEventHandler.OrientationHasChanged += OnOrientationHasChanged;
            mbSubscribed = true;
        }
    }

    protected override void OnDisable() => Unsubscribe();

    private void Unsubscribe()
    {
        if (mbSubscribed)
        {
            OrientationEventHandler.OrientationHasChanged -= OnOrientationHasChanged;
            mbSubscribed = false;
        }
    }
}
