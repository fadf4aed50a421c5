/*
 * Checks the focus ring through the outline commands that UIDrawList produces for a scene. A ring
 * is two outlines in drawing order: first the dark edge on the control's rectangle, then the light
 * band around it. Tests bring it up with a key press, change the scene, and read the commands back
 * through Outlines, which builds a fresh list without stepping the host. What they see is
 * therefore the scene as it stands at that moment.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>The focus ring in the draw list: shown for keyboard users, around the focused control as it is drawn.</summary>
public class FocusRingTests
{
    /// <summary>
    /// Taken from the event system, so the expected boxes follow if the width changes.
    /// </summary>
    private const float EDGE = EventSystem.FOCUS_RING_EDGE_WIDTH;

    [Fact]
    public void TheRingShowsAfterTabAndHidesAfterAPointerPress()
    {
        using var ui = new UIScene();
        var first = ui.Button("first", 100f, 100f, 80f, 40f);
        ui.Button("second", 200f, 100f, 80f, 40f);
        ui.host.Step();
        // No key has been pressed yet, so there is no ring.
        Assert.Empty(Outlines(ui));

        ui.PressKey(Key.Tab);
        var ring = Outlines(ui);
        Assert.Equal(2, ring.Length);
        AssertBox(new Vector2(100f, 100f), new Vector2(80f, 40f), ring[0], "dark edge on the control's rectangle");
        Assert.Equal(ui.events.focusRingEdgeColor, ring[0].color);
        Assert.Equal(EDGE, ring[0].lineWidth);
        // The band starts one edge width further out on each side, so its position moves by EDGE
        // and its size grows by twice that.
        AssertBox(new Vector2(100f - EDGE, 100f - EDGE), new Vector2(80f + 2f * EDGE, 40f + 2f * EDGE), ring[1],
            "light band outside the edge");
        Assert.Equal(ui.events.focusRingColor, ring[1].color);
        Assert.Equal(ui.events.focusRingWidth, ring[1].lineWidth);
        Assert.Same(first.targetGraphic, ring[1].graphic);

        // A press keeps the focus on the pressed button, but the ring is for the keyboard.
        ui.host.Tap(new Vector2(140f, 120f));
        Assert.Equal("first", ui.focused);
        Assert.Empty(Outlines(ui));

        // Tab carries on from the button that was pressed, so the ring comes back around the
        // second one.
        ui.PressKey(Key.Tab);
        AssertBox(new Vector2(200f, 100f), new Vector2(80f, 40f), Outlines(ui)[0], "after Tab again");
    }

    [Fact]
    public void TheRingFollowsTheControlAsItMovesAndScales()
    {
        using var ui = new UIScene();
        var button = ui.Button("button", 100f, 100f, 80f, 40f);
        ((Image)button.targetGraphic!).cornerRadius = 6f;
        ui.host.Step();
        ui.PressKey(Key.Tab);

        var rect = (RectTransform)button.transform;
        // Y points up in anchored positions, so -200 is 200 down the screen. No step follows these
        // changes: the ring has to come from the transform as the list is built, not from a box
        // kept since the Tab.
        rect.anchoredPosition = new Vector2(300f, -200f);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.localScale = new Vector3(1.5f, 1.5f, 1f);
        var ring = Outlines(ui);

        // Centred on (300, 200) now, 120 × 60 on screen, and its corners rounded as the button's are.
        AssertBox(new Vector2(240f, 170f), new Vector2(120f, 60f), ring[0], "moved and scaled");
        // The button's radius of 6 scales by 1.5 to 9. The outer band adds the edge width
        // unscaled, which keeps the two curves concentric.
        Assert.Equal(9f, ring[0].cornerRadius, 3);
        Assert.Equal(9f + EDGE, ring[1].cornerRadius, 3);
    }

    [Fact]
    public void TheRingKeepsTheControlsClipAndGroupOpacity()
    {
        using var ui = new UIScene();
        var viewport = ui.Rect("viewport", 50f, 50f, 300f, 100f);
        viewport.gameObject.AddComponent<RectMask2D>();
        var group = viewport.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        ui.Button("button", 200f, 60f, 120f, 60f, viewport);
        ui.host.Step();
        ui.PressKey(Key.Tab);

        var ring = Outlines(ui);

        Assert.All(ring, command =>
        {
            Assert.True(command.hasRectClipping);
            // This is the viewport's own rectangle: 50 + 300 = 350 across and 50 + 100 = 150 down.
            Assert.Equal(Rect.MinMaxRect(50f, 50f, 350f, 150f), command.clipRect);
        });
        // The group's alpha multiplies the ring colour's own alpha, so a translucent ring colour
        // would be halved as well.
        Assert.Equal(ui.events.focusRingColor.a * 0.5f, ring[1].color.a, 4);
        Assert.Equal(ui.events.focusRingEdgeColor.a * 0.5f, ring[0].color.a, 4);
    }

    [Fact]
    public void TheRingLiesOverTheControlsNeighboursAndUnderCanvasesAbove()
    {
        using var ui = new UIScene();
        ui.Button("focused", 100f, 100f, 80f, 40f);
        // Made after the button and overlapping its right edge by 10 units, so it draws over the
        // button and would cover the ring if the ring were drawn along with its control.
        ui.Rect("neighbour", 170f, 90f, 80f, 60f).gameObject.AddComponent<Image>();
        var above = ui.AddCanvas("above", sortingOrder: 1);
        ui.Rect("tooltip", 120f, 80f, 80f, 30f, above.rectTransform).gameObject.AddComponent<Image>();
        ui.host.Step();
        ui.PressKey(Key.Tab);

        var drawList = new UIDrawList();
        drawList.Build(ui.host.scene);
        var kinds = new List<string>();
        for (int i = 0; i < drawList.count; i++)
        {
            var command = drawList[i];
            // An outline carries the graphic of the control it surrounds, so by name it would read
            // "focused"; the kind has to be checked first.
            kinds.Add(command.kind == UIDrawCommandKind.Outline ? "ring" : command.graphic!.name);
        }

        Assert.Equal(new[] { "focused", "neighbour", "ring", "ring", "tooltip" }, kinds);
    }

    [Fact]
    public void AScopeOpenedOverTheFocusedControlHidesItsRingAtOnce()
    {
        using var ui = new UIScene();
        ui.Button("behind", 100f, 100f, 80f, 40f);
        var dialog = ui.Rect("dialog", 50f, 50f, 300f, 200f);
        var inside = ui.Button("in the dialog", 120f, 120f, 80f, 40f, dialog);
        // Hidden for now, so that Tab can only reach the button behind.
        dialog.gameObject.SetActive(false);
        ui.host.Step();
        ui.PressKey(Key.Tab);
        Assert.Equal("behind", ui.focused);

        // Opened after this frame's input: the scope takes the focus on the next frame, yet no ring is left over it now.
        dialog.gameObject.AddComponent<FocusScope>();
        dialog.gameObject.SetActive(true);
        Assert.Equal("behind", ui.focused);
        // The focus is still on the button behind, so the ring is held back because the open scope
        // does not contain that button, not because the focus moved.
        Assert.Empty(Outlines(ui));

        ui.host.Step();
        Assert.Equal("in the dialog", ui.focused);
        Assert.Same(inside.targetGraphic, Outlines(ui)[1].graphic);
    }

    [Fact]
    public void ASteadyFrameWithTheRingAndAnOpenScopeAllocatesNothing()
    {
        using var ui = new UIScene();
        var dialog = ui.Rect("dialog", 100f, 100f, 600f, 400f);
        dialog.gameObject.AddComponent<FocusScope>();
        dialog.gameObject.AddComponent<ArrowKeyNavigation>();
        // Five cells to a row: cell 7 sits at x = 2 × 110 = 220 and y = 70.
        for (int i = 0; i < 20; i++)
        {
            ui.Button($"cell {i}", (i % 5) * 110f, (i / 5) * 70f, 100f, 60f, dialog);
        }
        // One list is kept for all the frames, because a new one each frame would itself allocate.
        var drawList = new UIDrawList();
        ui.host.Step();
        // The scope gives its first cell the focus as it opens.
        ui.PressKey(Key.Tab);
        // The scope starts on cell 0, Tab goes to cell 1 and this key to cell 2, the cell checked
        // below.
        ui.PressKey(Key.RightArrow);
        // These frames let buffers grow to their working size before anything is measured.
        for (int i = 0; i < 5; i++)
        {
            ui.host.Step();
            drawList.Build(ui.host.scene);
        }

        long allocated = ui.BytesAllocatedBySteadyFrames(drawList);

        Assert.Equal(0, allocated);
        Assert.Equal("cell 2", ui.focused);
        // Confirms that the measured frames did draw the ring; without it a zero would prove
        // little.
        Assert.Equal(2, Outlines(drawList).Length);

        // Moving the focus about sorts and searches in kept buffers too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Even passes go backwards and odd ones forwards, each followed by a move down, so both
        // the ordering and the directional search run.
        for (int i = 0; i < 10; i++)
        {
            ui.events.FocusNext(backwards: i % 2 == 0);
            ui.events.MoveFocus(MoveDirection.Down);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static UIDrawCommand[] Outlines(UIScene ui)
    {
        var drawList = new UIDrawList();
        drawList.Build(ui.host.scene);
        return Outlines(drawList);
    }

    /// <summary>
    /// Filtering keeps the drawing order, which the tests rely on when they take index 0 as the
    /// edge and 1 as the band.
    /// </summary>
    private static UIDrawCommand[] Outlines(UIDrawList drawList) =>
        drawList.commands.ToArray().Where(command => command.kind == UIDrawCommandKind.Outline).ToArray();

    /// <summary>
    /// Compares by distance with a small tolerance, since scaled positions are floats and need not
    /// match exactly.
    /// </summary>
    private static void AssertBox(Vector2 position, Vector2 size, in UIDrawCommand command, string what)
    {
        Assert.True(Vector2.Distance(position, command.position) < 1e-3f && Vector2.Distance(size, command.size) < 1e-3f,
            $"{what}: expected {position} {size}, got {command.position} {command.size}");
    }
}
