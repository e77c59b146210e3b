using System.Runtime.InteropServices;

namespace SkipRope.Engine.RaylibBackend;

/// <summary>
/// The left mouse button's presses and releases, every one and in order, read from the X server's
/// raw input events on a connection of our own. The window library keeps only the button's latest
/// state, so a click pressed and released between two of its polls (a trackpad tap, a synthetic
/// click) would vanish; the raw events keep it. Linux only, where the window library speaks X11.
/// </summary>
internal sealed unsafe class X11ButtonWatch : IDisposable
{
    private const string LIB_X11 = "libX11.so.6";
    private const string LIB_XI = "libXi.so.6";
    private const int GENERIC_EVENT = 35;
    private const int XI_ALL_MASTER_DEVICES = 1;
    private const int XI_RAW_BUTTON_PRESS = 15;
    private const int XI_RAW_BUTTON_RELEASE = 16;
    private const int LEFT = 1;
    private const int XEVENT_SIZE = 192;
    // XGenericEventCookie and XIRawEvent field offsets (LP64).
    private const int OFFSET_TYPE = 0, OFFSET_EXTENSION = 32, OFFSET_EVTYPE = 36, OFFSET_DATA = 48, OFFSET_DETAIL = 56;

    private IntPtr display;
    private readonly int opcode;
    /// <summary>Physical button to logical (left-handed mappings swap them).</summary>
    private readonly byte[] buttonMap = new byte[32];
    private readonly int mappedButtons;

    private X11ButtonWatch(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        fixed (byte* map = buttonMap) mappedButtons = XGetPointerMapping(display, map, buttonMap.Length);
    }

    /// <summary>A watch on the display the window is on, or null where there is none to be had.</summary>
    public static X11ButtonWatch TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || !HasRawEvents(display))
            {
                XCloseDisplay(display);
                return null;
            }
            byte* mask = stackalloc byte[3];
            mask[0] = mask[1] = mask[2] = 0;
            SetBit(mask, XI_RAW_BUTTON_PRESS);
            SetBit(mask, XI_RAW_BUTTON_RELEASE);
            var masks = new XIEventMask { deviceid = XI_ALL_MASTER_DEVICES, mask_len = 3, mask = mask };
            if (XISelectEvents(display, XDefaultRootWindow(display), &masks, 1) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            XFlush(display);
            return new X11ButtonWatch(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException || e is EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static bool HasRawEvents(IntPtr display)
    {
        // Raw events reach every client, whatever grabs are held, from version 2.1 on.
        int major = 2, minor = 2;
        return XIQueryVersion(display, ref major, ref minor) == 0 && (major > 2 || minor >= 1);
    }

    private static void SetBit(byte* mask, int bit) => mask[bit >> 3] |= (byte)(1 << (bit & 7));

    /// <summary>Appends the left button's transitions since the last read (true: pressed), oldest first.</summary>
    public void Read(List<bool> transitions)
    {
        if (display == IntPtr.Zero) return;
        byte* ev = stackalloc byte[XEVENT_SIZE];
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);
            if (*(int*)(ev + OFFSET_TYPE) != GENERIC_EVENT || *(int*)(ev + OFFSET_EXTENSION) != opcode) continue;
            if (!XGetEventData(display, ev)) continue;
            int type = *(int*)(ev + OFFSET_EVTYPE);
            byte* data = *(byte**)(ev + OFFSET_DATA);
            if (data != null && (type == XI_RAW_BUTTON_PRESS || type == XI_RAW_BUTTON_RELEASE)
                && Logical(*(int*)(data + OFFSET_DETAIL)) == LEFT)
                transitions.Add(type == XI_RAW_BUTTON_PRESS);
            XFreeEventData(display, ev);
        }
    }

    private int Logical(int physical) =>
        physical >= 1 && physical <= mappedButtons ? buttonMap[physical - 1] : physical;

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    [DllImport(LIB_X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(LIB_X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(LIB_X11)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(LIB_X11)] private static extern int XFlush(IntPtr display);
    [DllImport(LIB_X11)] private static extern int XPending(IntPtr display);
    [DllImport(LIB_X11)] private static extern int XNextEvent(IntPtr display, byte* ev);
    [DllImport(LIB_X11)] private static extern bool XGetEventData(IntPtr display, byte* cookie);
    [DllImport(LIB_X11)] private static extern void XFreeEventData(IntPtr display, byte* cookie);
    [DllImport(LIB_X11)] private static extern int XGetPointerMapping(IntPtr display, byte* map, int count);
    [DllImport(LIB_X11, CharSet = CharSet.Ansi)]
    private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(LIB_XI)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(LIB_XI)] private static extern int XISelectEvents(IntPtr display, ulong window, XIEventMask* masks, int count);
}
