using System.Numerics;
using Engine;

namespace Protara;

/// <summary>
/// A bright flash of a tenth of a second when the atom decays: the atom activates the object,
/// the flash grows over its first half, fades its brightness "_Value" over the whole, and then
/// deactivates its object again.
/// </summary>
public sealed class Flash : Component
{
    public const float DURATION = 0.1f;
    public const float SCALE_DURATION = 0.5f;
    public const string VALUE_PROPERTY = "_Value";
    private const float GROWTH_POWER = 3f;

    /// <summary>Uniform scale from the start to the end of the growth.</summary>
    public Range scaleRange = new(0f, 1f);

    /// <summary>The shader's brightness over the flash.</summary>
    public Range valueRange = new(1f, 0f);

    private float mfStartTime;
    private Material? mMaterial;

    protected override void Awake() => mMaterial = GetComponent<MeshRenderer>()?.material;

    protected override void OnEnable() => mfStartTime = Time.time;

    protected override void Update()
    {
        float now = Time.time;
        float mu = Math.Clamp((now - mfStartTime) / DURATION, 0f, 1f);
        if (mu < SCALE_DURATION)
        {
            float scale = scaleRange.GetValue(Interpolation.EaseOut(mu / SCALE_DURATION, GROWTH_POWER));
            transform.localScale = new Vector3(scale, scale, scale);
        }
        mMaterial?.SetFloat(VALUE_PROPERTY, valueRange.GetValue(mu));
        if (now > mfStartTime + DURATION)
        {
            gameObject.SetActive(false);
        }
    }
}
