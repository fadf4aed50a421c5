/*
 * Covers the path from a device's posture to a turned interface. Sensor components classify pitch
 * and roll and announce a steady posture through OrientationWillChange; ScreenRotationManager
 * animates its static angle and raises OrientationHasChanged when the turn ends; layers, cameras
 * and layout prefabs follow. On the desktop WindowOrientation takes the orientation from the
 * window's shape instead. The manager and the events are static, so each test builds its stage
 * first, and a test that records events must unsubscribe in a finally block.
 */
using System.Numerics;
using Common.UI;
using Engine;

namespace Common.Tests.UI;

public sealed class OrientationTests
{
    /// <summary>A simulated phone held in <paramref name="start"/>, with its rotation manager started.</summary>
    private static UIStage Phone(ScreenOrientation start = ScreenOrientation.Portrait, int width = 1080, int height = 1920)
    {
        // The caller owns the returned stage and must dispose it.
        var stage = new UIStage(width, height, mobile: true, orientation: start);
        stage.AddCamera();
        new GameObject("Rotation Manager").AddComponent<ScreenRotationManager>();
        return stage;
    }

    /// <summary>
    /// The list's own Add method is the handler, so the returned list keeps filling as events
    /// arrive until Forget is called.
    /// </summary>
    private static List<ScreenOrientation> Record(bool hasChanged)
    {
        var seen = new List<ScreenOrientation>();
        if (hasChanged)
        {
            OrientationEventHandler.OrientationHasChanged += seen.Add;
        }
        else
        {
            OrientationEventHandler.OrientationWillChange += seen.Add;
        }
        return seen;
    }

    private static void Forget(List<ScreenOrientation> seen)
    {
        // Delegates compare by target and method, so a new seen.Add removes the one subscribed
        // earlier. Removing a handler that was not added does nothing, so the caller need not say
        // which event it used.
        OrientationEventHandler.OrientationHasChanged -= seen.Add;
        OrientationEventHandler.OrientationWillChange -= seen.Add;
    }

    [Theory]
    [InlineData(ScreenOrientation.Portrait, 0f)]
    [InlineData(ScreenOrientation.LandscapeLeft, 90f)]
    [InlineData(ScreenOrientation.LandscapeRight, -90f)]
    [InlineData(ScreenOrientation.PortraitUpsideDown, -180f)]
    public void EveryOrientationHasItsAngleOnTheRingFromThePortraitStart(ScreenOrientation orientation, float angle)
    {
        using var stage = Phone();
        // Upside down is -180 and not 180, so a turn that climbs from 90 through 180 has to change
        // sign when it ends.
        Assert.Equal(angle, ScreenRotationManager.AngleOf(orientation));
    }

    [Theory]
    [InlineData(ScreenOrientation.Portrait, ScreenOrientation.LandscapeRight, 0f, -90f, -90f)]
    [InlineData(ScreenOrientation.LandscapeLeft, ScreenOrientation.LandscapeRight, 90f, 270f, -90f)] // up through 180
    [InlineData(ScreenOrientation.LandscapeRight, ScreenOrientation.LandscapeLeft, -90f, 90f, 90f)] // up through 0
    public void ATurnRunsTheShorterWayAndEndsOnTheTargetsOwnAngle(ScreenOrientation from, ScreenOrientation to,
        float startAngle, float endOfRun, float finalAngle)
    {
        using var stage = Phone();
        var changed = Record(hasChanged: true);
        try
        {
            // The stage starts in portrait, so any other starting pose is reached by a complete
            // turn first; 0.5 s is well over the 0.18 s a turn takes.
            if (from != ScreenOrientation.Portrait)
            {
                OrientationEventHandler.RaiseOrientationWillChange(from);
                stage.StepSeconds(0.5f);
            }
            Assert.Equal(startAngle, ScreenRotationManager.angle);

            OrientationEventHandler.RaiseOrientationWillChange(to);
            var angles = new List<float>();
            // Twelve frames are enough to finish the turn, so the last sample is the resting
            // angle.
            for (int i = 0; i < 12; i++)
            {
                stage.Step();
                angles.Add(ScreenRotationManager.angle);
            }

            Assert.Equal(to, ScreenRotationManager.currentOrientation);
            Assert.Equal(finalAngle, ScreenRotationManager.angle);
            // The last entry is the one to check, because the preparatory turn may have added an
            // event of its own.
            Assert.Equal(to, changed[^1]);
            // The samples before the first final angle are the turn itself. From landscape left to
            // right they climb from 90 toward 270, and the end replaces 270 with the equal angle
            // -90; keeping that jump would break the monotonic check.
            var during = angles.Take(angles.IndexOf(finalAngle)).ToList();
            Assert.True(during.Count >= 8, "the turn takes 0.18 s");
            // Monotonic from the start angle toward the end of the run, the half turn through the far side.
            float direction = Math.Sign(endOfRun - startAngle);
            for (int i = 1; i < during.Count; i++)
            {
                Assert.True((during[i] - during[i - 1]) * direction >= 0f, $"angle went back: {string.Join(", ", during)}");
            }
            Assert.InRange(during[^1], Math.Min(startAngle, endOfRun), Math.Max(startAngle, endOfRun));
            // Only the half turns need this: their midpoints are 180 and 0, and a sample within
            // 30° of it shows which side the turn passed through.
            if (Math.Abs(endOfRun - startAngle) > 90f)
            {
                Assert.Contains(during, angle => Math.Abs(angle - (startAngle + endOfRun) / 2f) < 30f);
            }
        }
        finally
        {
            Forget(changed);
        }
    }

