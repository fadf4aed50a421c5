using System.Numerics;
using Common.UI;
using Engine;
using Protara.UI;
using static Protara.UISceneWidgets;

namespace Protara;

/// <summary>
/// The interface of the main scene. Two canvases: the camera-space one in front of the atom
/// (the particle buckets) and the screen overlay, which holds, back to front, the current
/// state's screen UI above the tab bar, the tab bar along the bottom, description panes, the
/// black panel that dims everything behind a pop-up, and the pop-ups. The UI manager gets every
/// template; the orientation objects decide between portrait and landscape layouts.
/// </summary>
public static class UIScene
{
    public static UIManager Build(MainSceneObjects objects)
    {
        AddOrientation();

        var cameraCanvasObject = new GameObject("Camera Canvas", new RectTransform());
        var cameraCanvas = cameraCanvasObject.AddComponent<Canvas>();
        cameraCanvas.renderMode = RenderMode.ScreenSpaceCamera;
        cameraCanvas.worldCamera = objects.camera;
        cameraCanvas.planeDistance = UISceneStyle.CAMERA_CANVAS_DISTANCE;
        cameraCanvas.sortingOrder = BuildScreenStyle.CAMERA_CANVAS_SORT;
        AddScaler(cameraCanvasObject);
        var cameraPanel = MainPanel("Camera Main UI Panel", cameraCanvasObject.transform);

        var screenCanvasObject = new GameObject("Screen Canvas", new RectTransform());
        var screenCanvas = screenCanvasObject.AddComponent<Canvas>();
        screenCanvas.sortingOrder = 10;
        AddScaler(screenCanvasObject);
        var screenCanvasTransform = (RectTransform)screenCanvasObject.transform;
        var screenPanel = MainPanel("Screen Main UI Panel", screenCanvasTransform);
        var tabBar = TabBarTemplates.CreateTabBar(screenCanvasTransform, screenPanel, cameraPanel);

        var blackPanel = Fill("Black Panel", screenCanvasTransform);
        var blackImage = blackPanel.gameObject.AddComponent<Image>();
        blackImage.color = UISceneStyle.dimColor;
        blackPanel.gameObject.SetActive(false);
        var popOverParent = Fill("Pop Over Panel", screenCanvasTransform);

        var managerObject = new GameObject("UI Manager");
        var manager = managerObject.AddComponent<UIManager>();
        managerObject.AddComponent<KeyboardDismissInput>();
        managerObject.AddComponent<KeyboardWindowInput>();
        managerObject.AddComponent<AtomPresenter>().atom = objects.atom;
        manager.screenCanvasTransform = screenCanvasTransform;
        manager.screenUIPanelTransform = screenPanel;
        manager.cameraUIPanelTransform = cameraPanel;
        manager.popOverParentTransform = popOverParent;
        manager._tabBar = tabBar;
        manager.userInterfacePortraitPrefabs = UISceneScreens.CreatePortraitTemplates(objects.settings.companionStoreUrl);
        manager.userInterfaceLandscapePrefabs = UISceneScreens.CreateLandscapeTemplates(objects.settings.companionStoreUrl);
        manager.particleBucketsUIPrefab = BuildScreenBuckets.CreateParticleBucketsUI();
        manager.elementDescriptionPortraitPrefab = UIScenePanels.CreateElementDescription(portrait: true);
        manager.elementDescriptionLandscapePrefab = UIScenePanels.CreateElementDescription(portrait: false);
        manager.tutorialPanelPrefab = TutorialTemplates.CreateTutorialPanel();
        manager.popUpPrefab = UIScenePanels.CreatePopup();
        manager.informationPopUpPrefab = UIScenePanels.CreateInformationPopup();
        manager.blackPanelImage = blackImage;
        manager.freeParticles = Scene.current?.FindComponent<FreeParticles>(includeInactive: true);
        manager.uiAtom = BuildScreenAtom.Create(objects.atom);
        BuildScreenScene.Add(objects.settings.vrInputSource);

        objects.stateManager._UIManager = manager;
        return manager;
    }

    /// <summary>
    /// The orientation sources and the rotation manager: on a phone or tablet the sensors turn the
    /// interface; on the desktop the window's shape decides, and the others remove or switch off themselves.
    /// </summary>
    private static void AddOrientation()
    {
        var orientation = new GameObject("Screen Orientation");
        orientation.AddComponent<ScreenRotationManager>();
        orientation.AddComponent<AccelerometerOrientation>();
        orientation.AddComponent<GyroOrientation>();
        orientation.AddComponent<WindowOrientation>();
    }

    private static void AddScaler(GameObject canvas)
    {
        var scaler = canvas.AddComponent<CanvasScreenScaler>();
        scaler.referenceShortSide = UISceneStyle.REFERENCE_SHORT_SIDE;
    }

    /// <summary>A panel over the whole canvas but the tab bar's strip.</summary>
    private static RectTransform MainPanel(string name, Transform canvas) =>
        Rect(name, canvas, Vector2.Zero, Vector2.One, new Vector2(0f, UISceneStyle.TAB_BAR_HEIGHT), Vector2.Zero);
}
