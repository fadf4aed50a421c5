/*
 * Checks how panels slide, fade and scale in and out, and when ViewController's callbacks run and
 * its panel is destroyed. Some tests drive a Slide, Fade or Scale directly; others build a panel
 * with a ViewController and a TransitionController and call Present or Remove. The stage is then
 * stepped frame by frame, 15 frames making the 0.25 seconds of a transition. Callback counts and
 * poses are read before and after the end, so the order of steps matters.
 */
using System.Numerics;
using Common.UI;
using Common.UI.Transitions;
using Engine;

namespace Common.Tests.UI;

public sealed class TransitionTests
{
    /// <summary>A 400 × 300 panel at (10, 20) with a title, in a 1000 × 800 parent.</summary>
    private static (ViewController view, TransitionController transitions, RectTransform rect) Panel(
        Types inTypes, Types outTypes, string? title = "Title")
    {
        var parent = UIStage.Panel("Parent", new Vector2(1000f, 800f));
        var rect = UIStage.Panel("Panel", new Vector2(400f, 300f), parent);
        rect.anchoredPosition = new Vector2(10f, 20f);
        var view = rect.gameObject.AddComponent<ViewController>();
        if (title != null)
        {
            var titleRect = UIStage.Panel("Title", new Vector2(100f, 20f), rect);
            view.titleText = titleRect.gameObject.AddComponent<Text>();
            view.titleText.text = title;
        }
        var transitions = rect.gameObject.AddComponent<TransitionController>();
        transitions.inTransitionTypes = inTypes;
        transitions.outTransitionTypes = outTypes;
        // From rest at x = 10, a panel 400 wide enters from 410 and leaves to -390. The different
        // sides let a test tell the two slides apart.
        transitions.slideInDirectionFrom = SlideDirection.Right;
        transitions.slideOutDirectionTo = SlideDirection.Left;
        return (view, transitions, rect);
    }

    /// <summary>
    /// The distance is the size times the local scale: 400 * 2 = 800 across and 200 * 1.5 = 300 up
    /// or down. The cast value 7 checks the fallback for a direction outside the named ones.
    /// </summary>
    [Theory]
    [InlineData(SlideDirection.Left, -800f, 0f)]
    [InlineData(SlideDirection.Right, 800f, 0f)]
    [InlineData(SlideDirection.Top, 0f, 300f)]
    [InlineData(SlideDirection.Bottom, 0f, -300f)]
    [InlineData((SlideDirection)7, 800f, 0f)] // anything else slides to the right
    public void ASlideIsOffScreenByOnePanelSizeScaledInItsDirection(SlideDirection direction, float dx, float dy)
    {
        using var stage = new UIStage();
        var rect = UIStage.Panel("Panel", new Vector2(400f, 200f));
        rect.localScale = new Vector3(2f, 1.5f, 1f);
        rect.anchoredPosition = new Vector2(5f, 6f);

        var slide = new Slide(rect, direction);

        Assert.Equal(new Vector2(5f, 6f), slide.mvOnScreenPosition);
        Assert.Equal(new Vector2(5f + dx, 6f + dy), slide.mvOffscreenPosition);
    }

    [Fact]
    public void ProgressEasesOutOnTheWayInAndInOnTheWayOutOnRealTime()
    {
        using var stage = new UIStage();
        var rect = UIStage.Panel("Panel", new Vector2(100f, 100f));
        var fade = new Fade(rect.gameObject.AddComponent<CanvasGroup>());
        Time.timeScale = 0f; // a pop-up is up: transitions run all the same

        fade.TransitionIn();
        // Transitions used directly are not components of the stage, so the test calls Update
        // itself to bring the canvas group to the current progress.
        fade.Update();
        Assert.Equal(0f, fade.mu, 5);
        Assert.Equal(0f, fade.mCanvasGroup.alpha, 5);
        stage.Step(6); // 0.1 s: t = 0.4
        // Progress follows the clock, here without an Update since the step. With t = 0.1 / 0.25 =
        // 0.4, the way in gives 1 - 0.6³ = 0.784, already far along, so it slows towards the end.
        Assert.Equal(1f - MathF.Pow(0.6f, 3f), fade.mu, 4);
        Assert.False(fade.isFinished);
        stage.Step(9); // 0.25 s
        Assert.True(fade.isFinished);
        fade.Update();
        Assert.Equal(1f, fade.mCanvasGroup.alpha, 4);

        fade.TransitionOut();
        stage.Step(6);
        // On the way out progress runs from 1 down to 0 as (1 - t)³, so at t = 0.4 it is 0.6³ =
        // 0.216.
        Assert.Equal(MathF.Pow(0.6f, 3f), fade.mu, 4);
        stage.Step(9);
        fade.Update();
        Assert.Equal(0f, fade.mCanvasGroup.alpha, 4);
    }

