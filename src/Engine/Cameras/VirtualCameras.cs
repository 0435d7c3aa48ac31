namespace Mechvale.Engine;

/// <summary>S.Enabled virtual cameras in activation order, and the overrides timelines place over priorities.</summary>
internal static class VirtualCameras
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static void Add(VirtualCamera camera)
    {
        State s = S;
        if (!s.Enabled.Contains(camera))
        {
            s.Enabled.Add(camera);
        }

        camera.activationOrder = ++s.nextOrder;
    }

    public static void Remove(VirtualCamera camera) => S.Enabled.Remove(camera);

    public static void Touch(VirtualCamera camera) => camera.activationOrder = ++S.nextOrder;

    public static bool IsLive(VirtualCamera camera) => CameraBrains.IsLive(camera);

    /// <summary>Puts a camera over every priority for <paramref name="owner"/>, or lifts that owner's override.</summary>
    public static void SetOverride(object owner, VirtualCamera? camera)
    {
        State s = S;
        for (int i = s.Overrides.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(s.Overrides[i].Owner, owner))
            {
                if (camera != null && ReferenceEquals(s.Overrides[i].Camera, camera))
                {
                    return;
                }

                s.Overrides.RemoveAt(i);
            }
        }

        if (camera != null)
        {
            s.Overrides.Add((owner, camera));
        }
    }

    /// <summary>The camera that should be live: the newest override on an enabled camera, else the highest priority.</summary>
    public static VirtualCamera? Best()
    {
        State s = S;
        for (int i = s.Overrides.Count - 1; i >= 0; i--)
        {
            VirtualCamera c = s.Overrides[i].Camera;
            if (c.isActiveAndEnabled)
            {
                return c;
            }
        }

        VirtualCamera? best = null;
        for (int i = 0; i < s.Enabled.Count; i++)
        {
            VirtualCamera c = s.Enabled[i];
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

    /// <summary>The live virtual cameras of the running engine.</summary>
    private sealed class State
    {
        public readonly List<VirtualCamera> Enabled = new();
        public readonly List<(object Owner, VirtualCamera Camera)> Overrides = new();
        public int nextOrder;
    }
}
