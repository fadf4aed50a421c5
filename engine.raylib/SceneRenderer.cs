/*
 * Turns a scene into one frame in two stages, gathering and then drawing. Render first fills
 * frame-wide lists of mesh and particle renderers and cuts the UI draw list into runs by canvas,
 * then calls RenderCamera for each camera, which sorts its share of those lists into opaque,
 * backdrop and transparent work and issues it. Runs without a camera come last, in pixel space.
 * The lists are shared fields that the next frame or camera overwrites, so nothing in them may be
 * kept. Because rlgl batches quads, each change of GPU state here has to follow a flush, or
 * earlier quads would be drawn under the new state.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Draws a scene through each of its cameras, in increasing depth: opaque meshes by render
/// queue; then, back to front, transparent meshes, particle systems and the camera-space
/// canvases of that camera (at their plane distance), ordered first by sorting order and render
/// queue and with additive glows after the blended things of the same order, all tested against
/// depth and writing it only where their material asks (<see cref="Material.depthWrite"/>);
/// a camera that clears to its colour draws the backdrop glows first, at a lower resolution
/// (<see cref="BackdropPass"/>), and that backdrop stands in for the colour clear;
/// finally the overlay canvases, each canvas's masked commands clipped to their masks. Lists and
/// buffers are reused, so a steady frame allocates nothing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>The colour of a frame with no camera: deep space.</summary>
    public static readonly Color defaultBackground = new(0.02f, 0.024f, 0.05f, 1f);

    private readonly ShaderLibrary mShaders;
    private readonly MeshPainter mMeshes = new();
    private readonly ParticlePainter mParticles = new();
    private readonly UiPainter mUi;
    private readonly UIDrawList mDrawList = new();
    private readonly List<Camera> maCameras = new();
    private readonly List<MeshRenderer> maMeshRenderers = new();
    private readonly List<ParticleSystemRenderer> maParticleRenderers = new();
    /// <summary>
    /// Scratch for one object's components; CollectBelow empties it into the frame's list before
    /// going on to the children.
    /// </summary>
    private readonly List<MeshRenderer> maScratchMeshes = new();
    private readonly List<MeshRenderer> maBackdrop = new();
    private readonly BackdropPass mBackdrop = new();
    private readonly List<ParticleSystemRenderer> maScratchParticles = new();
    private readonly List<CanvasRun> maCanvasRuns = new();
    private readonly List<DrawItem> maOpaque = new();
    /// <summary>
    /// Only the first miTransparentCount entries belong to the current camera; later ones are
    /// leftovers. An array with a count lets AddTransparent write in place and keep the grown size
    /// for later frames.
    /// </summary>
    private DrawItem[] maTransparent = new DrawItem[64];
    private int miTransparentCount;

    public SceneRenderer(ShaderLibrary shaders, RaylibFonts fonts, SpriteTextures sprites)
    {
        mShaders = shaders;
        mUi = new UiPainter(fonts, sprites);
    }

    /// <summary>Draw calls the last frame issued for particle systems (one per system and trail).</summary>
    public int particleSystemsDrawn { get; private set; }

    /// <summary>The UI draw list of the last frame.</summary>
    public UIDrawList drawList => mDrawList;

    public void Render(Scene scene, int width, int height)
    {
        mMeshes.BeginFrame();
        particleSystemsDrawn = 0;
        Rlgl.Viewport(0, 0, width, height);
        mUi.BeginFrame(width, height);
        // Gathered once and shared by the cameras, which do not filter it by visibility here.
        Collect(scene);
        mDrawList.Build(scene);
        // Must follow Build: a run is a range of indices into the draw list's commands, so an
        // older run would point at the wrong ones.
        CollectCanvasRuns();

        // Cameras draw in the order of this list, each over the result of the one before; nothing
        // here sorts it again.
        Camera.GetAllCameras(maCameras);
        if (maCameras.Count == 0)
        {
            // With no camera nothing else would clear the window, and the overlay canvases would
            // land on the old contents.
            Raylib.ClearBackground(ToRaylib(defaultBackground));
        }
        foreach (var camera in maCameras)
        {
            RenderCamera(camera, width, height);
        }

        // Overlay canvases over everything.
        RlglQuads.Flush();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        SetMatrices(Matrix4x4.Identity, GlSpace.PixelProjection(width, height));
        foreach (var run in maCanvasRuns)
        {
            // This also takes camera-space canvases whose worldCamera is null. A run whose camera
            // is set but not in maCameras is not drawn at all.
            if (run.camera == null)
            {
                DrawRun(run, 0f);
            }
        }
        RlglQuads.Flush();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        // The shader library came in through the constructor and is left to its owner.
        mMeshes.Dispose();
        mBackdrop.Dispose();
    }

    private void RenderCamera(Camera camera, int width, int height)
    {
        var view = camera.worldToCameraMatrix;
        var projection = camera.projectionMatrix;
        var cameraPosition = camera.transform.position;
        var forward = camera.transform.forward;
        // A window of zero height would divide by zero, so it counts as square.
        float aspect = height > 0 ? (float)width / height : 1f;

        maOpaque.Clear();
        maBackdrop.Clear();
        miTransparentCount = 0;
        // Backdrop materials go to the low-resolution pass only when this camera clears to a
        // colour, because that pass replaces the clear. Under any other clear flag it would cover
        // what earlier cameras drew, so such meshes are queued like the rest.
        bool hasBackdrop = camera.clearFlags == CameraClearFlags.SolidColor;
        foreach (var renderer in maMeshRenderers)
        {
            var material = mMeshes.MaterialOf(renderer);
            if (material.backdrop && hasBackdrop)
            {
                maBackdrop.Add(renderer);
                continue;
            }
            var item = new DrawItem(DrawKind.Mesh, renderer, renderer.sortingOrder, material.renderQueue,
                material.blendMode == BlendMode.Additive, Depth(renderer.transform.position, cameraPosition, forward));
            if (material.isTransparent)
            {
                AddTransparent(item);
            }
            else
            {
                // The position in the list is the tie-breaker that keeps collection order within a
                // render queue.
                item.sequence = maOpaque.Count;
                maOpaque.Add(item);
            }
        }
        foreach (var renderer in maParticleRenderers)
        {
            var system = renderer.particleSystem;
            // A renderer without a system, or whose system yields no centre, is left out for this
            // camera. That is why the draw loop can read particleSystem without a null test.
            if (system == null || !ParticlePainter.TryGetCentre(system, out var centre))
            {
                continue;
            }
            var material = renderer.sharedMaterial;
            // Without a material the system sorts in the transparent queue and as not additive,
            // since null never equals Additive.
            AddTransparent(new DrawItem(DrawKind.Particles, renderer, renderer.sortingOrder,
                material?.renderQueue ?? RenderQueue.TRANSPARENT, material?.blendMode == BlendMode.Additive,
                Depth(centre, cameraPosition, forward)));
        }
        for (int i = 0; i < maCanvasRuns.Count; i++)
        {
            var run = maCanvasRuns[i];
            if (run.camera == camera)
            {
                // A canvas run has no component; runIndex leads back to its commands. Its plane
                // distance serves as depth, so a canvas at 10 is drawn after a mesh at 15 and
                // before one at 5 when sorting order, queue and blending are equal.
                AddTransparent(new DrawItem(DrawKind.Canvas, null, run.sortingOrder, RenderQueue.TRANSPARENT,
                    false, run.planeDistance) { runIndex = i });
            }
        }
        // Span sorts with cached comparisons: the IComparer overloads allocate a delegate per call.
        CollectionsMarshal.AsSpan(maOpaque).Sort(DrawItem.opaqueOrder);
        // Only the filled part is sorted; stale items behind it would otherwise be mixed in.
        maTransparent.AsSpan(0, miTransparentCount).Sort(DrawItem.transparentOrder);

        // Quads still waiting must reach the screen before the clear, or they would be drawn on
        // top of it.
        RlglQuads.Flush();
        if (maBackdrop.Count > 0)
        {
            // The backdrop covers the whole window, cleared to the camera's colour: only depth is left to clear.
            ClearDepth();
            DrawBackdrop(camera, view, projection, width, height, aspect);
        }
        else if (camera.clearFlags == CameraClearFlags.SolidColor)
        {
            Raylib.ClearBackground(ToRaylib(camera.backgroundColor));
        }
        else if (camera.clearFlags == CameraClearFlags.Depth)
        {
            ClearDepth();
        }
        // Matrices and depth state are set afresh for each camera, since both the backdrop pass
        // and the end of the previous camera leave depth testing off.
        SetMatrices(view, projection);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        foreach (var item in maOpaque)
        {
            DrawMesh((MeshRenderer)item.component!, aspect);
        }
        // The opaque quads still in the batch need depth writing, so they go out before it is
        // switched off.
        RlglQuads.Flush();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < miTransparentCount; i++)
        {
            var item = maTransparent[i];
            switch (item.kind)
            {
                case DrawKind.Mesh:
                    DrawTransparentMesh((MeshRenderer)item.component!, aspect);
                    break;
                case DrawKind.Particles:
                    var renderer = (ParticleSystemRenderer)item.component!;
                    mParticles.Draw(renderer.particleSystem!, renderer, camera, mShaders);
                    // Counts drawn items, so a system drawn by two cameras adds two.
                    particleSystemsDrawn++;
                    break;
                case DrawKind.Canvas:
                    // The flush inside SetMatrices would come too late here: culling changes
                    // before it, and waiting quads would lose theirs.
                    RlglQuads.Flush();
                    Rlgl.DisableBackfaceCulling();
                    SetMatrices(Matrix4x4.Identity, GlSpace.PixelProjection(width, height));
                    // The run is drawn flat in pixel space but at the depth its plane has under
                    // the camera's projection, so nearer opaque meshes still hide it. The camera's
                    // matrices are put back afterwards for the items that follow.
                    DrawRun(maCanvasRuns[item.runIndex], GlSpace.DepthAt(projection, item.depth));
                    SetMatrices(view, projection);
                    break;
            }
        }
        RlglQuads.Flush();
        // glClear honours the depth mask, so the next clear would leave the old depths in place if
        // writing stayed off.
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    /// <summary>The backdrop glows, far to near, into the low-resolution backdrop that then covers the window.</summary>
    private void DrawBackdrop(Camera camera, in Matrix4x4 view, in Matrix4x4 projection, int width, int height, float aspect)
    {
        RlglQuads.Flush();
        mBackdrop.Begin(width, height, ToRaylib(camera.backgroundColor));
        SetMatrices(view, projection);
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        var cameraPosition = camera.transform.position;
        var forward = camera.transform.forward;
        // Additive, so the order changes nothing but rounding; farthest first, as in the view.
        for (int pass = 0; pass < maBackdrop.Count; pass++)
        {
            // Selection sort in place, drawing as it goes. Depths 5, 20, 10 become 20, 5, 10 after
            // the first pass and 20, 10, 5 after the second. The cost grows with the square of the
            // count, which suits a short list.
            int farthest = pass;
            for (int i = pass + 1; i < maBackdrop.Count; i++)
            {
                if (Depth(maBackdrop[i].transform.position, cameraPosition, forward) >
                    Depth(maBackdrop[farthest].transform.position, cameraPosition, forward))
                {
                    farthest = i;
                }
            }
            (maBackdrop[pass], maBackdrop[farthest]) = (maBackdrop[farthest], maBackdrop[pass]);
            DrawMesh(maBackdrop[pass], aspect);
        }
        // The glows must leave the batch while the backdrop is still the target; after End they
        // would be drawn to the window.
        RlglQuads.Flush();
        mBackdrop.End(width, height);
        Rlgl.EnableDepthMask();
    }

    private void DrawMesh(MeshRenderer renderer, float aspect)
    {
        var mesh = renderer.meshFilter?.sharedMesh;
        // A renderer without a filter or mesh has still been queued and sorted; it simply draws
        // nothing.
        if (mesh != null)
        {
            mMeshes.Draw(renderer, mesh, mShaders, aspect);
        }
    }

    /// <summary>A blended mesh, writing depth while it draws when its material asks for it.</summary>
    private void DrawTransparentMesh(MeshRenderer renderer, float aspect)
    {
        bool writesDepth = mMeshes.MaterialOf(renderer).depthWrite;
        if (writesDepth)
        {
            // Flushed on both sides of the draw, so that the depth mask applies to this mesh alone
            // and not to its batched neighbours.
            RlglQuads.Flush();
            Rlgl.EnableDepthMask();
        }
        DrawMesh(renderer, aspect);
        if (writesDepth)
        {
            RlglQuads.Flush();
            Rlgl.DisableDepthMask();
        }
    }

    /// <summary>
    /// One depth serves the whole run. Overlay runs pass 0, as depth testing is off for them.
    /// </summary>
    private void DrawRun(CanvasRun run, float depth)
    {
        var commands = mDrawList.commands;
        for (int i = run.start; i < run.start + run.count; i++)
        {
            mUi.Draw(commands[i], depth);
        }
        mUi.EndRun();
    }

    private void AddTransparent(DrawItem item)
    {
        if (miTransparentCount == maTransparent.Length)
        {
            Array.Resize(ref maTransparent, maTransparent.Length * 2);
        }
        // The item is a copy, so its sequence has to be set before it is stored.
        item.sequence = miTransparentCount;
        maTransparent[miTransparentCount++] = item;
    }

    /// <summary>Splits the frame's draw list into runs of one canvas each, noting the camera of camera-space ones.</summary>
    private void CollectCanvasRuns()
    {
        maCanvasRuns.Clear();
        var commands = mDrawList.commands;
        int start = 0;
        while (start < commands.Length)
        {
            var canvas = commands[start].canvas;
            int end = start + 1;
            // Only neighbours are joined: commands of canvases A, A, B, A give the runs (0, 2),
            // (2, 1) and (3, 1). Commands without a canvas compare equal to each other and form a
            // run too.
            while (end < commands.Length && ReferenceEquals(commands[end].canvas, canvas))
            {
                end++;
            }
            Camera? camera = null;
            float distance = 0f;
            if (canvas != null && canvas.effectiveRenderMode == RenderMode.ScreenSpaceCamera)
            {
                // Camera and plane distance come from the root canvas, while the sorting order
                // below is the canvas's own, so a nested canvas can sort apart from its root.
                var root = canvas.rootCanvas;
                camera = root.worldCamera;
                distance = root.planeDistance;
            }
            maCanvasRuns.Add(new CanvasRun(start, end - start, camera, distance, canvas?.sortingOrder ?? 0));
            start = end;
        }
    }

    /// <summary>The enabled mesh and particle renderers on active objects, walking the hierarchy without allocating.</summary>
    private void Collect(Scene scene)
    {
        maMeshRenderers.Clear();
        maParticleRenderers.Clear();
        var roots = scene.rootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            CollectBelow(roots[i]);
        }
    }

    private void CollectBelow(GameObject gameObject)
    {
        // Returning here drops the whole subtree. The walk only gets below active parents, so
        // activeSelf is enough to know that an object is active in the hierarchy.
        if (!gameObject.activeSelf || gameObject.isDestroyed)
        {
            return;
        }
        maScratchMeshes.Clear();
        gameObject.GetComponents(maScratchMeshes);
        foreach (var renderer in maScratchMeshes)
        {
            if (renderer.enabled)
            {
                maMeshRenderers.Add(renderer);
            }
        }
        maScratchParticles.Clear();
        gameObject.GetComponents(maScratchParticles);
        foreach (var renderer in maScratchParticles)
        {
            if (renderer.enabled)
            {
                maParticleRenderers.Add(renderer);
            }
        }
        // Children come after both scratch lists are used up, because the recursion clears and
        // refills them.
        var transform = gameObject.transform;
        for (int i = 0; i < transform.childCount; i++)
        {
            CollectBelow(transform.GetChild(i).gameObject);
        }
    }

    /// <summary>Clears the depth buffer and leaves the colour as it is (glClear honours the colour mask).</summary>
    private static void ClearDepth()
    {
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        // Without this the colour of everything drawn later would be masked out.
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>
    /// Distance along the view direction, not straight-line distance: from the origin looking along
    /// (0, 0, 1), the point (3, 4, 10) has depth 10. Points behind the camera come out negative.
    /// </summary>
    private static float Depth(Vector3 point, Vector3 cameraPosition, Vector3 forward) => Vector3.Dot(point - cameraPosition, forward);

    private static void SetMatrices(in Matrix4x4 view, in Matrix4x4 projection)
    {
        // rlgl applies the matrices when the batch is sent, so waiting quads must go out under the
        // old ones.
        RlglQuads.Flush();
        Rlgl.SetMatrixModelView(GlSpace.ToRaylib(view));
        Rlgl.SetMatrixProjection(GlSpace.ToRaylib(projection));
    }

    private static Raylib_cs.Color ToRaylib(Color color) => Rgba.From(color).ToRaylib();

    private enum DrawKind
    {
        Mesh,
        Particles,
        Canvas,
    }

    private readonly record struct CanvasRun(int start, int count, Camera? camera, float planeDistance, int sortingOrder);

    private struct DrawItem
    {
        /// <summary>
        /// Depth and sorting order play no part for opaque meshes; the depth buffer settles what is
        /// visible. Span sorting is not stable, hence the comparison by sequence.
        /// </summary>
        public static readonly Comparison<DrawItem> opaqueOrder = static (left, right) =>
        {
            int byQueue = left.queue.CompareTo(right.queue);
            return byQueue != 0 ? byQueue : left.sequence.CompareTo(right.sequence);
        };

        /// <summary>
        /// Distance decides only between items equal in sorting order, queue and blending: an item
        /// of order 1 at depth 50 is drawn after, and so over, one of order 0 at depth 5. False
        /// sorts before true, which puts additive items after blended ones.
        /// </summary>
        public static readonly Comparison<DrawItem> transparentOrder = static (left, right) =>
        {
            int result = left.sortingOrder.CompareTo(right.sortingOrder);
            if (result == 0)
            {
                result = left.queue.CompareTo(right.queue);
            }
            if (result == 0)
            {
                result = left.additive.CompareTo(right.additive);
            }
            if (result == 0)
            {
                // Farther first.
                result = right.depth.CompareTo(left.depth);
            }
            return result != 0 ? result : left.sequence.CompareTo(right.sequence);
        };

        public DrawItem(DrawKind kind, Component? component, int sortingOrder, int queue, bool additive, float depth)
        {
            this.kind = kind;
            this.component = component;
            this.sortingOrder = sortingOrder;
            this.queue = queue;
            this.additive = additive;
            this.depth = depth;
            // Stays -1 for meshes and particles; only canvas items set it, to an index into
            // maCanvasRuns.
            runIndex = -1;
            sequence = 0;
        }

        public DrawKind kind;
        public Component? component;
        public int sortingOrder;
        public int queue;
        public bool additive;
        public float depth;
        public int runIndex;
        public int sequence;
    }
}
