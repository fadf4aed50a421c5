using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The scene as a screen reader sees it. Added to a scene as a frame system, it does nothing
/// until a bridge to the desktop's accessibility bus starts listening; from then on it takes an
/// <see cref="AccessibleSnapshot"/> at the end of a frame when the focus moved, something was
/// announced or pressed, or <see cref="REFRESH_SECONDS"/> have passed, and hands it to the
/// bridge's thread. Presses and focus requests from that thread are queued and carried out at
/// the start of the next frame, after the keyboard's, through the same press a key makes.
/// A frame of a scene nobody listens to costs one flag test.
/// </summary>
public sealed class AccessibilityTree : IFrameSystem
{
    /// <summary>The longest a snapshot is kept while nothing that forces a new one happens (real seconds).</summary>
    public const float REFRESH_SECONDS = 0.25f;

    /// <summary>
    /// How long announcements wait for a newer one (real seconds), so a burst of changes is
    /// spoken as the last; and the longest they wait while the changes go on.
    /// </summary>
    public const float ANNOUNCEMENT_SETTLE_SECONDS = 0.3f;
    public const float ANNOUNCEMENT_MAX_WAIT_SECONDS = 1f;

    private readonly EventSystem mEventSystem;
    private readonly AccessibleTreeBuilder mBuilder = new();
    private readonly AnnouncementQueue mAnnouncements = new();
    private readonly List<AccessibleAnnouncement> maTaken = new();
    private readonly Dictionary<int, string> maLiveTexts = new();
    private readonly ConcurrentQueue<Request> maRequests = new();
    private readonly ConcurrentQueue<AccessibleAnnouncement> maForBridge = new();
    private readonly AutoResetEvent mPublished = new(false);
    private readonly Dictionary<int, Selectable> maControls = new();
    private volatile bool mbListening;
    private volatile AccessibleSnapshot? mLatest;
    private Selectable? mPublishedFocus;
    private float mfLastRefresh = float.NegativeInfinity;
    private bool mbForceRefresh;
    private float mfFirstWaiting = float.NaN;
    private float mfLastAnnounced;
    private long miSequence;
    private long miAnnouncements;
    private string msAnnouncementLine = "";

    public AccessibilityTree(EventSystem eventSystem, string applicationName)
    {
        mEventSystem = eventSystem;
        this.applicationName = applicationName;
        EngineContext.current.accessibilityTree = this;
    }

    /// <summary>The accessibility tree of the running scene, if it has one.</summary>
    public static AccessibilityTree? current => EngineContext.current.accessibilityTree;

    public string applicationName { get; }

    /// <summary>Where the window is on the desktop, asked on the frame thread when a snapshot is taken; null: at 0, 0.</summary>
    public Func<(int x, int y)>? windowOrigin { get; set; }

    /// <summary>Whether a bridge listens: only then are snapshots taken and announcements kept.</summary>
    public bool isListening => mbListening;

    /// <summary>The last snapshot taken; null before the first. Safe to read from any thread.</summary>
    public AccessibleSnapshot? latest => mLatest;

    /// <summary>Set each time a snapshot is taken, for a bridge's thread to wait on.</summary>
    public WaitHandle published => mPublished;

    /// <summary>Starts taking snapshots from the next frame on; safe to call from any thread.</summary>
    public void StartListening()
    {
        mbForceRefresh = true;
        mbListening = true;
    }

    public void StopListening() => mbListening = false;

    /// <summary>
    /// Queues <paramref name="text"/> to be spoken once, replacing anything not yet spoken on
    /// <paramref name="channel"/> (see <see cref="AnnouncementQueue"/>). Frame thread only; nothing when no one listens.
    /// </summary>
    public void Announce(string channel, string text, bool assertive = false)
    {
        if (!mbListening)
        {
            return;
        }
        Queue(channel, new AccessibleAnnouncement(text, assertive));
    }

    private void Queue(string channel, AccessibleAnnouncement announcement)
    {
        mAnnouncements.Add(channel, announcement);
        mfLastAnnounced = Time.realtimeSinceStartup;
        if (float.IsNaN(mfFirstWaiting))
        {
            mfFirstWaiting = mfLastAnnounced;
        }
    }

    /// <summary>Lets the next announcement on <paramref name="channel"/> be spoken though it repeats the last (a second refusal).</summary>
    public void AllowRepeat(string channel) => mAnnouncements.Forget(channel);

    /// <summary>Asks for the node's control to be pressed, as Enter on it would; any thread.</summary>
    public void RequestPress(int id) => maRequests.Enqueue(new Request(id, press: true));

    /// <summary>Asks for the node's control to take the keyboard focus; any thread.</summary>
    public void RequestFocus(int id) => maRequests.Enqueue(new Request(id, press: false));

    /// <summary>What was announced, oldest first, for a listener that keeps a record of it (the snapshots carry the latest); any thread.</summary>
    public bool TryTakeAnnouncement(out AccessibleAnnouncement announcement) => maForBridge.TryDequeue(out announcement);

