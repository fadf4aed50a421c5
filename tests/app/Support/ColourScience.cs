using Engine;

namespace Protara.Tests.Support;

/// <summary>
/// The colour measures the interface is held to: WCAG 2 contrast between a text and what lies
/// behind it, and the CIEDE2000 colour difference (CIE 142-2001, with the sRGB to CIELAB
/// conversion under D65) that tells whether two category colours can be told apart at a glance.
/// </summary>
internal static class ColourScience
{
    /// <summary>WCAG 2 relative luminance of an sRGB colour (alpha ignored).</summary>
    public static double RelativeLuminance(Color color) =>
        0.2126 * Linear(color.r) + 0.7152 * Linear(color.g) + 0.0722 * Linear(color.b);

    /// <summary>WCAG 2 contrast ratio, 1 to 21.</summary>
    public static double Contrast(Color a, Color b)
    {
        double la = RelativeLuminance(a);
        double lb = RelativeLuminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary><paramref name="top"/> laid over an opaque <paramref name="bottom"/> by its alpha, as the screen shows it.</summary>
    public static Color Over(Color top, Color bottom)
    {
        float a = Math.Clamp(top.a, 0f, 1f);
        return new Color(top.r * a + bottom.r * (1f - a), top.g * a + bottom.g * (1f - a), top.b * a + bottom.b * (1f - a), 1f);
    }

    /// <summary>The CIEDE2000 difference of two sRGB colours.</summary>
    public static double DeltaE2000(Color first, Color second)
    {
        var (l1, a1, b1) = Lab(first);
        var (l2, a2, b2) = Lab(second);
        return DeltaE2000(l1, a1, b1, l2, a2, b2);
    }

    /// <summary>The CIEDE2000 difference of two CIELAB colours.</summary>
    public static double DeltaE2000(double l1, double a1, double b1, double l2, double a2, double b2)
    {
        double c1 = Math.Sqrt(a1 * a1 + b1 * b1);
        double c2 = Math.Sqrt(a2 * a2 + b2 * b2);
        double meanC = (c1 + c2) / 2;
        double g = 0.5 * (1 - Math.Sqrt(Math.Pow(meanC, 7) / (Math.Pow(meanC, 7) + Math.Pow(25, 7))));
        double a1p = a1 * (1 + g);
        double a2p = a2 * (1 + g);
        double c1p = Math.Sqrt(a1p * a1p + b1 * b1);
        double c2p = Math.Sqrt(a2p * a2p + b2 * b2);
        double h1p = Hue(b1, a1p);
        double h2p = Hue(b2, a2p);

        double dLp = l2 - l1;
        double dCp = c2p - c1p;
        double dhp = c1p * c2p == 0 ? 0 : Math.Abs(h2p - h1p) <= 180 ? h2p - h1p : h2p - h1p > 180 ? h2p - h1p - 360 : h2p - h1p + 360;
        double dHp = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(Radians(dhp / 2));

        double meanL = (l1 + l2) / 2;
        double meanCp = (c1p + c2p) / 2;
        double meanHp = c1p * c2p == 0 ? h1p + h2p
            : Math.Abs(h1p - h2p) <= 180 ? (h1p + h2p) / 2
            : h1p + h2p < 360 ? (h1p + h2p + 360) / 2 : (h1p + h2p - 360) / 2;
        double t = 1 - 0.17 * Math.Cos(Radians(meanHp - 30)) + 0.24 * Math.Cos(Radians(2 * meanHp))
                   + 0.32 * Math.Cos(Radians(3 * meanHp + 6)) - 0.20 * Math.Cos(Radians(4 * meanHp - 63));
        double dTheta = 30 * Math.Exp(-Math.Pow((meanHp - 275) / 25, 2));
        double rc = 2 * Math.Sqrt(Math.Pow(meanCp, 7) / (Math.Pow(meanCp, 7) + Math.Pow(25, 7)));
        double sl = 1 + 0.015 * Math.Pow(meanL - 50, 2) / Math.Sqrt(20 + Math.Pow(meanL - 50, 2));
        double sc = 1 + 0.045 * meanCp;
        double sh = 1 + 0.015 * meanCp * t;
        double rt = -Math.Sin(Radians(2 * dTheta)) * rc;
        return Math.Sqrt(Math.Pow(dLp / sl, 2) + Math.Pow(dCp / sc, 2) + Math.Pow(dHp / sh, 2) + rt * (dCp / sc) * (dHp / sh));
    }

    private static (double l, double a, double b) Lab(Color color)
    {
        double r = Linear(color.r), g = Linear(color.g), b = Linear(color.b);
        double x = (0.4124564 * r + 0.3575761 * g + 0.1804375 * b) / 0.95047;
        double y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * b;
        double z = (0.0193339 * r + 0.1191920 * g + 0.9503041 * b) / 1.08883;
        double fx = LabCurve(x), fy = LabCurve(y), fz = LabCurve(z);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    private static double LabCurve(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;

    private static double Linear(float channel)
    {
        double c = Math.Clamp(channel, 0f, 1f);
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    private static double Hue(double b, double a)
    {
        if (b == 0 && a == 0)
        {
            return 0;
        }
        double degrees = Math.Atan2(b, a) * 180 / Math.PI;
        return degrees < 0 ? degrees + 360 : degrees;
    }

    private static double Radians(double degrees) => degrees * Math.PI / 180;
}
