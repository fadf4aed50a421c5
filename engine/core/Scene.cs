namespace Engine;

/// <summary>
/// The running world: its top-level objects and the frame loop that drives their components.
/// One frame is: frame systems' early update (input, UI events), Start of new components,
/// Update in execution order, one step of each timed sequence, LateUpdate, the deferred
/// destroys, frame systems' end of frame. Rendering is the host's, after the frame.
/// A steady frame (nothing created, destroyed, enabled or disabled) allocates nothing.
/// </summary>
public sealed class Scene
{
    private const int MAX_CLOSE_PASSES = 100_000;

    private readonly List<GameObject> maRoots = new();
    private readonly List<Component> maUpdatable = new();
    private readonly List<Component> maPendingStart = new();
    private readonly List<Component> maStartBatch = new();
    private readonly List<Coroutine> maCoroutines = new();
    private readonly List<object> maDestroyQueue = new();
    private readonly List<IFrameSystem> maSystems = new();
    // Lists for batches of lifecycle calls; a batch may start another one (OnEnable activating an object).
    private readonly Stack<List<Component>> maBatchPool = new();
    private long miNextSequence;
    private bool mbHasDestroyedComponents;
    private int miPendingObjectDestroys;
    private int miActivationHold;

    public Scene(string name = "Main")
    {
        this.name = name;
    }

    /// <summary>The scene new objects join, of the current <see cref="EngineContext"/>. Set by the host that runs it.</summary>
    public static Scene? current
    {
        get => EngineContext.current.scene;
        set => EngineContext.current.scene = value;
    }

    public string name { get; }

    public IReadOnlyList<GameObject> rootObjects => maRoots;

    /// <summary>Frames run so far; timed sequences use it to take one step per frame.</summary>
    public int frameIndex { get; private set; }

    /// <summary>
    /// What happens to an exception thrown by a component: null logs it as an error and goes on
    /// with the next component (the player's build); otherwise the handler decides. A handler that
    /// throws abandons the rest of the frame.
    /// </summary>
    public Action<Exception>? exceptionHandler { get; set; }

    public void AddSystem(IFrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (!maSystems.Contains(system))
        {
            maSystems.Add(system);
        }
    }

