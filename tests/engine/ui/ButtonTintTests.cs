/*
 * Follows a button's tint through its selection states: normal, highlighted, pressed, selected and
 * disabled. `MakeButton` places a button over x and y 100 to 200, so (150, 150) is on it and (600,
 * 500) is on empty space. Pointer calls or property changes switch the state, steps of the host
 * let the fade run, and `AssertTint` compares the tint the image ended up with.
 */
using System.Numerics;

namespace Engine.Tests;

public class ButtonTintTests
{
    /// <summary>
    /// The state colours differ from one another, so a tint taken from the wrong state cannot pass.
    /// The disabled one is also half transparent, which lets the alpha be checked.
    /// </summary>
    private static readonly Color sNormal = new(1f, 1f, 1f, 1f);
    private static readonly Color sHighlighted = new(0.5f, 0.5f, 1f, 1f);
    private static readonly Color sPressed = new(1f, 0f, 0f, 1f);
    private static readonly Color sDisabled = new(0.5f, 0.5f, 0.5f, 0.5f);

    [Fact]
    public void ThePressedTintShowsWhileHeldAndFadesOnRealTimeWhileTheGameIsPaused()
    {
        using var ui = new UIScene();
        var (button, image) = MakeButton(ui, fadeDuration: 0.1f);
        // With a time scale of 0 game time stands still, so a fade that counted game time would
        // never leave its starting colour. The last line of the test confirms that the clock did
        // not move.
        Time.timeScale = 0f;
        float gameTime = Time.time;

        ui.MoveTo(150f, 150f);
        ui.host.StepSeconds(0.1f);
        AssertTint(sHighlighted, image, "hovered");

        ui.Press(150f, 150f);
        Assert.Equal(SelectionState.Pressed, button.currentSelectionState);
        ui.host.Step(3); // 0.05 s of real time: half way
        // Half way between (0.5, 0.5, 1) and (1, 0, 0) is (0.75, 0.25, 0.5).
        AssertTint(Color.Lerp(sHighlighted, sPressed, 0.5f), image, "half faded");
        ui.host.Step(3);
        AssertTint(sPressed, image, "held");

        // Held but off the button: not pressed-looking; back on it: pressed again.
        ui.MoveTo(600f, 500f);
        Assert.Equal(SelectionState.Normal, button.currentSelectionState);
        ui.MoveTo(150f, 150f);
        Assert.Equal(SelectionState.Pressed, button.currentSelectionState);

        // The pointer is still over the button when it is let go, so the tint returns to
        // highlighted and not to normal.
        ui.Release(150f, 150f);
        ui.host.StepSeconds(0.1f);
        AssertTint(sHighlighted, image, "released");
        Assert.Equal(gameTime, Time.time);
    }

    [Theory]
    [InlineData(2f, 0.5f)] // the multiplier scales the tint; the drawn colour is clamped
    [InlineData(1f, 0f)] // no fade: the tint changes at once
    public void TheTintIsTheStateColourTimesTheMultiplier(float multiplier, float fadeDuration)
    {
        using var ui = new UIScene();
        var (button, image) = MakeButton(ui, fadeDuration, multiplier);
        image.color = new Color(0.4f, 0.4f, 0.4f, 1f);

        button.interactable = false;
        // A duration of 0 would ask for no time at all, so a tiny positive one is used in the row
        // without a fade.
        ui.host.StepSeconds(Math.Max(fadeDuration, 0.0001f));

        AssertTint(sDisabled * multiplier, image, "disabled");
        var drawn = image.drawColor;
        // The drawn colour is image colour × state colour × multiplier. For a multiplier of 2 red
        // is 0.4 × 0.5 × 2 = 0.4 and alpha 1 × 0.5 × 2 = 1; for 1 they are 0.2 and 0.5.
        Assert.Equal(Math.Min(0.4f * 0.5f * multiplier, 1f), drawn.r, 4);
        Assert.Equal(Math.Min(0.5f * multiplier, 1f), drawn.a, 4);
    }

    [Fact]
    public void AButtonUnderANonInteractableGroupLooksDisabled()
    {
        using var ui = new UIScene();
        var (button, image) = MakeButton(ui, fadeDuration: 0f);
        // The group sits on the canvas root, an ancestor, while the button's own `interactable` is
        // left alone. The state must therefore come from both.
        var group = ui.root.gameObject.AddComponent<CanvasGroup>();

        group.interactable = false;
        ui.host.Step();
        Assert.Equal(SelectionState.Disabled, button.currentSelectionState);
        AssertTint(sDisabled, image, "group off");

        group.interactable = true;
        ui.host.Step();
        AssertTint(sNormal, image, "group on");
    }

    [Fact]
    public void SelectOnPressKeepsTheSelectedTintUntilSomethingElseIsPressed()
    {
        using var ui = new UIScene();
        var (button, image) = MakeButton(ui, fadeDuration: 0f);
        button.selectOnPress = true;
        var selected = new Color(0f, 1f, 0f, 1f);
        // The block is read, changed and assigned back, so that the new colour goes through the
        // button's setter.
        var colors = button.colors;
        colors.selectedColor = selected;
        button.colors = colors;

        ui.host.Tap(new Vector2(150f, 150f));
        // Moving away first matters, as a hovered button could show its highlight instead of the
        // selected colour.
        ui.MoveTo(600f, 500f);
        AssertTint(selected, image, "selected");

        ui.host.Tap(new Vector2(600f, 500f));
        AssertTint(sNormal, image, "deselected");
        Assert.Null(ui.events.currentSelectedGameObject);
    }

    /// <summary>
    /// The selected colour equals the normal one, so selection stays invisible unless a test sets
    /// its own. The closing step lets the button settle before the test acts.
    /// </summary>
    private static (Button, Image) MakeButton(UIScene ui, float fadeDuration, float multiplier = 1f)
    {
        var rect = ui.Rect("button", 100f, 100f, 100f, 100f);
        var image = rect.gameObject.AddComponent<Image>();
        var button = rect.gameObject.AddComponent<Button>();
        button.colors = new ColorBlock
        {
            normalColor = sNormal,
            highlightedColor = sHighlighted,
            pressedColor = sPressed,
            selectedColor = sNormal,
            disabledColor = sDisabled,
            colorMultiplier = multiplier,
            fadeDuration = fadeDuration,
        };
        ui.host.Step();
        return (button, image);
    }

    private static void AssertTint(Color expected, Graphic graphic, string state)
    {
        var actual = graphic.tintColor;
        bool close = MathF.Abs(expected.r - actual.r) < 1e-3f && MathF.Abs(expected.g - actual.g) < 1e-3f &&
                     MathF.Abs(expected.b - actual.b) < 1e-3f && MathF.Abs(expected.a - actual.a) < 1e-3f;
        Assert.True(close, $"{state}: expected {expected}, got {actual}");
    }
}
