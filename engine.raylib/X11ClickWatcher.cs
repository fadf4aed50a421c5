using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Engine;

/// <summary>
/// Sees mouse clicks raylib misses. Raylib samples each button once a frame and keeps only its
/// current state, so a press and release that both land between two samples leave no trace. This
/// watcher reads the X server's raw button events (XInput2) on a connection of its own and pairs
/// presses with releases, so the host can hand the engine the click raylib never showed. The
/// event buffer is allocated once; draining allocates nothing.
/// </summary>
[SupportedOSPlatform("linux")]
internal sealed unsafe partial class X11ClickWatcher : IDisposable
{
    /// <summary>X buttons 1 (left), 2 (middle) and 3 (right) are watched.</summary>
    public const int BUTTON_COUNT = 3;

    private const int GENERIC_EVENT = 35;
    private const int XI_RAW_BUTTON_PRESS = 15;
    private const int XI_RAW_BUTTON_RELEASE = 16;
    private const int XI_ALL_MASTER_DEVICES = 1;
    private const int MASK_BYTES = XI_RAW_BUTTON_RELEASE / 8 + 1;
    // sizeof(XEvent) and the XGenericEventCookie / XIRawEvent field offsets on 64-bit Linux.
    private const int EVENT_BYTES = 24 * 8;
    private const int COOKIE_EXTENSION = 32;
    private const int COOKIE_EVTYPE = 36;
    private const int COOKIE_DATA = 48;
    private const int RAW_DETAIL = 56;

    private nint mDisplay;
    private readonly int miOpcode;
    private readonly byte* mEvent;
    private readonly bool[] mabPressOpen = new bool[BUTTON_COUNT];
    private readonly int[] maiClicks = new int[BUTTON_COUNT];

    private X11ClickWatcher(nint display, int opcode)
    {
        mDisplay = display;
        miOpcode = opcode;
        mEvent = (byte*)NativeMemory.AllocZeroed(EVENT_BYTES);
    }

    /// <summary>
    /// A watcher on the X display, or null where there is none to watch (no X server, no libXi or
    /// no XInput 2); then one line says so and raylib's own sampling is all there is.
    /// </summary>
    public static X11ClickWatcher? Open()
    {
        if (nint.Size != 8 || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        nint display = 0;
        try
        {
            display = X11.XOpenDisplay(0);
            if (display == 0)
            {
                Log.Message("Quick clicks: no second X connection, clicks shorter than a frame may be missed.");
                return null;
            }
            if (X11.XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0)
            {
                throw new EntryPointNotFoundException("XInputExtension");
            }
            int major = 2;
            int minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2)
            {
                throw new EntryPointNotFoundException("XInput 2");
            }
            byte* bits = stackalloc byte[MASK_BYTES];
            new Span<byte>(bits, MASK_BYTES).Clear();
            bits[XI_RAW_BUTTON_PRESS >> 3] |= (byte)(1 << (XI_RAW_BUTTON_PRESS & 7));
            bits[XI_RAW_BUTTON_RELEASE >> 3] |= (byte)(1 << (XI_RAW_BUTTON_RELEASE & 7));
            var mask = new XIEventMask { deviceId = XI_ALL_MASTER_DEVICES, maskLength = MASK_BYTES, mask = bits };
            if (XISelectEvents(display, X11.XDefaultRootWindow(display), &mask, 1) != 0)
            {
                throw new EntryPointNotFoundException("XISelectEvents");
            }
            X11.XFlush(display);
            var watcher = new X11ClickWatcher(display, opcode);
            display = 0;
            return watcher;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Message("Quick clicks: XInput2 (libXi.so.6) is unavailable, clicks shorter than a frame may be missed.");
            return null;
        }
        finally
        {
            if (display != 0)
            {
                X11.XCloseDisplay(display);
            }
        }
    }

    /// <summary>Reads every raw button event the server has sent since the last call.</summary>
    public void Drain()
    {
        if (mDisplay == 0)
        {
            return;
        }
        while (X11.XPending(mDisplay) > 0)
        {
            X11.XNextEvent(mDisplay, mEvent);
            if (*(int*)mEvent != GENERIC_EVENT || *(int*)(mEvent + COOKIE_EXTENSION) != miOpcode)
            {
                continue;
            }
            int kind = *(int*)(mEvent + COOKIE_EVTYPE);
            if (kind is not (XI_RAW_BUTTON_PRESS or XI_RAW_BUTTON_RELEASE) || X11.XGetEventData(mDisplay, mEvent) == 0)
            {
                continue;
            }
            byte* data = *(byte**)(mEvent + COOKIE_DATA);
            int index = data == null ? -1 : *(int*)(data + RAW_DETAIL) - 1;
            X11.XFreeEventData(mDisplay, mEvent);
            if (index is < 0 or >= BUTTON_COUNT)
            {
                continue;
            }
            if (kind == XI_RAW_BUTTON_PRESS)
            {
                mabPressOpen[index] = true;
            }
            else if (mabPressOpen[index])
            {
                mabPressOpen[index] = false;
                maiClicks[index]++;
            }
        }
    }

    /// <summary>True once for a press and release of X button <paramref name="xButton"/> (1 to 3) drained since it was last taken or forgotten.</summary>
    public bool TakeClick(int xButton)
    {
        int index = xButton - 1;
        bool click = maiClicks[index] > 0;
        maiClicks[index] = 0;
        return click;
    }

    /// <summary>Raylib sees the button itself: what was drained for it is the same press, not one to add.</summary>
    public void Forget(int xButton)
    {
        maiClicks[xButton - 1] = 0;
        mabPressOpen[xButton - 1] = false;
    }

    public void Dispose()
    {
        if (mDisplay == 0)
        {
            return;
        }
        X11.XCloseDisplay(mDisplay);
        mDisplay = 0;
        NativeMemory.Free(mEvent);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceId;
        public int maskLength;
        public byte* mask;
    }










    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int majorVersion, ref int minorVersion);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int maskCount);
}
