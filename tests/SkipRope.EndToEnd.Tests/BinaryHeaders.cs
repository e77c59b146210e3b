using System.Buffers.Binary;

namespace SkipRope.EndToEnd.Tests;

/// <summary>The few facts of executable headers the release checks look at.</summary>
public static class BinaryHeaders
{
    public const ushort WINDOWS_GUI = 2;
    public const uint MACH_ARM64 = 0x0100000C;
    public const uint MACH_X64 = 0x01000007;

    /// <summary>The subsystem of a PE file (2 windowed, 3 console).</summary>
    public static ushort PeSubsystem(byte[] file)
    {
        if (file.Length < 0x40 || file[0] != 'M' || file[1] != 'Z') throw new InvalidDataException("not a PE file");
        int pe = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(0x3C));
        if (BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(pe)) != 0x00004550) throw new InvalidDataException("no PE signature");
        // The optional header follows the 4-byte signature and the 20-byte file header; the subsystem is at 68 in it.
        return BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(pe + 24 + 68));
    }

    /// <summary>The CPU type of a 64-bit Mach-O file.</summary>
    public static uint MachCpu(byte[] file)
    {
        if (file.Length < 8 || BinaryPrimitives.ReadUInt32LittleEndian(file) != 0xFEEDFACF) throw new InvalidDataException("not a 64-bit Mach-O file");
        return BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(4));
    }

    /// <summary>The ELF machine (62 is x86-64).</summary>
    public static ushort ElfMachine(byte[] file)
    {
        if (file.Length < 20 || file[0] != 0x7F || file[1] != 'E' || file[2] != 'L' || file[3] != 'F') throw new InvalidDataException("not an ELF file");
        return BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(18));
    }

    public static bool Contains(byte[] haystack, byte[] needle) => haystack.AsSpan().IndexOf(needle) >= 0;
}
