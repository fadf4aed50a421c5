namespace Engine.Tests;

/// <summary>Tab through blocks of controls: a card beside a column reads card first, then column.</summary>
public class ReadingGroupTests
{
    [Theory]
    [InlineData(true, "card1 card2 col1 col2 col3 bar")]
    // Row by row across both blocks, as the bare geometry reads.
    [InlineData(false, "col1 card1 col2 card2 col3 bar")]
    public void TabReadsEachGroupWholeBeforeTheNext(bool grouped, string expected)
    {
        using var ui = new UIScene();
        // A card of two tiles on the left, a column of three buttons on the right whose rows fall between the tiles', a bar below.
        var card = ui.Rect("card", 20f, 20f, 200f, 420f);
        var column = ui.Rect("column", 560f, 20f, 200f, 420f);
        ui.Button("card1", 40f, 120f, 160f, 100f, card);
        ui.Button("card2", 40f, 300f, 160f, 100f, card);
        ui.Button("col1", 580f, 30f, 120f, 80f, column);
        ui.Button("col2", 580f, 200f, 120f, 80f, column);
        ui.Button("col3", 580f, 330f, 120f, 80f, column);
        ui.Button("bar", 20f, 500f, 740f, 60f);
        if (grouped)
        {
            card.gameObject.AddComponent<ReadingGroup>();
            column.gameObject.AddComponent<ReadingGroup>();
        }
        ui.host.Step();

        var visited = new List<string?>();
        for (int i = 0; i < 6; i++)
        {
            ui.PressKey(Key.Tab);
            visited.Add(ui.focused);
        }

        Assert.Equal(expected, string.Join(" ", visited));
    }

    [Fact]
    public void AControlThatLocksHandsTheFocusOnWithinItsGroup()
    {
        using var ui = new UIScene();
        var card = ui.Rect("card", 20f, 20f, 200f, 420f);
        var column = ui.Rect("column", 560f, 20f, 200f, 420f);
        card.gameObject.AddComponent<ReadingGroup>();
        column.gameObject.AddComponent<ReadingGroup>();
        var first = ui.Button("card1", 40f, 120f, 160f, 100f, card);
        ui.Button("card2", 40f, 300f, 160f, 100f, card);
        ui.Button("col1", 580f, 200f, 120f, 80f, column);
        ui.host.Step();
        ui.PressKey(Key.Tab);
        Assert.Same(first, ui.events.currentSelected);

        first.interactable = false;
        ui.host.Step();

        Assert.Equal("card2", ui.focused);
    }
}