    [Fact]
    public void ATurnGivenUpHalfWayGoesBackToTheCurrentOrientationsPose()
    {
        using var stage = Phone();
        var changed = Record(hasChanged: true);
        try
        {
            Time.timeScale = 0.25f; // slow motion: the turn takes 0.72 s of real time
            OrientationEventHandler.RaiseOrientationWillChange(ScreenOrientation.LandscapeLeft);
            // 0.3 s of real time at a quarter speed is 0.075 s of the 0.18 s turn, so the angle is
            // caught between its two ends.
            stage.StepSeconds(0.3f);
            Assert.InRange(ScreenRotationManager.angle, 1f, 89f);

            // The device went back before the turn ended (the next announcement needs only 0.5 s of real time).
            OrientationEventHandler.RaiseOrientationWillChange(ScreenOrientation.Portrait);
            stage.StepSeconds(1f);

            Assert.Equal(ScreenOrientation.Portrait, ScreenRotationManager.currentOrientation);
            Assert.Equal(0f, ScreenRotationManager.angle);
            Assert.Equal(new Vector2(1080f, 1920f), ScreenRotationManager.screenSize);
            // The current orientation changes only when a turn completes, so abandoning one
            // returns to the old pose without announcing a change.
            Assert.Empty(changed);
        }
        finally
        {
            Forget(changed);
        }
    }

    [Fact]
    public void LayersAndTheCameraTurnWithTheInterface()
    {
        using var stage = Phone();
        var layer = UIStage.Panel("Layer", new Vector2(1080f, 1920f));
        layer.gameObject.AddComponent<RectTransformOrientorComponent>();
        var turned = new GameObject("Turned").AddComponent<ScreenOrientorComponent>();
        var camera = new GameObject("Camera Rig").AddComponent<ScreenOrientorComponent>();
        // A camera turns the opposite way to the content: -90, which reads back as 270.
        camera.isCamera = true;

        OrientationEventHandler.RaiseOrientationWillChange(ScreenOrientation.LandscapeLeft);
        stage.StepSeconds(0.5f);

        // The layer swaps width and height as well as turning, so that it still covers the screen
        // after a quarter turn.
        Assert.Equal(new Vector2(1920f, 1080f), layer.rect.size);
        Assert.Equal(90f, layer.localEulerAngles.Z, 3);
        Assert.Equal(90f, turned.transform.localEulerAngles.Z, 3);
        Assert.Equal(270f, camera.transform.localEulerAngles.Z, 3);
    }

