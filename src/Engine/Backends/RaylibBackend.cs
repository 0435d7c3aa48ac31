using Raylib_cs;

namespace Mechvale.Engine;

/// <summary>
/// A real window through raylib: a resizable 1280x720 OpenGL 3.3 window, with 4x MSAA on a
/// graphics card (a CPU renderer pays several times the frame for it, so it goes without).
/// F11 toggles full screen; Esc is left to the game (raylib would close the window on it).
/// </summary>
public sealed class RaylibBackend : IBackend
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string DefaultTitle = "Mechvale";

    private readonly SceneDrawer drawer;
    private readonly FrameCapture capture = new();
    private int appliedFrameRate = int.MinValue;
    private bool drawing;
    private bool disposed;

    /// <exception cref="WindowUnavailableException">No display, or no OpenGL 3.3 context could be made.</exception>
    public RaylibBackend(int width = DefaultWidth, int height = DefaultHeight, string title = DefaultTitle, bool nativeLogging = false)
    {
        using (DisplayProbe? display = DisplayProbe.Connect(out string reason))
        {
            if (display == null)
            {
                throw new WindowUnavailableException($"The game window could not be opened: {reason}.");
            }

            RaylibNativeLog.Install(nativeLogging);
            Open(width, height, title, ConfigFlags.ResizableWindow);
            string renderer = Raylib.IsWindowReady() ? GlRenderer.Name() : string.Empty;
            bool multisample = renderer.Length > 0 && !GlRenderer.IsSoftware(renderer);
            if (multisample)
            {
                // Multisampling is chosen with the window, and the renderer is known only once there is one.
                Raylib.CloseWindow();
                Open(width, height, title, ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
            }

            Debug.Log($"Window on '{renderer}', {(multisample ? "4x MSAA" : "no MSAA")}.");
        }

        if (!Raylib.IsWindowReady())
        {
            throw new WindowUnavailableException("The game window could not be opened: no OpenGL 3.3 context (see the log).");
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        try
        {
            drawer = new SceneDrawer();
            UiPainter.Initialize();
        }
        catch (Exception e)
        {
            Raylib.CloseWindow();
            throw new WindowUnavailableException(e.Message, e);
        }
    }

    private static void Open(int width, int height, string title, ConfigFlags flags)
    {
        Raylib.SetConfigFlags(flags);
        RaylibNativeLog.Opening = true;
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            RaylibNativeLog.Opening = false;
        }
    }

    public bool IsHeadless => false;

    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    public bool ShouldClose => Raylib.WindowShouldClose();

    public bool IsFocused => Raylib.IsWindowFocused();

    public bool IsMinimized => Raylib.IsWindowMinimized();

    /// <summary>GPU meshes held, for diagnostics and leak checks.</summary>
    public int CachedMeshCount => drawer.CachedMeshCount;

    /// <summary>raylib reads input in EndDrawing, so this frame sees the events of the last present.</summary>
    public void BeginFrame()
    {
        RaylibInputSource.Poll();
        int rate = Application.targetFrameRate;
        if (rate != appliedFrameRate)
        {
            appliedFrameRate = rate;
            Raylib.SetTargetFPS(rate > 0 ? rate : 0);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            ToggleFullscreen();
        }
    }

    public void Render()
    {
        int width = ScreenWidth, height = ScreenHeight;
        RenderRegistry.PrepareFrame(width, height);
        Raylib.BeginDrawing();
        drawing = true;
        drawer.Draw(width, height);
        Camera? main = Camera.main;
        if (main != null)
        {
            EffectsPainter.DrawScreen(main);
        }

        UiPainter.DrawOverlay(width, height);
    }

    public void EndFrame()
    {
        if (!drawing)
        {
            // EndDrawing also polls input; a frame without drawing must still keep the window alive.
            Raylib.BeginDrawing();
        }

        capture.SaveIfRequested();
        Raylib.EndDrawing();
        drawing = false;
    }

    public bool RequestScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        capture.Request(path);
        return true;
    }

    /// <summary>Borderless rather than exclusive: X11 window managers cope with it far better.</summary>
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        drawer.Dispose();
        RenderTargets.Unload();
        EffectsPainter.Unload();
        UiPainter.Shutdown();
        RaylibInputSource.Release();
        Raylib.CloseWindow();
    }
}
