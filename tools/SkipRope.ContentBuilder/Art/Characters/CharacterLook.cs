using SkiaSharp;

namespace SkipRope.ContentBuilder.Art.Characters;

/// <summary>The colours and shape choices that make one playable character.</summary>
public sealed record CharacterLook(
    string key,
    SKColor skin,
    SKColor belly,
    SKColor arm,
    SKColor hand,
    SKColor leg,
    SKColor foot,
    SKColor top,
    SKColor bottom,
    float headRx,
    float headRy)
{
    /// <summary>Each character of the game in id order, with the prefix of its sprite names.</summary>
    public static readonly CharacterLook[] ALL =
    {
        new("phoni", Ink.Hex(0xFFD2AE), Ink.Hex(0xFFD84A), Ink.Hex(0xFFD2AE), Ink.Hex(0xFFD2AE), Ink.Hex(0xFFD2AE), Ink.Hex(0xE8443A), Ink.Hex(0xFFC93C), Ink.Hex(0x3C7BE0), 88, 84),
        new("ari", Ink.Hex(0xFFD93D), Ink.Hex(0xFFF1A6), Ink.Hex(0xFFC928), Ink.Hex(0xFFC928), Ink.Hex(0xFF9A2E), Ink.Hex(0xFF9A2E), Ink.Hex(0xFFD93D), Ink.Hex(0xFFD93D), 90, 86),
        new("champ", Ink.Hex(0xDCA26A), Ink.Hex(0xFFF3E4), Ink.Hex(0xDCA26A), Ink.Hex(0xE53935), Ink.Hex(0xDCA26A), Ink.Hex(0xFFFFFF), Ink.Hex(0xDCA26A), Ink.Hex(0xE53935), 94, 80),
        new("pang", Ink.Hex(0xFBFBFB), Ink.Hex(0xFFFFFF), Ink.Hex(0x34303C), Ink.Hex(0x34303C), Ink.Hex(0x34303C), Ink.Hex(0x34303C), Ink.Hex(0xFBFBFB), Ink.Hex(0x34303C), 92, 84),
        new("mrgo", Ink.Hex(0x5A5368), Ink.Hex(0xC2B1A6), Ink.Hex(0x5A5368), Ink.Hex(0xC2B1A6), Ink.Hex(0x5A5368), Ink.Hex(0x4A4458), Ink.Hex(0x5A5368), Ink.Hex(0x5A5368), 86, 84),
        new("croco", Ink.Hex(0x5DBB4A), Ink.Hex(0xF4E7A6), Ink.Hex(0x5DBB4A), Ink.Hex(0x5DBB4A), Ink.Hex(0x5DBB4A), Ink.Hex(0x4A9C3A), Ink.Hex(0x5DBB4A), Ink.Hex(0x5DBB4A), 92, 78),
        new("boogi", Ink.Hex(0x98D86E), Ink.Hex(0xF5D46A), Ink.Hex(0x98D86E), Ink.Hex(0x98D86E), Ink.Hex(0x98D86E), Ink.Hex(0x7DBE57), Ink.Hex(0xC9743A), Ink.Hex(0x98D86E), 84, 82),
        new("rabi", Ink.Hex(0xFAF5F0), Ink.Hex(0xFFFFFF), Ink.Hex(0xFAF5F0), Ink.Hex(0xFAF5F0), Ink.Hex(0xFAF5F0), Ink.Hex(0xFF6F9C), Ink.Hex(0xFF8FB8), Ink.Hex(0xFF8FB8), 86, 82),
    };
}
