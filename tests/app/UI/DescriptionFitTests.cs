/*
 * Opens one description pane per language and window shape, puts each element into it in turn and
 * collects what does not fit. Short texts must fit their boxes, while the long description may run
 * past the view as long as scrolling reaches its end. A second test drives that scrolling by wheel
 * and keys and checks that a new element starts at the top.
 */
using Common.Localisation;
using Common.UI;
using Engine;
using Protara.Elements;
using Protara.Tests.Support;
using Protara.UI;

namespace Protara.Tests.Screens;

/// <summary>
/// Every element's description, in every language, in the smallest window the app supports (both
/// ways round): each heading, value, title and button label fits its box, and the description
/// text is either wholly in view or can be scrolled until its last line is.
/// </summary>
public sealed class DescriptionFitTests
{
    public static TheoryData<string, int, int> saLanguagesAndWindows
    {
        get
        {
            var cases = new TheoryData<string, int, int>();
            foreach (string code in LanguageOption.saCodes)
            {
                LanguageOption.TryGetCultureName(code, out string culture);
                // Each language is tried in landscape and in portrait, since a text that fits one
                // shape may wrap or overflow in the other.
                cases.Add(culture, 640, 400);
                cases.Add(culture, 400, 640);
            }
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(saLanguagesAndWindows))]
    public void EveryDescriptionFitsOrScrollsInTheSmallestWindow(string language, int width, int height)
    {
        using var stage = new MainSceneStage(width, height, language: language);
        var pane = ElementDescriptionTests.Open(stage, Names.Hydrogen);
        var scroll = pane.scrollView!;
        var problems = new List<string>();
        // The description text is left out of this list because it may be taller than the view; it
        // has its own checks in the loop.
        Text[] boxed =
        [
            pane.titleText!, pane.categoryHeadingText!, pane.categoryDataText!, pane.electronShellsHeadingText!,
            pane.electronShellsDataText!, pane.meltingPointHeadingText!, pane.meltingPointDataText!,
            pane.boilingPointHeadingText!, pane.boilingPointDataText!, pane.roomTemperatureStateHeadingText!,
            pane.roomTemperatureStateDataText!, pane.viewAtomText!, pane.okButton!.GetComponentInChildren<Text>()!,
        ];

        foreach (var element in ElementManager.saElements)
        {
            pane.element = element;
            // One frame lets the pane take over the new element's texts and lay them out; measured
            // earlier, the values would belong to the element before.
            stage.Step();
            var description = pane.descriptionText!;
            // A blank description would fit any box, so it fails at once instead of passing
            // unnoticed.
            Assert.False(string.IsNullOrWhiteSpace(description.text));
            foreach (var text in boxed.Where(text => text.overflows))
            {
                problems.Add($"{element.symbol}: \"{text.text}\" ({text.name}) overflows its box");
            }
            if (description.overflows)
            {
                problems.Add($"{element.symbol}: the description overflows its own box");
            }
            // Scrolled to the end, the text's last line is inside the view.
            float textBottom = -description.rectTransform!.offsetMax.Y + description.laidOutHeight;
            if (textBottom > scroll.maxScrollOffset + scroll.viewportHeight + 0.5f)
            {
                problems.Add($"{element.symbol}: the text ends {textBottom:F0} units down, the view reaches {scroll.maxScrollOffset + scroll.viewportHeight:F0}");
            }
        }

        // Reports the language the app really runs in, with all problems of this window at once.
        Assert.True(problems.Count == 0, $"{LocalisationManager.GetLanguageID()} at {width}x{height}:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void ALongDescriptionScrollsWithTheWheelAndTheArrowKeysAndStartsFromTheTop()
    {
        using var stage = new MainSceneStage(640, 400);
        var pane = ElementDescriptionTests.Open(stage, Names.Oganesson);
        var scroll = pane.scrollView!;
        // The rest of the test needs a text longer than the view, so this is checked before any
        // input is sent.
        Assert.True(scroll.isScrollable);
        Assert.Equal(0f, scroll.scrollOffset);

        // The pointer has to be over the viewport for the wheel to act on it.
        stage.host.PointerMove(stage.ScreenPointOf(scroll.viewport!));
        // A negative wheel step moves towards the end of the text, so the scroll offset grows.
        stage.host.input.Scroll(new System.Numerics.Vector2(0f, -1f));
        stage.Seconds(0.3f);
        float afterWheel = scroll.scrollOffset;
        Assert.True(afterWheel > 0f, "the wheel moved the text up");

        stage.host.PressKey(Key.DownArrow);
        stage.Seconds(0.3f);
        // Compared with the offset after the wheel, so the key has to add to that movement, not
        // merely leave it.
        Assert.True(scroll.scrollOffset > afterWheel, "Down moved it further");
        stage.host.PressKey(Key.End);
        stage.Seconds(0.3f);
        Assert.Equal(scroll.maxScrollOffset, scroll.scrollOffset, 2);

        // Another element is read from its top.
        pane.element = ElementManager.GetElementFromName(Names.Helium);
        stage.Seconds(0.3f);
        Assert.Equal(0f, scroll.scrollOffset);
    }
}
