/*
 * Fixes the order in which the engine calls component hooks, and what happens when objects are
 * created, destroyed, enabled or disabled while a frame is running. Probes write a line such as
 * "a.Update" for each hook into one shared journal, and their onUpdate and onAwake callbacks let a
 * test act from inside a hook. Tests clear the journal after the setup, step the host, and compare
 * the lines in order. Changing the order of engine passes will therefore show up here first.
 */
namespace Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost mHost = new();
    private readonly Journal maJournal = new();

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// Awake and OnEnable are written before a frame is stepped, while Start waits for the first
    /// one. Turning the component off and on between frames calls its hooks at once and does not
    /// repeat Start. The last step adds no line, since the object is already gone.
    /// </summary>
    [Fact]
    public void CallsTheHooksInLifecycleOrderWithDestroyAtTheEndOfTheFrame()
    {
        var probe = Probe.On(new GameObject("a"), "a", maJournal);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, maJournal);

        mHost.Step(2);
        probe.enabled = false;
        probe.enabled = true;
        probe.onUpdate = self => Component.Destroy(self.gameObject);
        mHost.Step();
        mHost.Step();

        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable",
            "a.Start", "a.Update", "a.LateUpdate",
            "a.Update", "a.LateUpdate",
            "a.OnDisable", "a.OnEnable",
            // Destroyed in Update: no LateUpdate; OnDisable and OnDestroy once the frame's passes are done.
            "a.Update", "a.OnDisable", "a.OnDestroy",
        }, maJournal);
        Assert.True(probe.gameObject.isDestroyed);
        Assert.Empty(mHost.scene.rootObjects);
    }

    /// <summary>
    /// Each entry pairs a change with the lines of two whole frames: the one in which a's Update
    /// makes the change, and the one after it. Start is missing for a and b because they have had a
    /// frame before the journal is cleared.
    /// </summary>
    public static TheoryData<string, string[]> reentrantChanges => new()
    {
        {
            // Made during Update: wakes at once, starts and updates from the next frame.
            "create", new[] { "a.Update", "new.Awake", "new.OnEnable", "b.Update", "a.LateUpdate", "b.LateUpdate",
                "new.Start", "a.Update", "b.Update", "new.Update", "a.LateUpdate", "b.LateUpdate", "new.LateUpdate" }
        },
        {
            // Destroyed by an earlier component: no more calls this frame, gone at its end.
            "destroy later", new[] { "a.Update", "a.LateUpdate", "b.OnDisable", "b.OnDestroy", "a.Update", "a.LateUpdate" }
        },
        {
            "destroy self", new[] { "a.Update", "b.Update", "b.LateUpdate", "a.OnDisable", "a.OnDestroy", "b.Update", "b.LateUpdate" }
        },
        {
            "disable later", new[] { "a.Update", "b.OnDisable", "a.LateUpdate", "a.Update", "a.LateUpdate" }
        },
        {
            // Re-enabled by an earlier component within the frame: it takes part in the rest of it.
            "enable later", new[] { "a.Update", "b.OnEnable", "b.Update", "a.LateUpdate", "b.LateUpdate",
                "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }
        },
        {
            "deactivate parent of later", new[] { "a.Update", "b.OnDisable", "a.LateUpdate", "a.Update", "a.LateUpdate" }
        },
    };

    [Theory]
    [MemberData(nameof(reentrantChanges))]
    public void ChangesMadeDuringUpdateTakeEffectSafely(string change, string[] expected)
    {
        // a is made first and so updates first, which makes b the "later" component. Only b sits
        // under the parent, so deactivating the parent reaches b and leaves a running.
        var parent = new GameObject("parent");
        var a = Probe.On(new GameObject("a"), "a", maJournal);
        var b = Probe.On(new GameObject("b", parent.transform), "b", maJournal);
        mHost.Step();
        if (change == "enable later")
        {
            // Done before the journal is cleared, so this OnDisable is not among the expected
            // lines.
            b.enabled = false;
        }
        // Limits the change to the first of the two frames; otherwise "create" would make a second
        // object in the next one.
        bool once = true;
        a.onUpdate = _ =>
        {
            if (!once)
            {
                return;
            }
            once = false;
            switch (change)
            {
                case "create":
                    Probe.On(new GameObject("new"), "new", maJournal);
                    break;
                case "destroy later":
                    Component.Destroy(b.gameObject);
                    break;
                case "destroy self":
                    Component.Destroy(a);
                    break;
                case "disable later":
                    b.enabled = false;
                    break;
                case "enable later":
                    b.enabled = true;
                    break;
                case "deactivate parent of later":
                    parent.SetActive(false);
                    break;
            }
        };
        maJournal.Clear();

        mHost.Step(2);

        Assert.Equal(expected, maJournal);
    }

    /// <summary>
    /// An object is active only if it and its ancestors are switched on. hidden is off by itself,
    /// so the first activation of root wakes root and child, parent first, and passes it by. When
    /// root goes off, child keeps activeSelf but loses activeInHierarchy.
    /// </summary>
    [Fact]
    public void SetActiveCascadesAndAwakeWaitsForTheFirstActivation()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root.transform);
        var hidden = new GameObject("hidden", child.transform);
        hidden.SetActive(false);
        root.SetActive(false);
        Probe.On(root, "root", maJournal);
        Probe.On(child, "child", maJournal);
        var hiddenProbe = Probe.On(hidden, "hidden", maJournal);
        mHost.Step();
        Assert.Empty(maJournal);

        root.SetActive(true);
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, maJournal);
        Assert.False(hiddenProbe.isActiveAndEnabled);

        maJournal.Clear();
        root.SetActive(false);
        Assert.Equal(new[] { "root.OnDisable", "child.OnDisable" }, maJournal);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);

        maJournal.Clear();
        // Switching hidden on under an inactive root calls nothing yet. When root returns, root
        // and child get only OnEnable, as they have been awake before, while hidden gets its first
        // Awake.
        hidden.SetActive(true);
        Assert.Empty(maJournal);
        root.SetActive(true);
        Assert.Equal(new[] { "root.OnEnable", "child.OnEnable", "hidden.Awake", "hidden.OnEnable" }, maJournal);
    }

    /// <summary>
    /// An object that never woke gets no OnDisable or OnDestroy either: the journal stays empty
    /// although the object ends up destroyed.
    /// </summary>
    [Fact]
    public void AnInactiveObjectIsNotUpdatedAndDestroyingItNeverWakesIt()
    {
        var gameObject = new GameObject("sleeper");
        gameObject.SetActive(false);
        Probe.On(gameObject, "sleeper", maJournal);
        mHost.Step();
        Component.Destroy(gameObject);
        mHost.Step();

        Assert.Empty(maJournal);
        Assert.True(gameObject.isDestroyed);
    }

    /// <summary>
    /// Outside Load, adding a component to an active object wakes it at once, before its fields can
    /// be set. Load holds Awake back until the callback has returned, so a component may look up
    /// others that are added after it.
    /// </summary>
    [Fact]
    public void LoadSetsEveryFieldBeforeTheFirstAwake()
    {
        string? seen = null;
        Probe? reader = null;
        mHost.Load(() =>
        {
            var holder = new GameObject("holder");
            reader = holder.AddComponent<Probe>();
            reader.onAwake = self => seen = self.GetComponent<NamedValue>()?.value;
            // Added after the reader, configured after both: Awake must still see it.
            holder.AddComponent<NamedValue>().value = "set in the scene";
            // Still null here: proof that the reader's Awake has not run inside the callback.
            Assert.Null(seen);
        });
        Assert.Equal("set in the scene", seen);
    }

    /// <summary>
    /// The objects are made in the order late, plain1, early, plain2. The lower order value goes
    /// first, so early (-10) leads and late (10) closes, with the two unmarked probes between them
    /// in the order of their creation.
    /// </summary>
    [Fact]
    public void ExecutionOrderDecidesStartAndUpdateOrderThenCreationOrder()
    {
        var journal = maJournal;
        mHost.Load(() =>
        {
            new GameObject("late").AddComponent<LateProbe>().Configure("late", journal);
            new GameObject("plain1").AddComponent<Probe>().Configure("plain1", journal);
            new GameObject("early").AddComponent<EarlyProbe>().Configure("early", journal);
            new GameObject("plain2").AddComponent<Probe>().Configure("plain2", journal);
        });
        // Removes the Awake and OnEnable lines, leaving only those of the one frame that follows.
        maJournal.Clear();
        mHost.Step();

        var starts = maJournal.Where(line => line.EndsWith(".Start")).ToArray();
        var updates = maJournal.Where(line => line.EndsWith(".Update")).ToArray();
        Assert.Equal(new[] { "early.Start", "plain1.Start", "plain2.Start", "late.Start" }, starts);
        Assert.Equal(new[] { "early.Update", "plain1.Update", "plain2.Update", "late.Update" }, updates);
    }

    /// <summary>
    /// The exception leaves Step only after the frame has been carried through: other's LateUpdate
    /// comes after the failing Update and is still written. The same error must also be in the
    /// host's log.
    /// </summary>
    [Fact]
    public void AThrowingComponentDoesNotStopTheOthersAndTheHostReportsIt()
    {
        var thrower = Probe.On(new GameObject("thrower"), "thrower", maJournal);
        Probe.On(new GameObject("other"), "other", maJournal);
        mHost.Step();
        thrower.onUpdate = _ => throw new InvalidOperationException("boom");
        maJournal.Clear();

        var error = Assert.Throws<InvalidOperationException>(() => mHost.Step());

        Assert.Equal("boom", error.Message);
        Assert.Contains("other.LateUpdate", maJournal);
        Assert.Contains(mHost.log.entries, entry => entry.level == LogLevel.Error && entry.text.Contains("boom"));
    }

    /// <summary>
    /// Holds a value for the reader's Awake to find. Its default is an empty string, so seeing the
    /// text proves that the assignment came before Awake.
    /// </summary>
    private sealed class NamedValue : Component
    {
        public string value = "";
    }

    [DefaultExecutionOrder(-10)]
    private sealed class EarlyProbe : Probe
    {
    }

    [DefaultExecutionOrder(10)]
    private sealed class LateProbe : Probe
    {
    }
}

/// <summary>
/// Gives a probe its label and journal after AddComponent. That is in time only inside Load, where
/// Awake waits for the callback to end; elsewhere the first hooks of an active object would run
/// before these are set.
/// </summary>
internal static class ProbeSetup
{
    public static void Configure(this Probe probe, string label, Journal journal)
    {
        probe.label = label;
        probe.journal = journal;
    }
}
