namespace Mechvale.Engine;

/// <summary>What the backends draw: enabled cameras (by depth), renderers and lights.</summary>
internal static class RenderRegistry
{
    public static readonly List<Camera> Cameras = new();
    public static readonly List<Renderer> Renderers = new();
    public static readonly List<Light> Lights = new();

    static RenderRegistry() => EngineLoop.ResetHooks += Reset;

    public static int ScreenWidth { get; private set; } = 1280;

    public static int ScreenHeight { get; private set; } = 720;

    public static void AddCamera(Camera camera)
    {
        int index = 0;
        while (index < Cameras.Count && Cameras[index].depth <= camera.depth)
        {
            index++;
        }

        Cameras.Insert(index, camera);
    }

    /// <summary>Keeps camera order by depth, which the game may change at run time.</summary>
    public static void PrepareFrame(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        for (int i = 1; i < Cameras.Count; i++)
        {
            Camera current = Cameras[i];
            int j = i - 1;
            while (j >= 0 && Cameras[j].depth > current.depth)
            {
                Cameras[j + 1] = Cameras[j];
                j--;
            }

            Cameras[j + 1] = current;
        }
    }

    public static Light? Sun
    {
        get
        {
            for (int i = 0; i < Lights.Count; i++)
            {
                if (Lights[i].type == LightType.Directional)
                {
                    return Lights[i];
                }
            }

            return null;
        }
    }

    public static void Reset()
    {
        Cameras.Clear();
        Renderers.Clear();
        Lights.Clear();
        RenderSettings.Reset();
    }
}
