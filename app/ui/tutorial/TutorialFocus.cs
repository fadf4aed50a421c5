using Engine;

namespace Protara.UI;

/// <summary>
/// Where the tutorial puts the keyboard focus, so that Enter presses what the stage shows: Next
/// once a stage lets the user go on; while a stage waits for something else (a particle, the
/// Build tab), that thing, if the user's keys had the focus on the Next button that just locked.
/// The focus is never left where a next Enter would end the tutorial by Skip.
/// </summary>
internal static class TutorialFocus
{
    /// <summary>The stage can be left with Next: it takes the focus.</summary>
    public static void OnNext(TutorialPanelController panel) => Give(panel.nextButton);

    /// <summary>
    /// Next locked for a stage that waits on <paramref name="awaited"/>: a focus the user moves by
    /// keys goes there from Next. One a click left behind (unseen) is dropped as usual.
    /// </summary>
    public static void OnWaitFor(TutorialPanelController panel, Selectable? awaited)
    {
        var events = EventSystem.current;
        if (events != null && events.isFocusVisible && panel.nextButton != null && events.currentSelected == panel.nextButton)
        {
            Give(awaited);
        }
    }

    public static Selectable? BucketOf(SubatomicParticle.Types type) =>
        MainUIController.GetParticleBucket(type)?.GetComponent<ParticleBucketButton>();

    public static Selectable? TabOf(StateManager.States state)
    {
        var tabs = UIManager.tabBar?.tabBarButtons;
        return tabs != null && (int)state < tabs.Length ? tabs[(int)state]?.GetComponent<Button>() : null;
    }

    private static void Give(Selectable? control)
    {
        if (control != null && !control.isDestroyed)
        {
            EventSystem.current?.SetSelected(control);
        }
    }
}
