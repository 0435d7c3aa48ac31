using System.Numerics;
using Mechvale.Engine;

namespace DIDUvira.Effect;

/// <summary>
/// Followers trace the path their leader took a few frames apart, so a flying effect reads as a
/// stream rather than one icon. The path is kept in a fixed ring; nothing is made per frame.
/// </summary>
public sealed class EffectTrail : Behaviour
{
    public Transform[] followers = Array.Empty<Transform>();
    public int framesApart = 3;

    private Vector3[] path = Array.Empty<Vector3>();
    private int head;

    protected override void Start()
    {
        path = new Vector3[(followers.Length * Math.Max(1, framesApart)) + 1];
        Array.Fill(path, transform.position);
        Place();
    }

    protected override void LateUpdate()
    {
        if (path.Length == 0)
        {
            return;
        }

        head = (head + 1) % path.Length;
        path[head] = transform.position;
        Place();
    }

    private void Place()
    {
        int apart = Math.Max(1, framesApart);
        for (int i = 0; i < followers.Length; i++)
        {
            if (followers[i] != null)
            {
                int back = (i + 1) * apart;
                followers[i].position = path[((head - back) % path.Length + path.Length) % path.Length];
            }
        }
    }
}