    [Fact]
    public void TheLayersSizeSwapsWithTheLandscapeFlag()
    {
        using var stage = Phone();
        // The sizes are derived from the orientation passed in, without a turn: landscape swaps
        // the sides, upside down keeps them, and screenSize still reports the current portrait.
        Assert.Equal(new Vector2(1920f, 1080f), ScreenRotationManager.SizeFor(ScreenOrientation.LandscapeLeft));
        Assert.Equal(new Vector2(1080f, 1920f), ScreenRotationManager.SizeFor(ScreenOrientation.PortraitUpsideDown));
        Assert.Equal(new Vector2(1080f, 1920f), ScreenRotationManager.screenSize);
    }

    [Theory]
    [InlineData(0f, 0f, DeviceOrientation.LandscapeRight)]
    [InlineData(0f, 90f, DeviceOrientation.PortraitUpsideDown)]
    [InlineData(0f, 180f, DeviceOrientation.LandscapeLeft)]
    [InlineData(0f, 270f, DeviceOrientation.Portrait)]
    [InlineData(0f, 350f, DeviceOrientation.LandscapeRight)] // across 0
    [InlineData(0f, 44.9f, DeviceOrientation.LandscapeRight)]
    [InlineData(0f, 45f, DeviceOrientation.Unknown)] // exactly between two sectors
    [InlineData(0f, 315f, DeviceOrientation.Unknown)]
    [InlineData(61f, 270f, DeviceOrientation.FaceDown)]
    [InlineData(-61f, 270f, DeviceOrientation.FaceUp)]
    [InlineData(60f, 270f, DeviceOrientation.Portrait)]
    public void PitchAndRollClassifyThePosture(float pitch, float roll, DeviceOrientation expected)
    {
        // Pitch is tested first: beyond 60 either way the device is lying flat, whatever its roll,
        // and exactly 60 still counts as upright. Roll then falls into quarter sectors centred on
        // 0, 90, 180 and 270 whose edges belong to neither side, so 44.9 is landscape right and 45
        // is Unknown. A roll of 350 is 10 from 0 and must wrap around.
        Assert.Equal(expected, OrientationEventHandler.Classify(pitch, roll));
    }

    /// <summary>The accelerometer vector whose roll is <paramref name="degrees"/>.</summary>
    private static Vector3 Gravity(float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        // For example, 270° gives (1, 0, 0) and 180° gives (0, -1, 0), up to rounding.
        return new Vector3(-MathF.Sin(radians), MathF.Cos(radians), 0f);
    }

    [Theory]
    [InlineData(0.4f, 0)] // held, then changed back: nothing
    [InlineData(0.55f, 1)] // held just over half a second: announced once
    [InlineData(2f, 1)]
    public void APostureMustBeSteadyForHalfASecondOfRealTime(float heldSeconds, int announcements)
    {
        using var stage = Phone();
        // The sensor has to be present, with a posture, before the component is created, since a
        // source without its sensor switches itself off.
        Device.hasAccelerometer = true;
        Device.acceleration = Gravity(270f); // portrait, as started
        var source = new GameObject("Sensor").AddComponent<AccelerometerOrientation>();
        var willChange = Record(hasChanged: false);
        try
        {
            stage.Step(3);
            // At this scale 0.55 s of real time is only 0.055 s of game time, so a timer on scaled
            // time would announce nothing.
            Time.timeScale = 0.1f; // slow motion does not slow the steadiness timer
            Device.acceleration = Gravity(180f); // landscape left
            stage.StepSeconds(heldSeconds);
            Device.acceleration = Gravity(270f);
            // A full second is long enough for the return to portrait to count as steady, so its
            // announcement depends only on whether landscape was announced before.
            stage.StepSeconds(1f);

            Assert.Equal(announcements, willChange.Count(orientation => orientation == ScreenOrientation.LandscapeLeft));
            // Turned back: announced again only if the landscape posture had been.
            Assert.Equal(announcements, willChange.Count(orientation => orientation == ScreenOrientation.Portrait));
            Assert.Equal(0f, source.mvOrientationAngles.X); // the accelerometer knows no pitch
        }
        finally
        {
            Forget(willChange);
        }
    }

