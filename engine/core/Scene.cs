namespace Engine;

/// <summary>
/// The running world: its top-level objects and the frame loop that drives their components.
/// One frame is: frame systems' early update (input, UI events), Start of new components,
/// Update in execution order, one step of each timed sequence, LateUpdate, the deferred
/// destroys, frame systems' end of frame. Rendering is the host's, after the frame.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> maRoots = new();
    private readonly List<Component> maUpdatable = new();
    private readonly List<Component> maPendingStart = new();
    private readonly List<Component> maStartBatch = new();
    private readonly List<Coroutine> maCoroutines = new();
    private readonly List<object> maDestroyQueue = new();
    private readonly List<IFrameSystem> maSystems = new();
    private readonly List<Component> maScratch = new();
    private long miNextSequence;
    private bool mbHasDestroyedComponents;

    public Scene(string name = "Main")
    {
        this.name = name;
    }

    /// <summary>The scene new objects join. Set by the host that runs it.</summary>
    public static Scene? current { get; set; }

    public string name { get; }

    public IReadOnlyList<GameObject> rootObjects => maRoots;

    /// <summary>
    /// What happens to an exception thrown by a component: null logs it as an error and goes on
    /// with the next component (the player's build); otherwise the handler decides (tests rethrow).
    /// </summary>
    public Action<Exception>? exceptionHandler { get; set; }

    public void AddSystem(IFrameSystem system) => maSystems.Add(system);

    public T? FindSystem<T>() where T : class, IFrameSystem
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

    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/> of real time.</summary>
    public void RunFrame(float realSeconds)
    {
        var previous = current;
        current = this;
        try
        {
            Time.BeginFrame(realSeconds);
            foreach (var system in maSystems)
            {
                try
                {
                    system.EarlyUpdate();
                }
                catch (Exception exception)
                {
                    Report(exception);
                }
            }
            StartPendingComponents();
            for (int i = 0, count = maUpdatable.Count; i < count; i++)
            {
                var component = maUpdatable[i];
                if (IsLive(component))
                {
                    try
                    {
                        component.Update();
                    }
                    catch (Exception exception)
                    {
                        Report(exception);
                    }
                }
            }
            StepCoroutines();
            for (int i = 0, count = maUpdatable.Count; i < count; i++)
            {
                var component = maUpdatable[i];
                if (IsLive(component))
                {
                    try
                    {
                        component.LateUpdate();
                    }
                    catch (Exception exception)
                    {
                        Report(exception);
                    }
                }
            }
            ProcessDestroyQueue();
            foreach (var system in maSystems)
            {
                try
                {
                    system.EndOfFrame();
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

    /// <summary>Destroys every object of the scene now (shutting down).</summary>
    public void Close()
    {
        for (int i = maRoots.Count - 1; i >= 0; i--)
        {
            DestroyObjectNow(maRoots[i]);
        }
        ProcessDestroyQueue();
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
        component.miSequence = miNextSequence++;
        if (component.gameObject.activeInHierarchy)
        {
            Activate(component);
        }
    }

    internal void OnEnteredScene(GameObject gameObject)
    {
        if (gameObject.activeInHierarchy)
        {
            ForEachComponentBelow(gameObject, Activate, assignSequence: true);
        }
        else
        {
            ForEachComponentBelow(gameObject, static _ => { }, assignSequence: true);
        }
    }

    internal void OnLeftScene(GameObject gameObject, bool wasActive)
    {
        if (wasActive)
        {
            ForEachComponentBelow(gameObject, Deactivate, assignSequence: false);
        }
    }

    internal void OnActivationChanged(GameObject gameObject)
    {
        if (gameObject.activeInHierarchy)
        {
            ForEachComponentBelow(gameObject, Activate, assignSequence: false);
        }
        else
        {
            ForEachComponentBelow(gameObject, Deactivate, assignSequence: false);
        }
    }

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

    internal void QueueDestroy(object target) => maDestroyQueue.Add(target);

    internal void DestroyObjectNow(GameObject target)
    {
        if (target.isDestroyed)
        {
            return;
        }
        maScratch.Clear();
        CollectComponents(target, maScratch);
        var doomed = maScratch.ToArray();
        foreach (var component in doomed)
        {
            Deactivate(component);
        }
        foreach (var component in doomed)
        {
            CallOnDestroy(component);
        }
        target.transform.SetParent(null, worldPositionStays: false);
        RemoveRoot(target);
        target.SetOwnScene(null);
        GameObject.MarkDestroyed(target);
        mbHasDestroyedComponents = true;
    }

    private void Activate(Component component)
    {
        if (component.mbDestroyed || !component.gameObject.activeInHierarchy)
        {
            return;
        }
        if (!component.mbAwoken)
        {
            component.mbAwoken = true;
            Invoke(component, static c => c.Awake());
        }
        if (component.enabled && !component.mbEnabledCalled && component.gameObject.activeInHierarchy && !component.mbDestroyed)
        {
            component.mbEnabledCalled = true;
            Invoke(component, static c => c.OnEnable());
            if (!component.mbStarted && !maPendingStart.Contains(component))
            {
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
        maStartBatch.Sort(CompareExecution);
        foreach (var component in maStartBatch)
        {
            if (component.mbDestroyed || component.mbStarted)
            {
                continue;
            }
            if (!component.mbEnabledCalled)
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

    private void StepCoroutines()
    {
        int count = maCoroutines.Count;
        for (int i = 0; i < count; i++)
        {
            var coroutine = maCoroutines[i];
            if (!coroutine.isDone && IsLive(coroutine.owner))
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
        }
        maCoroutines.RemoveAll(static coroutine => coroutine.isDone);
        foreach (var component in maUpdatable)
        {
            if (component.maCoroutines.Count > 0)
            {
                component.maCoroutines.RemoveAll(static coroutine => coroutine.isDone);
            }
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
                case Component component when !component.mbDestroyed:
                    Deactivate(component);
                    CallOnDestroy(component);
                    component.gameObject.RemoveComponent(component);
                    mbHasDestroyedComponents = true;
                    break;
            }
        }
        maDestroyQueue.Clear();
        if (mbHasDestroyedComponents)
        {
            maUpdatable.RemoveAll(static component => component.mbDestroyed);
            maPendingStart.RemoveAll(static component => component.mbDestroyed);
            mbHasDestroyedComponents = false;
        }
    }

    private static bool IsLive(Component component) =>
        component.mbEnabledCalled && !component.mbDestroyed && !component.mbDestroyPending &&
        !component.gameObject.mbDestroyPending;

    private void ForEachComponentBelow(GameObject gameObject, Action<Component> action, bool assignSequence)
    {
        // Copy first: the calls may add, remove or reparent components.
        maScratch.Clear();
        CollectComponents(gameObject, maScratch, activeOnly: !assignSequence);
        var batch = maScratch.ToArray();
        foreach (var component in batch)
        {
            if (assignSequence)
            {
                component.miSequence = miNextSequence++;
            }
        }
        foreach (var component in batch)
        {
            action(component);
        }
    }

    private static void CollectComponents(GameObject gameObject, List<Component> into, bool activeOnly = false)
    {
        if (activeOnly && !gameObject.activeSelf)
        {
            return;
        }
        into.AddRange(gameObject.components);
        foreach (var child in gameObject.transform.children)
        {
            CollectComponents(child.gameObject, into, activeOnly);
        }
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

    private static int CompareExecution(Component left, Component right) =>
        ExecutionComparer.instance.Compare(left, right);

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
