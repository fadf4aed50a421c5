/*
 * Checks that an open FocusScope takes the focus, keeps Tab inside itself and hands the focus back
 * on closing. The tests build a screen and one or more dialogs in a UIScene, then step the host,
 * because a scope acts during a step and not when it is added. What they compare is the name of
 * the focused control and the event system's active scope. Canvas sorting order decides which of
 * several open scopes holds the keyboard.
 */
namespace Engine.Tests;

/// <summary>A dialog with a <see cref="FocusScope"/> holds the keyboard while it is open and gives the focus back when it closes.</summary>
public class FocusScopeTests
{
    /// <summary>
    /// Each row gives the way of closing, which the switch in the test matches by its text, whether
    /// the scope names a first control, and the focus expected afterwards.
    /// </summary>
    public static TheoryData<string, bool, string> closings => new()
    {
        { "deactivated", true, "second" },
        { "destroyed", true, "second" },
        { "scope disabled", false, "second" },
        { "destroyed after the control that had the focus went", true, "" },
        { "destroyed as the app focuses another control", true, "third" },
    };

    [Theory]
    [MemberData(nameof(closings))]
    public void ADialogTrapsTheFocusAndGivesItBackWhenItCloses(string closing, bool withFirstSelected, string expectedAfter)
    {
        using var ui = new UIScene();
        ui.Button("first", 100f, 100f, 80f, 40f);
        var second = ui.Button("second", 200f, 100f, 80f, 40f);
        var third = ui.Button("third", 300f, 100f, 80f, 40f);
        ui.host.Step();
        ui.PressKey(Key.Tab);
        // The second Tab puts the focus on "second", the control the dialog should give it back
        // to.
        ui.PressKey(Key.Tab);

        var dialog = ui.Rect("dialog", 100f, 200f, 400f, 200f);
        dialog.gameObject.AddComponent<Image>();
        var cancel = ui.Button("Cancel", 20f, 140f, 80f, 40f, dialog);
        var ok = ui.Button("OK", 300f, 140f, 80f, 40f, dialog);
        var scope = dialog.gameObject.AddComponent<FocusScope>();
        if (withFirstSelected)
        {
            // Set after the component is added, which is early enough because the scope chooses
            // its control in the next step. Without it the first control in reading order is
            // taken: Cancel at x = 20, before OK at x = 300.
            scope.firstSelected = ok;
        }
        ui.host.Step();
        Assert.Equal(withFirstSelected ? "OK" : "Cancel", ui.focused);
        Assert.Same(scope, ui.events.activeFocusScope);

        // Three Tabs and one Shift+Tab among two buttons wrap in both directions. From OK that
        // reads Cancel, OK, Cancel and back to OK; a leak would show up as one of the screen's
        // buttons.
        var visited = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            ui.PressKey(Key.Tab);
            visited.Add(ui.focused);
        }
        ui.PressKey(Key.Tab, shift: true);
        visited.Add(ui.focused);
        Assert.Equal(withFirstSelected
            ? new[] { "Cancel", "OK", "Cancel", "OK" }
            : new[] { "OK", "Cancel", "OK", "Cancel" }, visited);

        switch (closing)
        {
            case "deactivated":
                dialog.gameObject.SetActive(false);
                break;
            case "destroyed":
                GameObject.Destroy(dialog.gameObject);
                break;
            // The dialog's buttons stay on screen here, yet ending the scope alone must still give
            // the focus back.
            case "scope disabled":
                scope.enabled = false;
                break;
            // The app's own choice must win over the remembered control, so the result is "third"
            // and not "second".
            case "destroyed as the app focuses another control":
                GameObject.Destroy(dialog.gameObject);
                ui.events.SetSelected(third);
                break;
            // The step lets "second" go while the dialog is still open. On closing there is
            // nothing to return to, and the focus must not fall to "first" or "third" instead.
            default:
                GameObject.Destroy(second.gameObject);
                ui.host.Step();
                GameObject.Destroy(dialog.gameObject);
                break;
        }
        ui.host.Step(2);

