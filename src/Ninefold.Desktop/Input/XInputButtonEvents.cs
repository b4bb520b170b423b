using System.Runtime.InteropServices;
using Ninefold.Platform.Core;

namespace Ninefold.Desktop.Input;

/// <summary>
/// The left button's presses and releases from the X server's XInput2 raw button events, read on a connection
/// of our own. Raw events reach every client that asks for them (no grab, nothing taken from the window), so
/// even a tap whose press and release fall between two frames is seen. Raw events carry no window and come
/// from the whole screen: the caller decides, with the window's focus and pointer, which ones are the game's.
/// </summary>
internal sealed unsafe class XInputButtonEvents : IButtonEvents
{
    private const int LeftButton = 1;

    private nint _display;
    private readonly int _opcode;
    private byte* _event;

    private XInputButtonEvents(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _event = (byte*)NativeMemory.AllocZeroed(X11Native.EventSize);
    }

    /// <summary>The source on the display named by DISPLAY, or none where X11, libXi or XInput 2 is missing.</summary>
    public static XInputButtonEvents? TryOpen()
    {
        if (Environment.GetEnvironmentVariable("NINEFOLD_XINPUT") == "0")
            return Unavailable("NINEFOLD_XINPUT=0");
        try
        {
            if (!X11Native.Available())
                return Unavailable("libX11 or libXi is not installed");
            nint display = X11Native.XOpenDisplay(0);
            if (display == 0)
                return Unavailable("no X display");
            if (X11Native.XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0)
                return Close(display, "the X server has no XInput extension");
            int major = 2, minor = 0;
            if (X11Native.XIQueryVersion(display, ref major, ref minor) != 0 || major < 2)
                return Close(display, "the X server has no XInput 2");
            byte* mask = stackalloc byte[4];
            mask[X11Native.XI_RawButtonPress >> 3] |= (byte)(1 << (X11Native.XI_RawButtonPress & 7));
            mask[X11Native.XI_RawButtonRelease >> 3] |= (byte)(1 << (X11Native.XI_RawButtonRelease & 7));
            var m = new X11Native.XIEventMask { DeviceId = X11Native.XIAllMasterDevices, MaskLen = 4, Mask = mask };
            if (X11Native.XISelectEvents(display, X11Native.XDefaultRootWindow(display), &m, 1) != 0)
                return Close(display, "raw button events could not be selected");
            X11Native.XFlush(display);
            Log.Info("[Desktop] Mouse buttons read from XInput 2 raw events");
            return new XInputButtonEvents(display, opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return Unavailable(ex.Message);
        }
    }

    private static XInputButtonEvents? Close(nint display, string why)
    {
        X11Native.XCloseDisplay(display);
        return Unavailable(why);
    }

    private static XInputButtonEvents? Unavailable(string why)
    {
        Log.Info($"[Desktop] Mouse buttons read once a frame from the window ({why})");
        return null;
    }

    public void Drain(List<bool> edges)
    {
        var d = _display;
        if (d == 0 || _event is null)
            return;
        while (X11Native.XPending(d) > 0)
        {
            X11Native.XNextEvent(d, _event);
            if (*(int*)_event != X11Native.GenericEvent || *(int*)(_event + X11Native.CookieExtension) != _opcode)
                continue;
            if (X11Native.XGetEventData(d, _event) == 0)
                continue;
            int type = *(int*)(_event + X11Native.CookieEvType);
            byte* data = *(byte**)(_event + X11Native.CookieData);
            if (data is not null && (type == X11Native.XI_RawButtonPress || type == X11Native.XI_RawButtonRelease)
                && *(int*)(data + X11Native.RawDetail) == LeftButton)
                edges.Add(type == X11Native.XI_RawButtonPress);
            X11Native.XFreeEventData(d, _event);
        }
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            X11Native.XCloseDisplay(_display);
            _display = 0;
        }
        if (_event is not null)
        {
            NativeMemory.Free(_event);
            _event = null;
        }
    }
}
