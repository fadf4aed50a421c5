/*
 * Checks how pop-ups and dialogs pause the game: opening one fades game time to zero behind a
 * black panel, and dismissing it fades both back. The tests open them through UIManager, let
 * frames pass and read the time scale, the panel and the list of open pop-ups. They also cover a
 * dialog's two answers, a pop-up opened from another's OK, and a text key that does not exist.
 * Half a second after each step is enough for a quarter-second fade to end.
 */
using Common.UI;
using Engine;
using Protara.Tests.Support;
using Protara.UI;

namespace Protara.Tests.Screens;

public sealed class PopupPauseJourneys
{
    [Fact]
    public void APopupDimsAndStopsGameTimeOverAQuarterSecondAndDismissingBringsItBack()
    {
        using var stage = new MainSceneStage();
        // Real time is the measure because game time is itself slowed by the fade and would never
        // reach the end.
        float start = Time.realtimeSinceStartup;

        UIManager.ShowPopup("Unstable Isotopes", "You've created an unstable isotope!", "OK");

        Assert.Equal(1f, Time.timeScale); // mu = 0 in the frame it appears
        Assert.True(stage.blackPanel.gameObject.activeSelf);
        for (int frame = 0; frame < 14; frame++)
        {
            stage.Step();
            // The fade runs from 0 to 1 in a quarter of a second. After 0.125 seconds mu is 0.5,
            // so time runs at half speed and the panel's alpha is 0.25.
            float mu = Math.Clamp((Time.realtimeSinceStartup - start) * 4f, 0f, 1f);
            Assert.Equal(1f - mu, Time.timeScale, 4);
            Assert.Equal(mu * 0.5f, stage.blackPanel.color.a, 4);
        }
        stage.Step(3);
        Assert.Equal(0f, Time.timeScale); // exactly
        float frozen = Time.time;
        stage.Seconds(1f);
        Assert.Equal(frozen, Time.time); // the game waits behind the pop-up

        var popup = Assert.Single(stage.OpenPopups());
        // The string passed in is a lookup key; the title shown is its localised text, here with a
        // small i.
        Assert.Equal("Unstable isotopes", popup.titleText!.text);
        Assert.Equal("You've created an unstable isotope!", popup._message!.text);
        stage.Click(popup._okButton!); // through the real event system, while the game is paused
        // The return to normal speed starts from zero and is still near it right after the click;
        // a jump straight to 1 would fail here.
        Assert.InRange(Time.timeScale, 0f, 0.2f);
        stage.Seconds(0.5f);

        Assert.Equal(1f, Time.timeScale); // exactly
        Assert.False(stage.blackPanel.gameObject.activeSelf);
        Assert.Empty(stage.OpenPopups());
        // The manager must let go of the closed pop-up, not just hide it.
        Assert.Null(UIManager.popupController);
    }

    [Fact]
    public void ADialogOffersCancelFirstAndOnlyOkRunsTheActionOnce()
    {
        using var stage = new MainSceneStage();
        int confirmed = 0;
        UIManager.ShowDialog("Reset All Elements", "Reset cannot be undone", "OK", "Cancel", () => confirmed++);
        stage.Seconds(0.5f);
        var dialog = Assert.Single(stage.OpenPopups());
        var row = dialog._okButton!.transform.parent!;
        // The first child of the row is the first button, so Cancel comes before OK.
        Assert.Same(dialog.cancelButton!.transform, row.GetChild(0));
        Assert.Equal("Cancel", dialog.cancelButton.GetComponentInChildren<Text>()!.text);

        stage.Click(dialog._okButton);
        stage.Click(dialog._okButton); // a second click while it fades: it no longer reacts
        stage.Seconds(0.5f);
        Assert.Equal(1, confirmed);

        UIManager.ShowDialog("Reset All Elements", "Reset cannot be undone", "OK", "Cancel", () => confirmed++);
        stage.Seconds(0.5f);
        var second = Assert.Single(stage.OpenPopups());
        stage.Click(second.cancelButton!);
        stage.Seconds(0.5f);
        // Still 1 from the first dialog: Cancel added nothing.
        Assert.Equal(1, confirmed);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void APopupOpenedByAnotherOnesOkKeepsTheGamePausedUntilItIsDismissedToo()
    {
        using var stage = new MainSceneStage();
        // The second pop-up opens while the first is closing, so one fade wants to resume the game
        // while the other wants it paused.
        UIManager.ShowPopup("Congratulations!", "You've discovered all the Elements!", "OK",
            () => UIManager.ShowPopup("Radioactive Decay", "This atom decayed because it contained too many Protons", "OK"));
        stage.Seconds(0.5f);
        Assert.Single(stage.OpenPopups())._okButton!.onClick.Invoke();
        stage.Seconds(0.5f);

        var second = Assert.Single(stage.OpenPopups());
        Assert.Equal("Radioactive decay", second.titleText!.text);
        // The manager must now hold the second pop-up; the end of the first one's fade must not
        // clear it.
        Assert.Same(second, UIManager.popupController);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(stage.blackPanel.gameObject.activeSelf);

        second._okButton!.onClick.Invoke();
        stage.Seconds(0.5f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(stage.blackPanel.gameObject.activeSelf);
    }

    [Fact]
    public void APopupWithAnUnknownKeyIsAnErrorAndLeavesNothingBehind()
    {
        using var stage = new MainSceneStage();
        // The missing title is found while the pop-up is being made, so the call itself throws and
        // the caller gets no half-built pop-up.
        Assert.Throws<Common.Localisation.MissingLocalisationKeyException>(() =>
            UIManager.ShowPopup("No such title", "You've created an unstable isotope!", "OK"));
        stage.Step();
        // After a further frame there must be no leftover pop-up and no pause that nobody could
        // dismiss.
        Assert.Empty(stage.OpenPopups());
        Assert.Equal(1f, Time.timeScale);
    }
}
