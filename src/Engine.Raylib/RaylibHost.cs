using System.Diagnostics;
using System.Numerics;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.UI;
using RL = Raylib_cs;

namespace MotoGarage.Engine.Raylib;

/// <summary>
/// Runs the game in a native window: a resizable window (F11 for full screen), a real clock with a frame-rate
/// target, input from the input backend, drawing by <see cref="RaylibRenderer"/>, sound by the audio backend.
/// </summary>
public sealed class RaylibHost : IGameHost
{
    readonly WindowOptions _options;
    readonly Runtime? _previous;
    readonly bool _ownsStore;
    bool _quit, _fullScreen;
    int _frames;
    string? _nextShot;

    RaylibHost(WindowOptions options)
    {
        _options = options;
        _previous = null;
        _ownsStore = options.store == null;
        Runtime = new Runtime(options.store ?? new MemoryPreferenceStore());
        Runtime.Current = Runtime;

        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.ResizableWindow);
        RL.Raylib.InitWindow(options.width, options.height, options.title);
        if (!RL.Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened");
        RL.Raylib.SetWindowMinSize(640, 360);
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        RL.Raylib.SetTargetFPS(options.targetFrameRate);

        InputBackend = new RaylibInput();
        AudioBackend = new RaylibAudio();
        Renderer = new RaylibRenderer(options.texts);
        Runtime.SetService(Renderer.textMeasurer);
        Runtime.SetService(new QuitRequest(Quit));
        Runtime.Render += DrawFrame;
        UpdateScreenSize();
    }

    /// <summary>
    /// Opens the window, or returns null (with the reason logged) when no display can be had, without calling
    /// raylib in that case.
    /// </summary>
    public static RaylibHost? Open(WindowOptions options)
    {
        if (!DisplayProbe.IsAvailable(out var reason)) { Log.Info($"Not opening a window: {reason}."); return null; }
        return new RaylibHost(options);
    }

    public Runtime Runtime { get; }
    public RaylibRenderer Renderer { get; }
    /// <summary>Fills the frame's input (keys, mouse, gamepad, emulated tilt); without one, the host reads the mouse itself.</summary>
    public IInputBackend? InputBackend { get; set; }
    public IAudioBackend? AudioBackend { get; set; }
    /// <summary>Frames drawn so far.</summary>
    public int frameCount => _frames;

    public void Run(Func<bool>? keepRunning = null)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!_quit && !RL.Raylib.WindowShouldClose() && (keepRunning?.Invoke() ?? true))
        {
            double now = clock.Elapsed.TotalSeconds;
            // A screenshot run steps a fixed 1/60 s a frame, so the same options give the same picture.
            float dt = _frames == 0 || _options.screenshotPath != null ? 1f / 60f : (float)Math.Min(now - last, 0.25);
            last = now;
            StepFrame(dt);
            if (_options.maxFrames > 0 && _frames >= _options.maxFrames) _quit = true;
        }
    }

    void StepFrame(float dt)
    {
        var input = Runtime.Input;
        input.BeginFrame();
        UpdateScreenSize();
        if (InputBackend != null) InputBackend.Poll(input);
        else input.SetPointer(RL.Raylib.GetMousePosition(), RL.Raylib.IsMouseButtonDown(RL.MouseButton.Left));
        if (RL.Raylib.IsKeyPressed(RL.KeyboardKey.F11)) Screen.fullScreen = !Screen.fullScreen;
        ApplyFullScreen();
        Runtime.RunFrame(dt);
        AudioBackend?.Update(Runtime);
    }

    void UpdateScreenSize() => Runtime.Input.screenSize = new Vector2(RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight());

    void ApplyFullScreen()
    {
        if (Screen.fullScreen == _fullScreen) return;
        _fullScreen = Screen.fullScreen;
        RL.Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Milliseconds the last frame spent issuing its drawing, and presenting it (where the software rasteriser finishes).</summary>
    public double lastDrawMilliseconds { get; private set; }
    public double lastPresentMilliseconds { get; private set; }

    void DrawFrame()
    {
        RL.Raylib.BeginDrawing();
        long start = Stopwatch.GetTimestamp();
        try
        {
            Renderer.Draw(Runtime);
            lastDrawMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            _frames++;
            if (_nextShot != null) { SaveScreenshot(_nextShot); _nextShot = null; }
            if (_options.screenshotPath is { } path && _frames == _options.screenshotFrame)
            {
                if (!SaveScreenshot(path)) ExitCode = ScreenshotFailed;
                _quit = true;
            }
        }
        finally
        {
            long present = Stopwatch.GetTimestamp();
            RL.Raylib.EndDrawing();
            lastPresentMilliseconds = Stopwatch.GetElapsedTime(present).TotalMilliseconds;
        }
    }

    /// <summary>Writes the next frame drawn to a PNG at exactly this path, and goes on running.</summary>
    public void ScreenshotNextFrame(string path) => _nextShot = path;

    /// <summary>The exit code of a run whose screenshot could not be written.</summary>
    public const int ScreenshotFailed = 5;

    public int ExitCode { get; private set; }

    /// <summary>Writes the frame just drawn to a PNG at exactly this path, in a folder that must exist; false (logged) when it cannot.</summary>
    public static bool SaveScreenshot(string path)
    {
        RL.Rlgl.DrawRenderBatchActive(); // the interface is still batched until the frame ends
        var image = RL.Raylib.LoadImageFromScreen();
        try
        {
            // raylib writes through its own file calls: a missing folder or a read-only one only shows as false.
            bool written = RL.Raylib.ExportImage(image, path);
            if (written) Log.Info($"Screenshot written to {Log.Value(path)}.");
            else Log.Error($"Could not write the screenshot to {Log.Value(path)}; the game stops.");
            return written;
        }
        finally { RL.Raylib.UnloadImage(image); }
    }

    public void Quit() => _quit = true;

    public void Dispose()
    {
        Runtime.Render -= DrawFrame;
        AudioBackend?.Dispose();
        Renderer.Dispose();
        RL.Raylib.CloseWindow();
        if (_ownsStore) Runtime.Prefs.Dispose();
        if (Runtime.Current == Runtime && _previous != null) Runtime.Current = _previous;
    }
}
