/*
 * Builds a synthetic load on a headless host and drives it one frame at a time. The constructor
 * fills the scene inside the host's load callback, then presses the pointer, which nothing here
 * releases; Picker casts rays only while it is held. The caller passes Frame an index, from which
 * alone the pointer's place is computed, so equal indices give equal positions. The particle
 * systems listed while building are the ones Frame and workDone walk. Reading workDone allocates a
 * list and a string, so it belongs outside a measured span.
 */
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>
/// A scene that keeps every per-frame part of the engine busy: hundreds of moving transforms in
/// small hierarchies with colliders, timed sequences, particle systems placed by code and
/// simulated ones with noise and trails, and an overlay canvas of buttons and texts under a
/// pointer that is held and moving (ray casts, UI hover and drag events). Each frame ends with
/// what a renderer reads: the UI draw list and the particles' draw data.
/// </summary>
internal sealed class BenchScene
{
    private const int GROUP_SIZE = 10;
    private const int UI_COLUMNS = 10;
    private const int UI_ROWS = 8;

    private readonly HeadlessHost mHost;
    private readonly List<ParticleSystem> maParticleSystems = new();
    private readonly UIDrawList mDrawList = new();

    public BenchScene(HeadlessHost host, int movingObjects)
    {
        mHost = host;
        host.scene.AddSystem(new EventSystem());
        host.Load(() =>
        {
            BuildMovers(movingObjects);
            BuildParticles();
            BuildInterface();
            new GameObject("picker").AddComponent<Picker>();
        });
        // Pressed at the position of frame 0, so a first Frame(0) moves the pointer nowhere.
        host.PointerDown(PointerAt(0));
    }

    /// <summary>
    /// Counts groups as well as items: 500 movers give 50 + 500 = 550.
    /// </summary>
    public int transformCount { get; private set; }

    public int particleSystemCount => maParticleSystems.Count;

    public int uiElementCount { get; private set; }

    /// <summary>A check that the frames did work: ray hits so far, live particles now, sequence steps so far.</summary>
    public string workDone
    {
        get
        {
            int hits = 0;
            int steps = 0;
            int particles = 0;
            // Looking at root objects is enough because the picker is created without a parent;
            // roots with no Picker add 0.
            foreach (var root in mHost.scene.rootObjects)
            {
                hits += root.GetComponent<Picker>()?.hits ?? 0;
            }
            var pulses = new List<Pulse>();
            mHost.scene.FindComponents(pulses);
            foreach (var pulse in pulses)
            {
                steps += pulse.steps;
            }
            foreach (var system in maParticleSystems)
            {
                particles += system.particleCount;
            }
            return $"{hits} ray hits, {particles} live particles, {steps} sequence steps";
        }
    }

    /// <summary>One frame: move the held pointer, run the frame, then read what would be drawn.</summary>
    public void Frame(int index)
    {
        // The move comes before the step so that this frame's updates see the new position, and
        // the draw list is built after it so that it reflects the finished frame.
        mHost.PointerMove(PointerAt(index));
        mHost.Step();
        mDrawList.Build(mHost.scene);
        foreach (var system in maParticleSystems)
        {
            // The result is dropped: the call is made for the work of producing the draw data.
            system.GetDrawParticles();
        }
    }

    private static Vector2 PointerAt(int frame)
    {
        // At 0.05 radians a frame, one turn takes about 126 frames. The ellipse spans x 240 to
        // 1040 and y 110 to 610, inside a 1280×720 screen.
        float angle = frame * 0.05f;
        return new Vector2(640f + MathF.Cos(angle) * 400f, 360f + MathF.Sin(angle) * 250f);
    }

