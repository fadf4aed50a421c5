using Engine;
using Protara;
using Protara.Staging;
using Protara.UI;

namespace Screenshots;

/// <summary>
/// Takes a running tutorial to a stage through the real manager, doing what the user does at each
/// stage: "Next", or the particle the stage waits for dropped on the atom, OK on helium's
/// description, the Build tab. Each step is a named step of the stage and is given time for the
/// panel's dip and the screens' slides. A window's pointer is the real mouse, so the particle is
/// put on the atom directly rather than dragged there.
/// </summary>
internal static class TutorialSteps
{
    /// <summary>Frames after each step: the dip (0.25 s) and a slide (0.25 s) are over well before.</summary>
    public const int FRAMES_PER_STEP = 40;

    /// <summary>Frames a first launch is given to build its screen and start the tutorial.</summary>
    public const int START_FRAMES = 10;

    public static void AdvanceTo(RaylibHost host, MainSceneStage stage, int target)
    {
        stage.Run("start the tutorial", () =>
        {
            host.Run(START_FRAMES);
            if (!TutorialManager.isActive)
            {
                throw new InvalidOperationException("the tutorial did not start on a first launch");
            }
        });
        while (TutorialManager.stage < target)
        {
            int before = TutorialManager.stage;
            stage.Run($"move the tutorial on from stage {before}", () => Advance(host, stage.atom, before));
        }
    }

    private static void Advance(RaylibHost host, Atom atom, int before)
    {
        switch (before)
        {
            case TutorialManager.NEUTRON_STAGE:
                atom.AddParticles(SubatomicParticle.Types.Neutron, 1);
                break;
            case TutorialManager.PROTON_STAGE:
                atom.AddParticles(SubatomicParticle.Types.Proton, 1);
                break;
            case TutorialManager.ELECTRON_STAGE:
                atom.AddParticles(SubatomicParticle.Types.Electron, 1);
                break;
            case TutorialManager.DISCOVERY_STAGE:
                UIManager.ElementDescriptionDismissed();
                break;
            case TutorialManager.TOTAL_STAGES - 1:
                StateManager.SwitchState(StateManager.States.Build);
                break;
            default:
                TutorialManager.Next();
                break;
        }
        host.Run(FRAMES_PER_STEP);
        if (TutorialManager.stage == before)
        {
            throw new InvalidOperationException($"the tutorial did not move on from stage {before}");
        }
    }
}
