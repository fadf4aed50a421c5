using System.Numerics;
using Common.Localisation;
using Engine;
using Protara.Tests.BuildScreen;
using Protara.UI;
using States = Protara.StateManager.States;

namespace Protara.Tests.Screens;

/// <summary>
/// A build-screen journey with the tutorial's steps on top, all through the pointer and the real
/// event system: "press Next", "drag a neutron onto the atom", "OK on helium's description",
/// "press the Build tab". A first launch unless told otherwise.
/// </summary>
public sealed class TutorialJourney : IDisposable
{
    /// <summary>Frames given to a step: the panel's dip (0.25 s) and a screen's slide (0.25 s) are over well before.</summary>
    public const int SETTLE_FRAMES = 40;

    /// <param name="pointerAtStart">Where the pointer rests when the app starts; the corner when null.</param>
    public TutorialJourney(int width = 1280, int height = 720, UserProfile profile = UserProfile.FirstLaunch, KeyValueStore? store = null,
        Vector2? pointerAtStart = null)
    {
        journey = new BuildScreenJourney(width, height, profile: profile, store: store, pointerAtStart: pointerAtStart);
    }

    public BuildScreenJourney journey { get; }

    public HeadlessHost host => journey.host;

    public Atom atom => journey.atom;

    public TabBar tabBar => UIManager.tabBar!;

    public TutorialPanelController panel =>
        TutorialManager.tutorialPanel ?? throw new InvalidOperationException("the tutorial has no panel");

    public int stage => TutorialManager.stage;

    /// <summary>The text of a key in the current language.</summary>
    public static string Text(string key) => LocalisationManager.GetString(key, true);

    public static string StageText(int stage) => Text("Tutorial_" + stage);

    public void Run(string description, Action action) => journey.Run(description, action);

    public void Expect(string description, Action check) => journey.Run(description, check);

    public void Settle() => host.Step(SETTLE_FRAMES);

    /// <summary>A click on a button of the screen canvas, and time for what it starts.</summary>
    public void Click(string name, Button button) => Run("press " + name, () =>
    {
        var centre = ScreenRects.CentreOf((RectTransform)button.transform);
        host.PointerMove(centre);
        host.Step();
        host.Tap(centre);
        Settle();
    });

    public void PressNext() => Click("Next", panel.nextButton!);

    public void PressSkip() => Click("Skip Tutorial", panel.skipButton!);

    public void PressTab(States state) => Click("the " + state + " tab", tabBar.tabBarButtons[(int)state].GetComponent<Button>()!);

    public void PressDescriptionOk() => Click("OK on the description", UIManager.elementDescriptionController!.okButton!);

    /// <summary>Drags the particle of the bucket onto the atom's nucleus.</summary>
    public void DragOntoAtom(SubatomicParticle.Types type)
    {
        journey.stage.DropOnAtom(type);
        Settle();
    }

    public void PressKey(Key key)
    {
        journey.PressKey(key);
        Settle();
    }

    /// <summary>Does what the user does at each stage until the tutorial is at <paramref name="target"/>.</summary>
    public void AdvanceTo(int target)
    {
        while (stage < target)
        {
            int before = stage;
            switch (before)
            {
                case TutorialManager.NEUTRON_STAGE:
                    DragOntoAtom(SubatomicParticle.Types.Neutron);
                    break;
                case TutorialManager.PROTON_STAGE:
                    DragOntoAtom(SubatomicParticle.Types.Proton);
                    break;
                case TutorialManager.ELECTRON_STAGE:
                    DragOntoAtom(SubatomicParticle.Types.Electron);
                    break;
                case TutorialManager.DISCOVERY_STAGE:
                    PressDescriptionOk();
                    break;
                case TutorialManager.TOTAL_STAGES - 1:
                    PressTab(States.Build);
                    break;
                default:
                    PressNext();
                    break;
            }
            Expect($"the tutorial moved on from stage {before}", () => Assert.Equal(before + 1, stage));
        }
    }

    public void Dispose() => journey.Dispose();
}
