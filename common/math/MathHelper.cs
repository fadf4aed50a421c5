/// <summary>Small geometric helpers.</summary>
public static class MathHelper
{
    /// <summary>The angle, in degrees, that an object of the given diameter spans at the given distance.</summary>
    public static float AngularDiameterDegrees(float diameter, float distance) =>
        MathF.Atan(diameter / distance) * (180f / MathF.PI);
}