    internal T? FindSystem<T>() where T : class, IFrameSystem
    {
        foreach (var system in maSystems)
        {
            if (system is T match)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>Every component of the kind on active objects, in hierarchy order.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var root in maRoots)
        {
            root.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in maRoots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Builds objects the way a scene file loads: Awake and OnEnable are held back while
    /// <paramref name="build"/> runs, so every object exists and every field set by the builder is
    /// in place before the first Awake. Afterwards the active objects wake in hierarchy order.
    /// </summary>
    public void Load(Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var previous = current;
        current = this;
        miActivationHold++;
        try
        {
            build();
        }
        finally
        {
            // Even when the builder failed: what it made is in the scene and should run.
            if (--miActivationHold == 0)
            {
                // A copy: roots made by an Awake wake as they are made.
                foreach (var root in maRoots.ToArray())
                {
                    if (!root.isDestroyed && root.activeInHierarchy)
                    {
                        ApplyToComponentsBelow(root, BatchCall.Activate);
                    }
                }
            }
            current = previous;
        }
    }

    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/> of real time.</summary>
    public void RunFrame(float realSeconds)
    {
        var previous = current;
        current = this;
        try
        {
            frameIndex++;
            EngineContext.current.time.BeginFrame(realSeconds);
            for (int i = 0; i < maSystems.Count; i++)
            {
                try
                {
                    maSystems[i].EarlyUpdate();
                }
                catch (Exception exception)
                {
                    Report(exception);
                }
            }
            StartPendingComponents();
            CallUpdates(static component => component.Update());
            StepCoroutines();
            CallUpdates(static component => component.LateUpdate());
            ProcessDestroyQueue();
            for (int i = 0; i < maSystems.Count; i++)
            {
                try
                {
                    maSystems[i].EndOfFrame();
                }
                catch (Exception exception)
                {
                    Report(exception);
                }
            }
        }
        finally
        {
            current = previous;
        }
    }

    /// <summary>Destroys every object of the scene now (shutting down): OnDisable, then OnDestroy.</summary>
    public void Close()
    {
        var previous = current;
        current = this;
        try
        {
            ProcessDestroyQueue();
            // Newest first; an OnDestroy that makes objects gets those destroyed too, within reason.
            for (int guard = 0; maRoots.Count > 0 && guard < MAX_CLOSE_PASSES; guard++)
            {
                var last = maRoots[^1];
                if (last.isDestroyed)
                {
                    maRoots.RemoveAt(maRoots.Count - 1);
                    continue;
                }
                DestroyObjectNow(last);
                ProcessDestroyQueue();
            }
            maCoroutines.Clear();
        }
        finally
        {
            current = previous;
        }
    }

    internal void AddRoot(GameObject gameObject)
    {
        if (!maRoots.Contains(gameObject))
        {
            maRoots.Add(gameObject);
        }
    }

    internal void RemoveRoot(GameObject gameObject) => maRoots.Remove(gameObject);

    internal void OnComponentAdded(Component component)
    {
        AssignSequence(component);
        if (component.gameObject.activeInHierarchy)
        {
            Activate(component);
        }
    }

    internal void OnEnteredScene(GameObject gameObject)
    {
        AssignSequencesBelow(gameObject);
        if (gameObject.activeInHierarchy)
        {
            ApplyToComponentsBelow(gameObject, BatchCall.Activate);
        }
    }

    internal void OnLeftScene(GameObject gameObject, bool wasActive)
    {
        if (wasActive)
        {
            ApplyToComponentsBelow(gameObject, BatchCall.Deactivate);
        }
    }

    internal void OnActivationChanged(GameObject gameObject) =>
        ApplyToComponentsBelow(gameObject, gameObject.activeInHierarchy ? BatchCall.Activate : BatchCall.Deactivate);

    internal void RefreshEnabledState(Component component)
    {
        if (component.isActiveAndEnabled)
        {
            Activate(component);
        }
        else
        {
            Deactivate(component);
        }
    }

    internal void RegisterCoroutine(Coroutine coroutine) => maCoroutines.Add(coroutine);

    internal void QueueDestroy(GameObject target)
    {
        maDestroyQueue.Add(target);
        miPendingObjectDestroys++;
    }

    internal void QueueDestroy(Component target) => maDestroyQueue.Add(target);

    internal void DestroyObjectNow(GameObject target)
    {
        if (target.isDestroyed)
        {
            return;
        }
        var doomed = RentBatchList();
        CollectComponents(target, doomed, activeOnly: false);
        foreach (var component in doomed)
        {
            Deactivate(component);
        }
        foreach (var component in doomed)
        {
            CallOnDestroy(component);
        }
        ReturnBatchList(doomed);
        // Marked first, so leaving the hierarchy wakes nothing below it.
        GameObject.MarkDestroyed(target);
        target.transform.DetachForDestroy();
        RemoveRoot(target);
        target.SetOwnScene(null);
        mbHasDestroyedComponents = true;
    }

    internal void DestroyComponentNow(Component component)
    {
        if (component.mbDestroyed)
        {
            return;
        }
        Deactivate(component);
        CallOnDestroy(component);
        component.gameObject.RemoveComponent(component);
        mbHasDestroyedComponents = true;
    }

    private void AssignSequence(Component component)
    {
        // Kept once given, so the sorted update list stays sorted when an object moves around.
        if (component.miSequence < 0)
        {
            component.miSequence = miNextSequence++;
        }
    }

    private void AssignSequencesBelow(GameObject gameObject)
    {
        foreach (var component in gameObject.components)
        {
            AssignSequence(component);
        }
        foreach (var child in gameObject.transform.children)
        {
            AssignSequencesBelow(child.gameObject);
        }
    }

    private void Activate(Component component)
    {
        if (miActivationHold > 0 || component.mbDestroyed || !component.gameObject.activeInHierarchy)
        {
            return;
        }
        if (!component.mbAwoken)
        {
            component.mbAwoken = true;
            Invoke(component, static c => c.Awake());
        }
        // Awake may have disabled, deactivated or destroyed it.
        if (component.enabled && !component.mbEnabledCalled && !component.mbDestroyed && component.gameObject.activeInHierarchy)
        {
            component.mbEnabledCalled = true;
            Invoke(component, static c => c.OnEnable());
            if (!component.mbStarted && !component.mbPendingStart)
            {
                component.mbPendingStart = true;
                maPendingStart.Add(component);
            }
        }
    }

    private void Deactivate(Component component)
    {
        if (!component.mbEnabledCalled)
        {
            return;
        }
        component.mbEnabledCalled = false;
        foreach (var coroutine in component.maCoroutines)
        {
            coroutine.Stop();
        }
        component.maCoroutines.Clear();
        Invoke(component, static c => c.OnDisable());
    }

    private void CallOnDestroy(Component component)
    {
        if (component.mbDestroyed)
        {
            return;
        }
        component.mbDestroyed = true;
        component.mbDestroyPending = false;
        if (component.mbAwoken)
        {
            Invoke(component, static c => c.OnDestroy());
        }
    }

    private void StartPendingComponents()
    {
        if (maPendingStart.Count == 0)
        {
            return;
        }
        // Components made during this pass wait for the next frame.
        maStartBatch.Clear();
        maStartBatch.AddRange(maPendingStart);
        maPendingStart.Clear();
        maStartBatch.Sort(ExecutionComparer.instance);
        foreach (var component in maStartBatch)
        {
            component.mbPendingStart = false;
        }
        foreach (var component in maStartBatch)
        {
            if (component.mbStarted || !IsLive(component))
            {
                // Disabled before its first frame: it starts when enabled again.
                continue;
            }
            component.mbStarted = true;
            InsertUpdatable(component);
            Invoke(component, static c => c.Start());
        }
        maStartBatch.Clear();
    }

    private void InsertUpdatable(Component component)
    {
        int index = maUpdatable.BinarySearch(component, ExecutionComparer.instance);
        maUpdatable.Insert(index < 0 ? ~index : index, component);
    }

    /// <summary>Update or LateUpdate of every live component, in execution order.</summary>
    private void CallUpdates(Action<Component> call)
    {
        // Components made during Update start next frame; the list only grows in the Start pass.
        for (int i = 0, count = maUpdatable.Count; i < count; i++)
        {
            var component = maUpdatable[i];
            if (IsLive(component))
            {
                Invoke(component, call);
            }
        }
    }

    private void StepCoroutines()
    {
        bool anyDone = false;
        for (int i = 0, count = maCoroutines.Count; i < count; i++)
        {
            var coroutine = maCoroutines[i];
            // One started this frame already took this frame's step when it was started.
            if (!coroutine.isDone && coroutine.miStartFrame != frameIndex && IsLive(coroutine.owner))
            {
                try
                {
                    coroutine.Step();
                }
                catch (Exception exception)
                {
                    coroutine.Stop();
                    Report(exception);
                }
            }
            if (coroutine.isDone)
            {
                coroutine.owner.maCoroutines.Remove(coroutine);
                anyDone = true;
            }
        }
        if (anyDone)
        {
            maCoroutines.RemoveAll(static coroutine => coroutine.isDone);
        }
    }

    private void ProcessDestroyQueue()
    {
        // Destroying may queue more destroys (OnDestroy of one object destroying another).
        for (int i = 0; i < maDestroyQueue.Count; i++)
        {
            switch (maDestroyQueue[i])
            {
                case GameObject gameObject:
                    DestroyObjectNow(gameObject);
                    break;
                case Component component:
                    DestroyComponentNow(component);
                    break;
            }
        }
        maDestroyQueue.Clear();
        miPendingObjectDestroys = 0;
        if (mbHasDestroyedComponents)
        {
            maUpdatable.RemoveAll(static component => component.mbDestroyed);
            maPendingStart.RemoveAll(static component => component.mbDestroyed);
            maCoroutines.RemoveAll(static coroutine => coroutine.isDone || coroutine.owner.mbDestroyed);
            mbHasDestroyedComponents = false;
        }
    }

    private bool IsLive(Component component)
    {
        if (!component.mbEnabledCalled || component.mbDestroyed || component.mbDestroyPending)
        {
            return false;
        }
        if (miPendingObjectDestroys == 0)
        {
            return true;
        }
        for (var current = component.gameObject.transform; current != null; current = current.parent)
        {
            if (current.gameObject.mbDestroyPending)
            {
                return false;
            }
        }
        return true;
    }

    private void ApplyToComponentsBelow(GameObject gameObject, BatchCall call)
    {
        // Copy first: the calls may add, remove or reparent components.
        var batch = RentBatchList();
        CollectComponents(gameObject, batch, activeOnly: true);
        foreach (var component in batch)
        {
            if (call == BatchCall.Activate)
            {
                Activate(component);
            }
            else
            {
                Deactivate(component);
            }
        }
        ReturnBatchList(batch);
    }

    /// <summary>
    /// The components of <paramref name="gameObject"/> and below it, parents first. With
    /// <paramref name="activeOnly"/>, descendants switched off themselves are left out (with what is
    /// below them); the object itself always counts, since it is the one whose state just changed.
    /// </summary>
    private static void CollectComponents(GameObject gameObject, List<Component> into, bool activeOnly)
    {
        into.AddRange(gameObject.components);
        // Indexed: a foreach through the read-only list interface boxes its enumerator.
        var children = gameObject.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!activeOnly || child.activeSelf)
            {
                CollectComponents(child, into, activeOnly);
            }
        }
    }

    private List<Component> RentBatchList() => maBatchPool.Count > 0 ? maBatchPool.Pop() : new List<Component>();

    private void ReturnBatchList(List<Component> list)
    {
        list.Clear();
        maBatchPool.Push(list);
    }

    private void Invoke(Component component, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception exception)
        {
            Report(exception);
        }
    }

    private void Report(Exception exception)
    {
        if (exceptionHandler != null)
        {
            exceptionHandler(exception);
            return;
        }
        Log.Error(exception.ToString());
    }

    private enum BatchCall
    {
        Activate,
        Deactivate,
    }

    private sealed class ExecutionComparer : IComparer<Component>
    {
        public static readonly ExecutionComparer instance = new();

        public int Compare(Component? left, Component? right)
        {
            int byOrder = left!.miExecutionOrder.CompareTo(right!.miExecutionOrder);
            return byOrder != 0 ? byOrder : left.miSequence.CompareTo(right.miSequence);
        }
    }
}
