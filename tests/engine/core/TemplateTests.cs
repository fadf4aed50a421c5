/*
 * Exercises GameObject.Instantiate on a template whose Holder refers to objects inside the
 * template, objects outside it and plain data. The test framework constructs the class anew for
 * each test, so each one starts with a fresh host, journal and template. A test copies the
 * template, then compares the copy's Holder with mHolder, the one in the template. The probes
 * write to maJournal when they wake, which shows whether a copy entered the scene.
 */
using System.Numerics;

namespace Engine.Tests;

public sealed class TemplateTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host must stay first: mOutsider below is
    /// created in the scene of the host that is open by then.
    /// </summary>
    private readonly HeadlessHost mHost = new();
    private readonly Journal maJournal = new();
    private readonly SharedAsset mAsset = new();
    private readonly GameObject mOutsider = new("outsider");
    private readonly GameObject mTemplate;
    private readonly Holder mHolder;
    private readonly Probe mChildProbe;

    public TemplateTests()
    {
        // template
        //   child (Probe)         local (1, 2, 3), scale 2
        //     hidden (inactive)
        mTemplate = GameObject.CreateTemplate("template");
        var child = new GameObject("child", mTemplate.transform);
        child.transform.localPosition = new Vector3(1, 2, 3);
        child.transform.localScale = new Vector3(2, 2, 2);
        var hidden = new GameObject("hidden", child.transform);
        hidden.SetActive(false);
        // Template objects have no scene, so Probe.On adds the probe directly and sets its fields
        // afterwards. That is early enough here because nothing in a template wakes.
        mChildProbe = Probe.On(child, "child", maJournal);
        Probe.On(hidden, "hidden", maJournal);

        mHolder = mTemplate.AddComponent<Holder>();
        mHolder.childObject = child;
        mHolder.childTransform = child.transform;
        mHolder.childProbe = mChildProbe;
        mHolder.probes = new Component[] { mChildProbe };
        // One transform from inside the template and one from outside, so a single list shows both
        // treatments: the first must be redirected to the copy, the second kept.
        mHolder.transforms = new List<Transform> { child.transform, mOutsider.transform };
        mHolder.numbers.Add(7);
        mHolder.asset = mAsset;
        mHolder.outsider = mOutsider;
        mHolder.settings = new Settings { amount = 3, target = child.transform };
        mHolder.table["key"] = 1;
        mHolder.pair = new Pairing { probe = mChildProbe, weight = 0.5f };
        // The delegate is bound to the template's probe. A copy that merely kept it would go on
        // calling into the template.
        mHolder.clicked = mChildProbe.Write;
        mHolder.speed = 4f;
        // This probe is given no journal, so its Write does nothing and the expected journals list
        // only the child's entries.
        mHolder.disabledOne = mTemplate.AddComponent<Probe>();
        mHolder.disabledOne.enabled = false;
    }

    public void Dispose() => mHost.Dispose();

    [Fact]
    public void ATemplateIsOutsideTheSceneAndNeverWakes()
    {
        // Frames are run first so that a template wrongly taken into the scene would have had its
        // chance to write to the journal.
        mHost.Step(2);

        Assert.Null(mTemplate.scene);
        Assert.True(mTemplate.isTemplate);
        Assert.Empty(maJournal);
        Assert.DoesNotContain(mTemplate, mHost.scene.rootObjects);
    }

    [Fact]
    public void AnInstanceIsADeepCopyThatKeepsLocalLayoutUnderItsParent()
    {
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);

        var instance = GameObject.Instantiate(mTemplate, parent.transform);

        var child = instance.transform.GetChild(0);
        Assert.NotSame(mTemplate, instance);
        Assert.Same(parent.transform, instance.transform.parent);
        Assert.Equal(new Vector3(1, 2, 3), child.localPosition);
        // The parent's 10 on x, plus the copied root at the origin, plus the child's local (1, 2,
        // 3).
        Assert.Equal(new Vector3(11, 2, 3), child.position);
        Assert.Equal(new Vector3(2, 2, 2), child.localScale);
        Assert.False(child.GetChild(0).gameObject.activeSelf);
        Assert.False(instance.isTemplate);
        // The awake instance: child wakes, the inactive one waits; the template is untouched.
        Assert.Equal(new[] { "child.Awake", "child.OnEnable" }, maJournal);
        Assert.Equal(Vector3.Zero, mTemplate.transform.localPosition);
        Assert.Equal(1, mTemplate.transform.childCount);
    }

    [Fact]
    public void ReferencesInsideTheTemplatePointToTheCopiesAndOthersStayShared()
    {
        var instance = GameObject.Instantiate(mTemplate);
        var holder = instance.GetComponent<Holder>()!;
        var child = instance.transform.GetChild(0);
        var childProbe = child.gameObject.GetComponent<Probe>()!;

        Assert.Same(child.gameObject, holder.childObject);
        Assert.Same(child, holder.childTransform);
        Assert.Same(childProbe, holder.childProbe);
        Assert.Same(childProbe, holder.probes[0]);
        Assert.Same(child, holder.transforms[0]);
        Assert.Same(child, holder.settings.target);
        Assert.Same(childProbe, holder.pair.probe);
        Assert.Equal(0.5f, holder.pair.weight);
        // This entry came from the same list as transforms[0], yet it lies outside the template
        // and so must stay the very same object.
        Assert.Same(mOutsider.transform, holder.transforms[1]);
        Assert.Same(mAsset, holder.asset);
        Assert.Same(mOutsider, holder.outsider);
        Assert.Equal(4f, holder.speed);

        // Instantiating has already logged the child's Awake and OnEnable; they are cleared so
        // that only the delegate's entry remains.
        maJournal.Clear();
        holder.clicked!("clicked");
        Assert.Equal(new[] { "child.clicked" }, maJournal);
        // The template's probe and its copy share the label and the journal, so the text above
        // looks the same from either. Only the delegate's target tells them apart.
        Assert.Same(childProbe, holder.clicked.Target);
    }

    [Fact]
    public void InstancesShareNoContainersOrDataWithTheTemplateOrEachOther()
    {
        var first = GameObject.Instantiate(mTemplate).GetComponent<Holder>()!;
        // Made before the first instance is changed, so a leak between instances cannot be
        // mistaken for a value copied later.
        var second = GameObject.Instantiate(mTemplate).GetComponent<Holder>()!;

        first.transforms.Clear();
        first.numbers.Add(8);
        // Overwrites a slot rather than the field, which would show in the template if the array
        // itself were shared.
        first.probes[0] = null!;
        first.settings.amount = 99;
        first.table["key"] = 2;
        first.working.Add("busy");

        foreach (var other in new[] { mHolder, second })
        {
            Assert.Equal(2, other.transforms.Count);
            Assert.Equal(new[] { 7 }, other.numbers);
            Assert.NotNull(other.probes[0]);
            Assert.Equal(3, other.settings.amount);
            Assert.Equal(1, other.table["key"]);
            Assert.Empty(other.working);
        }
        // eventData has the same type as asset but the opposite rule: it is readonly and made by
        // the constructor, so each instance has its own, while asset is assigned from outside and
        // shared.
        Assert.NotSame(mHolder.eventData, first.eventData);
    }

    [Fact]
    public void ADisabledComponentStaysDisabledInTheInstance()
    {
        var instance = GameObject.Instantiate(mTemplate);
        var disabled = instance.GetComponent<Holder>()!.disabledOne!;

        // The reference must lead to the copied probe, and the enabled flag must have travelled
        // with it.
        Assert.NotSame(mHolder.disabledOne, disabled);
        Assert.False(disabled.enabled);
        Assert.False(disabled.isActiveAndEnabled);
    }

    [Fact]
    public void AnInstanceUnderATemplateStaysOutsideTheScene()
    {
        var outer = GameObject.CreateTemplate("outer");

        var inner = GameObject.Instantiate(mTemplate, outer.transform);

        Assert.Null(inner.scene);
        Assert.Empty(maJournal);
        // Copying outer takes along the instance placed in it. This copy does land in the scene,
        // so its child wakes once, while the probes under outer stay silent.
        var placed = GameObject.Instantiate(outer);
        Assert.Same(mHost.scene, placed.scene);
        Assert.Equal(new[] { "child.Awake", "child.OnEnable" }, maJournal);
    }

    [Fact]
    public void ATemplateHoldingACollectionTheCopyCannotOwnIsRefusedRatherThanShared()
    {
        var withSet = GameObject.CreateTemplate("with a filled set");
        withSet.AddComponent<SetHolder>().names.Add("kept");
        var withoutOwnList = GameObject.CreateTemplate("with a list from outside");
        // items is null after construction, so a new LateListHolder has no list of its own to
        // receive the numbers. Holder's lists differ in that their initialisers create them.
        withoutOwnList.AddComponent<LateListHolder>().items = new List<int> { 1 };

        Assert.Throws<NotSupportedException>(() => GameObject.Instantiate(withSet));
        Assert.Throws<NotSupportedException>(() => GameObject.Instantiate(withoutOwnList));
        // An empty set needs no copying: the copy keeps the one its constructor made.
        var empty = GameObject.CreateTemplate("with an empty set");
        var template = empty.AddComponent<SetHolder>();
        var copy = GameObject.Instantiate(empty).GetComponent<SetHolder>()!;
        Assert.NotSame(template.names, copy.names);
    }

    private sealed class SetHolder : Component
    {
        public readonly HashSet<string> names = new();
    }

    private sealed class LateListHolder : Component
    {
        public List<int>? items;
    }

    private sealed class SharedAsset
    {
    }

    /// <summary>
    /// Marked [Serializable], unlike SharedAsset. The tests expect a copy's settings to be
    /// separate, with target redirected, but its asset to be shared.
    /// </summary>
    [Serializable]
    private sealed class Settings
    {
        public int amount;
        public Transform? target;
    }

    /// <summary>
    /// A struct travels by value, but the probe inside it is still a reference that has to be
    /// redirected to the copy.
    /// </summary>
    private struct Pairing
    {
        public Probe? probe;
        public float weight;
    }

    /// <summary>Fields of every kind a scene sets on a component.</summary>
    private sealed class Holder : Component
    {
        public GameObject? childObject;
        public Transform? childTransform;
        public Probe? childProbe;
        public Component[] probes = Array.Empty<Component>();
        public List<Transform> transforms = new();
        /// <summary>
        /// Readonly but filled by the template, so the copy must end up with the 7 in a list of its
        /// own.
        /// </summary>
        public readonly List<int> numbers = new();
        public SharedAsset? asset;
        public GameObject? outsider;
        public Settings settings = new();
        public Pairing pair;
        public Dictionary<string, int> table = new();
        public Action<string>? clicked;
        public float speed;
        public Probe? disabledOne;
        // Working objects made by the constructor: each instance must get its own.
        public readonly HashSet<string> working = new();
        public readonly SharedAsset eventData = new();
    }
}
