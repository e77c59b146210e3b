using System.Runtime.InteropServices;

namespace SkipRope.Bench.Drawing;

/// <summary>The two GL calls the bench needs that Raylib does not expose: wait for the picture, name the renderer.</summary>
internal static class Gl
{
    private const uint GL_VENDOR = 0x1F00;
    private const uint GL_RENDERER = 0x1F01;
    private const uint GL_VERSION = 0x1F02;

    [DllImport("libGL.so.1", EntryPoint = "glFinish")]
    public static extern void Finish();

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern IntPtr GetString(uint name);

    public static string Describe() =>
        $"{Marshal.PtrToStringAnsi(GetString(GL_VENDOR))} / {Marshal.PtrToStringAnsi(GetString(GL_RENDERER))} / {Marshal.PtrToStringAnsi(GetString(GL_VERSION))}";
}
