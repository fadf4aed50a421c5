/*
 * Checks which element hears which pointer event, and in what order. The tests place targets in a
 * `UIScene`, drive it by mouse, tap or touch, and compare `ui.journal`, where entries read
 * "label:event". The first half covers plain journeys, nesting, blocking and stacking. The second
 * half covers labels on buttons, several fingers, cancelled touches, copied listeners, and
 * handlers that throw or vanish in the middle of a press. The order of entries is part of the
 * contract, so a change in dispatch order fails here even if the same events arrive.
 */
using System.Numerics;

namespace Engine.Tests;

public class EventSystemTests
{
    // Two 100 x 100 targets side by side: A spans x 100..200, B x 300..400, both y 100..200.
    private static readonly Dictionary<string, Vector2> sPoints = new()
    {
        ["A"] = new Vector2(150f, 150f),
        ["A+5"] = new Vector2(155f, 150f),
        ["B"] = new Vector2(350f, 150f),
        ["none"] = new Vector2(600f, 500f),
    };

    /// <summary>
    /// Rows hold a title, steps of the form "verb point" with points named in `sPoints`, and the
    /// full expected journal. An element that was pressed keeps the press: up and drag events go to
    /// it wherever the pointer is, and a click follows only if the release is over it too. With a
    /// drag under way the order at the end is up, click if any, enddrag.
    /// </summary>
    public static TheoryData<string, string[], string[]> journeys => new()
    {
        {
            "press and release on one button is a click",
            new[] { "down A", "up A" },
            new[] { "A:enter", "A:down", "A:up", "A:click" }
        },
        {
            "release over another element goes to the pressed one, with no click",
            new[] { "down A", "move B", "up B" },
            new[] { "A:enter", "A:down", "A:exit", "B:enter", "A:begindrag", "A:drag", "A:up", "A:enddrag" }
        },
        {
            "leaving and coming back before the release still clicks",
            new[] { "down A", "move none", "move A", "up A" },
            new[] { "A:enter", "A:down", "A:exit", "A:begindrag", "A:drag", "A:enter", "A:drag", "A:up", "A:click", "A:enddrag" }
        },
        {
            "a move inside the drag threshold is no drag",
            new[] { "down A", "move A+5", "up A+5" },
            new[] { "A:enter", "A:down", "A:up", "A:click" }
        },
        {
            "hovering enters and exits as the pointer crosses",
            new[] { "move A", "move B", "move none" },
            new[] { "A:enter", "A:exit", "B:enter", "B:exit" }
        },
        {
            "a press that began elsewhere gives nothing on release",
            new[] { "down none", "move A", "up A" },
            new[] { "A:enter" }
        },
    };

    [Theory]
    [MemberData(nameof(journeys))]
    public void PointerJourneys(string journey, string[] steps, string[] expected)
    {
        using var ui = new UIScene();
        ui.Target("A", 100f, 100f, 100f, 100f);
        ui.Target("B", 300f, 100f, 100f, 100f);

        foreach (var step in steps)
        {
            var parts = step.Split(' ');
            var point = sPoints[parts[1]];
            switch (parts[0])
            {
                case "down":
                    ui.Press(point.X, point.Y);
                    break;
                case "move":
                    ui.MoveTo(point.X, point.Y);
                    break;
                case "up":
                    ui.Release(point.X, point.Y);
                    break;
            }
        }

        // Compared as a sequence, so an extra, missing or swapped entry fails.
        Assert.True(expected.SequenceEqual(ui.journal), $"{journey}: got {string.Join(", ", ui.journal)}");
    }

    [Fact]
    public void EnterAndExitReachTheAncestorsThePointerCrosses()
    {
        using var ui = new UIScene();
        var panel = ui.Target("P", 100f, 100f, 300f, 200f);
        // Child positions count from the panel's top-left corner: C1 covers x 110 to 160 and C2 x
        // 200 to 250, both y 110 to 160.
        ui.Target("C1", 10f, 10f, 50f, 50f, (RectTransform)panel.transform);
        ui.Target("C2", 100f, 10f, 50f, 50f, (RectTransform)panel.transform);

        ui.MoveTo(130f, 130f); // over C1
        ui.MoveTo(220f, 130f); // over C2, still in P
        ui.MoveTo(300f, 250f); // over P only
        ui.MoveTo(600f, 500f); // outside

        // Enter goes from the child outwards to its parent. Crossing from C1 to C2 stays within P,
        // so P hears neither an exit nor a second enter.
        Assert.Equal(new[] { "C1:enter", "P:enter", "C1:exit", "C2:enter", "C2:exit", "P:exit" }, ui.journal);
    }

