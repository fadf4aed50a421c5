using System.Numerics;
using Engine;
using Protara.Elements;
using Protara.Tests.Support;
using Protara.UI;

namespace Protara.Tests.Screens;

/// <summary>
/// Reading a description longer than its pane: the line the pane's lower edge cuts through fades
/// into the card instead of showing sliced off above the buttons, the last line reads in full once
/// scrolled to, and moving the focus between the pane's buttons leaves the text where the reader is.
/// </summary>
public sealed class DescriptionReadingJourneys
{
    [Theory]
    // Opened at its start, and scrolled to a few units short of its end: a last line cut by only
    // its foot fades as well.
    [InlineData(1280, 720, null)]
    [InlineData(1920, 1080, null)]
    [InlineData(720, 1280, null)]
    [InlineData(640, 400, null)]
    [InlineData(1280, 720, 7f)]
    [InlineData(720, 1280, 7f)]
    public void TheLineTheLowerEdgeCutsFadesIntoTheCardAndTheLastLineReadsInFull(int width, int height, float? unitsLeft)
    {
        using var stage = new MainSceneStage(width, height);
        var pane = ElementDescriptionTests.Open(stage, Names.Helium);
        var scroll = pane.scrollView!;
        Assert.True(scroll.isScrollable, "helium's description is longer than its pane");
        if (unitsLeft is float left)
        {
            scroll.scrollOffset = scroll.maxScrollOffset - left;
            stage.Step();
        }

        var (drawList, cut) = LineAcrossTheLowerEdge(stage, pane, nudges: unitsLeft == null);
        ref readonly var line = ref drawList.commands[cut];
        var edge = new Vector2(line.position.X + 4f, line.clipRect.yMax - 1f);
        double atTheEdge = ContrastAudit.ShownContrastAt(drawList, cut, edge);
        Assert.True(atTheEdge < 1.3, $"the line cut by the edge shows at {atTheEdge:F2}:1 against the card just above the edge");

        stage.host.PressKey(Key.End);
        stage.Seconds(0.5f);
        drawList.Build(stage.host.scene);
        int last = LastLine(drawList, pane.descriptionText!);
        ref readonly var lastLine = ref drawList.commands[last];
        Assert.True(lastLine.position.Y + lastLine.size.Y <= lastLine.clipRect.yMax + 0.5f, "the last line is wholly in view at the end");
        var lowest = new Vector2(lastLine.position.X + 4f, lastLine.position.Y + lastLine.size.Y - 2f);
        double lastReads = ContrastAudit.ShownContrastAt(drawList, last, lowest);
        Assert.True(lastReads >= ContrastAudit.MIN_CONTRAST, $"the last line reads at only {lastReads:F2}:1 near its foot");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TabbingAmongThePanesButtonsLeavesTheTextWhereTheReaderIs(int width, int height)
    {
        using var stage = new MainSceneStage(width, height);
        var pane = ElementDescriptionTests.Open(stage, Names.Helium);
        var scroll = pane.scrollView!;
        stage.host.PressKey(Key.End);
        stage.Seconds(0.5f);
        float readingAt = scroll.scrollOffset;
        Assert.True(readingAt > 0f);

        var visited = new HashSet<string>();
        for (int i = 0; i < 4; i++)
        {
            stage.PressKey(Key.Tab);
            stage.Seconds(0.3f);
            var focused = EventSystem.current!.currentSelected;
            Assert.NotNull(focused);
            visited.Add(focused.name);
            Assert.Equal(readingAt, scroll.scrollOffset, 2);
        }
        Assert.Equal(new HashSet<string> { pane.okButton!.name, pane.viewAtomButton!.name }, visited);
    }

    /// <summary>The frame's draw list, scrolled by up to a line so that the lower edge cuts through a line of the description.</summary>
    private static (UIDrawList drawList, int line) LineAcrossTheLowerEdge(MainSceneStage stage, ElementDescriptionController pane,
        bool nudges)
    {
        var drawList = new UIDrawList();
        for (int nudge = 0; nudge < (nudges ? 8 : 1); nudge++)
        {
            drawList.Build(stage.host.scene);
            var commands = drawList.commands;
            for (int i = 0; i < commands.Length; i++)
            {
                ref readonly var command = ref commands[i];
                if (command.kind == UIDrawCommandKind.Text && command.graphic == pane.descriptionText && command.hasRectClipping &&
                    command.position.Y + 3f < command.clipRect.yMax && command.position.Y + command.size.Y > command.clipRect.yMax + 3f)
                {
                    return (drawList, i);
                }
            }
            pane.scrollView!.scrollOffset += DescriptionStyle.TEXT_SIZE / 4f;
            stage.Step();
        }
        throw new InvalidOperationException("no line of the description crosses the pane's lower edge");
    }

    private static int LastLine(UIDrawList drawList, Text description)
    {
        int last = -1;
        var commands = drawList.commands;
        for (int i = 0; i < commands.Length; i++)
        {
            if (commands[i].kind == UIDrawCommandKind.Text && commands[i].graphic == description && commands[i].textLength > 0 &&
                (last < 0 || commands[i].position.Y > commands[last].position.Y))
            {
                last = i;
            }
        }
        Assert.True(last >= 0, "the description draws a line");
        return last;
    }
}
