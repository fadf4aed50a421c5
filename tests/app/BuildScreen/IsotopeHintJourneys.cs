/*
 * Runs the main scene with chosen atoms and reads the isotope hint as the user would see it. Most
 * tests start a few frames in, while the atom is still counting down, because a decay would change
 * the isotope and with it the hint. The tests then change one thing, such as a particle, the
 * language, the settings switch or the screen, and read the text again. The last test compares the
 * hint's plate on screen with the strip, buckets and tabs, using the two helpers at the end.
 */
using Common.Preferences;
using Engine;
using Protara.Elements;
using Protara.Storage;
using Protara.Tests.Localisation;
using Protara.Tests.Screens;
using Protara.UI;
using States = Protara.StateManager.States;

namespace Protara.Tests.BuildScreen;

/// <summary>
/// The line beside the element strip that points a decaying atom at the nearest long-lived
/// isotope of its element: what it says, when it says nothing, the settings switch, and its place
/// and words on every screen size in every language.
/// </summary>
public sealed class IsotopeHintJourneys
{
    /// <summary>A few frames in: the atom is laid out and counting down, well before its decay (2 s).</summary>
    private const int SHOWN_FRAMES = 10;

    /// <summary>What the hint says now, or null when it is hidden.</summary>
    private static string? ShownHint()
    {
        // The pattern fails on null too, so a missing controller, a missing hint and a hidden hint
        // all come back as null.
        var hint = MainUIController.sInstance?.isotopeHint;
        return hint is { isShown: true } ? hint.text!.text : null;
    }

    /// <summary>
    /// The number is the distance in neutrons to the closest long-lived isotope: hydrogen-7 has 6
    /// neutrons and hydrogen-3 has 2, hence 4. When one lies equally far on both sides, as for
    /// argon-37 with 19 neutrons between 18 and 20, the hint names both ways.
    /// </summary>
    [Theory]
    [InlineData(6, 4, "Add 2 neutrons for a long-lived carbon")] // carbon-10 to carbon-12
    [InlineData(6, 9, "Take away 1 neutron for a long-lived carbon")] // carbon-15 to carbon-14
    [InlineData(43, 52, "Add 2 neutrons for a long-lived technetium")] // technetium-95 to technetium-97: none is stable, three live long
    [InlineData(1, 3, "Take away 1 neutron for a long-lived hydrogen")] // hydrogen-4 to hydrogen-3
    [InlineData(1, 6, "Take away 4 neutrons for a long-lived hydrogen")] // hydrogen-7
    [InlineData(18, 19, "Add or take away 1 neutron for a long-lived argon")] // argon-37: argon-36 and argon-38
    public void ADecayingAtomIsToldTheWayToItsNearestLongLivedIsotope(int protons, int neutrons, string expected)
    {
        // Electrons equal protons, so the atom is neutral and only its neutron count sets it apart
        // from its goal.
        using var stage = new MainSceneStage(atom: new AtomicConstituents(protons, neutrons, protons), startFrames: SHOWN_FRAMES);

        stage.Expect("the atom counts down to its decay", () => Assert.True(stage.atom.isDecaying));
        stage.Expect("the hint says: " + expected, () => Assert.Equal(expected, ShownHint()));
    }

