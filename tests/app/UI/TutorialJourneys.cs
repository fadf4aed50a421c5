/*
 * Plays the tutorial through TutorialJourney, which clicks, drags and presses keys, and checks at
 * each step what is locked, marked and shown. The small helpers read the live state from static
 * managers such as TutorialManager, MainUIController and UIManager, so one journey must be
 * disposed before the next opens. AssertEverythingReleased is the common end check for finishing
 * and for skipping. Stages count from 0, stage TOTAL_STAGES is the completion panel, and END_STAGE
 * is reached when its OK is pressed.
 */
using System.Numerics;
using Common.Preferences;
using Engine;
using Protara.Audio;
using Protara.Elements;
using Protara.Storage;
using Protara.Tests.BuildScreen;
using Protara.Tests.Support;
using Protara.UI;
using static Protara.SubatomicParticle.Types;
using States = Protara.StateManager.States;

namespace Protara.Tests.Screens;

/// <summary>The tutorial as a user meets it: started by a first launch, played with the pointer, skipped, replayed.</summary>
public sealed class TutorialJourneys
{
    /// <summary>
    /// Looked up at each read, so no element is held over from one test to the next.
    /// </summary>
    private static Element helium => ElementManager.GetElementFromName(Names.Helium);

    /// <summary>
    /// Throws instead of returning null, so a missing bucket is reported by its particle's name.
    /// </summary>
    private static ParticleBucketController Bucket(SubatomicParticle.Types type) =>
        MainUIController.GetParticleBucket(type) ?? throw new InvalidOperationException($"no {type} bucket");

    private static bool Reacts(SubatomicParticle.Types type) => Bucket(type).button!.IsInteractable();

    private static bool Glows(SubatomicParticle.Types type) => Bucket(type).glowImage!.gameObject.activeSelf;

    /// <summary>
    /// The state's number is the tab's index, so the tab bar's order must match the States enum.
    /// </summary>
    private static bool TabReacts(TabBar tabBar, States state) =>
        tabBar.tabBarButtons[(int)state].GetComponent<Button>()!.interactable;

    /// <summary>
    /// Needs a stage that draws charge markers and throws at the others. GetParticles fills the
    /// buffer from the front and returns how many are in use; the entries after that are cut off,
    /// as they hold no marker.
    /// </summary>
    private static Vector3[] MarkerPositions()
    {
        var markers = TutorialManager.chargeMarkers ?? throw new InvalidOperationException("no charge markers");
        var particles = new Particle[TutorialManager.CHARGED_PARTICLES_MAX];
        int count = markers.GetParticles(particles);
        return particles.Take(count).Select(particle => particle.position).ToArray();
    }

    /// <summary>
    /// Positions are computed floats, so a distance under a thousandth of a unit counts as equal.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>Everything the tutorial locks is unlocked, and the tutorial will not come back by itself.</summary>
    private static void AssertEverythingReleased(TutorialJourney tutorial)
    {
        // Not running is only half of it: a start still pending would bring the tutorial back a
        // moment later.
        Assert.False(TutorialManager.isActive);
        Assert.False(TutorialManager.isStartPending);
        Assert.False(TutorialManager.sInstance!.enabled);
        Assert.True(PreferencesBase.GetBool(Preferences.Names.TutorialCompleted));
        Assert.True(InterfaceController.sbInteractable);
        Assert.True(tutorial.tabBar.mbInteractable);
        Assert.All(Enum.GetValues<States>(), state => Assert.True(TabReacts(tutorial.tabBar, state)));
        Assert.All(tutorial.tabBar.tabBarButtons, tab => Assert.False(tab.mbIsHighlighted));
        Assert.Null(TutorialManager.chargeMarkers);
        var panels = new List<TutorialPanelController>();
        tutorial.host.scene.FindComponents(panels);
        // The scene search can still return panels that are already destroyed, so only one that is
        // not destroyed counts as left behind.
        Assert.DoesNotContain(panels, panel => !panel.isDestroyed);
        // Buckets and the discovery pane are checked only on the build screen. A skip at stage 13
        // or 14 leaves the periodic table open, and then this part is passed over.
        if (MainUIController.sInstance != null && StateManager.state == States.Build)
        {
            var pane = MainUIController.discoveryPane!;
            Assert.True(pane.gameObject.activeSelf);
            Assert.True(pane.currentElementButton!.GetComponent<Button>()!.interactable);
            // The strip's tiles of found elements can be pressed again.
            Assert.All(new[] { pane.previousElementButton, pane.nextElementButton }, tile =>
            {
                // A neighbour may be missing, hidden or not yet found. None of these has to react,
                // so only shown tiles of found elements are checked.
                if (tile != null && tile.gameObject.activeSelf && tile.element!.isDiscovered)
                {
                    Assert.True(tile.button!.interactable, tile.element.name + "'s tile stays locked");
                }
            });
            Assert.All(new[] { Proton, Neutron, Electron }, type =>
            {
                Assert.True(Reacts(type));
                Assert.False(Glows(type));
            });
        }
    }

