/*
 * Turns a scene's canvas hierarchy into flat lists in paint order, so that drawing can read them
 * forwards and hit testing backwards. Collect resets the lists, picks the canvases that start a
 * drawing unit of their own, sorts them and hands each to CollectUnit. That builds the matrix,
 * group values and clip the unit inherits, and Walk carries them down by recursion, adding
 * graphics, selectables and focus scopes as it meets them. Results are read through the indexers
 * and counts after Collect and last until the next Collect, which reuses the same buffers.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Walks the active canvases of a scene back to front (canvas order, then hierarchy order,
/// parents before children) and lists their graphics with screen placement, the combined
/// effect of their canvas groups and the clip of the <see cref="RectMask2D"/>s above them.
/// On the way it notes the enabled selectables (with the same placement) and focus scopes,
/// in drawing order. Shared by the event system (hit testing front to back, keyboard focus)
/// and the draw list. Reuses its buffers: a steady frame allocates nothing.
/// </summary>
internal sealed class UICanvasWalker
{
    /// <summary>
    /// Canvases that start a walk of their own, refilled and sorted by each Collect.
    /// </summary>
    private readonly List<Canvas> maUnits = new();
    private readonly List<FocusScope> maScopes = new();
    /// <summary>
    /// Doubles when full and does not shrink. Only the first miCount slots belong to the last walk.
    /// </summary>
    private UIGraphicEntry[] maEntries = new UIGraphicEntry[64];
    private UISelectableEntry[] maSelectables = new UISelectableEntry[32];
    private int miCount;
    private int miSelectableCount;

    public int count => miCount;

    /// <summary>
    /// The index must be below count: the buffer is usually longer, and a slot past the count can
    /// hold an entry of an earlier walk. The reference points into the buffer, so it must not be
    /// kept across a Collect.
    /// </summary>
    public ref readonly UIGraphicEntry this[int index] => ref maEntries[index];

    public int selectableCount => miSelectableCount;

    /// <summary>The enabled focus scopes on the canvases, in drawing order (the last is on top).</summary>
    public IReadOnlyList<FocusScope> scopes => maScopes;

    public ref readonly UISelectableEntry GetSelectable(int index) => ref maSelectables[index];

    /// <summary>Where <paramref name="selectable"/> was found in the last walk, or −1.</summary>
    public int IndexOf(Selectable selectable)
    {
        // Linear search in drawing order. The index found holds only until the next Collect.
        for (int i = 0; i < miSelectableCount; i++)
        {
            if (maSelectables[i].selectable == selectable)
            {
                return i;
            }
        }
        return -1;
    }

    public void Collect(Scene? scene)
    {
        miCount = 0;
        // Dropped references let destroyed selectables be collected.
        Array.Clear(maSelectables, 0, miSelectableCount);
        // Reset only after the clear above, which needs the old count to know how many slots were
        // in use.
        miSelectableCount = 0;
        maScopes.Clear();
        maUnits.Clear();
        // The lists are already empty here, so a null scene gives no results instead of those of
        // the walk before.
        if (scene == null)
        {
            return;
        }
        var active = EngineContext.current.maCanvases;
        for (int i = 0; i < active.Count; i++)
        {
            var canvas = active[i];
            // A nested canvas without its own sorting is not a unit: the walk of the canvas around
            // it reaches its graphics as ordinary children.
            if (canvas.rectTransform != null && canvas.isActiveAndEnabled && canvas.gameObject.scene == scene &&
                (canvas.overrideSorting || canvas.isRootCanvas))
            {
                maUnits.Add(canvas);
            }
        }
        // Insertion sort: few canvases, stable, allocation-free.
        for (int i = 1; i < maUnits.Count; i++)
        {
            var item = maUnits[i];
            int j = i - 1;
            // Strictly greater, so canvases that compare equal keep the order they have in the
            // engine's list.
            while (j >= 0 && CompareUnits(maUnits[j], item, scene) > 0)
            {
                maUnits[j + 1] = maUnits[j];
                j--;
            }
            maUnits[j + 1] = item;
        }
        for (int i = 0; i < maUnits.Count; i++)
        {
            CollectUnit(maUnits[i]);
        }
    }

    private void CollectUnit(Canvas unit)
    {
        var root = unit.rootCanvas;
        // Must run before the rectangle and scale factor of the root are read below, as the whole
        // screen mapping is built from them.
        root.UpdateRootLayout();
        var rootRect = root.rectTransform!.rect;
        float scale = root.scaleFactor;
        float screenHeight = rootRect.height * scale;
        // Moves the rectangle's lower left corner to the origin, scales to pixels and flips y, so
        // that screen y grows downwards. With a root rectangle at (-400, -300), 800 by 600, and
        // scale 2, the top left (-400, 300) becomes (0, 600), then (0, -1200), then (0, 0); the
        // bottom right (400, -300) ends at (1600, 1200).
        var toScreen = Matrix4x4.CreateTranslation(-rootRect.x, -rootRect.y, 0f) *
                       Matrix4x4.CreateScale(scale, -scale, 1f) *
                       Matrix4x4.CreateTranslation(0f, screenHeight, 0f);
        var matrix = Matrix4x4.Identity;
        // Vectors multiply from the left, so the innermost matrix comes first and each parent is
        // appended. The root's own local matrix is left out, because its rectangle is already in
        // canvas space; for a root unit the loop does not run.
        for (var current = unit.transform; current != root.transform && current != null; current = current.parent)
        {
            matrix *= LocalMatrix(current);
        }
        matrix *= toScreen;
        float alpha = 1f;
        bool blocks = true;
        var clip = UIClip.none;
        // Starts at the parent because Walk applies the groups on the unit's own object; starting
        // at the unit would count them twice.
        if (unit.transform.parent != null)
        {
            CanvasGroup.GetEffective(unit.transform.parent, out alpha, out _, out blocks);
        }
        if (unit != root)
        {
            clip = MasksAbove(unit, root, toScreen);
        }
        Walk(unit.transform, matrix, alpha, blocks, clip, clip, unit, isUnitRoot: true);
    }

    /// <summary>A nested canvas that sorts on its own is still clipped by the masks of the canvas it sits in.</summary>
    private static UIClip MasksAbove(Canvas unit, Canvas root, in Matrix4x4 rootToScreen)
    {
        var clip = UIClip.none;
        for (var above = unit.transform.parent; above != null; above = above.parent)
        {
            // The test for the root comes after this one, so a mask on the root canvas itself
            // still clips the unit.
            if (above is RectTransform rectTransform && HasMask(above.gameObject.components))
            {
                var matrix = Matrix4x4.Identity;
                for (var current = above; current != root.transform && current != null; current = current.parent)
                {
                    matrix *= LocalMatrix(current);
                }
                clip = Clip(clip, rectTransform.rect, matrix * rootToScreen);
            }
            if (above == root.transform)
            {
                // Above the root canvas nothing is in canvas space.
                break;
            }
        }
        return clip;
    }

    /// <param name="reach">The clip without the viewports of scroll views, which can scroll what they hide into view.</param>
    private void Walk(Transform node, in Matrix4x4 toScreen, float alpha, bool blocks, UIClip clip, UIClip reach, Canvas unit,
        bool isUnitRoot)
    {
        var gameObject = node.gameObject;
        // The object's own flag is enough, since an inactive parent has already ended the walk of
        // its subtree here.
        if (!gameObject.activeSelf || gameObject.isDestroyed)
        {
            return;
        }
        var components = gameObject.components;
        // Such a canvas is a unit of its own in Collect, and walking it here too would list its
        // graphics twice. The unit's root is exempt, or a nested unit would end before it began.
        if (!isUnitRoot && HasOwnSorting(components))
        {
            return;
        }
        // Changes this call's own copies of the values: they reach the components below and the
        // children, but not the siblings.
        ApplyGroups(components, ref alpha, ref blocks);
        if (node is RectTransform rectTransform)
        {
            // Done before the components are listed, so a mask also clips graphics on its own
            // object, whatever their order.
            if (HasMask(components))
            {
                clip = Clip(clip, rectTransform.rect, toScreen);
                if (!IsScrollViewport(rectTransform))
                {
                    reach = Clip(reach, rectTransform.rect, toScreen);
                }
            }
            for (int i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case Graphic graphic when graphic.enabled && !graphic.isDestroyed:
                        Add(graphic, rectTransform.rect, toScreen, alpha, blocks, clip, unit);
                        break;
                    case Selectable selectable when selectable.enabled && !selectable.isDestroyed:
                        AddSelectable(selectable, rectTransform.rect, toScreen, alpha, clip, reach, unit);
                        break;
                    case FocusScope scope when scope.enabled && !scope.isDestroyed:
                        maScopes.Add(scope);
                        break;
                }
            }
        }
        // Children follow their parent in sibling order, so later siblings land on top. They are
        // walked even when this node has no rectangle.
        for (int i = 0; i < node.childCount; i++)
        {
            var child = node.GetChild(i);
            var childMatrix = LocalMatrix(child) * toScreen;
            Walk(child, childMatrix, alpha, blocks, clip, reach, unit, isUnitRoot: false);
        }
    }

    private void Add(Graphic graphic, Rect rect, in Matrix4x4 toScreen, float alpha, bool blocks, in UIClip clip,
        Canvas unit)
    {
        if (miCount == maEntries.Length)
        {
            Array.Resize(ref maEntries, maEntries.Length * 2);
        }
        // Taken after the resize, which replaces the array. Slots are reused without being
        // cleared, so each field must be set here or it keeps a value from an earlier walk.
        ref var entry = ref maEntries[miCount++];
        entry.graphic = graphic;
        entry.placement = new UIPlacement(toScreen, alpha, unit, clip);
        entry.blocksRaycasts = blocks;
        // The four corners are kept in order around the rectangle, not as a bounding box, so a
        // rotated graphic keeps its true outline.
        entry.corner0 = Vector2.Transform(new Vector2(rect.xMin, rect.yMin), toScreen);
        entry.corner1 = Vector2.Transform(new Vector2(rect.xMin, rect.yMax), toScreen);
        entry.corner2 = Vector2.Transform(new Vector2(rect.xMax, rect.yMax), toScreen);
        entry.corner3 = Vector2.Transform(new Vector2(rect.xMax, rect.yMin), toScreen);
    }

    private void AddSelectable(Selectable selectable, Rect rect, in Matrix4x4 toScreen, float alpha, in UIClip clip,
        in UIClip reach, Canvas unit)
    {
        if (miSelectableCount == maSelectables.Length)
        {
            Array.Resize(ref maSelectables, maSelectables.Length * 2);
        }
        ref var entry = ref maSelectables[miSelectableCount++];
        entry.selectable = selectable;
        entry.placement = new UIPlacement(toScreen, alpha, unit, clip);
        entry.reachClip = reach;
        entry.rect = rect;
        var a = Vector2.Transform(new Vector2(rect.xMin, rect.yMin), toScreen);
        var b = Vector2.Transform(new Vector2(rect.xMin, rect.yMax), toScreen);
        var c = Vector2.Transform(new Vector2(rect.xMax, rect.yMax), toScreen);
        var d = Vector2.Transform(new Vector2(rect.xMax, rect.yMin), toScreen);
        // The y flip turns the lower edge into the larger screen y: on an unscaled 600 high canvas
        // starting at 0, edges 100 and 150 become 500 and 450. Taking the extremes of all four
        // corners covers this and rotation alike.
        entry.min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        entry.max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
    }

    /// <summary>Groups going down: a group that ignores its parents starts the values afresh.</summary>
    private static void ApplyGroups(IReadOnlyList<Component> components, ref float alpha, ref bool blocks)
    {
        // The reset needs a pass of its own before any multiplying. With inherited alpha 0.5 and
        // groups of 0.8 and 0.5 on one object, the second ignoring its parents, the result is 1 ×
        // 0.8 × 0.5 = 0.4; the component order does not matter.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { enabled: true, ignoreParentGroups: true } group && !group.isDestroyed)
            {
                alpha = 1f;
                blocks = true;
                break;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { enabled: true } group && !group.isDestroyed)
            {
                alpha *= group.alpha;
                blocks &= group.blocksRaycasts;
            }
        }
    }

    /// <summary>Whether an active scroll view (on this object or above it) shows its content through <paramref name="rectTransform"/>.</summary>
    private static bool IsScrollViewport(RectTransform rectTransform)
    {
        // Starts at the object itself, as a scroll view may be its own viewport.
        for (Transform? node = rectTransform; node != null; node = node.parent)
        {
            var components = node.gameObject.components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is ScrollRect scroll && scroll.viewport == rectTransform && scroll.isActiveAndEnabled)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static bool HasMask(IReadOnlyList<Component> components)
    {
        for (int i = 0; i < components.Count; i++)
        {
            // One enabled mask settles it, because all masks on an object share its rectangle.
            if (components[i] is RectMask2D { enabled: true } mask && !mask.isDestroyed)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The clip narrowed to a mask's rectangle, as the screen bounding box of its corners.</summary>
    private static UIClip Clip(in UIClip clip, Rect rect, in Matrix4x4 toScreen)
    {
        // The result is an upright box: a 100 by 100 mask turned by 45 degrees clips to a box
        // about 141 pixels wide at scale 1.
        var a = Vector2.Transform(new Vector2(rect.xMin, rect.yMin), toScreen);
        var b = Vector2.Transform(new Vector2(rect.xMin, rect.yMax), toScreen);
        var c = Vector2.Transform(new Vector2(rect.xMax, rect.yMax), toScreen);
        var d = Vector2.Transform(new Vector2(rect.xMax, rect.yMin), toScreen);
        return clip.Intersect(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private static bool HasOwnSorting(IReadOnlyList<Component> components)
    {
        for (int i = 0; i < components.Count; i++)
        {
            // Must agree with the choice of units in Collect: a canvas skipped here but not
            // collected there would not be listed at all.
            if (components[i] is Canvas { enabled: true, overrideSorting: true } canvas && !canvas.isDestroyed)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Scale, then rotation, then position. With scale 2, a quarter turn about z and position (10,
    /// 0), the point (1, 0) goes to (2, 0), (0, 2) and then (10, 2).
    /// </summary>
    internal static Matrix4x4 LocalMatrix(Transform transform) =>
        Matrix4x4.CreateScale(transform.localScale) * Matrix4x4.CreateFromQuaternion(transform.localRotation) *
        Matrix4x4.CreateTranslation(transform.localPosition);

    /// <summary>Camera canvases first, then overlays; then sorting order; then farther planes first; then hierarchy.</summary>
    private static int CompareUnits(Canvas left, Canvas right, Scene scene)
    {
        int leftRank = left.effectiveRenderMode == RenderMode.ScreenSpaceCamera ? 0 : 1;
        int rightRank = right.effectiveRenderMode == RenderMode.ScreenSpaceCamera ? 0 : 1;
        if (leftRank != rightRank)
        {
            return leftRank.CompareTo(rightRank);
        }
        if (left.sortingOrder != right.sortingOrder)
        {
            return left.sortingOrder.CompareTo(right.sortingOrder);
        }
        // Plane distance counts between camera canvases only, and is taken from the root, so units
        // under one root tie here and fall through to the hierarchy.
        if (leftRank == 0)
        {
            float leftDistance = left.rootCanvas.planeDistance;
            float rightDistance = right.rootCanvas.planeDistance;
            if (leftDistance != rightDistance)
            {
                // The operands are swapped to put the larger distance first: 100 on the left
                // against 50 on the right gives -1, so the left one is drawn earlier.
                return rightDistance.CompareTo(leftDistance);
            }
        }
        return CompareHierarchy(left.transform, right.transform, scene);
    }

    /// <summary>Depth-first order of two transforms in the scene: a parent comes before its children.</summary>
    internal static int CompareHierarchy(Transform left, Transform right, Scene scene)
    {
        if (left == right)
        {
            return 0;
        }
        int leftDepth = Depth(left);
        int rightDepth = Depth(right);
        var a = left;
        var b = right;
        // Brings both to the same depth. For C under A/B against D under A, C is lifted to B, and
        // B and D are then compared as siblings.
        while (leftDepth > rightDepth)
        {
            a = a.parent!;
            leftDepth--;
        }
        while (rightDepth > leftDepth)
        {
            b = b.parent!;
            rightDepth--;
        }
        if (a == b)
        {
            // One is an ancestor of the other: the ancestor comes first.
            return left == a ? -1 : 1;
        }
        // Climbs in step until both share a parent; two different root objects stop here as well,
        // both parents being null.
        while (a.parent != b.parent)
        {
            a = a.parent!;
            b = b.parent!;
        }
        if (a.parent != null)
        {
            return a.GetSiblingIndex().CompareTo(b.GetSiblingIndex());
        }
        return RootIndex(a.gameObject, scene).CompareTo(RootIndex(b.gameObject, scene));
    }

    private static int Depth(Transform transform)
    {
        int depth = 0;
        for (var current = transform.parent; current != null; current = current.parent)
        {
            depth++;
        }
        return depth;
    }

    private static int RootIndex(GameObject gameObject, Scene scene)
    {
        var roots = scene.rootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i] == gameObject)
            {
                return i;
            }
        }
        // An object that is not among the scene's roots sorts after those that are.
        return int.MaxValue;
    }
}