    [Fact]
    public void AGyroscopeLyingFlatNeverTurnsTheInterface()
    {
        using var stage = Phone();
        Device.hasGyroscope = true;
        Device.gyroscopeAttitude = Quaternion.Identity; // flat on the table
        var source = new GameObject("Sensor").AddComponent<GyroOrientation>();
        var willChange = Record(hasChanged: false);
        try
        {
            // Two seconds is four times the steadiness limit, so the silence comes from the
            // posture and not from too short a wait.
            stage.StepSeconds(2f);
            Assert.True(Device.gyroscopeEnabled);
            // Lying flat puts the pitch beyond the threshold, which classifies as face up or face
            // down, and neither of these has a screen orientation to announce.
            Assert.True(Math.Abs(source.mvOrientationAngles.X) > OrientationEventHandler.SCREEN_ROTATION_PITCH_ANGLE_THRESHOLD);
            Assert.Empty(willChange);
        }
        finally
        {
            Forget(willChange);
        }
    }

    [Fact]
    public void SourcesWithoutTheirSensorOrWithAHeadsetStayOff()
    {
        using var stage = Phone();
        Device.hasGyroscope = true;
        // The gyroscope exists, so the headset alone must be what turns that source off.
        Device.isHeadsetPresent = true;
        var gyro = new GameObject("Gyro").AddComponent<GyroOrientation>();
        var accelerometer = new GameObject("Accelerometer").AddComponent<AccelerometerOrientation>();
        stage.Step();
        Assert.False(gyro.enabled);
        Assert.False(accelerometer.enabled);
    }

    [Fact]
    public void ALockCompletesTheTurnAtOnceAndUnlockingTakesUpWhatCameMeanwhile()
    {
        using var stage = Phone();
        ScreenRotationManager.SetScreenOrientation(ScreenOrientation.LandscapeLeft);
        // One frame is enough because a lock skips the animation; an ordinary turn would still be
        // under way.
        stage.Step();
        Assert.Equal(ScreenOrientation.LandscapeLeft, ScreenRotationManager.currentOrientation);
        Assert.Equal(90f, ScreenRotationManager.angle);

        OrientationEventHandler.RaiseOrientationWillChange(ScreenOrientation.PortraitUpsideDown);
        // Twenty frames would complete an ordinary turn, so the unchanged orientation shows that
        // the lock holds it back.
        stage.Step(20);
        Assert.Equal(ScreenOrientation.LandscapeLeft, ScreenRotationManager.currentOrientation);

        // The upside-down announcement is not raised again, so the manager must have remembered it
        // while locked. Releasing the lock starts an ordinary turn, hence the half second.
        ScreenRotationManager.SetScreenOrientation(ScreenOrientation.AutoRotation);
        stage.StepSeconds(0.5f);
        Assert.Equal(ScreenOrientation.PortraitUpsideDown, ScreenRotationManager.currentOrientation);
        Assert.Equal(-180f, ScreenRotationManager.angle);
    }

    [Fact]
    public void AStartOutsideTheRingNeverTurns()
    {
        using var stage = Phone(ScreenOrientation.Unknown);
        OrientationEventHandler.RaiseOrientationWillChange(ScreenOrientation.LandscapeLeft);
        stage.StepSeconds(0.5f);
        Assert.True(stage.log.Contains(LogLevel.Error, "orientation must match an entry in saOrderedOrientations"));
        Assert.Equal(0f, ScreenRotationManager.angle);
        // With no place on the ring to turn from, the manager logs an error and leaves the desired
        // orientation as it was, so the announcement has no effect.
        Assert.Equal(ScreenOrientation.Unknown, ScreenRotationManager.desiredOrientation);
    }

    [Fact]
    public void OnTheDesktopTheRotationManagerStepsAside()
    {
        using var stage = new UIStage();
        var manager = new GameObject("Rotation Manager").AddComponent<ScreenRotationManager>();
        // The manager removes itself by the end of a frame. The static call further down must
        // still be harmless without an instance, logging a message and doing nothing else.
        stage.Step();
        Assert.True(manager.isDestroyed);
        Assert.True(stage.log.Contains("Platform is not mobile. Screen Rotation Manager not starting."));
        ScreenRotationManager.SetScreenOrientation(ScreenOrientation.Portrait);
        Assert.True(stage.log.Contains("SetScreenOrientation() on non-mobile platform does nothing."));
    }

