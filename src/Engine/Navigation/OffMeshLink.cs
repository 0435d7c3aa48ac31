using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// A jump or ladder placed by content between two transforms. It joins the surface while enabled;
/// with <see cref="autoUpdatePositions"/> it follows its transforms when they move.
/// </summary>
public sealed class OffMeshLink : Behaviour
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    private int linkId;
    private Vector3 lastStart;
    private Vector3 lastEnd;

    public Transform? startTransform { get; set; }

    public Transform? endTransform { get; set; }

    public bool biDirectional { get; set; } = true;

    public int area { get; set; } = NavMesh.Jump;

    /// <summary>Cost per metre in place of the area's cost when zero or more.</summary>
    public float costOverride { get; set; } = -1f;

    public OffMeshLinkType linkType { get; set; } = OffMeshLinkType.Jump;

    public bool autoUpdatePositions { get; set; }

    /// <summary>Whether paths may use the link; a deactivated link stays placed but is skipped.</summary>
    public bool activated
    {
        get => activatedFlag;
        set
        {
            activatedFlag = value;
            Refresh();
        }
    }

    private bool activatedFlag = true;

    public bool occupied => NavMeshAgents.IsLinkOccupied(this);

    /// <summary>Places the link again after its transforms or settings changed.</summary>
    public void UpdatePositions() => Refresh();

    protected internal override void OnEnable()
    {
        Refresh();
        if (autoUpdatePositions && !S.Moving.Contains(this))
        {
            S.Moving.Add(this);
        }
    }

    protected internal override void OnDisable()
    {
        S.Moving.Remove(this);
        Unregister();
    }

    /// <summary>Re-places links whose transforms moved; run by the navigation step.</summary>
    internal static void FollowMovingLinks()
    {
        for (int i = S.Moving.Count - 1; i >= 0; i--)
        {
            OffMeshLink link = S.Moving[i];
            if (link.isDestroyed)
            {
                S.Moving.RemoveAt(i);
                continue;
            }

            if (link.startTransform != null && link.endTransform != null
                && (link.startTransform.position != link.lastStart || link.endTransform.position != link.lastEnd))
            {
                link.Refresh();
            }
        }
    }

    private void Refresh()
    {
        if (!isActiveAndEnabled || !activatedFlag || startTransform == null || endTransform == null)
        {
            Unregister();
            return;
        }

        lastStart = startTransform.position;
        lastEnd = endTransform.position;
        var data = new NavMeshLinkData
        {
            startPosition = lastStart,
            endPosition = lastEnd,
            bidirectional = biDirectional,
            area = area,
            costModifier = costOverride,
            linkType = linkType,
        };
        if (linkId == 0)
        {
            linkId = NavMeshLinks.Add(data, this);
        }
        else
        {
            NavMeshLinks.Update(linkId, data);
        }
    }

    private void Unregister()
    {
        if (linkId != 0)
        {
            NavMeshLinks.Remove(linkId);
            linkId = 0;
        }
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public readonly List<OffMeshLink> Moving = new();
    }
}
