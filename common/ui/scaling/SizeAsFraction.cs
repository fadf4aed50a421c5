using System.Numerics;
using Engine;

namespace Common.UI;

/// <summary>Gives a 3D object a fixed apparent size: an object of unit size spans a fraction of the view's height, every frame.</summary>
public sealed class SizeAsFraction : Component
{
    /// <summary>The smallest scale, so an object at the camera never collapses to 0.</summary>
    public const float MINIMUM_SCALE = 1e-7f;

    public float screenSizeFraction = 0.1f;
    public bool applyToX = true;
    public bool applyToY = true;
    public bool applyToZ = true;

    private float mfScale;

    /// <summary>The scale computed last.</summary>
    public float scale => mfScale;

    public void SetProperties(float screenSizeFraction, bool applyToX, bool applyToY, bool applyToZ)
    {
        this.screenSizeFraction = screenSizeFraction;
        this.applyToX = applyToX;
        this.applyToY = applyToY;
        this.applyToZ = applyToZ;
    }

    protected override void Update()
    {
        var camera = Camera.main;
        if (camera == null)
        {
            return;
        }
        float distance = Vector3.Distance(camera.transform.position, transform.position);
        float halfAngle = camera.fieldOfView * screenSizeFraction * 0.5f * (MathF.PI / 180f);
        mfScale = MathF.Max(2f * distance * MathF.Tan(halfAngle), MINIMUM_SCALE);
        var current = transform.localScale;
        transform.localScale = new Vector3(applyToX ? mfScale : current.X, applyToY ? mfScale : current.Y,
            applyToZ ? mfScale : current.Z);
    }
}
