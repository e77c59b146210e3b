using SkiaSharp;

namespace SkipRope.ContentBuilder.Icon;

/// <summary>
/// Writes the program's icon into src/SkipRope.Desktop/Icon: PNGs for the window and the Linux
/// desktop entry, an .ico for the Windows executable and an .icns for the macOS bundle.
/// </summary>
public static class IconBuild
{
    public const string NAME = "skiprope";
    public static readonly int[] PNG_SIZES = { 16, 32, 48, 64, 128, 256, 512 };
    public static readonly int[] ICO_SIZES = { 16, 32, 48, 64, 256 };
    public static readonly int[] ICNS_SIZES = { 16, 32, 64, 128, 256, 512, 1024 };

    public static void Run(string repositoryRoot)
    {
        Write(Path.Combine(repositoryRoot, "src", "SkipRope.Desktop", "Icon"));
        Console.WriteLine($"icon: {PNG_SIZES.Length} pngs, {NAME}.ico, {NAME}.icns");
    }

    /// <summary>Draws every size and writes the icon files into <paramref name="output"/>.</summary>
    public static void Write(string output)
    {
        Directory.CreateDirectory(output);
        var pngs = new Dictionary<int, byte[]>();
        foreach (int size in PNG_SIZES.Union(ICO_SIZES).Union(ICNS_SIZES)) pngs[size] = Png(size);
        foreach (int size in PNG_SIZES) File.WriteAllBytes(Path.Combine(output, $"{NAME}_{size}.png"), pngs[size]);
        File.WriteAllBytes(Path.Combine(output, NAME + ".ico"), IcoFile.Write(ICO_SIZES.Select(s => (s, pngs[s])).ToList()));
        File.WriteAllBytes(Path.Combine(output, NAME + ".icns"), IcnsFile.Write(ICNS_SIZES.Select(s => (s, pngs[s])).ToList()));
    }

    private static byte[] Png(int size)
    {
        using SKBitmap bitmap = IconPainter.Draw(size);
        using SKData data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
