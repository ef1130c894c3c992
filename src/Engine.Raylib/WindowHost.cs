using Raylib_cs;
using static Raylib_cs.Raylib;
using Texture2D = Engine.Resources.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// Runs a world in a real window: each frame it reads the devices, steps the world on the real
/// frame time, and draws the cameras, then the UI, then the immediate-mode GUI labels. raylib
/// holds one window per process, so only one host may be open at a time.
/// </summary>
public sealed partial class WindowHost : IDisposable
{
    static int _open;

    // Set by Attach, before any frame.
    World _world = null!;
    readonly WindowOptions _options;
    readonly InputPump _input;
    readonly TextureCache _textures = new();
    readonly SceneDrawer _scene;
    readonly OverlayDrawer _overlays;
    readonly Task<RaylibAudio?> _audioOpening;
    RaylibAudio? _audio;
    bool _audioHandedOver;
    readonly FocusWatch _focus;
    readonly RaylibWindow _window;
    bool _disposed;
    int _appliedFps = int.MinValue, _appliedVSync = int.MinValue;

    /// <summary>Frames stepped and drawn by <see cref="Run"/> so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Opens the window (portrait, resizable, high-DPI aware) and the audio device, if there is one, for <paramref name="world"/>.</summary>
    public WindowHost(World world, WindowOptions? options = null) : this(options, world.Resources.Root) => Attach(world);

    /// <summary>
    /// Opens the window before the world it is to run exists, so a launcher can build the world
    /// meanwhile on another thread; <see cref="Attach"/> gives it the world before <see cref="Run"/>.
    /// The audio device opens in the background from here on: the world gets it in the first frame
    /// that finds it ready (music handed over then), and until then plays unheard, as with no device.
    /// </summary>
    public WindowHost(WindowOptions? options, string assetsRoot)
    {
        // raylib crashes the process when it finds no display, so look first.
        if (DisplayCheck.Problem() is { } problem) throw new WindowUnavailableException(problem);
        if (Interlocked.Exchange(ref _open, 1) == 1) throw new WindowUnavailableException("a window is already open in this process");
        _options = options ?? new WindowOptions();
        _input = new InputPump(_options.HearGlfwEvents);
        // Before the device is probed: the probe silences raylib's lines while it runs (its own
        // failure is reported once, as a warning) and then sets this level back.
        SetTraceLogLevel(TraceLogLevel.Warning);
        _audioOpening = Task.Run(RaylibAudio.TryOpen);
        // raylib is loaded now; its symbol table (GLFW's input and monitor functions) is read while
        // the window opens, not on this thread once it is open (placing the window took 5-8 ms).
        Task.Run(NativeSymbols.ReadAhead);
        // Hidden until it is placed, so it never shows at a size its screen cannot hold.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        InitWindow(_options.Width, _options.Height, _options.Title);
        if (!IsWindowReady())
        {
            _audioOpening.Result?.Dispose();
            Interlocked.Exchange(ref _open, 0);
            throw new WindowUnavailableException("the window could not be opened");
        }
        SetWindowMinSize(_options.MinWidth, _options.MinHeight);
        Log.Info($"renderer: {RendererInfo.Describe()}");
        if (_options.Icon is { } icon) SetIcon(icon);
        _window = new RaylibWindow();
        Place();
        // Escape belongs to the game; closing is the window's close button.
        SetExitKey(KeyboardKey.Null);
        _focus = new FocusWatch(IsWindowFocused());
        _scene = new SceneDrawer(_textures);
        _overlays = new OverlayDrawer(new FontSet(assetsRoot), _textures);
    }

    /// <summary>Gives the window its world (once): its window controls, its screen size and, once open, the audio device.</summary>
    public void Attach(World world)
    {
        if (_world is not null) throw new InvalidOperationException("the window runs a world already");
        _world = world;
        world.Window = _window;
        HandAudioOverWhenOpen();
        SyncScreen();
    }

    /// <summary>The world gets the audio device in the first frame that finds it open (or learns there is none).</summary>
    void HandAudioOverWhenOpen()
    {
        if (_audioHandedOver || !_audioOpening.IsCompleted) return;
        _audioHandedOver = true;
        _audio = _audioOpening.Result;
        _world.Audio.Backend = _audio;
    }

    internal SceneDrawer Scene => _scene;

    /// <summary>Opens the window where it was left (or fitted to its monitor's work area on a first launch) and shows it.</summary>
    void Place()
    {
        var saved = _options.PlacementStore is { } store && !_options.SizeGiven ? WindowPlacement.Read(store) : null;
        var placement = WindowPlacement.Open(saved, (_options.Width, _options.Height), MonitorAreas.All(), MonitorAreas.Current(), RaylibWindow.Scale);
        _window.Open(placement with { Fullscreen = false });
        ClearWindowState(ConfigFlags.HiddenWindow);
        if (placement.Fullscreen) _window.SetFullscreen(true);
    }

    /// <summary>Keeps the window's placement for the next launch.</summary>
    void SavePlacement()
    {
        if (_options.PlacementStore is not { } store || _options.SizeGiven) return;
        if (IsWindowMinimized()) RestoreWindow();
        _window.Placement.Write(store);
        store.Close(TimeSpan.FromSeconds(1));
    }

