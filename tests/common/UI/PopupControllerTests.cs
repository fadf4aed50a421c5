/*
 * Builds a small localised pop-up by hand and checks what PopupController.SetProperties does with
 * its keys and callbacks. Each test opens a UIStage, calls Popup() for a controller wired to a
 * title, a message and a row holding one OK button, and then reads the texts, the row and the
 * recorded calls. The stage comes first, since the panels are built after it and it is disposed at
 * the end of the test.
 */
using System.Numerics;
using Common.Localisation;
using Common.Tests.Localisation;
using Common.UI;
using Engine;

namespace Common.Tests.UI;

public sealed class PopupControllerTests
{
    private static PopupController Popup()
    {
        // The texts differ from their keys, so an assertion on a text fails if a key is shown
        // untranslated.
        var manager = new LocalisationManager
        {
            resourceLoader = new LocalisationFixtures.Loader().With("English",
                ("Reset All Elements", "Reset all elements?"), ("Reset cannot be undone", "It cannot be undone."),
                ("OK", "Okay"), ("Cancel", "Never mind")).Load,
        };
        manager.Initialise(SystemLanguage.English);

        var root = UIStage.Panel("Pop-up", new Vector2(500f, 300f));
        var popup = root.gameObject.AddComponent<PopupController>();
        popup.titleText = UIStage.Panel("Title", new Vector2(400f, 40f), root).gameObject.AddComponent<Text>();
        popup._message = UIStage.Panel("Message", new Vector2(400f, 100f), root).gameObject.AddComponent<Text>();
        var row = UIStage.Panel("Buttons", new Vector2(400f, 50f), root);
        var ok = UIStage.Panel("OK Button", new Vector2(150f, 50f), row);
        // The offset from zero lets a test see whether the cancel button takes over the OK
        // button's local placement.
        ok.anchoredPosition = new Vector2(60f, 0f);
        popup._okButton = ok.gameObject.AddComponent<Button>();
        UIStage.Panel("Label", new Vector2(150f, 50f), ok).gameObject.AddComponent<Text>();
        return popup;
    }

    private static string Label(Button button) => button.GetComponentInChildren<Text>(true)!.text;

    [Fact]
    public void WithoutACancelKeyOnlyOKIsThereAndItDismissesBeforeItsAction()
    {
        using var stage = new UIStage();
        var popup = Popup();
        var calls = new List<string>();

        // A null cancel key is the case without a cancel button. Both callbacks write to one list,
        // so their order can be checked as well as their number.
        popup.SetProperties("Reset All Elements", "Reset cannot be undone", "OK", null, () => calls.Add("dismiss"), () => calls.Add("ok"));

        Assert.Equal("Reset all elements?", popup.titleText!.text);
        Assert.Equal("It cannot be undone.", popup._message!.text);
        Assert.Equal("Okay", Label(popup._okButton!));
        Assert.Equal(1, popup._okButton!.transform.parent!.childCount);
        Assert.Null(popup.cancelButton);
        popup._okButton.onClick.Invoke();
        Assert.Equal(["dismiss", "ok"], calls);
    }

    [Fact]
    public void ACancelKeyAddsACancelButtonFirstThatOnlyDismisses()
    {
        using var stage = new UIStage();
        var popup = Popup();
        var calls = new List<string>();

        popup.SetProperties("Reset All Elements", "Reset cannot be undone", "OK", "Cancel", () => calls.Add("dismiss"), () => calls.Add("ok"));

        var row = popup._okButton!.transform.parent!;
        Assert.Equal(2, row.childCount);
        var cancel = popup.cancelButton!;
        // Child 0 is the cancel button although OK was in the row first, so sibling order puts
        // cancel before OK.
        Assert.Same(cancel.transform, row.GetChild(0));
        Assert.Equal("Never mind", Label(cancel));
        Assert.Equal("Okay", Label(popup._okButton));
        Assert.Equal(new Vector2(60f, 0f), ((RectTransform)cancel.transform).anchoredPosition); // the local layout kept
        cancel.onClick.Invoke();
        Assert.Equal(["dismiss"], calls);
    }

    [Fact]
    public void AMissingKeyIsAnError()
    {
        using var stage = new UIStage();
        var popup = Popup();
        // The title and OK keys are in the table, so only the message key can cause the exception.
        Assert.Throws<MissingLocalisationKeyException>(() =>
            popup.SetProperties("Reset All Elements", "No such message", "OK", null, () => { }, null));
    }
}
