using Engine;

namespace Common.UI;

/// <summary>The portrait and landscape templates of one interface, and how to make the right one.</summary>
public sealed class OrientationPrefabManager
{
    public readonly GameObject mPortraitPrefab;
    public readonly GameObject mLandscapePrefab;

    public OrientationPrefabManager(GameObject portraitPrefab, GameObject landscapePrefab)
    {
        mPortraitPrefab = portraitPrefab ?? throw new ArgumentNullException(nameof(portraitPrefab));
        mLandscapePrefab = landscapePrefab ?? throw new ArgumentNullException(nameof(landscapePrefab));
    }

    /// <summary>
    /// A new instance of the layout for <paramref name="orientation"/> (the landscape template for
    /// either landscape, the portrait one for anything else), made under <paramref name="parent"/>
    /// and equipped to swap itself for its counterpart when the orientation changes, calling
    /// <paramref name="orientationChangedAction"/> with the old and the new instance.
    /// </summary>
    public GameObject InstantiateForOrientation(ScreenOrientation orientation,
        Action<GameObject, GameObject>? orientationChangedAction, Transform? parent = null)
    {
        bool portrait = !ScreenRotationManager.IsLandscape(orientation);
        var prefab = portrait ? mPortraitPrefab : mLandscapePrefab;
        var counterpart = portrait ? mLandscapePrefab : mPortraitPrefab;
        var instance = GameObject.Instantiate(prefab, parent);
        OrientationPrefabController.Attach(instance, portrait, prefab, counterpart, orientationChangedAction);
        return instance;
    }
}
