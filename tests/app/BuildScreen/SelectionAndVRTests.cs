/*
 * Checks which VR objects survive in a scene and how the trigger value becomes a held or released
 * state. The first test loads the ordinary build scene without a headset; the second assembles a
 * minimal scene by hand and feeds it from FakeHand. Device.isHeadsetPresent is static and shared,
 * so the second test must put it back.
 */
using System.Numerics;
using Engine;
using Protara.Tests.Support;

namespace Protara.Tests.BuildScreen;

/// <summary>The touch selection and the VR input, which removes itself where there is no headset.</summary>
public sealed class SelectionAndVRTests
{
    [Fact]
    public void WithoutAHeadsetTheVRInputAndTheVRCameraRigRemoveThemselves()
    {
        using var journey = new BuildScreenJourney();
        // Inactive objects are searched as well, so null means removed and not just switched off.
        Assert.Null(journey.host.scene.FindComponent<VRInputManager>(includeInactive: true));
        Assert.Null(journey.host.scene.FindComponent<CameraControllerVR>(includeInactive: true));
        Assert.NotNull(journey.host.scene.FindComponent<SelectionComponent>());
    }

    /// <summary>
    /// The comparison is strict: exactly 0.5 is still released, and 0.51 is held.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.51f, true)]
    [InlineData(1f, true)]
    public void WithAHeadsetTheTriggerCountsAsHeldAboveOneHalf(float trigger, bool held)
    {
        var source = new FakeHand { primaryIndexTrigger = trigger };
        using var host = new HeadlessHost(seed: 3);
        // Set before the scene loads, since the manager would otherwise remove itself.
        Device.isHeadsetPresent = true;
        try
        {
            VRInputManager? manager = null;
            host.Load(() =>
            {
                new GameObject("Main Camera") { tag = Camera.MAIN_CAMERA_TAG }.AddComponent<Camera>();
                new GameObject("Time").AddComponent<TimeManager>();
                var input = new GameObject("VR Input");
                // The manager gets its source and both prefabs inside the load callback, before
                // the first step uses them.
                manager = input.AddComponent<VRInputManager>();
                manager.inputSource = source;
                manager.handControllerPrefab = GameObject.CreateTemplate("Hand");
                var ray = GameObject.CreateTemplate("Ray");
                ray.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find(Shader.UNLIT));
                manager.selectionRayPrefab = ray;
            });
            host.Step(3);
            Assert.NotNull(host.scene.FindComponent<VRInputManager>());
            // A held trigger shows up as the time manager leaving real time.
            Assert.Equal(held, !TimeManager.isRealtime);
            Assert.True(source.updates >= 3);
            var rayColor = manager!.selectionRayObject!.GetComponent<MeshRenderer>()!.material!.color;
            Assert.Equal(held ? VRInputManager.sRayColorHeld : VRInputManager.sRayColorReleased, rayColor);
            // The camera stands at the origin: the controller sits where the hand is tracked.
            Assert.Equal(source.rightHandLocalPosition, manager.controllerObject!.transform.localPosition);
        }
        finally
        {
            // Runs even when an assertion throws, so the flag does not leak into later tests.
            Device.isHeadsetPresent = false;
        }
    }

    private sealed class FakeHand : IVRInputSource
    {
        /// <summary>
        /// Counts the polls, so the test can tell that each of its three steps reached the source.
        /// </summary>
        public int updates;

        public float primaryIndexTrigger { get; set; }

        public Vector3 rightHandLocalPosition => new(0.2f, -0.3f, 0.4f);

        public Quaternion rightHandLocalRotation => Quaternion.Identity;

        public void Update() => updates++;
    }
}
