namespace Mechvale.Engine;

/// <summary>What the backends draw: enabled cameras (by depth), renderers and lights.</summary>
internal static class RenderRegistry
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static List<Camera> Cameras => S.Cameras;

    public static List<Renderer> Renderers => S.Renderers;

    public static List<Light> Lights => S.Lights;

    public static int ScreenWidth
    {
        get => S.ScreenWidth;
        private set => S.ScreenWidth = value;
    }

    public static int ScreenHeight
    {
        get => S.ScreenHeight;
        private set => S.ScreenHeight = value;
    }

    public static void AddCamera(Camera camera)
    {
        State s = S;
        int index = 0;
        while (index < s.Cameras.Count && s.Cameras[index].depth <= camera.depth)
        {
            index++;
        }

        s.Cameras.Insert(index, camera);
    }

    /// <summary>Keeps camera order by depth, which the game may change at run time.</summary>
    public static void PrepareFrame(int width, int height)
    {
        State s = S;
        s.ScreenWidth = width;
        s.ScreenHeight = height;
        for (int i = 1; i < s.Cameras.Count; i++)
        {
            Camera current = s.Cameras[i];
            int j = i - 1;
            while (j >= 0 && s.Cameras[j].depth > current.depth)
            {
                s.Cameras[j + 1] = s.Cameras[j];
                j--;
            }

            s.Cameras[j + 1] = current;
        }
    }

    /// <summary>Marks the textures of the frame's texture cameras as drawn: a window draws them, a headless run only keeps count.</summary>
    public static void MarkTexturesDrawn()
    {
        List<Camera> cameras = S.Cameras;
        int frame = Time.frameCount;
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera camera = cameras[i];
            RenderTexture? target = camera.targetTexture;
            if (target != null && camera.isActiveAndEnabled)
            {
                target.renderedFrame = frame;
            }
        }
    }

    public static Light? Sun
    {
        get
        {
            for (int i = 0; i < S.Lights.Count; i++)
            {
                if (S.Lights[i].type == LightType.Directional)
                {
                    return S.Lights[i];
                }
            }

            return null;
        }
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public readonly List<Camera> Cameras = new();
        public readonly List<Renderer> Renderers = new();
        public readonly List<Light> Lights = new();
        public int ScreenWidth = 1280;
        public int ScreenHeight = 720;
    }
}