    static unsafe void SetIcon(Texture2D icon)
    {
        fixed (byte* pixels = icon.Rgba32)
            SetWindowIcon(new Raylib_cs.Image { Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    /// <summary>False where a window cannot open (see <see cref="DisplayCheck"/>).</summary>
    public static bool HasDisplay => DisplayCheck.Problem() is null;

    /// <summary>Runs until the window is closed, the frame limit is reached or <see cref="WindowOptions.ShouldQuit"/> says so; then calls the exit callback.</summary>
    public void Run()
    {
        if (_world is null) throw new InvalidOperationException("the window has no world to run (Attach)");
        bool captured = false;
        try
        {
            while (!WindowShouldClose())
            {
                StepFrame();
                bool last = FramesDrawn >= _options.Frames || _world.IsQuitRequested || (_options.ShouldQuit?.Invoke(_world) ?? false);
                bool capture = last && _options.ScreenshotPath is not null;
                DrawFrame(capture ? _options.ScreenshotPath : _options.CaptureFrame?.Invoke(FramesDrawn));
                captured |= capture;
                if (last) break;
            }
            // Closed from outside: the last frame is on screen but was not kept, so draw it once more.
            if (!captured && _options.ScreenshotPath is not null) DrawFrame(_options.ScreenshotPath);
        }
        finally
        {
            _options.OnExit?.Invoke(_world);
        }
    }

    /// <summary>The first half of a frame: window events, devices, then the world's step.</summary>
    internal void StepFrame()
    {
        _options.OnFrameStart?.Invoke(FramesDrawn + 1);
        PumpWindow();
        float frameTime = _options.FixedFrameTime ?? GetFrameTime();
        _input.Pump(_world.Input, frameTime);
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        _world.Step(frameTime);
        _options.OnFrameEnd?.Invoke(System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        ToggleFullscreenOnKeys();
        ApplyFrameSettings();
        FramesDrawn++;
    }

    /// <summary>Draws the world as it is now, without stepping it, and saves the frame to <paramref name="capturePath"/> if given.</summary>
    internal void DrawFrame(string? capturePath)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        BeginDrawing();
        DrawPasses.Start();
        int width = GetScreenWidth(), height = GetScreenHeight();
        // A screen that hides everything (an opaque image over the whole window) leaves the scene
        // and what lies under it undrawn. Otherwise the scene drawer clears the screen (to black when no camera does).
        int cover = _overlays.FindCover(_world, width, height);
        // A translucent shade over most of the screen is worked into the scene and the graphics under it instead of blended over them.
        var fold = cover < 0 && FoldShades && SceneDrawer.CanFold(_world) ? _overlays.FindShade(_world, width, height, 0) : null;
        if (fold is not null) FoldedFrames++;
        if (cover < 0) _scene.Draw(_world, width, height, fold);
        DrawOverlays(cover, fold);
        if (_options.OnDrawEnd is { } drawn)
        {
            GpuFinish.Wait();
            drawn(System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        if (capturePath is not null) FrameCapture.Save(capturePath);
        EndDrawing();
        _options.OnFrameShown?.Invoke(FramesDrawn);
    }

    /// <summary>F11 or Alt+Enter, read from this frame's queued keys, so a tap shorter than a frame still toggles.</summary>
    void ToggleFullscreenOnKeys()
    {
        var input = _world.Input;
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        if (input.GetKeyDown(Key.F11) || (alt && input.GetKeyDown(Key.Enter))) _window.SetFullscreen(!_window.IsFullscreen);
    }

    void PumpWindow()
    {
        HandAudioOverWhenOpen();
        SyncScreen();
        _focus.Sample(IsWindowFocused() && !IsWindowMinimized(), _world);
    }

    void SyncScreen()
    {
        int w = Math.Max(1, GetScreenWidth()), h = Math.Max(1, GetScreenHeight());
        if (w != _world.Screen.Width || h != _world.Screen.Height) _world.Screen.Resize(w, h);
        // The pointer comes in desktop units; raylib scales it for a high-DPI window only once,
        // for the size the window opened at, so a scaled desktop's clicks landed at half the
        // distance after any resize. Kept right for the size the window has now.
        var (dw, dh) = RaylibWindow.DesktopSize();
        if (dw > 0 && dh > 0) SetMouseScale((float)w / dw, (float)h / dh);
    }

    void ApplyFrameSettings()
    {
        int fps = _world.Time.TargetFrameRate;
        if (fps != _appliedFps) { SetTargetFPS(fps > 0 ? fps : 0); _appliedFps = fps; }
        int vsync = _world.Time.VSyncCount;
        if (vsync != _appliedVSync)
        {
            if (vsync > 0) SetWindowState(ConfigFlags.VSyncHint); else ClearWindowState(ConfigFlags.VSyncHint);
            _appliedVSync = vsync;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        SavePlacement();
        if (_world is not null)
        {
            if (ReferenceEquals(_world.Window, _window)) _world.Window = new HeadlessWindow(_world.Screen);
            if (ReferenceEquals(_world.Audio.Backend, _audio)) _world.Audio.Backend = null;
        }
        // A device still opening is waited for, so that it is closed with the window.
        (_audio ?? _audioOpening.Result)?.Dispose();
        DrawPasses.Print();
        _scene.Dispose();
        _overlays.Dispose();
        _textures.Dispose();
        _input.Close();
        CloseWindow();
        Interlocked.Exchange(ref _open, 0);
    }
}
