using System.Numerics;

namespace SkipRope.Engine.Core;

/// <summary>
/// Sine and cosine in plain IEEE arithmetic, the same to the last bit on every platform: the
/// system maths libraries behind MathF differ between operating systems, and a game replayed on
/// another machine must turn out alike. The kernels are the classic minimax polynomials on
/// [-π/4, π/4] after a two-part reduction by π/2; accurate to well under a float's last bit.
/// </summary>
public static class PortableMath
{
    const double TWO_OVER_PI = 6.36619772367581382433e-01;
    // π/2 in two parts: the first has 33 bits, so q × PIO2_1 is exact for any quadrant q below 2^20.
    const double PIO2_1 = 1.57079632673412561417e+00;
    const double PIO2_1T = 6.07710050650619224932e-11;
    const double DEGREES_TO_RADIANS = Math.PI / 180.0;

    const double S1 = -1.66666666666666324348e-01, S2 = 8.33333333332248946124e-03, S3 = -1.98412698298579493134e-04,
        S4 = 2.75573137070700676789e-06, S5 = -2.50507602534068634195e-08, S6 = 1.58969099521155010221e-10;
    const double C1 = 4.16666666666666019037e-02, C2 = -1.38888888888741095749e-03, C3 = 2.48015872894767294178e-05,
        C4 = -2.75573143513906633035e-07, C5 = 2.08757232129817482790e-09, C6 = -1.13596475577881948265e-11;

    public static float Sin(float radians) => (float)Sin((double)radians);
    public static float Cos(float radians) => (float)Cos((double)radians);

    public static double Sin(double x) => Quadrant(x, 0);
    public static double Cos(double x) => Quadrant(x, 1);

    /// <summary>The rotation by <paramref name="degrees"/> (counter-clockwise), exact at every quarter turn.</summary>
    public static Matrix3x2 Rotation(float degrees)
    {
        float c, s;
        double quarters = Math.Round(degrees / 90.0);
        if (quarters * 90.0 == degrees)
        {
            switch ((long)quarters & 3)
            {
                case 0: c = 1f; s = 0f; break;
                case 1: c = 0f; s = 1f; break;
                case 2: c = -1f; s = 0f; break;
                default: c = 0f; s = -1f; break;
            }
        }
        else
        {
            double radians = degrees * DEGREES_TO_RADIANS;
            c = (float)Cos(radians);
            s = (float)Sin(radians);
        }
        return new Matrix3x2(c, s, -s, c, 0f, 0f);
    }

    /// <summary>sin(x + shift × π/2).</summary>
    static double Quadrant(double x, int shift)
    {
        if (!double.IsFinite(x)) return double.NaN;
        double q = Math.Round(x * TWO_OVER_PI);
        double r = x - q * PIO2_1 - q * PIO2_1T;
        // Beyond 2^52 quarters every double is a whole number of them and the remainder means nothing.
        long n = Math.Abs(q) < 4503599627370496.0 ? (long)q : 0;
        switch ((n + shift) & 3)
        {
            case 0: return SinKernel(r);
            case 1: return CosKernel(r);
            case 2: return -SinKernel(r);
            default: return -CosKernel(r);
        }
    }

    static double SinKernel(double r)
    {
        double z = r * r;
        return r + r * z * (S1 + z * (S2 + z * (S3 + z * (S4 + z * (S5 + z * S6)))));
    }

    static double CosKernel(double r)
    {
        double z = r * r;
        return 1.0 - 0.5 * z + z * z * (C1 + z * (C2 + z * (C3 + z * (C4 + z * (C5 + z * C6)))));
    }
}
