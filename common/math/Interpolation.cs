/// <summary>Easing curves used by transitions, slow motion and the camera.</summary>
public static class Interpolation
{
    public static float Cosine(float from, float to, float mu) =>
        from + (to - from) * (1f - MathF.Cos(MathF.PI * mu)) / 2f;

    public static float EaseOut(float mu, float power) => 1f - MathF.Pow(1f - mu, power);

    public static float EaseIn(float mu, float power) => MathF.Pow(mu, power);

    public static float EaseInOutSine(float t) => -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
}
