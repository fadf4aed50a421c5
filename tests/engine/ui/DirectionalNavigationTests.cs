/*
 * Builds a 3 × 3 grid of buttons in a UIScene and checks where the focus goes when it is moved by
 * direction. Some tests call MoveFocus on the event system directly, others press arrow keys,
 * which act only where an ArrowKeyNavigation component sits above the focused control. Grid
 * supplies the buttons by name, and tests switch some off to open gaps. Each test steps the host
 * after building the scene and before moving the focus.
 */
namespace Engine.Tests;

/// <summary>Moving the focus by direction over a grid of buttons, by geometry.</summary>
public class DirectionalNavigationTests
{
    // A 3 × 3 grid of 100 × 60 buttons 20 apart: rows a, b, c from the top, columns 1, 2, 3 from the left.
    private const float WIDTH = 100f;
    private const float HEIGHT = 60f;
    private const float GAP = 20f;

    /// <summary>
    /// Columns are the start, the direction, the disabled buttons separated by spaces, and the
    /// button expected. An empty expectation means there is nothing that way, so the focus stays at
    /// the start.
    /// </summary>
    public static TheoryData<string, MoveDirection, string, string> moves => new()
    {
        { "b2", MoveDirection.Up, "", "a2" },
        { "b2", MoveDirection.Down, "", "c2" },
        { "b2", MoveDirection.Left, "", "b1" },
        { "b2", MoveDirection.Right, "", "b3" },
        { "a1", MoveDirection.Down, "", "b1" },
        { "a3", MoveDirection.Left, "", "a2" },
        { "a1", MoveDirection.Up, "", "" },
        { "c3", MoveDirection.Right, "", "" },
        // Straight on past a gap beats the nearer diagonal neighbour.
        { "c2", MoveDirection.Up, "b2", "a2" },
        // With nothing straight ahead, the nearest one that way.
        { "a1", MoveDirection.Right, "a2 a3", "b2" },
    };

    [Theory]
    [MemberData(nameof(moves))]
    public void TheNearestControlInTheDirectionIsFound(string from, MoveDirection direction, string disabled, string expected)
    {
        using var ui = new UIScene();
        var grid = Grid(ui);
        foreach (var name in disabled.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            grid[name].interactable = false;
        }
        ui.host.Step();

        // The lookup on the control and the move through the event system are checked against the
        // same expectation, so the two cannot drift apart.
        var found = direction switch
        {
            MoveDirection.Up => grid[from].FindSelectableOnUp(),
            MoveDirection.Down => grid[from].FindSelectableOnDown(),
            MoveDirection.Left => grid[from].FindSelectableOnLeft(),
            _ => grid[from].FindSelectableOnRight(),
        };
        ui.events.SetSelected(grid[from]);
        bool moved = ui.events.MoveFocus(direction);

        Assert.Equal(expected, found?.name ?? "");
        Assert.Equal(expected != "", moved);
        Assert.Equal(expected == "" ? from : expected, ui.focused);
        // This holds for the rows without a target too: a move that finds nothing still makes the
        // focus visible.
        Assert.True(ui.events.isFocusVisible);
    }

    [Fact]
    public void ArrowKeysMoveTheFocusOnlyUnderArrowKeyNavigationAndStayInThatSubtree()
    {
        using var ui = new UIScene();
        var grid = Grid(ui);
        // Its top is at 4 × 80 = 320, under row c, which ends at 240. It lines up with column 1
        // but is not a child of the grid's holder.
        var below = ui.Button("below", GAP, 4f * (HEIGHT + GAP), WIDTH, HEIGHT);
        ui.host.Step();
        ui.events.SetSelected(grid["b2"]);

        // No ArrowKeyNavigation exists yet, so the key leaves the focus alone.
        ui.PressKey(Key.UpArrow);
        Assert.Equal("b2", ui.focused);

        // The component goes on the holder, the parent of all nine buttons. From b2 the next two
        // keys lead to a2 and then a3.
        grid["b2"].transform.parent!.gameObject.AddComponent<ArrowKeyNavigation>();
        ui.PressKey(Key.UpArrow);
        ui.PressKey(Key.RightArrow);
        Assert.Equal("a3", ui.focused);
        // The path is a2, a1, b1, c1. The third Down would reach the button below, but that lies
        // outside the holder's subtree, so the focus stays on c1.
        ui.PressKey(Key.LeftArrow);
        ui.PressKey(Key.LeftArrow);
        ui.PressKey(Key.DownArrow);
        ui.PressKey(Key.DownArrow);
        ui.PressKey(Key.DownArrow);
        Assert.Equal("c1", ui.focused);

        // A direct call is not held to the subtree, so the same direction now leaves the grid.
        ui.events.MoveFocus(MoveDirection.Down);
        Assert.Same(below, ui.events.currentSelected);
    }

