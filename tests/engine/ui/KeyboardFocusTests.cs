/*
 * Drives the event system with simulated keys and taps and checks which control ends up focused,
 * clicked or tinted. The tests place buttons in a UIScene, step the host so that they can be
 * found, send input and then compare the focused name, click counts or selection state. Tab order
 * comes from where controls lie on screen and not from the order they were made in. Several
 * results depend on whether the focus came from the keyboard or from a pointer press, so the input
 * that comes before a check matters as much as the check.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>Tab, Shift+Tab, Enter and Space through the event system, as a keyboard user meets them.</summary>
public class KeyboardFocusTests
{
    /// <summary>
    /// Each row holds a label for failures, the buttons as "name x y width height" in the order
    /// they are made, whether Shift is held, and the names visited. The visited list is one longer
    /// than the button list, so its last entry proves the wrap.
    /// </summary>
    public static TheoryData<string, string[], bool, string[]> tabOrders => new()
    {
        {
            // Made right to left, tops and heights a little apart: still one row, read left to right.
            "a row of buttons of slightly different heights",
            new[] { "C 300 100 80 40", "B 200 96 80 36", "A 100 104 80 48", "D 100 200 80 40" },
            false,
            new[] { "A", "B", "C", "D", "A" }
        },
        {
            "a grid made in scrambled order, rows top to bottom",
            new[] { "b2 200 200 80 40", "a3 300 100 80 40", "b1 100 200 80 40", "a1 100 100 80 40", "a2 200 100 80 40" },
            false,
            new[] { "a1", "a2", "a3", "b1", "b2", "a1" }
        },
        {
            "Shift+Tab goes backwards from the last",
            new[] { "b2 200 200 80 40", "a3 300 100 80 40", "b1 100 200 80 40", "a1 100 100 80 40", "a2 200 100 80 40" },
            true,
            new[] { "b2", "b1", "a3", "a2", "a1", "b2" }
        },
        {
            // A tall tile with small buttons stacked beside it: the tile and the top one share a row.
            "a tall tile beside a column of small buttons",
            new[] { "small1 200 100 60 30", "small2 200 140 60 30", "tile 100 100 80 110", "small3 200 180 60 30" },
            false,
            new[] { "tile", "small1", "small2", "small3", "tile" }
        },
    };

    [Theory]
    [MemberData(nameof(tabOrders))]
    public void TabMovesThroughTheControlsInReadingOrderAndWraps(string layout, string[] buttons, bool backwards,
        string[] expected)
    {
        using var ui = new UIScene();
        foreach (var button in buttons)
        {
            var part = button.Split(' ');
            ui.Button(part[0], float.Parse(part[1]), float.Parse(part[2]), float.Parse(part[3]), float.Parse(part[4]));
        }
        ui.host.Step();

        // Nothing is focused at the start, so the first press enters the order at its beginning,
        // or at its end with Shift held.
        var visited = new List<string?>();
        foreach (var _ in expected)
        {
            ui.PressKey(Key.Tab, shift: backwards);
            visited.Add(ui.focused);
        }

        // Compared by hand so that a failure names the layout and shows the order that was
        // reached.
        Assert.True(expected.SequenceEqual(visited), $"{layout}: got {string.Join(", ", visited)}");
    }

    /// <summary>
    /// Each text is matched by a case in the test's switch, so a new row needs a case of its own;
    /// without one B stays focusable and the test fails.
    /// </summary>
    public static TheoryData<string> takeAways => new()
    {
        "not interactable",
        "object inactive",
        "component disabled",
        "group not interactable",
        "not focusable",
        "group fully transparent",
        "outside its mask",
        "destroyed",
    };

    [Theory]
    [MemberData(nameof(takeAways))]
    public void AControlThatCannotTakeTheFocusIsSkippedAndHandsItOn(string change)
    {
        using var ui = new UIScene();
        var viewport = ui.Rect("viewport", 0f, 0f, 800f, 300f);
        viewport.gameObject.AddComponent<RectMask2D>();
        ui.Button("A", 100f, 100f, 80f, 40f, viewport);
        var b = ui.Button("B", 200f, 100f, 80f, 40f, viewport);
        ui.Button("C", 300f, 100f, 80f, 40f, viewport);
        ui.host.Step();
        ui.PressKey(Key.Tab);
        // A takes the first Tab and B the second, so the control about to be changed is the
        // focused one.
        ui.PressKey(Key.Tab);
        Assert.Equal("B", ui.focused);

        switch (change)
        {
            case "not interactable":
                b.interactable = false;
                break;
            case "object inactive":
                b.gameObject.SetActive(false);
                break;
            case "component disabled":
                b.enabled = false;
                break;
            case "group not interactable":
                // The group sits on B itself, so A and C stay usable.
                b.gameObject.AddComponent<CanvasGroup>().interactable = false;
                break;
            case "not focusable":
                b.focusable = false;
                break;
            case "group fully transparent":
                b.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
                break;
            // The viewport ends at 300 and this moves B to about 400 down, where the mask hides it
            // completely.
            case "outside its mask":
                ((RectTransform)b.transform).anchoredPosition = new Vector2(200f, -400f);
                break;
            case "destroyed":
                GameObject.Destroy(b.gameObject);
                break;
        }
        // The focus has to move on by itself here, with no key pressed: C is next after B in
        // reading order.
        ui.host.Step(2);
        Assert.Equal("C", ui.focused);

        // From C the first Tab wraps to A and the second must pass over B to reach C again.
        // Shift+Tab then checks the same gap going backwards.
        ui.PressKey(Key.Tab);
        ui.PressKey(Key.Tab);
        Assert.Equal("C", ui.focused);
        ui.PressKey(Key.Tab, shift: true);
        Assert.Equal("A", ui.focused);
    }

    [Fact]
    public void TheLastControlLeavingLeavesNoFocus()
    {
        using var ui = new UIScene();
        var only = ui.Button("only", 100f, 100f, 80f, 40f);
        ui.host.Step();
        ui.PressKey(Key.Tab);

        GameObject.Destroy(only.gameObject);
        ui.host.Step(2);

        // With no other control to hand the focus to, it must become null and not stay on the
        // destroyed one.
        Assert.Null(ui.focused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.KeypadEnter)]
    [InlineData(Key.Space)]
    public void EnterOrSpaceClicksTheFocusedButtonOnceWithAFlashOfItsPressedTint(Key key)
    {
        using var ui = new UIScene();
        var ok = ui.Button("OK", 100f, 100f, 80f, 40f);
        var other = ui.Button("other", 200f, 100f, 80f, 40f);
        int okClicks = 0, otherClicks = 0;
        ok.onClick.AddListener(() => okClicks++);
        other.onClick.AddListener(() => otherClicks++);
        ui.host.Step();

        // With nothing focused the key has no target, so it must not click a button.
        ui.PressKey(key);
        Assert.Equal(0, okClicks);

        ui.PressKey(Key.Tab);
        ui.host.KeyDown(key);
        ui.host.Step();
        Assert.Equal(SelectionState.Pressed, ok.currentSelectionState);
        // The key stays down for ten more frames. The count of one below shows that neither
        // holding nor releasing it clicks again.
        ui.host.Step(10);
        ui.host.KeyUp(key);
        ui.host.Step();

        Assert.Equal(1, okClicks);
        Assert.Equal(0, otherClicks);
        // The flash is over by now, and the button shows that it still has the keyboard focus.
        Assert.Equal(SelectionState.Selected, ok.currentSelectionState);
    }

    [Fact]
    public void OtherControlsHearTheKeyPressThroughOnSubmit()
    {
        using var ui = new UIScene();
        var rect = ui.Rect("switch", 100f, 100f, 80f, 40f);
        rect.gameObject.AddComponent<Image>();
        var control = rect.gameObject.AddComponent<SubmitCounter>();
        ui.host.Step();

        ui.PressKey(Key.Tab);
        ui.PressKey(Key.Space);
        // Locks the control after Space has counted once, so the Enter that follows must not add a
        // second submit.
        control.interactable = false;
        ui.PressKey(Key.Enter);

        Assert.Equal(1, control.submits);
    }

    [Fact]
    public void APressGivesTheFocusAndTabGoesOnFromThere()
    {
        using var ui = new UIScene();
        ui.Button("A", 100f, 100f, 80f, 40f);
        ui.Button("B", 200f, 100f, 80f, 40f);
        ui.Button("C", 300f, 100f, 80f, 40f);
        ui.Target("background", 0f, 300f, 800f, 300f);
        ui.host.Step();

        // Falls inside B, which spans 200 to 280 across and 100 to 140 down.
        ui.host.Tap(new Vector2(240f, 120f));
        Assert.Equal("B", ui.focused);
        // A press moves the focus without showing it; the Tab after it both moves on and makes it
        // visible.
        Assert.False(ui.events.isFocusVisible);
        ui.PressKey(Key.Tab);
        Assert.Equal("C", ui.focused);
        Assert.True(ui.events.isFocusVisible);

        // Hits the background target, which is no focusable control. The press clears the focus,
        // so the next Tab starts again at A instead of going on from C.
        ui.host.Tap(new Vector2(400f, 450f));
        Assert.Null(ui.focused);
        ui.PressKey(Key.Tab);
        Assert.Equal("A", ui.focused);
    }

    [Fact]
    public void AClickedButtonThatLocksDropsItsFocusSoEnterPressesNothingUnseen()
    {
        using var ui = new UIScene();
        var next = ui.Button("Next", 100f, 100f, 80f, 40f);
        var skip = ui.Button("Skip", 200f, 100f, 80f, 40f);
        int skips = 0;
        skip.onClick.AddListener(() => skips++);
        ui.host.Step();

        // The focus comes from a press here. When a control focused by Tab locks, the focus moves
        // to the next one; after a press it must be dropped, or Enter would click Skip with no
        // ring to warn the user.
        ui.host.Tap(new Vector2(140f, 120f));
        next.interactable = false;
        ui.host.Step();
        ui.PressKey(Key.Enter);

        Assert.Null(ui.focused);
        Assert.Equal(0, skips);
    }

    [Fact]
    public void APressedButtonLooksAsBeforeUntilTheKeyboardIsUsed()
    {
        using var ui = new UIScene();
        var button = ui.Button("A", 100f, 100f, 80f, 40f);
        ui.host.Step();

        ui.host.Tap(new Vector2(140f, 120f));
        // Takes the pointer off the button, so that hovering cannot colour the state being
        // checked.
        ui.MoveTo(600f, 500f);
        Assert.Equal(SelectionState.Normal, button.currentSelectionState);

        // With a single control Shift+Tab wraps back to the same button, so only the way the focus
        // is shown changes, from Normal to Selected.
        ui.PressKey(Key.Tab, shift: true);
        Assert.Equal(SelectionState.Selected, button.currentSelectionState);
    }

    /// <summary>
    /// A control that is not a button, used to see that key presses reach any Selectable through
    /// its OnSubmit override.
    /// </summary>
    private sealed class SubmitCounter : Selectable
    {
        public int submits;

        public override void OnSubmit() => submits++;
    }
}