        // The focus name is null when nothing is focused, so it is turned into text to compare
        // with the row's value.
        Assert.Equal(expectedAfter, ui.focused ?? "");
        Assert.Null(ui.events.activeFocusScope);
    }

    /// <summary>
    /// The focus goes from "screen" to "outer B" to "inner A". Closing the inner dialog first
    /// retraces those steps; closing the outer one first must leave "inner A" alone and later skip
    /// the vanished "outer B".
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADialogOverADialogGivesTheFocusBackStepByStep(bool outerClosesFirst)
    {
        using var ui = new UIScene();
        ui.Button("screen", 100f, 100f, 80f, 40f);
        ui.host.Step();
        ui.PressKey(Key.Tab);
        var outer = Dialog(ui, "outer", sortingOrder: 1);
        ui.host.Step();
        ui.PressKey(Key.Tab);
        Assert.Equal("outer B", ui.focused);

        // Needs a higher sorting order than the outer dialog's 1 to take the keyboard from it.
        var inner = Dialog(ui, "inner", sortingOrder: 2);
        ui.host.Step();
        Assert.Equal("inner A", ui.focused);

        if (outerClosesFirst)
        {
            // Under the inner one, which then gives back what the outer one would have.
            GameObject.Destroy(outer.gameObject);
            ui.host.Step(2);
            Assert.Equal("inner A", ui.focused);
        }
        else
        {
            GameObject.Destroy(inner.gameObject);
            ui.host.Step(2);
            Assert.Equal("outer B", ui.focused);
        }
        // Closes whichever dialog is left, so both orders end on the same control.
        GameObject.Destroy(outerClosesFirst ? inner.gameObject : outer.gameObject);
        ui.host.Step(2);
        Assert.Equal("screen", ui.focused);
    }

    [Fact]
    public void AControlTheAppFocusesAsTheDialogOpensKeepsTheFocus()
    {
        using var ui = new UIScene();
        var panel = ui.Rect("dialog", 100f, 100f, 400f, 200f);
        var cancel = ui.Button("Cancel", 20f, 140f, 80f, 40f, panel);
        var ok = ui.Button("OK", 300f, 140f, 80f, 40f, panel);
        panel.gameObject.AddComponent<FocusScope>().firstSelected = ok;
        // Comes before the first step, so the scope finds the focus already inside itself and must
        // not move it to OK.
        ui.events.SetSelected(cancel);

        ui.host.Step();

        Assert.Equal("Cancel", ui.focused);
    }

    [Fact]
    public void TheScopeOnTheHigherCanvasHoldsTheKeyboardWhicheverOpenedFirst()
    {
        using var ui = new UIScene();
        Dialog(ui, "top", sortingOrder: 5);
        ui.host.Step();
        // Opens later but on a lower canvas, so it must not take the focus from "top A".
        Dialog(ui, "low", sortingOrder: 0);
        ui.host.Step();

        var visited = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            ui.PressKey(Key.Tab);
            visited.Add(ui.focused);
        }

        // Starting from "top A", the first Tab gives "top B". Any "low" name here would mean that
        // opening order had decided.
        Assert.Equal(new[] { "top B", "top A", "top B" }, visited);
        Assert.Equal("top", ui.events.activeFocusScope?.name);
    }

    [Fact]
    public void ADialogFadingInTakesTheFocusOnceItShows()
    {
        using var ui = new UIScene();
        var panel = ui.Rect("dialog", 100f, 100f, 400f, 200f);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        ui.Button("Cancel", 20f, 140f, 80f, 40f, panel);
        var ok = ui.Button("OK", 300f, 140f, 80f, 40f, panel);
        panel.gameObject.AddComponent<FocusScope>().firstSelected = ok;
        // At zero alpha the buttons cannot take the focus, so the scope has to keep waiting over
        // these steps.
        ui.host.Step(2);
        Assert.Null(ui.focused);

        // Any visible amount is enough: the scope still owes its first focus and gives it in the
        // next step, without waiting for the fade to end.
        group.alpha = 0.1f;
        ui.host.Step();

        Assert.Equal("OK", ui.focused);
    }

    /// <summary>A dialog on a canvas of its own: a scope with buttons "A" and "B" side by side.</summary>
    private static Canvas Dialog(UIScene ui, string name, int sortingOrder)
    {
        // The panel, not the canvas, gets the bare name, because the active scope is compared by
        // it. Returning the canvas lets a test destroy the whole dialog at once.
        var canvas = ui.AddCanvas(name + " canvas", sortingOrder);
        var panel = ui.Rect(name, 100f, 200f, 400f, 200f, canvas.rectTransform);
        panel.gameObject.AddComponent<Image>();
        ui.Button(name + " A", 20f, 140f, 80f, 40f, panel);
        ui.Button(name + " B", 300f, 140f, 80f, 40f, panel);
        panel.gameObject.AddComponent<FocusScope>();
        return canvas;
    }
}
