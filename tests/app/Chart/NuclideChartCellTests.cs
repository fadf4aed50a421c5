/*
 * Compares what the chart draws with the reference table of isotopes, and its legend with the
 * half-life classes. The first test works out by itself where every cell should lie, then looks up
 * which coloured quads cover that point, so it does not lean on the chart's own layout code. The
 * second test checks the legend, whose swatches are ordered by Period: the number of a period is
 * the index of its swatch, a link that both tests rely on.
 */
using System.Numerics;
using Engine;
using Protara.Elements;
using Protara.Staging;
using Protara.Tests.Support;
using Protara.UI;
using States = Protara.StateManager.States;

namespace Protara.Tests.Chart;

/// <summary>The chart shows every isotope of the reference tables where a chart of the nuclides puts it, in its class's colour.</summary>
public sealed class NuclideChartCellTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1200)]
    public void EveryReferenceIsotopeIsACellAtItsNeutronsAndProtonsInItsLegendColourAndNoOtherCellIsDrawn(int width, int height)
    {
        using var stage = new MainSceneStage(width, height, profile: UserProfile.TutorialSkipped);
        var chart = ChartStage.Open(stage);
        var legend = chart.legendSwatches.Select(swatch => swatch.color).ToArray();
        var classColours = legend.ToHashSet();
        // Quads in other colours, such as marks laid over a cell, are left out here, so that a
        // cell with a mark still counts as drawn once.
        var quads = chart.cells!.quads.ToArray().Where(quad => classColours.Contains(quad.color)).ToArray();

        // The whole chart, fitted and centred: 178 columns of neutrons (0 to 177) rightwards, 118 rows of protons upwards.
        var viewport = chart.viewport!.rect.size;
        // The tighter direction sets the cell size and the spare room is halved. A viewport of
        // 1068 by 590 gives min(6, 5) = 5, so the chart is 890 wide and starts at x = 89, y = 0.
        float cell = MathF.Min(viewport.X / 178f, viewport.Y / 118f);
        var origin = (viewport - new Vector2(178f, 118f) * cell) / 2f;
        // Mismatches are collected over all 21,004 positions and reported together, since a layout
        // error usually hits many cells at once.
        var failures = new List<string>();
        for (int protons = 1; protons <= 118; protons++)
        {
            for (int neutrons = 0; neutrons <= 177; neutrons++)
            {
                // Neutrons start at 0 and protons at 1, hence + 0.5 and - 0.5: hydrogen-1 has its
                // middle half a cell from the origin both ways.
                var middle = origin + new Vector2((neutrons + 0.5f) * cell, (protons - 0.5f) * cell);
                // Quads are stored in fractions of the viewport with y down, while the chart's
                // units have y up, so y is turned over.
                var fraction = new Vector2(middle.X / viewport.X, 1f - middle.Y / viewport.Y);
                var covering = quads.Where(quad => quad.Contains(fraction)).ToArray();
                bool exists = ReferenceIsotopes.all.TryGetValue((protons, neutrons), out var period);
                if (!exists && covering.Length > 0)
                {
                    failures.Add($"Z={protons} N={neutrons} is no isotope but is drawn");
                }
                else if (exists && (covering.Length != 1 || covering[0].color != legend[(int)period]))
                {
                    failures.Add($"Z={protons} N={neutrons} ({period}) is drawn {covering.Length} time(s) in {string.Join(", ", covering.Select(quad => quad.color))}");
                }
                else if (exists && MathF.Abs((covering[0].max.X - covering[0].min.X) * viewport.X - cell) > cell * 0.2f)
                {
                    // A cell may differ from the full pitch by a fifth, which leaves room for a
                    // gap between neighbours.
                    failures.Add($"Z={protons} N={neutrons} is {(covering[0].max.X - covering[0].min.X) * viewport.X} units wide, not about {cell}");
                }
            }
        }

        // A fixed count guards the table itself: if it lost entries and the chart lost the same
        // ones, the loop above would not notice.
        Assert.Equal(2014, ReferenceIsotopes.all.Count);
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(20)));
        // All of them go to the screen as one command of the draw list: one draw.
        var drawList = new UIDrawList();
        drawList.Build(stage.host.scene);
        var batches = drawList.commands.ToArray().Where(command => command.kind == UIDrawCommandKind.Quads).ToArray();
        Assert.Single(batches);
        Assert.Same(chart.cells, batches[0].graphic);
    }

    [Fact]
    public void TheLegendTellsTheClassesApartAndTheDecayingOnesWarmFromTheLongLivedOnesCool()
    {
        using var stage = new MainSceneStage(profile: UserProfile.TutorialSkipped);
        var chart = ChartStage.Open(stage);
        var colours = chart.legendSwatches.Select(swatch => swatch.color).ToArray();

        Assert.Equal(8, colours.Length);
        // The first test depends on this too, as it tells classes apart by colour alone.
        Assert.Equal(8, colours.Distinct().Count());
        for (int period = 0; period < colours.Length; period++)
        {
            // Periods are ordered from short to long, so those numbered below the threshold are
            // the ones that decay.
            bool decays = period < (int)Element.DECAY_PERIOD_THRESHOLD;
            // Warm means more red than blue. The cool side accepts equal parts, so a neutral grey
            // would pass there.
            Assert.True(decays ? colours[period].r > colours[period].b : colours[period].b >= colours[period].r,
                $"{(Period)period} is {colours[period]}, not {(decays ? "warm" : "cool")}");
        }
        // Each swatch sits beside its class's name.
        string[] names = ["Less than a day", "1 to 10 days", "10 to 100 days", "100 days to 10 years", "10 to 10,000 years",
            "10,000 to 103 million years", "700 million years or more", "Stable"];
        for (int period = 0; period < names.Length; period++)
        {
            // The swatch and its label share a parent, so the name is searched for in that entry
            // and not in the whole legend.
            var entry = chart.legendSwatches[period].transform.parent!;
            Assert.Equal(names[period], entry.gameObject.GetComponentInChildren<Text>()!.text);
        }
        // The swatches stand out from the chart's ground, as its cells do.
        foreach (var colour in colours)
        {
            Assert.True(ColourScience.Contrast(colour, NuclideChartStyle.viewportColor) >= 3.0, $"{colour} fades into the chart's ground");
        }
    }
}
