using System.Numerics;
using Engine;

namespace Protara;

/// <summary>A halo behind the atom: its size follows the electron cloud, its colour the atom's charge.</summary>
public sealed class Glow : Component
{
    public const int CHARGE_MAX = 6;

    public float scaleFactor = 1f;

    /// <summary>Left end: a charge of −6 or less; middle: neutral; right end: +6 or more.</summary>
    public ColorGradient colorGradient = new(new[] { 0f, 1f }, new[] { Color.white, Color.white });

    private Material? mMaterial;

    /// <summary>Where on the gradient an atom of this charge lies.</summary>
    public static float GradientPosition(int charge) => (Math.Clamp(charge, -CHARGE_MAX, CHARGE_MAX) + CHARGE_MAX) / (2f * CHARGE_MAX);

    protected override void Awake() => mMaterial = GetComponent<MeshRenderer>()?.material;

    protected override void Update()
    {
        var atom = StateManager.sInstance?.atom;
        var renderable = atom?.renderable;
        if (atom == null || renderable == null)
        {
            return;
        }
        float scale = renderable.diameter * scaleFactor;
        transform.localScale = new Vector3(scale, scale, scale);
        mMaterial?.SetColor(Material.COLOR_PROPERTY, colorGradient.Evaluate(GradientPosition(atom.charge)));
    }
}