    private void BuildMovers(int count)
    {
        GameObject? group = null;
        for (int i = 0; i < count; i++)
        {
            if (i % GROUP_SIZE == 0)
            {
                group = new GameObject($"group {i / GROUP_SIZE}");
                // Ten groups to a row, 4 units apart: group 23 is column 3, row 2, so it lands at
                // ((3 - 5) * 4, (2 - 2) * 4) = (-8, 0).
                group.transform.position = new Vector3((i / GROUP_SIZE % 10 - 5) * 4f, (i / GROUP_SIZE / 10 - 2) * 4f, 0f);
                var groupMover = group.AddComponent<Mover>();
                // Mover rewrites localPosition from home every frame, so without this the group
                // would jump to the origin.
                groupMover.home = group.transform.localPosition;
                transformCount++;
            }
            // The group is never null here, since i = 0 already creates one.
            var item = new GameObject($"item {i}", group!.transform);
            var mover = item.AddComponent<Mover>();
            mover.phase = i * 0.37f;
            mover.home = new Vector3(i % GROUP_SIZE * 0.4f - 2f, 0f, 0f);
            // Items 0 and 5 of each full group get a collider, so 500 items give the rays 100
            // targets.
            if (i % 5 == 0)
            {
                item.AddComponent<SphereCollider>().radius = 0.3f;
            }
            if (i % 25 == 0)
            {
                item.AddComponent<Pulse>();
            }
            transformCount++;
        }
    }

    private void BuildParticles()
    {
        for (int i = 0; i < 4; i++)
        {
            var placed = new GameObject($"placed particles {i}");
            var system = placed.AddComponent<ParticleSystem>();
            system.maxParticles = 200;
            system.trails.enabled = i % 2 == 0;
            placed.AddComponent<ParticleSystemRenderer>();
            // ParticleOrbit sizes its buffer and its emission from count, which matches
            // maxParticles above. It finds the system with GetComponent, so both must sit on the
            // same object.
            placed.AddComponent<ParticleOrbit>().count = 200;
            maParticleSystems.Add(system);
        }
        for (int i = 0; i < 2; i++)
        {
            var emitter = new GameObject($"simulated particles {i}");
            var system = emitter.AddComponent<ParticleSystem>();
            system.simulate = true;
            system.maxParticles = 500;
            system.startLifetime = 2f;
            system.startSpeed = 3f;
            system.shapeRadius = 1f;
            // 200 a second living 2 seconds settles near 400 particles, below the cap of 500.
            system.emission.rateOverTime = 200f;
            system.noise.enabled = true;
            system.noise.strength = 1f;
            emitter.AddComponent<ParticleSystemRenderer>();
            system.Play();
            maParticleSystems.Add(system);
        }
    }

    private void BuildInterface()
    {
        var canvasObject = new GameObject("canvas", new RectTransform());
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.UpdateRootLayout();
        var root = canvas.rectTransform!;
        for (int row = 0; row < UI_ROWS; row++)
        {
            for (int column = 0; column < UI_COLUMNS; column++)
            {
                var rect = Place($"cell {row}/{column}", column * 120f + 40f, row * 80f + 40f, 100f, 60f, root);
                rect.gameObject.AddComponent<Image>();
                if ((row + column) % 2 == 0)
                {
                    rect.gameObject.AddComponent<Button>();
                }
                // Parented to the cell, so the offset of 10 is measured from the cell's corner and
                // leaves a margin of 10 on each side.
                var label = Place("label", 10f, 10f, 80f, 40f, rect);
                label.gameObject.AddComponent<Text>().text = $"Cell {row * UI_COLUMNS + column}";
                uiElementCount += 2;
            }
        }
    }

    private static RectTransform Place(string name, float x, float y, float width, float height, RectTransform parent)
    {
        var rect = new RectTransform();
        _ = new GameObject(name, rect, parent);
        // Anchors and pivot all sit at the top left, and y is negated below, so callers give y as
        // a distance down from the parent's top edge.
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(0f, 1f);
        rect.pivot = new Vector2(0f, 1f);
        rect.sizeDelta = new Vector2(width, height);
        rect.anchoredPosition = new Vector2(x, -y);
        return rect;
    }
}