    [Fact]
    public void OnTheDesktopTheWindowsShapeIsTheOrientation()
    {
        using var stage = new UIStage(1280, 720);
        new GameObject("Window").AddComponent<WindowOrientation>();
        var changed = Record(hasChanged: true);
        try
        {
            Assert.Equal(ScreenOrientation.LandscapeLeft, ScreenRotationManager.currentOrientation);
            // The shape changes but stays wider than tall, so no event may be raised.
            stage.host.SetScreenSize(1000, 720);
            stage.Step(3);
            Assert.Empty(changed);

            stage.host.SetScreenSize(720, 1000);
            // A single frame is enough: the desktop takes on the new orientation without an
            // animated turn.
            stage.Step();
            Assert.Equal([ScreenOrientation.Portrait], changed);
            Assert.Equal(ScreenOrientation.Portrait, ScreenRotationManager.currentOrientation);
            Assert.Equal(0f, ScreenRotationManager.angle);
            Assert.Equal(new Vector2(720f, 1000f), ScreenRotationManager.screenSize);

            // Only a height greater than the width is portrait, so 800 by 800 changes back to
            // landscape left.
            stage.host.SetScreenSize(800, 800); // square is landscape
            stage.Step(2);
            Assert.Equal([ScreenOrientation.Portrait, ScreenOrientation.LandscapeLeft], changed);
        }
        finally
        {
            Forget(changed);
        }
    }

    private static GameObject Layout(string name)
    {
        var template = GameObject.CreateTemplate(name, new RectTransform());
        return template;
    }

    [Theory]
    [InlineData(ScreenOrientation.PortraitUpsideDown, false)]
    [InlineData(ScreenOrientation.Portrait, false)]
    [InlineData(ScreenOrientation.LandscapeRight, true)]
    [InlineData(ScreenOrientation.LandscapeLeft, true)]
    public void APortraitLayoutSwapsOnlyForALandscapeOrientation(ScreenOrientation orientation, bool swaps)
    {
        using var stage = new UIStage(720, 1280);
        var parent = UIStage.Panel("Panel", new Vector2(720f, 1280f));
        // This sibling comes first, so the instance must be moved to index 0 below; a replacement
        // merely appended to the parent would end up after it and fail the index check.
        UIStage.Panel("Before", new Vector2(10f, 10f), parent);
        var layouts = new OrientationPrefabManager(Layout("Portrait"), Layout("Landscape"));
        // Whether the old instance is alive is noted during the callback, because by the time of
        // the assertions it has been destroyed.
        var calls = new List<(GameObject old, GameObject replacement, bool oldAlive)>();
        var instance = layouts.InstantiateForOrientation(ScreenRotationManager.currentOrientation,
            (old, replacement) => calls.Add((old, replacement, !old.isDestroyed)), parent);
        instance.transform.SetAsFirstSibling();
        Assert.Equal("Portrait", instance.name);

        // The event is raised directly and the window keeps its size, so the layout must go by the
        // event's argument. It compares portrait with landscape rather than exact orientations,
        // which is why upside down swaps nothing.
        OrientationEventHandler.RaiseOrientationHasChanged(orientation);
        stage.Step();

        if (!swaps)
        {
            Assert.Empty(calls);
            Assert.False(instance.isDestroyed);
            return;
        }
        var (old, replacement, oldAlive) = Assert.Single(calls);
        Assert.Same(instance, old);
        // The callback runs before the old instance is destroyed, so a caller can still copy state
        // from it to the replacement.
        Assert.True(oldAlive);
        Assert.True(instance.isDestroyed);
        Assert.Equal("Landscape", replacement.name);
        Assert.Same(parent, replacement.transform.parent);
        Assert.Equal(0, replacement.transform.GetSiblingIndex());
        Assert.False(replacement.GetComponent<OrientationPrefabController>()!.mbIsPortrait);

        // And back again: the replacement swaps in its turn, with the same callback.
        OrientationEventHandler.RaiseOrientationHasChanged(ScreenOrientation.Portrait);
        stage.Step();
        Assert.Equal(2, calls.Count);
        Assert.Equal("Portrait", calls[1].replacement.name);
    }
}
