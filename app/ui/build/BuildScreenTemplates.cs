using System.Numerics;
using Engine;
using Protara.UI;
using static Protara.UISceneWidgets;

namespace Protara;

/// <summary>
/// The build screen's screen-UI templates, portrait and landscape. Transparent over the atom: a
/// press area over the atom (everything but the bucket band, which belongs to the camera-space
/// buckets behind this layer) and the discovery pane, the element strip of
/// <see cref="DiscoveryPaneTemplates"/>, on the left in landscape and at the top in portrait, with the
/// isotope hint of <see cref="IsotopeHintTemplates"/> beside it. Keys
/// add and take away particles and step along the strip. The screen slides and fades like the others.
/// </summary>
public static class BuildScreenTemplates
{
    public static GameObject CreateBuildScreen(bool portrait)
    {
        var root = TemplateRoot(portrait ? "Build Screen (Portrait)" : "Build Screen (Landscape)");
        UISceneStyle.FitToPanel(root, BuildScreenStyle.SCREEN_SHARE_NEEDED);
        AccessibleParts.Screen(root, StateManager.States.Build);
        var controller = root.AddComponent<MainUIController>();
        UISceneScreens.AddScreenTransitions(root);
        root.AddComponent<KeyboardParticleInput>();
        root.AddComponent<KeyboardElementInput>();

        // Presses on the atom: the whole screen panel but the bucket band.
        var pressArea = portrait
            ? Rect("Atom Press Area", root.transform, Vector2.Zero, Vector2.One, new Vector2(0f, BuildScreenStyle.BUCKET_BAND), Vector2.Zero)
            : Rect("Atom Press Area", root.transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-BuildScreenStyle.BUCKET_BAND, 0f));
        var pressImage = pressArea.gameObject.AddComponent<Image>();
        pressImage.color = Color.clear;
        var pressButton = pressArea.gameObject.AddComponent<InterfaceButton>();
        pressButton.targetGraphic = pressImage;
        // An invisible area for the pointer only: Tab passes it by.
        pressButton.focusable = false;
        var pressController = pressArea.gameObject.AddComponent<InterfaceController>();
        pressButton.controller = pressController;
        controller.interfaceController = pressController;
        // To a screen reader the area over the atom is the atom, in words.
        var words = pressArea.gameObject.AddComponent<AtomWords>();
        AccessibleParts.Describe(pressArea.gameObject, AccessibleRole.Label).label = words.Describe;

        controller._discoveryPane = DiscoveryPaneTemplates.CreateDiscoveryPane(root.transform, portrait);
        controller.isotopeHint = IsotopeHintTemplates.CreateHint(root.transform, portrait);
        return root;
    }
}