    /// <summary>
    /// The first two rows differ from the last two: an element that is not interactable still
    /// swallows the pointer, so the back hears nothing, while one that takes no raycasts lets it
    /// through to the back.
    /// </summary>
    public static TheoryData<string, string[]> blockers => new()
    {
        { "button not interactable", Array.Empty<string>() },
        { "group not interactable", Array.Empty<string>() },
        { "group does not block raycasts", new[] { "back:enter", "back:down", "back:up", "back:click" } },
        { "not a raycast target", new[] { "back:enter", "back:down", "back:up", "back:click" } },
    };

    [Theory]
    [MemberData(nameof(blockers))]
    public void ElementsThatMustNotReactGetNothing(string setup, string[] expected)
    {
        using var ui = new UIScene();
        ui.Target("back", 0f, 0f, 800f, 600f);
        var front = ui.Target("front", 100f, 100f, 100f, 100f);
        var button = front.gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // The strings must match the rows of `blockers`. A row without a case here would leave the
        // button live, and the check for zero clicks would fail.
        switch (setup)
        {
            case "button not interactable":
                button.interactable = false;
                break;
            case "group not interactable":
                front.gameObject.AddComponent<CanvasGroup>().interactable = false;
                break;
            case "group does not block raycasts":
                front.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            case "not a raycast target":
                front.GetComponent<Image>()!.raycastTarget = false;
                break;
        }

        ui.Press(150f, 150f);
        ui.Release(150f, 150f);

        Assert.Equal(0, clicks);
        // The back only hears of the pointer when it passes through the front.
        var heard = ui.journal.Where(entry => !entry.StartsWith("front:")).ToArray();
        Assert.True(expected.SequenceEqual(heard), $"{setup}: got {string.Join(", ", ui.journal)}");
        // The recorder sits on the same object as the button and must stay silent as well, even
        // for enter.
        Assert.DoesNotContain(ui.journal, entry => entry.StartsWith("front:"));
    }

    /// <summary>
    /// The second target wins as the later sibling and as a child of the first. On a canvas with a
    /// higher sorting order the first wins, although the second is made after it.
    /// </summary>
    [Theory]
    [InlineData("later sibling", "second")]
    [InlineData("higher canvas", "first")]
    [InlineData("child", "second")]
    public void TheTopMostElementWins(string arrangement, string winner)
    {
        using var ui = new UIScene();
        var parent = ui.root;
        if (arrangement == "higher canvas")
        {
            parent = ui.AddCanvas("Top", sortingOrder: 1).rectTransform!;
        }
        var first = ui.Target("first", 100f, 100f, 100f, 100f, parent);
        ui.Target("second", arrangement == "child" ? 0f : 100f, arrangement == "child" ? 0f : 100f, 100f, 100f,
            arrangement == "child" ? (RectTransform)first.transform : ui.root);

        ui.Press(150f, 150f);

        Assert.Contains($"{winner}:down", ui.journal);
        // Both targets record presses, so a single entry shows that the press stops at the top one
        // and does not also reach the parent in the child case.
        Assert.Single(ui.journal, entry => entry.EndsWith(":down"));
    }

    [Fact]
    public void APressOnALabelGoesToItsButton()
    {
        using var ui = new UIScene();
        var cell = ui.Rect("cell", 100f, 100f, 100f, 100f);
        cell.gameObject.AddComponent<Image>();
        var button = cell.gameObject.AddComponent<Button>();
        var label = ui.Rect("label", 0f, 0f, 100f, 40f, cell).gameObject.AddComponent<Text>();
        label.text = "He";
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        // The label covers y 100 to 140, so this tap lands on the text. The text handles no clicks
        // itself, and the press goes up to the button on its parent.
        ui.host.Tap(new Vector2(150f, 120f));

        Assert.Equal(1, clicks);
        Assert.False(button.isPointerDown);
    }

