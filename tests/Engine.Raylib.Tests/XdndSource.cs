using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Raylib.Tests;

/// <summary>
/// Drops files onto the game window the way a file manager does on X11: a second client of the
/// display speaks the drag-and-drop protocol (XDND) to the window and hands over the paths as a
/// text/uri-list selection. Everything past this client is the real path: the window toolkit's
/// drop handling, raylib's dropped-file list, the host's input pump and the world's input.
/// The exchange takes a few round trips, so <see cref="Pump"/> is called once per frame.
/// </summary>
internal sealed unsafe class XdndSource : IDisposable
{
    const int ClientMessage = 33, SelectionRequest = 30, SelectionNotify = 31;
    const int XdndVersion = 5;

    readonly IntPtr _display;
    readonly ulong _source, _target;
    readonly byte[] _uriList;
    readonly ulong _selection, _uriListType;

    /// <summary>Opens a connection and finds the window titled <paramref name="title"/>.</summary>
    public XdndSource(string title, IEnumerable<string> paths)
    {
        _display = XOpenDisplay(null);
        if (_display == IntPtr.Zero) throw new InvalidOperationException("cannot open the X display");
        ulong root = XDefaultRootWindow(_display);
        _target = FindWindow(root, title) ?? throw new InvalidOperationException($"no window titled '{title}'");
        _source = XCreateSimpleWindow(_display, root, 0, 0, 1, 1, 0, 0, 0);
        _selection = XInternAtom(_display, "XdndSelection", false);
        _uriListType = XInternAtom(_display, "text/uri-list", false);
        _uriList = Encoding.UTF8.GetBytes(string.Concat(paths.Select(p => new Uri(p).AbsoluteUri + "\r\n")));
    }

    /// <summary>Takes the selection and sends enter, position and drop; the window answers on its next event poll.</summary>
    public void Drop()
    {
        XSetSelectionOwner(_display, _selection, _source, 0);
        Send("XdndEnter", (long)_source, (long)XdndVersion << 24, (long)_uriListType, 0, 0);
        XTranslateCoordinates(_display, _target, XDefaultRootWindow(_display), 20, 20, out int x, out int y, out _);
        Send("XdndPosition", (long)_source, 0, ((long)x << 16) | (uint)y, 0, (long)XInternAtom(_display, "XdndActionCopy", false));
        Send("XdndDrop", (long)_source, 0, 0, 0, 0);
        XFlush(_display);
    }

    /// <summary>Answers the window's request for the dropped paths, if it has asked by now.</summary>
    public void Pump()
    {
        while (XPending(_display) > 0)
        {
            XEvent e;
            XNextEvent(_display, &e);
            if (e.Type != SelectionRequest) continue;
            ulong requestor = e.Word(5), selection = e.Word(6), target = e.Word(7), property = e.Word(8), time = e.Word(9);
            XChangeProperty(_display, requestor, property, target, 8, 0, _uriList, _uriList.Length);
            var reply = new XEvent();
            reply.SetInt(0, SelectionNotify);
            reply.SetWord(4, requestor);
            reply.SetWord(5, selection);
            reply.SetWord(6, target);
            reply.SetWord(7, property);
            reply.SetWord(8, time);
            XSendEvent(_display, requestor, false, 0, &reply);
            XFlush(_display);
        }
    }

    void Send(string type, long l0, long l1, long l2, long l3, long l4)
    {
        var e = new XEvent();
        e.SetInt(0, ClientMessage);
        e.SetWord(4, _target);
        e.SetWord(5, XInternAtom(_display, type, false));
        e.SetInt(6, 32);
        long[] data = [l0, l1, l2, l3, l4];
        for (int i = 0; i < data.Length; i++) e.SetWord(7 + i, (ulong)data[i]);
        XSendEvent(_display, _target, false, 0, &e);
    }

    ulong? FindWindow(ulong parent, string title)
    {
        if (XQueryTree(_display, parent, out _, out _, out IntPtr children, out uint count) == 0) return null;
        try
        {
            for (int i = 0; i < count; i++)
            {
                ulong w = (ulong)Marshal.ReadInt64(children, i * 8);
                if (XFetchName(_display, w, out IntPtr name) != 0 && name != IntPtr.Zero)
                {
                    string? found = Marshal.PtrToStringUTF8(name);
                    XFree(name);
                    if (found == title) return w;
                }
                if (FindWindow(w, title) is ulong inner) return inner;
            }
            return null;
        }
        finally { if (children != IntPtr.Zero) XFree(children); }
    }

    public void Dispose()
    {
        XDestroyWindow(_display, _source);
        XCloseDisplay(_display);
    }

    /// <summary>Xlib's event union: 24 machine words; field offsets are word indices on 64-bit.</summary>
    struct XEvent
    {
        fixed ulong _words[24];
        public int Type => (int)(_words[0] & 0xFFFFFFFF);
        public ulong Word(int i) => _words[i];
        public void SetWord(int i, ulong value) => _words[i] = value;
        public void SetInt(int i, int value) => _words[i] = (uint)value;
    }

    const string X11 = "libX11.so.6";
    [DllImport(X11)] static extern IntPtr XOpenDisplay(string? name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern ulong XCreateSimpleWindow(IntPtr display, ulong parent, int x, int y, uint width, uint height, uint border, ulong borderColor, ulong background);
    [DllImport(X11)] static extern int XDestroyWindow(IntPtr display, ulong window);
    [DllImport(X11)] static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(X11)] static extern int XSetSelectionOwner(IntPtr display, ulong selection, ulong owner, ulong time);
    [DllImport(X11)] static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, XEvent* e);
    [DllImport(X11)] static extern int XChangeProperty(IntPtr display, ulong window, ulong property, ulong type, int format, int mode, byte[] data, int count);
    [DllImport(X11)] static extern int XPending(IntPtr display);
    [DllImport(X11)] static extern int XNextEvent(IntPtr display, XEvent* e);
    [DllImport(X11)] static extern int XFlush(IntPtr display);
    [DllImport(X11)] static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);
    [DllImport(X11)] static extern int XFetchName(IntPtr display, ulong window, out IntPtr name);
    [DllImport(X11)] static extern int XFree(IntPtr data);
    [DllImport(X11)] static extern bool XTranslateCoordinates(IntPtr display, ulong from, ulong to, int x, int y, out int toX, out int toY, out ulong child);
}
