using System.Numerics;

namespace Protara;

/// <summary>
/// What a VR headset's SDK reports each frame: the tracked pose of the right hand and the
/// primary index trigger. The desktop has no headset and no source.
/// </summary>
public interface IVRInputSource
{
    /// <summary>Lets the SDK read its devices for this frame.</summary>
    void Update();

    /// <summary>The primary index trigger of the active controller, 0 to 1.</summary>
    float primaryIndexTrigger { get; }

    Vector3 rightHandLocalPosition { get; }

    Quaternion rightHandLocalRotation { get; }
}
