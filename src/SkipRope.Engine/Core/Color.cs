/*
 * Holds a colour as four floats and builds, parses, multiplies, blends and compares such values;
 * no channel is clamped, so results can leave 0..1.
 */
namespace SkipRope.Engine.Core;

/// <summary>Red, green, blue and alpha in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public static Color white => new Color(1, 1, 1, 1);
    public static Color black => new Color(0, 0, 0, 1);
    public static Color gray => new Color(0.5f, 0.5f, 0.5f, 1);
    public static Color clear => new Color(0, 0, 0, 0);
    public static Color red => new Color(1, 0, 0, 1);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        // Leading '#' characters are optional, so "FF8000" parses like "#FF8000".
        string s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8) throw new FormatException($"bad colour '{hex}'");
        // Reads the two hex digits at i as a byte over 255: in "FF8000", C(2) turns "80" into 128,
        // about 0.502. A letter beyond F makes int.Parse throw.
        float C(int i) => int.Parse(s.AsSpan(i, 2), System.Globalization.NumberStyles.HexNumber) / 255f;
        return new Color(C(0), C(2), C(4), s.Length == 8 ? C(6) : 1f);
    }

    public Color WithAlpha(float alpha) => new Color(r, g, b, alpha);

    public static Color operator *(Color x, Color y) => new Color(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>
    /// t is not limited to 0..1: going from 0 to 1 with t = 1.5 gives 1.5.
    /// </summary>
    public static Color Lerp(Color x, Color y, float t) =>
        new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    /// <summary>
    /// Compares floats exactly, so colours differing only by rounding are unequal.
    /// </summary>
    public bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);
    public override string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}