    [Fact]
    public void TouchesWorkLikeTheMouseAndEachFingerHasItsOwnPress()
    {
        using var ui = new UIScene();
        ui.Target("A", 100f, 100f, 100f, 100f);
        ui.Target("B", 300f, 100f, 100f, 100f);
        var input = ui.host.input;

        // Fingers 3 and 4 overlap in time, with a step after each change so that it is handled in
        // order. Finger 3 ends on A and clicks; finger 4 ends off B, which counts as a drag
        // without a click.
        input.TouchBegan(3, sPoints["A"]);
        ui.host.Step();
        input.TouchBegan(4, sPoints["B"]);
        ui.host.Step();
        input.TouchEnded(3, sPoints["A"]);
        ui.host.Step();
        input.TouchEnded(4, sPoints["none"]);
        ui.host.Step();
        // One more step with no touches left shows that nothing else is written.
        ui.host.Step();

        Assert.Equal(new[]
        {
            "A:enter", "A:down", "B:enter", "B:down", "A:up", "A:click", "A:exit",
            "B:exit", "B:begindrag", "B:drag", "B:up", "B:enddrag",
        }, ui.journal);
        Assert.False(ui.events.IsPointerOverGameObject());
    }

    [Fact]
    public void ACanceledTouchReleasesWithoutAClick()
    {
        using var ui = new UIScene();
        ui.Target("A", 100f, 100f, 100f, 100f);

        ui.host.input.TouchBegan(0, sPoints["A"]);
        ui.host.Step();
        ui.host.input.TouchCanceled(0, sPoints["A"]);
        ui.host.Step();

        // A cancelled touch gives up and exit, but no click, although it ended on the element it
        // pressed.
        Assert.Equal(new[] { "A:enter", "A:down", "A:up", "A:exit" }, ui.journal);
    }

    [Fact]
    public void ButtonsCopiedFromATemplateKeepTheirOwnListeners()
    {
        using var ui = new UIScene();
        var template = GameObject.CreateTemplate("OK", new RectTransform());
        template.AddComponent<Image>();
        var calls = new List<string>();
        template.AddComponent<Button>().onClick.AddListener(() => calls.Add("template"));
        var ok = Component.Instantiate(template, ui.root).GetComponent<Button>()!;
        // `cancel` is copied from `ok` before `ok` gets a listener of its own. Copies carry
        // listeners along, so with the order reversed a tap on `cancel` would also add "ok".
        var cancel = Component.Instantiate(ok.gameObject, ui.root).GetComponent<Button>()!;
        ((RectTransform)ok.transform).anchoredPosition = new Vector2(-100f, 0f);
        ((RectTransform)cancel.transform).anchoredPosition = new Vector2(100f, 0f);
        ok.onClick.AddListener(() => calls.Add("ok"));
        cancel.onClick.AddListener(() => calls.Add("cancel"));

        ui.host.Tap(new Vector2(300f, 300f)); // ok, centred at (300, 300)
        ui.host.Tap(new Vector2(500f, 300f)); // cancel

        Assert.Equal(new[] { "template", "ok", "template", "cancel" }, calls);
        // Adding to the copies must not grow the template's list, which still holds its one
        // listener.
        Assert.Equal(1, template.GetComponent<Button>()!.onClick.listenerCount);
    }

    [Fact]
    public void AFailingHandlerIsReportedAndTheNextClickStillWorks()
    {
        using var ui = new UIScene();
        var target = ui.Target("A", 100f, 100f, 100f, 100f);
        var button = target.gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() =>
        {
            // The counter rises before the throw, so the failed click is included in the 2
            // expected at the end.
            if (++clicks == 1)
            {
                throw new InvalidOperationException("listener failed");
            }
        });

        ui.Press(150f, 150f);
        // The listener's exception comes out of the release itself. The press must be cleared all
        // the same, or the tap that follows would not count as a fresh click.
        Assert.Throws<InvalidOperationException>(() => ui.Release(150f, 150f));
        ui.host.Tap(sPoints["A"]);

        Assert.Equal(2, clicks);
        Assert.False(button.isPointerDown);
    }

    [Fact]
    public void AnElementDestroyedWhilePressedIsLetGoQuietly()
    {
        using var ui = new UIScene();
        var target = ui.Target("A", 100f, 100f, 100f, 100f);

        ui.Press(150f, 150f);
        // The pointer is still down when its target goes away. Moving, releasing and tapping the
        // old place afterwards must neither throw nor add entries, so the journal ends at the
        // press.
        GameObject.Destroy(target.gameObject);
        ui.MoveTo(350f, 150f);
        ui.Release(350f, 150f);
        ui.host.Tap(sPoints["A"]);

        Assert.Equal(new[] { "A:enter", "A:down" }, ui.journal);
    }
}
