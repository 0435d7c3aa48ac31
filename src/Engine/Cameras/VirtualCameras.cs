namespace Mechvale.Engine;

/// <summary>Enabled virtual cameras in activation order, and the overrides timelines place over priorities.</summary>
internal static class VirtualCameras
{
    private static readonly List<VirtualCamera> Enabled = new();
    private static readonly List<(object Owner, VirtualCamera Camera)> Overrides = new();
    private static int nextOrder;

    static VirtualCameras() => EngineLoop.ResetHooks += () =>
    {
        Enabled.Clear();
        Overrides.Clear();
        nextOrder = 0;
    };

    public static void Add(VirtualCamera camera)
    {
        if (!Enabled.Contains(camera))
        {
            Enabled.Add(camera);
        }

        camera.activationOrder = ++nextOrder;
    }

    public static void Remove(VirtualCamera camera) => Enabled.Remove(camera);

    public static void Touch(VirtualCamera camera) => camera.activationOrder = ++nextOrder;

    public static bool IsLive(VirtualCamera camera) => CameraBrains.IsLive(camera);

    /// <summary>Puts a camera over every priority for <paramref name="owner"/>, or lifts that owner's override.</summary>
    public static void SetOverride(object owner, VirtualCamera? camera)
    {
        for (int i = Overrides.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(Overrides[i].Owner, owner))
            {
                if (camera != null && ReferenceEquals(Overrides[i].Camera, camera))
                {
                    return;
                }

                Overrides.RemoveAt(i);
            }
        }

        if (camera != null)
        {
            Overrides.Add((owner, camera));
        }
    }

    /// <summary>The camera that should be live: the newest override on an enabled camera, else the highest priority.</summary>
    public static VirtualCamera? Best()
    {
        for (int i = Overrides.Count - 1; i >= 0; i--)
        {
            VirtualCamera c = Overrides[i].Camera;
            if (c.isActiveAndEnabled)
            {
                return c;
            }
        }

        VirtualCamera? best = null;
        for (int i = 0; i < Enabled.Count; i++)
        {
            VirtualCamera c = Enabled[i];
            if (!c.isActiveAndEnabled)
            {
                continue;
            }

            if (best == null || c.priority > best.priority || (c.priority == best.priority && c.activationOrder > best.activationOrder))
            {
                best = c;
            }
        }

        return best;
    }
}
