using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Brimlow.Engine.Raylib;

/// <summary>
/// The desktop window: opens it, reads the pointer and keys into the world's input each frame, turns window
/// events into pause, focus and quit, and steps the world until it quits or the frame budget runs out.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 1170;
    public const string Title = "Brimlow";

    readonly int[] _keyMap = BuildKeyMap();
    readonly Dictionary<int, Key> _keyOfRaylib = new();
    bool _open, _focused = true, _minimized;
    int _appliedFps = int.MinValue;
    bool _appliedVSync;

    public RaylibWindow(World world, RaylibRenderBackend? backend = null)
    {
        World = world;
        Backend = backend ?? new RaylibRenderBackend();
    }

    public World World { get; }
    public RaylibRenderBackend Backend { get; }

    /// <summary>Opens the window and hands it the world; false (logged) when no display can be had.</summary>
    public bool TryOpen(int width = DefaultWidth, int height = DefaultHeight, bool vsync = false)
    {
        if (!TryOpenWindow(width, height, vsync)) return false;
        Attach();
        return true;
    }

    /// <summary>
    /// Opens the window and its GL context without touching the world, so the world can be built on another thread
    /// meanwhile; <see cref="Attach"/> then hands the window to it. False (logged) when no display can be had.
    /// </summary>
    public bool TryOpenWindow(int width = DefaultWidth, int height = DefaultHeight, bool vsync = false)
    {
        try
        {
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
            if (vsync) flags |= ConfigFlags.VSyncHint;
            _appliedVSync = vsync;
            Raylib_cs.Raylib.SetConfigFlags(flags);
            Raylib_cs.Raylib.InitWindow(width, height, Title);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Error("Window", $"The window library cannot be loaded: {e.Message}; no window is opened.");
            return false;
        }
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            Log.Error("Window", "No window could be opened (is there a display?); nothing is shown.");
            return false;
        }
        _open = true;
        FitToMonitor(width, height);
        Raylib_cs.Raylib.SetWindowMinSize(180, 390);
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (back / close popup)
        return true;
    }

    /// <summary>
    /// Makes on the main thread, while <paramref name="pending"/> (the world's start on another thread) runs, what the
    /// first frames would make there: the fonts named, which the first frame draws with, then the effects' shaders, one
    /// at a time while the start is not done (those left compile at their first use, as they did).
    /// </summary>
    public void PrepareWhile(Task pending, params string[] fontPaths)
    {
        if (!_open) return;
        foreach (var path in fontPaths) Backend.Surface.PrepareFont(path);
        while (!pending.IsCompleted && RaylibShaders.PrepareNext()) { }
    }

    /// <summary>Makes the open window the world's renderer and tells the world its size.</summary>
    public void Attach()
    {
        if (!_open) throw new InvalidOperationException("the window is not open");
        World.Renderer = Backend;
        UpdateScreenSize();
    }

    /// <summary>Runs frames until the window closes, the world asks to quit, or <paramref name="maxFrames"/> ran.</summary>
    public void Run(int? maxFrames = null, string? screenshotPath = null)
    {
        if (!_open) throw new InvalidOperationException("the window is not open");
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        int frame = 0;
        while (true)
        {
            if (World.IsQuitting) break;
            // The close button's request holds for one frame; the game may keep the window to ask first.
            if (Raylib_cs.Raylib.WindowShouldClose() && World.AllowClose()) break;
            if (maxFrames is int max && frame >= max) break;
            ApplyFrameRate();
            World.MakeCurrent();
            ReadWindowEvents();
            ReadInput();
            if (screenshotPath != null && maxFrames is int m && frame == m - 1) Backend.RequestScreenshot(screenshotPath);
            var now = clock.Elapsed.TotalSeconds;
            World.Step((float)(now - last));
            last = now;
            frame++;
        }
        // Quit without a frame budget hitting the screenshot: take it from one more frame.
        if (screenshotPath != null && maxFrames == null) { Backend.RequestScreenshot(screenshotPath); World.Step(0f); }
        World.RaiseQuit();
    }

    /// <summary>A tall portrait window does not fit every screen: shrink it, keeping its shape.</summary>
    static void FitToMonitor(int width, int height)
    {
        var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        int mh = Raylib_cs.Raylib.GetMonitorHeight(monitor), mw = Raylib_cs.Raylib.GetMonitorWidth(monitor);
        if (mh <= 0 || mw <= 0) return;
        float room = MathF.Min(mh * 0.9f / height, mw * 0.9f / width);
        if (room >= 1f) return;
        int w = (int)(width * room), h = (int)(height * room);
        Raylib_cs.Raylib.SetWindowSize(w, h);
        Raylib_cs.Raylib.SetWindowPosition((mw - w) / 2, (mh - h) / 2);
    }

    void ApplyFrameRate()
    {
        var clock = World.Clock;
        if (clock.VSync != _appliedVSync)
        {
            _appliedVSync = clock.VSync;
            if (_appliedVSync) Raylib_cs.Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib_cs.Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        var fps = clock.TargetFrameRate;
        // A frame every second refresh (or third...): synced, and held to that share of the monitor's rate.
        if (clock.VSyncCount > 1 && fps <= 0) fps = Math.Max(1, Raylib_cs.Raylib.GetMonitorRefreshRate(Raylib_cs.Raylib.GetCurrentMonitor()) / clock.VSyncCount);
        if (fps == _appliedFps) return;
        _appliedFps = fps;
        Raylib_cs.Raylib.SetTargetFPS(fps > 0 ? fps : 0);
    }

    void UpdateScreenSize() =>
        World.Input.SetScreenSize(new Vector2(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()));

    void ReadWindowEvents()
    {
        var focused = Raylib_cs.Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            if (!focused) World.Input.ReleaseAll();
            World.RaiseFocus(focused);
        }
        var minimized = Raylib_cs.Raylib.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            World.RaisePause(minimized);
        }
    }

    void ReadInput()
    {
        UpdateScreenSize();
        var input = World.Input;
        input.BeginFrame();
        var m = Raylib_cs.Raylib.GetMousePosition();
        // Screen space is bottom-left origin, y up.
        input.SetPointer(new Vector2(m.X, input.ScreenSize.Y - m.Y), Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left));
        input.AddWheel(Raylib_cs.Raylib.GetMouseWheelMove());
        for (int k = 1; k < _keyMap.Length; k++)
            if (_keyMap[k] != 0) input.SetKey((Key)k, Raylib_cs.Raylib.IsKeyDown((KeyboardKey)_keyMap[k]));
        // A key pressed and let go between two frames is still a press: the window's queue keeps what the held
        // state misses (a quick tap on Backspace while typing).
        if (_keyOfRaylib.Count == 0)
            for (int k = 1; k < _keyMap.Length; k++) if (_keyMap[k] != 0) _keyOfRaylib[_keyMap[k]] = (Key)k;
        for (int code = Raylib_cs.Raylib.GetKeyPressed(); code != 0; code = Raylib_cs.Raylib.GetKeyPressed())
            if (_keyOfRaylib.TryGetValue(code, out var pressed)) input.MarkPressed(pressed);
        // The characters typed since the last frame, with the layout and shift applied.
        for (int c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed()) input.AddTypedCodepoint(c);
    }

    internal static int[] BuildKeyMap()
    {
        var map = new int[(int)Key.Count];
        string[] digits = { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" };
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            var name = k.ToString();
            if (name.StartsWith("Alpha", StringComparison.Ordinal) && name.Length == 6) name = digits[name[5] - '0'];
            else if (k == Key.Equals) name = "Equal";
            if (Enum.TryParse<KeyboardKey>(name, out var rk)) map[(int)k] = (int)rk;
        }
        return map;
    }

    /// <summary>Saves a PNG of the next frame drawn.</summary>
    public void Screenshot(string path) => Backend.RequestScreenshot(path);

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        if (World.Renderer == Backend) World.Renderer = null;
        Backend.Surface.UnloadAll();
        Raylib_cs.Raylib.CloseWindow();
    }
}