    public void EarlyUpdate()
    {
        if (!mbListening)
        {
            return;
        }
        while (maRequests.TryDequeue(out var request))
        {
            Carry(request);
        }
    }

    public void EndOfFrame()
    {
        if (!mbListening)
        {
            return;
        }
        float now = Time.realtimeSinceStartup;
        bool announcementsDue = !float.IsNaN(mfFirstWaiting) &&
                                (now - mfLastAnnounced >= ANNOUNCEMENT_SETTLE_SECONDS || now - mfFirstWaiting >= ANNOUNCEMENT_MAX_WAIT_SECONDS);
        bool due = mbForceRefresh || announcementsDue || mEventSystem.currentSelected != mPublishedFocus ||
                   now - mfLastRefresh >= REFRESH_SECONDS;
        if (due)
        {
            Refresh();
        }
    }

    /// <summary>Takes a snapshot now and publishes it, with the announcements waiting; frame thread.</summary>
    public AccessibleSnapshot Refresh()
    {
        mbForceRefresh = false;
        mfLastRefresh = Time.realtimeSinceStartup;
        mPublishedFocus = mEventSystem.currentSelected;
        var walker = mEventSystem.walker;
        walker.Collect(Scene.current);
        var window = windowOrigin?.Invoke() ?? (0, 0);
        var snapshot = mBuilder.Build(walker, mEventSystem, applicationName, msAnnouncementLine, miAnnouncements, ++miSequence, window);
        NoteControls(walker, snapshot);
        AnnounceLiveChanges(snapshot);
        maTaken.Clear();
        if (AnnouncementsSettled())
        {
            mAnnouncements.TakeAll(maTaken);
            mfFirstWaiting = float.NaN;
        }
        if (maTaken.Count > 0)
        {
            foreach (var announcement in maTaken)
            {
                maForBridge.Enqueue(announcement);
            }
            msAnnouncementLine = string.Join(" ", maTaken.Select(announcement => announcement.text));
            miAnnouncements++;
            snapshot = mBuilder.Build(walker, mEventSystem, applicationName, msAnnouncementLine, miAnnouncements, ++miSequence, window);
        }
        mLatest = snapshot;
        mPublished.Set();
        return snapshot;
    }

    private bool AnnouncementsSettled()
    {
        float now = Time.realtimeSinceStartup;
        return mAnnouncements.count > 0 &&
               (now - mfLastAnnounced >= ANNOUNCEMENT_SETTLE_SECONDS || now - mfFirstWaiting >= ANNOUNCEMENT_MAX_WAIT_SECONDS);
    }

    /// <summary>Which control each pressable node stands for, for the presses asked later.</summary>
    private void NoteControls(UICanvasWalker walker, AccessibleSnapshot snapshot)
    {
        maControls.Clear();
        var byObject = new Dictionary<GameObject, Selectable>();
        for (int i = 0; i < walker.selectableCount; i++)
        {
            var selectable = walker.GetSelectable(i).selectable;
            byObject.TryAdd(selectable.gameObject, selectable);
        }
        foreach (var node in snapshot.nodes)
        {
            if (node.canPress && mBuilder.ObjectOf(node.id) is { } gameObject && byObject.TryGetValue(gameObject, out var selectable))
            {
                maControls[node.id] = selectable;
            }
        }
    }

    /// <summary>A live node's new or changed text is announced once.</summary>
    private void AnnounceLiveChanges(AccessibleSnapshot snapshot)
    {
        if (maLiveTexts.Count > 0)
        {
            foreach (int gone in maLiveTexts.Keys.Where(id => snapshot.Find(id) == null).ToList())
            {
                maLiveTexts.Remove(gone);
            }
        }
        foreach (var id in mBuilder.liveIds)
        {
            var node = snapshot.Find(id);
            if (node == null)
            {
                continue;
            }
            string spoken = node.text.Length > 0 ? AccessibleTreeBuilder.Spoken(node.text) : node.name;
            if (maLiveTexts.TryGetValue(id, out var before) && before == spoken)
            {
                continue;
            }
            maLiveTexts[id] = spoken;
            Queue("live " + id, new AccessibleAnnouncement(spoken, assertive: false));
        }
    }

    private void Carry(Request request)
    {
        if (!maControls.TryGetValue(request.id, out var selectable) || selectable.isDestroyed || !selectable.isActiveAndEnabled ||
            PointerEventSender.IsGone(selectable.gameObject) || !selectable.IsInteractable() ||
            (!request.press && !KeyboardFocus.IsAvailable(selectable)))
        {
            return;
        }
        mbForceRefresh = true;
        if (!request.press)
        {
            mEventSystem.SetSelected(selectable);
            mEventSystem.isFocusVisible = true;
            return;
        }
        try
        {
            selectable.OnSubmit();
        }
        catch (Exception exception)
        {
            EventSystem.Report(exception);
        }
    }

    private readonly record struct Request(int id, bool press);
}