    [Theory]
    // who starts the app with carbon-12 asked for (as --atom 6,6,6 does), what stands on the stage
    [InlineData(UserProfile.FirstLaunch, 1, 0, 1)]
    [InlineData(UserProfile.TutorialSkipped, 6, 6, 6)]
    public void AnAtomAskedForAtStartWaitsUntilTheTutorialIsDone(UserProfile profile, int protons, int neutrons, int electrons)
    {
        // Both cases ask for carbon-12. On a first launch the stage must hold hydrogen-1 instead,
        // with 1 proton, no neutron and 1 electron.
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(6, 6, 6), profile: profile);
        journey.Frames(TutorialJourney.SETTLE_FRAMES);
        journey.ExpectCounts(protons, neutrons, electrons);
        journey.Expect("the tutorial runs only on a first launch, and nothing is discovered behind it", () =>
        {
            // The two outcomes exclude each other: either the tutorial runs and carbon stays
            // unfound, or there is no tutorial and carbon is discovered at once.
            bool firstLaunch = profile == UserProfile.FirstLaunch;
            Assert.Equal(firstLaunch, TutorialManager.isActive);
            Assert.Equal(!firstLaunch, ElementManager.GetElementFromName(Names.Carbon).isDiscovered);
        });
    }

    [Fact]
    public void AFirstLaunchPlaysTheWholeTutorialFromHydrogenToTheCompletionPanel()
    {
        // One journey is carried through all stages, so each block relies on the stage and the
        // atom the block before it left behind.
        using var tutorial = new TutorialJourney();
        tutorial.Expect("the tutorial greets the user over a locked build screen", () =>
        {
            Assert.True(TutorialManager.isActive);
            Assert.Equal(0, tutorial.stage);
            Assert.Equal("Tutorial", tutorial.panel.titleText!.text);
            Assert.Equal("Skip Tutorial", tutorial.panel.skipText!.text);
            Assert.Equal("Next", tutorial.panel.nextText!.text);
            Assert.Equal(TutorialJourney.StageText(0), tutorial.panel.bodyText!.text);
            Assert.Equal(new AtomicConstituents(1, 0, 1), tutorial.atom.constituents);
            Assert.All(new[] { Proton, Neutron, Electron }, type => Assert.False(Reacts(type)));
            Assert.All(Enum.GetValues<States>(), state => Assert.False(TabReacts(tutorial.tabBar, state)));
            Assert.False(InterfaceController.sbInteractable);
            Assert.False(MainUIController.discoveryPane!.gameObject.activeSelf);
        });
        // A real tap on a locked bucket: the counts must stay at 1, 0, 1, which the button's flag
        // alone would not prove.
        tutorial.journey.Tap("the proton bucket");
        tutorial.journey.ExpectCounts(1, 0, 1);

        tutorial.PressNext();
        tutorial.Expect("stage 1 tells of the hydrogen atom", () =>
        {
            Assert.Equal(TutorialJourney.StageText(1), tutorial.panel.bodyText!.text);
            // Sounds are counted from the start, so the tap on the locked bucket and the press of
            // Next have together made just one.
            Assert.Equal(1, tutorial.journey.Played(Clips.Click2));
        });

        tutorial.PressNext();
        tutorial.Expect("stage 2 marks the positive charge on the atom's proton and on the bucket's", () =>
        {
            Assert.Equal(TutorialManager.DrawnParticleCharges.Positive, TutorialManager.drawnParticleCharge);
            Assert.Same(TutorialManager.sInstance!.chargePositiveMaterial, TutorialManager.chargeMarkers!.renderer.sharedMaterial);
            // Hydrogen has one proton, so there are two markers: first the atom's particle, then
            // the one in the bucket. The second argument of GetParticleWorldPosition is true for
            // the proton and false for the electron.
            var markers = MarkerPositions();
            Assert.Equal(2, markers.Length);
            AssertNear(tutorial.atom.GetParticleWorldPosition(0, true), markers[0]);
            AssertNear(FreeParticles.hadronPositions[FreeParticles.PROTON_START_INDEX], markers[1]);
        });

        tutorial.PressNext();
        tutorial.Expect("stage 3 marks the negative charge on the atom's electron and on the bucket's", () =>
        {
            Assert.Same(TutorialManager.sInstance!.chargeNegativeMaterial, TutorialManager.chargeMarkers!.renderer.sharedMaterial);
            var markers = MarkerPositions();
            AssertNear(tutorial.atom.GetParticleWorldPosition(0, false), markers[0]);
            AssertNear(FreeParticles.electronPositions[FreeParticles.BUCKET_PARTICLES_INDEX], markers[1]);
        });
        tutorial.Expect("the markers follow the orbiting electron", () =>
        {
            // The electron must first be seen to move by more than 0.1 in ten frames. Without
            // that, a marker that never follows would pass beside an electron at rest.
            var before = MarkerPositions()[0];
            tutorial.host.Step(10);
            var after = MarkerPositions()[0];
            Assert.True(Vector3.Distance(before, after) > 0.1f);
            AssertNear(tutorial.atom.GetParticleWorldPosition(0, false), after);
        });

        tutorial.PressNext();
        tutorial.Expect("stage 4 takes the markers away", () => Assert.Null(TutorialManager.chargeMarkers));

        tutorial.PressNext();
        tutorial.Expect("stage 5 waits for a neutron: only its bucket reacts and glows, Next is locked", () =>
        {
            Assert.Equal(TutorialManager.NEUTRON_STAGE, tutorial.stage);
            Assert.True(Reacts(Neutron) && Glows(Neutron));
            // Each bucket is checked for reacting and for glowing, because a locked bucket that
            // still glows would mislead the user as well.
            Assert.False(Reacts(Proton) || Glows(Proton) || Reacts(Electron) || Glows(Electron));
            Assert.False(tutorial.panel.nextButton!.interactable);
        });
        // The click goes through the pointer like any other, so it shows that the lock holds
        // against real input.
        tutorial.PressNext();
        tutorial.Expect("the locked Next does nothing", () => Assert.Equal(TutorialManager.NEUTRON_STAGE, tutorial.stage));

        tutorial.DragOntoAtom(Neutron);
        // One proton and the new neutron make hydrogen-2; the electron count is unchanged.
        tutorial.journey.ExpectIsotope("hydrogen-2", electrons: 1);
        tutorial.Expect("stage 6: Next is free again, the buckets locked", () =>
        {
            Assert.Equal(6, tutorial.stage);
            Assert.True(tutorial.panel.nextButton!.interactable);
            Assert.False(Reacts(Neutron) || Glows(Neutron));
            Assert.Equal(TutorialJourney.StageText(6), tutorial.panel.bodyText!.text);
        });

        // Presses Next through the stages between, as none of them asks for a particle.
        tutorial.AdvanceTo(TutorialManager.PROTON_STAGE);
        tutorial.Expect("stage 8 waits for a proton", () => Assert.True(Reacts(Proton) && !Reacts(Neutron) && !Reacts(Electron)));
        tutorial.DragOntoAtom(Proton);
        // Two protons and one neutron are helium-3. With a single electron it is still an ion, and
        // helium is discovered only when the second electron makes it neutral.
        tutorial.journey.ExpectIsotope("helium-3", electrons: 1);

        tutorial.AdvanceTo(TutorialManager.ELECTRON_STAGE);
        tutorial.Expect("stage 11 waits for an electron", () => Assert.True(Reacts(Electron) && !Reacts(Proton) && !Reacts(Neutron)));
        tutorial.DragOntoAtom(Electron);
        tutorial.Expect("the neutral helium is discovered: its description opens and the panel steps aside", () =>
        {
            Assert.Equal(TutorialManager.DISCOVERY_STAGE, tutorial.stage);
            Assert.True(helium.isDiscovered);
            Assert.Equal(1, tutorial.journey.Played(Clips.ElementDiscovered));
            Assert.Same(helium, UIManager.elementDescriptionController!.element);
            Assert.False(tutorial.panel.gameObject.activeSelf);
            // The tabs stay locked behind the description, so its OK is what leads on.
            Assert.False(tutorial.tabBar.mbInteractable);
        });
        // The atom behind the pane is the one the user built, not helium's most stable isotope.
        tutorial.journey.ExpectIsotope("helium-3", electrons: 2);

        tutorial.PressDescriptionOk();
        tutorial.Expect("stage 13: the panel is back, over the periodic table, whose cells are locked", () =>
        {
            Assert.Equal(13, tutorial.stage);
            Assert.Equal(States.PeriodicTable, StateManager.state);
            Assert.True(tutorial.panel.gameObject.activeInHierarchy);
            Assert.Equal(TutorialJourney.StageText(13), tutorial.panel.bodyText!.text);
            var table = UIManager.currentScreenUI!.GetComponent<PeriodicTableController>()!;
            // Helium has just been found, so its cell would react if the tutorial didn't lock the
            // table.
            Assert.False(table.GetButton(2)!.button!.interactable);
        });

        tutorial.PressNext();
        tutorial.Expect("stage 14 points at the Build tab, the only thing that reacts", () =>
        {
            Assert.False(tutorial.panel.nextButton!.interactable);
            Assert.True(tutorial.tabBar.tabBarButtons[(int)States.Build].mbIsHighlighted);
            Assert.True(TabReacts(tutorial.tabBar, States.Build));
            Assert.False(TabReacts(tutorial.tabBar, States.PeriodicTable) || TabReacts(tutorial.tabBar, States.Settings));
        });
        // Clicks a locked tab for real: the state must remain the periodic table.
        tutorial.PressTab(States.Settings);
        tutorial.Expect("the other tabs stay put", () => Assert.Equal(States.PeriodicTable, StateManager.state));

        tutorial.PressTab(States.Build);
        tutorial.Expect("stage 15 is the completion panel over a locked build screen", () =>
        {
            // Fourteen is the last stage that asks for something; the completion panel sits one
            // above it, at 15.
            Assert.Equal(TutorialManager.TOTAL_STAGES, tutorial.stage);
            Assert.Equal(States.Build, StateManager.state);
            Assert.Equal("Tutorial Complete", tutorial.panel.titleText!.text);
            Assert.Equal("OK", tutorial.panel.nextText!.text);
            // With no Skip button here, a test that wants to skip at this stage has to call
            // TutorialManager.Skip itself.
            Assert.Null(tutorial.panel.skipButton);
            Assert.True(tutorial.panel.nextButton!.interactable);
            Assert.Equal(TutorialJourney.StageText(15), tutorial.panel.bodyText!.text);
            Assert.All(new[] { Proton, Neutron, Electron }, type => Assert.False(Reacts(type)));
            Assert.All(Enum.GetValues<States>(), state => Assert.False(TabReacts(tutorial.tabBar, state)));
            Assert.False(tutorial.tabBar.tabBarButtons[(int)States.Build].mbIsHighlighted);
            Assert.False(MainUIController.discoveryPane!.gameObject.activeSelf);
        });

        tutorial.PressNext();
        tutorial.Expect("OK ends the tutorial and hands everything back", () =>
        {
            Assert.Equal(TutorialManager.END_STAGE, tutorial.stage);
            AssertEverythingReleased(tutorial);
            // The log line is the message's fixed start with the stage's number joined to it.
            Assert.True(tutorial.journey.Logged(TutorialManager.MOVING_TO_STAGE + TutorialManager.END_STAGE));
        });
        // The atom from the tutorial is kept and can be built on: a third nucleon beside two
        // protons and one neutron would be missing unless helium-3 now becomes helium-4.
        tutorial.journey.Tap("the neutron bucket");
        tutorial.journey.ExpectIsotope("helium-4", electrons: 2);
    }

    /// <summary>
    /// Each instruction a stage gives (a sentence that starts with "Drag" or "Select") names
    /// something that reacts at that very stage: the tutorial never asks for what it has locked.
    /// </summary>
    [Fact]
    public void EveryInstructionOfTheTutorialCanBeFollowedAtItsStage()
    {
        // A single tutorial serves all stages, and AdvanceTo moves it on by one each time round.
        // The stage skipped below is left by the next call, which presses the description's OK.
        using var tutorial = new TutorialJourney();
        for (int stage = 0; stage < TutorialManager.TOTAL_STAGES; stage++)
        {
            tutorial.AdvanceTo(stage);
            if (stage == TutorialManager.DISCOVERY_STAGE)
            {
                continue; // the panel is hidden behind helium's description
            }
            // A for loop's variable is shared by the lambdas made in it, so the check holds its
            // own copy of the number.
            int shown = stage;
            tutorial.Expect($"stage {shown}: what the text asks for can be done", () =>
            {
                // Splits at white space that follows a full stop, an exclamation or question mark
                // or a colon, and leaves the mark with its sentence. "Well done! Drag a neutron."
                // becomes "Well done!" and "Drag a neutron.", and only the second is kept. A stage
                // without such a sentence has nothing to check.
                var instructions = System.Text.RegularExpressions.Regex.Split(tutorial.panel.bodyText!.text, @"(?<=[.!?:])\s+")
                    .Where(sentence => sentence.StartsWith("Drag ", StringComparison.Ordinal) || sentence.StartsWith("Select ", StringComparison.Ordinal));
                foreach (string instruction in instructions)
                {
                    Assert.True(CanBeFollowed(tutorial, instruction), $"stage {shown} asks \"{instruction}\" but that is locked");
                }
            });
        }
    }

    /// <summary>
    /// Finds what an instruction is about by its first matching word, in the order below, so a
    /// sentence with both "neutron" and "proton" is judged by the neutron bucket alone. The match
    /// is case-sensitive and needs the English text. Wording that fits none of the words throws, so
    /// a new kind of instruction must be added here.
    /// </summary>
    private static bool CanBeFollowed(TutorialJourney tutorial, string instruction)
    {
        if (instruction.Contains("neutron", StringComparison.Ordinal))
        {
            return Reacts(Neutron);
        }
        if (instruction.Contains("proton", StringComparison.Ordinal))
        {
            return Reacts(Proton);
        }
        if (instruction.Contains("electron", StringComparison.Ordinal))
        {
            return Reacts(Electron);
        }
        if (instruction.Contains("Build tab", StringComparison.Ordinal))
        {
            return TabReacts(tutorial.tabBar, States.Build);
        }
        if (instruction.Contains("element", StringComparison.Ordinal))
        {
            // On a screen without a periodic table the answer is false, not an exception. One cell
            // that can be pressed is enough, as the text asks for any element.
            var table = UIManager.currentScreenUI?.GetComponent<PeriodicTableController>();
            return table != null && table.elementButtons.Any(cell => cell?.button?.interactable == true);
        }
        throw new InvalidOperationException($"an instruction this test does not know: \"{instruction}\"");
    }

    /// <summary>
    /// The upper bound is included, so the completion panel is skipped from as well: stages 0 to
    /// 15, sixteen cases.
    /// </summary>
    public static TheoryData<int> EveryStage()
    {
        var stages = new TheoryData<int>();
        for (int stage = 0; stage <= TutorialManager.TOTAL_STAGES; stage++)
        {
            stages.Add(stage);
        }
        return stages;
    }

    [Theory]
    [MemberData(nameof(EveryStage))]
    public void SkippingAtAnyStageReleasesEveryLockAndTheNextLaunchDoesNotStartIt(int stage)
    {
        // Declared outside the using block because the second launch needs it after the first
        // journey is disposed.
        KeyValueStore store;
        using (var tutorial = new TutorialJourney())
        {
            tutorial.AdvanceTo(stage);
            // The panel is hidden behind helium's description at 12, and the completion panel has no Skip.
            bool skipShown = tutorial.panel.skipButton != null && tutorial.panel.gameObject.activeInHierarchy;
            // Taken after the advance, since earlier steps may have played the same sound. The
            // skip is then measured as a difference: one more for a pressed button, none for a
            // direct call.
            int clicks = tutorial.journey.Played(Clips.Click);
            if (skipShown)
            {
                tutorial.PressSkip();
            }
            else
            {
                // Calls the manager directly where no button can be clicked, so that stage 12 and
                // the completion panel are covered too.
                tutorial.Run("skip", () =>
                {
                    TutorialManager.Skip();
                    tutorial.Settle();
                });
            }
            tutorial.Expect("everything is unlocked and the tutorial is recorded as done", () =>
            {
                AssertEverythingReleased(tutorial);
                Assert.Equal(clicks + (skipShown ? 1 : 0), tutorial.journey.Played(Clips.Click));
            });
            store = tutorial.host.store;
        }

        // The profile is still the default first launch, so only what the first journey left in
        // the store can keep the tutorial from starting.
        using var nextLaunch = new TutorialJourney(store: store);
        nextLaunch.Expect("the next launch does not start it", () =>
        {
            Assert.False(TutorialManager.isActive);
            Assert.False(TutorialManager.isStartPending);
            Assert.True(MainUIController.discoveryPane!.gameObject.activeSelf);
            Assert.True(Reacts(Neutron));
        });
    }

    [Fact]
    public void StageFiveReactsOnlyToTheNeutronBucketAndOnlyToANeutronOnTheAtom()
    {
        using var tutorial = new TutorialJourney();
        tutorial.AdvanceTo(TutorialManager.NEUTRON_STAGE);

        // Three ways to move a particle are tried against the lock: a drag, a tap and a key. None
        // may change the counts or play the pickup sound.
        tutorial.journey.Drag("the proton bucket", "the nucleus");
        tutorial.journey.Tap("the electron bucket");
        tutorial.PressKey(Key.P);
        tutorial.journey.ExpectCounts(1, 0, 1);
        tutorial.Expect("the locked buckets picked nothing up", () =>
        {
            Assert.Equal(0, tutorial.journey.Played(Clips.ParticlePickup));
            Assert.Equal(TutorialManager.NEUTRON_STAGE, tutorial.stage);
        });

        tutorial.journey.Drag("the neutron bucket", "empty space");
        tutorial.Settle();
        tutorial.journey.ExpectCounts(1, 0, 1);
        tutorial.Expect("a neutron dropped beside the atom completes nothing", () =>
        {
            // The sound proves that the neutron really was picked up, so the unchanged stage is
            // due to where it was dropped.
            Assert.Equal(1, tutorial.journey.Played(Clips.ParticlePickup));
            Assert.Equal(TutorialManager.NEUTRON_STAGE, tutorial.stage);
            Assert.True(Glows(Neutron));
        });

        tutorial.DragOntoAtom(Neutron);
        tutorial.journey.ExpectCounts(1, 1, 1);
        tutorial.Expect("a neutron on the atom does", () => Assert.Equal(TutorialManager.NEUTRON_STAGE + 1, tutorial.stage));
    }

    public static TheoryData<bool, bool> saReplays => new()
    {
        // every element found, electron dragged onto the atom
        { true, false },
        // only helium found besides hydrogen, electron added with its key
        { false, true },
    };

    [Theory]
    [MemberData(nameof(saReplays))]
    public void ReplayingFromTheSettingsRunsFromHydrogenAndOpensTheFoundHeliumsDescriptionAgain(bool allFound,
        bool electronByKey)
    {
        // The two cases differ in how much was found before and in how the electron is added;
        // helium counts as found in both.
        using var tutorial = new TutorialJourney(profile: allFound ? UserProfile.EverythingDiscovered : UserProfile.TutorialSkipped);
        if (!allFound)
        {
            // Marks helium as found through its preference, so the atom on the stage is not
            // touched.
            tutorial.Run("helium was found before", () => PreferencesBase.SetBool(Names.Helium, true));
        }
        // Changes the atom first, so that the hydrogen-1 expected after the replay has to come
        // from the restart.
        tutorial.journey.Tap("the proton bucket");
        tutorial.Expect("no tutorial on this launch", () => Assert.False(TutorialManager.isActive));

        tutorial.PressTab(States.Settings);
        var settings = UIManager.currentScreenUI!.GetComponent<SettingsViewController>()!;
        tutorial.Click("Replay Tutorial", settings.replayTutorialButton!);
        tutorial.Expect("the tutorial starts over on the build screen with hydrogen-1", () =>
        {
            // Neither the proton tap nor the Settings tab may have played this sound: the replay
            // button accounts for the one.
            Assert.Equal(1, tutorial.journey.Played(Clips.Click2));
            Assert.Equal(States.Build, StateManager.state);
            Assert.True(TutorialManager.isActive);
            Assert.Equal(0, tutorial.stage);
            Assert.Equal(new AtomicConstituents(1, 0, 1), tutorial.atom.constituents);
            Assert.Equal(TutorialJourney.StageText(0), tutorial.panel.bodyText!.text);
        });

        tutorial.AdvanceTo(TutorialManager.ELECTRON_STAGE);
        // The stage must be completed by the electron arriving on the atom, whichever way it was
        // added.
        if (electronByKey)
        {
            tutorial.PressKey(Key.E);
        }
        else
        {
            tutorial.DragOntoAtom(Electron);
        }
        tutorial.Expect("helium's description opens again, with no other pop-up", () =>
        {
            Assert.Equal(TutorialManager.DISCOVERY_STAGE, tutorial.stage);
            // Helium is no new discovery here, yet its description must open, because the tutorial
            // leads on only through that pane's OK.
            Assert.True(UIManager.isShowingDescription);
            Assert.Same(helium, UIManager.elementDescriptionController!.element);
            Assert.Null(UIManager.popupController);
        });
        tutorial.PressDescriptionOk();
        tutorial.Expect("and leads on to the periodic table", () => Assert.Equal(13, tutorial.stage));
    }

    [Theory]
    [InlineData(13)]
    [InlineData(14)]
    public void SkippingOverThePeriodicTableFreesTheTabsAndTheOpenTableAtOnce(int stage)
    {
        using var tutorial = new TutorialJourney(720, 1280);
        tutorial.AdvanceTo(stage);
        // Taken before the skip, so that Assert.Same below can show the open table was unlocked in
        // place and not replaced.
        var table = UIManager.currentScreenUI!.GetComponent<PeriodicTableController>()!;
        tutorial.PressSkip();
        tutorial.Expect("the tabs react, and the open table shows its title and key and lets helium's cell be pressed", () =>
        {
            AssertEverythingReleased(tutorial);
            Assert.Same(table, UIManager.currentScreenUI!.GetComponent<PeriodicTableController>());
            // Helium was found on the way to this stage, lithium was not. The release must lift
            // the tutorial's lock only, and leave undiscovered cells locked as usual.
            Assert.True(table.GetButton(2)!.button!.interactable, "helium's cell stays locked");
            Assert.False(table.GetButton(3)!.button!.interactable, "an undiscovered cell can be pressed");
            Assert.True(table.titleText!.gameObject.activeInHierarchy, "the title stays hidden");
            Assert.True(table.keyRectTransform!.gameObject.activeInHierarchy, "the key stays hidden");
        });
        tutorial.Click("helium's cell", table.GetButton(2)!.button!);
        // If no description is open, the chain gives null and the assertion fails with a readable
        // message.
        tutorial.Expect("helium's description opens", () =>
            Assert.Equal(Names.Helium, UIManager.elementDescriptionController?.element?.name));

        // Closes the description and goes back by the tab, which shows that ordinary navigation
        // works after a skip from the table.
        tutorial.PressDescriptionOk();
        tutorial.PressTab(States.Build);
        tutorial.Expect("the build screen is the user's own", () =>
        {
            Assert.Equal(States.Build, StateManager.state);
            Assert.True(MainUIController.discoveryPane!.gameObject.activeSelf);
            Assert.True(Reacts(Proton) && Reacts(Neutron) && Reacts(Electron));
        });
    }

    [Fact]
    public void AHeadsetNeverStartsIt()
    {
        // The profile is one that starts the tutorial in a window, so the headset is what must
        // hold it back. A second of frames gives a delayed start time to show.
        using var stage = new MainSceneStage(profile: UserProfile.FirstLaunch, headset: true);
        stage.Seconds(1f);
        Assert.False(TutorialManager.isActive);
        Assert.False(TutorialManager.isStartPending);
        // Not starting is not the same as finishing: the tutorial must not be recorded as
        // completed.
        Assert.False(PreferencesBase.GetBool(Preferences.Names.TutorialCompleted));
        Assert.True(MainUIController.discoveryPane!.gameObject.activeSelf);
    }
}