    [Fact]
    public void AControllerWithoutFlagsCompletesOneFrameAfterPresentWithNoVisualChange()
    {
        using var stage = new UIStage();
        var (view, _, rect) = Panel(Types.None, Types.None);
        stage.Step();
        int presented = 0;

        view.Present(() => presented++);
        // Even with nothing to animate, the callback waits for the next frame. The later steps
        // show that it does not run again.
        Assert.Equal(0, presented);
        Assert.Equal(new Vector2(10f, 20f), rect.anchoredPosition);
        // A canvas group is needed only for fading, so a controller without that flag must not add
        // one.
        Assert.Null(rect.gameObject.GetComponent<CanvasGroup>());
        stage.Step();
        Assert.Equal(1, presented);
        stage.Step(5);
        Assert.Equal(1, presented);
    }

    [Fact]
    public void PresentingStartsAtThePoseAtOnceAndArrivesAfterTheDuration()
    {
        using var stage = new UIStage();
        var (view, _, rect) = Panel(Types.Fade | Types.Scale | Types.Slide, Types.None);
        stage.Step();
        int presented = 0;

        view.Present(() => presented++);

        var group = rect.gameObject.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.alpha);
        Assert.Equal(0.5f, rect.localScale.X);
        // The slide distance uses the full width of 400 although the scale is already 0.5.
        // Measuring after the scale was applied would give 10 + 200 instead.
        Assert.Equal(new Vector2(10f + 400f, 20f), rect.anchoredPosition); // off screen to the right, at full size
        stage.Step(15); // 0.25 s: the last update reached the end
        // The pose reaches its end on frame 15, but completion is reported on the frame after it,
        // so the callback count is still zero here.
        Assert.Equal(0, presented);
        stage.Step();
        Assert.Equal(1, presented);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(Vector3.One, rect.localScale);
        Assert.Equal(new Vector2(10f, 20f), rect.anchoredPosition);
    }

    [Fact]
    public void ScalingChildrenLeavesThePanelAloneAndGivesEveryChildTheSameScale()
    {
        using var stage = new UIStage();
        var rect = UIStage.Panel("Panel", new Vector2(100f, 100f));
        rect.localScale = new Vector3(2f, 3f, 1f);
        var first = UIStage.Panel("A", new Vector2(10f, 10f), rect);
        var second = UIStage.Panel("B", new Vector2(10f, 10f), rect);
        // This child's own scale of 4 is overwritten: both children get the panel's x-scale times
        // the progress of the transition, and the panel's y-scale of 3 is not used.
        second.localScale = new Vector3(4f, 4f, 4f);
        var scale = new Scale(rect, scaleChildren: true, scaleAmount: 0.5f);

        scale.TransitionIn();
        scale.Update();

        Assert.Equal(new Vector3(2f, 3f, 1f), rect.localScale);
        Assert.Equal(new Vector3(1f, 1f, 1f), first.localScale); // half the panel's x-scale
        Assert.Equal(first.localScale, second.localScale);
        stage.Step(15);
        scale.Update();
        // At the end the children have the panel's full x-scale of 2 on all three axes, not the
        // scales they started with.
        Assert.Equal(new Vector3(2f, 2f, 2f), first.localScale);
    }

    [Fact]
    public void ChangingTheSlideDirectionReplacesOnlyAnExistingSlide()
    {
        using var stage = new UIStage();
        var (_, transitions, rect) = Panel(Types.Fade, Types.Fade | Types.Slide);

        transitions.SetTransitionInSlideDirection(SlideDirection.Left);
        transitions.SetTransitionOutSlideDirection(SlideDirection.Right);

        // The way in was set up with a fade only, so asking for a direction must not add a slide
        // to it.
        Assert.IsType<Fade>(Assert.Single(transitions.maInTransitions!));
        Assert.Equal(2, transitions.maOutTransitions!.Count);
        // The replaced slide keeps its place after the fade, and its new target is 10 + 400 on the
        // right instead of 10 - 400 on the left.
        var slide = Assert.IsType<Slide>(transitions.maOutTransitions[1]);
        Assert.Equal(new Vector2(10f + 400f, 20f), slide.mvOffscreenPosition);
        Assert.Equal(SlideDirection.Left, transitions.slideOutDirectionTo); // the scene's setting stays
        Assert.True(stage.log.Contains("Building slide from Left for Title"));
        Assert.True(stage.log.Contains("Building slide from Right for Title"));
    }

    [Fact]
    public void ANewOutDirectionSetMidWayInKeepsThePanelsRestingPlace()
    {
        using var stage = new UIStage();
        var (view, transitions, rect) = Panel(Types.Slide, Types.Slide);
        stage.Step();
        view.Present();
        // Three of 15 frames leave the panel between 410 and 10. A new slide that took the current
        // position as its resting place would bring the panel back to the wrong spot.
        stage.Step(3); // still sliding in from the right

        transitions.SetTransitionOutSlideDirection(SlideDirection.Right);

        var slide = Assert.IsType<Slide>(Assert.Single(transitions.maOutTransitions!));
        Assert.Equal(new Vector2(10f, 20f), slide.mvOnScreenPosition);
        Assert.Equal(new Vector2(410f, 20f), slide.mvOffscreenPosition);
    }

    [Fact]
    public void RemovingImmediatelyRunsTheActionAndDestroysInTheSameCall()
    {
        using var stage = new UIStage();
        var (view, _, rect) = Panel(Types.Fade, Types.Fade);
        stage.Step();
        view.Present();
        stage.Step(3);
        int removed = 0;

        // Called in the middle of the fade in, with a fade out configured. Both are skipped: the
        // count and the destruction are checked with no step in between.
        view.Remove(() => removed++, immediately: true);

        Assert.Equal(1, removed);
        Assert.True(view.isDestroyed);
    }

    [Fact]
    public void RemovingWithTransitionsRunsTheStoredActionAtTheEndBeforeThePanelGoes()
    {
        using var stage = new UIStage();
        var (view, _, rect) = Panel(Types.Fade, Types.Fade | Types.Slide);
        stage.Step();
        view.Present();
        // Twenty frames are more than the 15 of the way in and its completion frame, so removal
        // starts from a panel at rest.
        stage.Step(20);
        bool destroyedWhenCalled = true;
        int removed = 0;
        // Remove is called without an action below, so this stored one has to run. Reading
        // isDestroyed inside it records whether the panel still exists at that moment.
        view.SetHasRemovedAction(() =>
        {
            removed++;
            destroyedWhenCalled = view.isDestroyed;
        });

        view.Remove();
        // Ten frames are short of the 15 a transition takes, so nothing may be called or destroyed
        // yet. Seven more make 17, past the end and the completion frame.
        stage.Step(10);
        Assert.Equal(0, removed);
        Assert.False(view.isDestroyed);
        stage.Step(7);

        Assert.Equal(1, removed);
        Assert.False(destroyedWhenCalled);
        Assert.True(view.isDestroyed);
        Assert.Equal(new Vector2(10f - 400f, 20f), rect.anchoredPosition); // left, as the scene says
    }

    [Fact]
    public void APanelWithoutTransitionsComesAndGoesAtOnceWithItsCallbacks()
    {
        using var stage = new UIStage();
        var rect = UIStage.Panel("Plain", new Vector2(100f, 100f));
        // With no TransitionController on the panel there is nothing to wait for, so both
        // callbacks and the destruction happen inside the calls, and the stage is never stepped.
        var view = rect.gameObject.AddComponent<ViewController>();
        int presented = 0, removed = 0;

        view.Present(() => presented++);
        Assert.Equal(1, presented);
        view.Remove(() => removed++);

        Assert.Equal(1, removed);
        Assert.True(view.isDestroyed);
    }

    /// <summary>
    /// A null title makes the helper create no title text at all, and the name then drops out
    /// together with the space before it.
    /// </summary>
    [Theory]
    [InlineData("Settings", "[ViewController] Settings")]
    [InlineData(null, "[ViewController]")]
    public void TheTextualFormNamesTheTitle(string? title, string expected)
    {
        using var stage = new UIStage();
        var (view, _, _) = Panel(Types.None, Types.None, title);
        Assert.Equal(expected, view.ToString());
    }
}