    /// <summary>
    /// Two different reasons give the same silence: the first two atoms need no hint, while the
    /// other three decay but have no long-lived goal to name.
    /// </summary>
    [Theory]
    [InlineData(6, 6)] // carbon-12: stable
    [InlineData(6, 8)] // carbon-14: lives long enough not to decay
    [InlineData(85, 125)] // astatine-210: no astatine lives long
    [InlineData(118, 176)] // oganesson-294
    [InlineData(49, 55)] // indium-104: its long-lived isotopes lie beyond indium-105, which the tables lack
    public void NoHintWhereNoLongLivedIsotopeIsWithinReachOrNoneIsNeeded(int protons, int neutrons)
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(protons, neutrons, protons), startFrames: SHOWN_FRAMES);

        stage.Expect("no hint", () => Assert.Null(ShownHint()));
    }

    [Fact]
    public void TheHintFollowsEveryChangeTheUserMakes()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(6, 4, 6), startFrames: SHOWN_FRAMES);
        stage.Expect("carbon-10", () => Assert.Equal("Add 2 neutrons for a long-lived carbon", ShownHint()));
        // A tap adds one particle to the atom, so carbon goes from 4 neutrons to 5 and then 6.
        stage.Tap("the neutron bucket");
        stage.Expect("carbon-11: one more to go", () => Assert.Equal("Add 1 neutron for a long-lived carbon", ShownHint()));
        stage.Tap("the neutron bucket");
        stage.Expect("carbon-12 lives long: the hint goes", () => Assert.Null(ShownHint()));
        // The added proton turns carbon-12 into nitrogen-13 with 6 neutrons, one short of
        // nitrogen-14; the electron keeps the atom neutral.
        stage.Tap("the proton bucket");
        stage.Tap("the electron bucket");
        stage.Expect("nitrogen-13", () => Assert.Equal("Add 1 neutron for a long-lived nitrogen", ShownHint()));
    }

    [Fact]
    public void ADecayThatEndsOnALongLivedIsotopeTakesTheHintAway()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(1, 3, 1), startFrames: SHOWN_FRAMES);
        stage.Expect("hydrogen-4", () => Assert.Equal("Take away 1 neutron for a long-lived hydrogen", ShownHint()));

        // Longer than the 2 s countdown, so the decay has happened: hydrogen-4 loses one neutron
        // and 3 become 2.
        stage.WaitSeconds(3f);

        stage.Expect("it decayed to hydrogen-3, which lives long", () => Assert.Equal(new AtomicConstituents(1, 2, 1), stage.atom.constituents));
        stage.Expect("no hint", () => Assert.Null(ShownHint()));
    }

    [Fact]
    public void ASteadyFrameWithTheHintShownAllocatesNothing()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(18, 19, 18), startFrames: SHOWN_FRAMES);
        // The headless host keeps every sound it plays in a list that grows: the test host's cost, not the app's.
        AudioDevice.current = SilentAudioDevice.instance;
        // One list is reused for all builds, and the build before the measuring lets its storage
        // grow outside the counted windows.
        var drawList = new UIDrawList();
        stage.Step(SHOWN_FRAMES);
        drawList.Build(stage.host.scene);
        // Without this the test could pass by measuring frames in which no hint is drawn.
        Assert.NotNull(ShownHint());

        // A hint that rebuilt its words would allocate in every frame, so in every window. Up to three
        // windows are measured because a one-off cost of the test process (a cache of the runtime refilled
        // after another test's collection) can land in one; the bench holds the app to 0 bytes over minutes.
        var windows = new List<long>(3);
        // Stops at the first window that allocates nothing, so a clean run measures 30 frames and
        // the longest 90.
        for (int window = 0; window < 3 && !windows.Contains(0); window++)
        {
            // The counter covers this thread only, so work on other threads does not spoil the
            // figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 30; i++)
            {
                stage.Step();
                drawList.Build(stage.host.scene);
            }
            // The difference is taken before Add runs, and the list was created with room for
            // three, so keeping the result does not count against a window.
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(windows.Contains(0), $"every 30 frames with the hint shown allocated: {string.Join(", ", windows)} bytes");
        Assert.NotNull(ShownHint());
    }

    [Fact]
    public void AnUndiscoveredElementIsNotNamedAsTheTileDoesNotNameIt()
    {
        // The returning user's profile has not discovered carbon, unlike the stage's default used
        // above, where the same atom's hint names it.
        using var stage = new MainSceneStage(atom: new AtomicConstituents(6, 4, 6), profile: UserProfile.ReturningUser, startFrames: SHOWN_FRAMES);

        stage.Expect("carbon is not found yet", () => Assert.False(ElementManager.GetElementFromName(Names.Carbon).isDiscovered));
        stage.Expect("the hint names no element", () => Assert.Equal("Add 2 neutrons for a long-lived isotope", ShownHint()));
    }

    [Fact]
    public void DuringTheTutorialThereIsNoHintAndAfterItThereIs()
    {
        using var stage = new MainSceneStage(profile: UserProfile.FirstLaunch, startFrames: MainSceneStage.SETTLE_FRAMES);
        stage.Expect("the tutorial runs", () => Assert.True(TutorialManager.isActive));
        // The atom is replaced while the tutorial runs, so a decaying isotope is present and only
        // the tutorial can explain the missing hint.
        stage.Run("the atom becomes carbon-10", () => stage.atom.Initialise(new AtomicConstituents(6, 4, 6)));
        stage.Frames(SHOWN_FRAMES);
        stage.Expect("no hint during the tutorial", () => Assert.Null(ShownHint()));

        // The pop-up is closed before the skip button is clicked; Single also fails the step
        // unless exactly one pop-up is open.
        stage.Run("close the first unstable isotope's pop-up", () => stage.Click(stage.OpenPopups().Single()._okButton!));
        stage.Seconds(0.5f);
        stage.Run("skip the tutorial", () => stage.Click(stage.Find<TutorialPanelController>().skipButton!));
        stage.Frames(SHOWN_FRAMES);

        // The hint speaks of an "isotope" because this new user has not discovered carbon either.
        stage.Expect("the hint shows", () => Assert.Equal("Add 2 neutrons for a long-lived isotope", ShownHint()));
    }

    [Fact]
    public void TheChallengeShowsNoHint()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(6, 4, 6), startFrames: SHOWN_FRAMES);
        stage.SwitchTo(States.Challenge);
        stage.Seconds(0.5f);
        // Keys depend on the screen: on the build screen the same key opens the settings, here it
        // starts a level.
        stage.Run("start the decay level", () => stage.host.PressKey(Key.Alpha4));
        stage.Seconds(0.5f);

        // The finished draw list is searched as well as the controller, so such a text is caught
        // whichever object draws it.
        var drawList = new UIDrawList();
        drawList.Build(stage.host.scene);
        stage.Expect("nothing on screen points to a long-lived isotope", () =>
        {
            Assert.Null(MainUIController.sInstance?.isotopeHint);
            foreach (var command in drawList.commands)
            {
                Assert.False(command.kind == UIDrawCommandKind.Text && command.textSpan.ToString().Contains("long-lived", StringComparison.Ordinal),
                    command.textSpan.ToString());
            }
        });
    }

    [Fact]
    public void TheSettingsSwitchTurnsHintsOffAndOnByMouseAndByKeyboard()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(6, 4, 6), startFrames: SHOWN_FRAMES);
        var settings = SettingsJourneys.OpenSettings(stage);
        stage.Expect("the switch is captioned and on", () =>
        {
            Assert.Equal("Isotope hints", settings.isotopeHintsCaptionText!.text);
            Assert.Equal("On", settings.isotopeHintsText!.text);
        });

        stage.Run("click the switch", () => stage.Click(settings.isotopeHintsButton!));
        stage.Step();
        stage.Expect("hints are off", () => Assert.Equal("Off", settings.isotopeHintsText!.text));
        stage.SwitchTo(States.Build);
        stage.Seconds(0.5f);
        stage.Expect("carbon-10 without a hint", () =>
        {
            // The atom must still be carbon-10; had it decayed meanwhile, the missing hint would
            // prove nothing about the switch.
            Assert.Equal(new AtomicConstituents(6, 4, 6), stage.atom.constituents);
            Assert.Null(ShownHint());
        });

        // The settings are opened again and the controller fetched anew, since the screen was left
        // in between.
        settings = SettingsJourneys.OpenSettings(stage);
        stage.Run("Tab to the switch and press Enter", () =>
        {
            // Limited to 40 presses, so a switch the keyboard cannot reach fails at the check
            // below instead of looping for ever.
            for (int i = 0; i < 40 && EventSystem.current?.currentSelected != settings.isotopeHintsButton; i++)
            {
                stage.host.PressKey(Key.Tab);
            }
            Assert.Same(settings.isotopeHintsButton, EventSystem.current?.currentSelected);
            stage.host.PressKey(Key.Enter);
            stage.Step();
        });
        stage.Expect("hints are on again", () => Assert.Equal("On", settings.isotopeHintsText!.text));
        stage.SwitchTo(States.Build);
        stage.Seconds(0.5f);
        stage.Expect("the hint is back", () => Assert.NotNull(ShownHint()));
    }

    [Fact]
    public void HintsTurnedOffStayOffAfterARestart()
    {
        // A fresh name for each run keeps parallel or aborted runs from reading one another's
        // preferences.
        string file = Path.Combine(Path.GetTempPath(), "protara-tests-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // The block ends the first stage before the second opens the same file, as closing and
            // restarting the app would.
            using (var first = new MainSceneStage(store: KeyValueStore.Open(file)))
            {
                var settings = SettingsJourneys.OpenSettings(first);
                first.Click(settings.isotopeHintsButton!);
                first.Step();
            }

            // Disposed when the try block ends, so the second stage is gone before the file is
            // deleted.
            using var second = new MainSceneStage(atom: new AtomicConstituents(6, 4, 6), store: KeyValueStore.Open(file), startFrames: SHOWN_FRAMES);

            // Read before the settings screen is opened, so the value comes from the stored file
            // and not from anything that screen does.
            second.Expect("the preference reads off", () => Assert.False(PreferencesBase.GetBool(Preferences.Names.IsotopeHints)));
            second.Expect("carbon-10 without a hint", () => Assert.Null(ShownHint()));
            second.Expect("the switch says off", () =>
                Assert.Equal("Off", SettingsJourneys.OpenSettings(second).isotopeHintsText!.text));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>The counts of the hint take each language's plural form, and the element its name in that language.</summary>
    [Theory]
    [InlineData("en", 6, 9, "Take away 1 neutron for a long-lived carbon")]
    [InlineData("en", 43, 47, "Add 7 neutrons for a long-lived technetium")]
    [InlineData("de", 6, 4, "Mit 2 Neutronen mehr wird dein Kohlenstoff-Atom langlebig")]
    [InlineData("de", 6, 9, "Mit 1 Neutron weniger wird dein Kohlenstoff-Atom langlebig")]
    [InlineData("fr", 6, 9, "Retire 1 neutron pour un carbone à longue durée de vie")]
    [InlineData("fr", 18, 19, "Ajoute ou retire 1 neutron pour un argon à longue durée de vie")]
    [InlineData("ru", 6, 9, "Уберите 1 нейтрон для долгоживущего изотопа элемента углерод")]
    [InlineData("ru", 1, 6, "Уберите 4 нейтрона для долгоживущего изотопа элемента водород")]
    [InlineData("ru", 43, 47, "Добавьте 7 нейтронов для долгоживущего изотопа элемента технеций")]
    [InlineData("ja", 6, 4, "中性子2個を加えると長寿命の炭素になります")]
    [InlineData("ko", 6, 4, "중성자 2개를 더하면 수명이 긴 탄소 동위원소가 됩니다")]
    [InlineData("zh-TW", 6, 9, "移除1個中子，即可得到長壽命的碳同位素")]
    public void TheHintSpeaksTheLanguageOnScreen(string language, int protons, int neutrons, string expected)
    {
        // The stage starts in English and switches while the hint is already showing, so the test
        // also proves that a visible hint is reworded.
        using var stage = new MainSceneStage(atom: new AtomicConstituents(protons, neutrons, protons), startFrames: SHOWN_FRAMES);
        // Works out the English opening from the rows above: 6 and 4 or 43 and 47 give "Add", 6
        // and 9 or 1 and 6 give "Take away". Argon with 18 and 19 also counts as "Add", since its
        // hint begins "Add or take away".
        stage.Expect("the hint is in English", () => Assert.StartsWith(neutrons < 6 || protons > 6 ? "Add" : "Take away", ShownHint()));

        // Single throws if the code is missing from the language list or listed twice.
        stage.Run("switch to " + language, () => LanguageChoice.Choose(LanguageOption.saLanguages.Single(option => option.code == language)));
        stage.Step();

        stage.Expect("the hint reads: " + expected, () => Assert.Equal(expected, ShownHint()));
    }

    /// <summary>
    /// In every language, and on windows of every shape, the hint fits its band without
    /// overflowing, and neither it nor its plate touches the element strip, the buckets or the tab bar.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(640, 400)]
    [InlineData(400, 640)]
    [InlineData(720, 720)]
    [InlineData(1920, 1080)]
    public void InEveryLanguageTheHintFitsBesideTheStripWithoutTouchingAnything(int width, int height)
    {
        // Argon-37 has the longest hint: it names both ways.
        using var stage = new MainSceneStage(width, height, atom: new AtomicConstituents(18, 19, 18), startFrames: SHOWN_FRAMES);
        // This is static state shared with other tests, so the finally block clears it even when a
        // check fails.
        TextMeasurer.current = new ShippedFontMeasurer();
        try
        {
            foreach (var language in LanguageOption.saLanguages)
            {
                LanguageChoice.Choose(language);
                // One frame lets the new words be laid out before they are measured; the same
                // stage serves all the languages.
                stage.Step();
                var hint = MainUIController.sInstance!.isotopeHint!;
                Assert.True(hint.isShown, language.code);
                Assert.False(hint.text!.overflows, $"{language.code}: '{hint.text.text}' overflows at size {hint.text.fontSizeUsed}");
                var plate = stage.ScreenRectOf(hint.plate!);
                var line = stage.ScreenRectOf(hint.text.rectTransform!);
                // The plate may be no wider than the text's box plus the padding on both sides,
                // with half a pixel allowed for rounding. A width of zero is refused, because an
                // empty plate could pass the overlap checks unnoticed.
                Assert.True(plate.width > 0f && plate.width <= line.width + 2f * hint.padding + 0.5f, $"{language.code}: plate {plate}");
                foreach (var (name, other) in Neighbours(stage))
                {
                    Assert.False(Overlap(plate, other), $"{language.code} at {width}x{height}: the hint {plate} overlaps {name} {other}");
                }
            }
        }
        finally
        {
            TextMeasurer.current = null!;
        }
    }

    /// <summary>
    /// Yields a name with each rectangle so that a failure says what was hit. The rectangles are
    /// measured while the caller loops, so they belong to the layout of the current language.
    /// </summary>
    private static IEnumerable<(string, Engine.Rect)> Neighbours(MainSceneStage stage)
    {
        var pane = MainUIController.discoveryPane!;
        // All five slots of the strip count, including the two vanish targets at its ends, not
        // only the three between them.
        foreach (var slot in new[]
                 {
                     pane.previousElementVanishTransformTarget, pane.previousElementTransformTarget, pane.currentElementTransformTarget,
                     pane.nextElementTransformTarget, pane.nextElementVanishTransformTarget,
                 })
        {
            yield return (slot!.gameObject.name, stage.ScreenRectOf(slot));
        }
        foreach (var type in new[] { SubatomicParticle.Types.Proton, SubatomicParticle.Types.Neutron, SubatomicParticle.Types.Electron })
        {
            var bucket = MainUIController.GetParticleBucket(type)!;
            yield return (type + " bucket", stage.ScreenRectOf((RectTransform)bucket.transform));
        }
        foreach (var tab in stage.tabBar.tabBarButtons)
        {
            yield return (tab.gameObject.name, stage.ScreenRectOf((RectTransform)tab.transform));
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x = 100 and another starting at 100 give false.
    /// </summary>
    private static bool Overlap(Engine.Rect a, Engine.Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