    /// <summary>
    /// With staysInLine a diagonal neighbour is no substitute. From c1 with b1 and a1 off, Up stays
    /// put although b2 is free. Gaps in line are still skipped: a1 goes right past a2 to a3, and
    /// the second press finds nothing further.
    /// </summary>
    public static TheoryData<string, Key[], string, string> inLineMoves => new()
    {
        // b1 and b2 are gone: from b3 the row holds nothing to the left, so the focus stays.
        { "b3", [Key.LeftArrow], "b1 b2", "b3" },
        { "a1", [Key.RightArrow, Key.RightArrow], "a2", "a3" },
        { "a3", [Key.DownArrow, Key.DownArrow], "b3", "c3" },
        { "c1", [Key.UpArrow], "b1 a1", "c1" },
    };

    [Theory]
    [MemberData(nameof(inLineMoves))]
    public void ArrowsThatStayInLineMoveOnlyAlongTheRowOrColumn(string from, Key[] keys, string disabled, string expected)
    {
        using var ui = new UIScene();
        var grid = Grid(ui);
        grid[from].transform.parent!.gameObject.AddComponent<ArrowKeyNavigation>().staysInLine = true;
        foreach (var name in disabled.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            grid[name].interactable = false;
        }
        ui.host.Step();
        ui.events.SetSelected(grid[from]);

        foreach (var key in keys)
        {
            ui.PressKey(key);
        }

        Assert.Equal(expected, ui.focused);
    }

    /// <summary>
    /// Nothing is selected before the key press. When the grid takes the arrow, Down lands on a1
    /// itself and not one row below it.
    /// </summary>
    [Theory]
    [InlineData(true, "a1")]
    [InlineData(false, null)]
    public void AGridThatTakesArrowsWithoutFocusGivesTheFirstArrowItsFirstControl(bool takes, string? expected)
    {
        using var ui = new UIScene();
        var grid = Grid(ui);
        grid["a1"].transform.parent!.gameObject.AddComponent<ArrowKeyNavigation>().takesArrowsWithoutFocus = takes;
        ui.host.Step();

        ui.PressKey(Key.DownArrow);

        Assert.Equal(expected, ui.focused);
    }

    [Fact]
    public void MovingWithNothingFocusedStartsAtTheFirstControl()
    {
        using var ui = new UIScene();
        Grid(ui);
        ui.host.Step();

        // Left has no starting point here, so the direction does not matter; taking the first
        // control still counts as a move and returns true.
        Assert.True(ui.events.MoveFocus(MoveDirection.Left));

        Assert.Equal("a1", ui.focused);
    }

    /// <summary>The grid's buttons by name, under one holder; made bottom row first so hierarchy order is no help.</summary>
    private static Dictionary<string, Button> Grid(UIScene ui)
    {
        var holder = ui.Rect("grid", 0f, 0f, 800f, 400f);
        var buttons = new Dictionary<string, Button>();
        for (int row = 2; row >= 0; row--)
        {
            for (int column = 0; column < 3; column++)
            {
                // Row 1, column 2 gives "b3" at x = 20 + 2 × 120 = 260 and y = 20 + 80 = 100.
                string name = $"{(char)('a' + row)}{column + 1}";
                buttons[name] = ui.Button(name, GAP + column * (WIDTH + GAP), GAP + row * (HEIGHT + GAP), WIDTH, HEIGHT,
                    holder);
            }
        }
        return buttons;
    }
}
