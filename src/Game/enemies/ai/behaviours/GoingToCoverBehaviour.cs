/*
 * Takes the agent to a hiding place and keeps it shooting from there. Enabling it calls TakeCover,
 * which searches with FindCover and records the claim in the collider's TavroAICoverManager, so
 * that other agents pass it over. Update then runs to coverPoint, and from arrival on InCover
 * handles the crouch, the check for exposure and the bursts. A null cover means the search failed
 * and sends the agent to the attack state. Speeds, bursts and the decision on a blown cover come
 * from CoverShooterBehaviour, without which Update does nothing.
 */
using System.Numerics;
using Mechvale.Engine;

namespace TavroAISpace;

/// <summary>
/// Finds a collider that hides the agent from its target, claims it, runs behind it, crouches
/// low or high, lowers its eye and shoots from there; a blown cover means a fight or another cover.
/// </summary>
public sealed class GoingToCoverBehaviour : AgentStateBehaviour
{
    /// <summary>
    /// Size of the overlap buffer, so a search weighs at most this many colliders.
    /// </summary>
    private const int MaxCandidates = 20;

    public LayerMask coverLayers = LayerMask.Nothing;
    /// <summary>
    /// Upper limit for the dot product between the edge normal and the direction to the target. At
    /// -0.25 the normal must point more than about 104 degrees away from the target; a lower value
    /// is stricter.
    /// </summary>
    public float hideSensitivity = -0.25f;
    public float searchDistance = 25f;
    public bool showSearchDistance;
    public float minCoverHeight = 1f;
    public float highCoverHeight = 3f;
    public string highCoverAnim = string.Empty;
    public string lowCoverAnim = string.Empty;
    public float coverAnimT = 0.25f;
    public bool rotateToCoverNormal = true;
    public float rotateToCoverSpeed = 300f;
    public bool onlyAttackAfterCover;
    public bool playAudioOnGoingToCover;
    public bool alwaysPlayAudio;

    public Transform? cover;
    public Vector3 coverPoint;
    public Vector3 coverNormal;
    public float coverHeight;
    public TavroAICoverManager? coverManager;
    /// <summary>
    /// The last collider claimed, kept after release so that FindCover can refuse to pick it again.
    /// </summary>
    public Transform? lastCover;

    private readonly Collider[] candidates = new Collider[MaxCandidates];
    private readonly RaycastHit[] rayHits = new RaycastHit[12];
    private CoverShooterBehaviour? shooter;
    /// <summary>
    /// Splits Update into the run and the stay; it must go back to false whenever a new cover is
    /// sought.
    /// </summary>
    private bool arrived;

    protected override bool RunsIn(TavroAI.State state) => state == TavroAI.State.goingToCover;

    protected override void Awake()
    {
        base.Awake();
        shooter = GetComponent<CoverShooterBehaviour>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        arrived = false;
        if (ai != null)
        {
            // Cleared before the search, so marks from an earlier stay do not carry over to the
            // new cover.
            ai.tookCover = false;
            ai.hitWhileInCover = false;
            TakeCover();
        }
    }

    protected override void OnDisable()
    {
        // A corpse or an agent out in the fight never keeps a cover from the others.
        ReleaseCover();
        arrived = false;
        if (ai != null)
        {
            ai.tookCover = false;
        }

        base.OnDisable();
    }

    /// <summary>Gives up the claimed cover, if this agent holds it.</summary>
    public void ReleaseCover()
    {
        // The claim is cleared only if it still names this agent; otherwise the release would free
        // a place that another agent holds.
        if (coverManager != null && ai != null && ReferenceEquals(coverManager.occupiedBy, ai.transform))
        {
            coverManager.occupiedBy = null;
        }

        coverManager = null;
    }

    protected override void Update()
    {
        if (ai == null || shooter == null)
        {
            return;
        }

        // Tested every frame, so a search that fails in the middle of a run or after a blown cover
        // also ends in the open fight, one frame later.
        if (cover == null)
        {
            FightInTheOpen();
            return;
        }

        if (!arrived)
        {
            // An invalid path starts a new search at once, which replaces coverPoint or leaves
            // cover null.
            if (ai.MoveTo(coverPoint, shooter.moveSpeed, shooter.turnSpeed, shooter.moveAnim, shooter.idleMoveT, "front"))
            {
                arrived = true;
                ai.tookCover = true;
            }
            else if (ai.path.status == NavMeshPathStatus.PathInvalid)
            {
                TakeCover();
            }

            // Unless onlyAttackAfterCover is set, the burst timer also advances during the run.
            if (!onlyAttackAfterCover && ai.enemyToAttack != null && shooter.BurstTimerStep())
            {
                return;
            }

            return;
        }

        InCover();
    }

    private void InCover()
    {
        TavroAI agent = ai!;
        Play(coverHeight >= highCoverHeight ? highCoverAnim : lowCoverAnim, coverAnimT);
        float eye = agent.defaultVisionPos.Y;
        // The eye drops only if it would look over the cover or nearly so. With an eye at 1.7 and
        // a cover 1.5 high, 1.7 exceeds 1.3 and the eye goes to 1.1. For a cover of 0.4 or less
        // the result would not be above the ground, so half the eye height is used. Starting from
        // defaultVisionPos keeps repeated frames from lowering it further.
        if (eye > coverHeight - 0.2f)
        {
            Vector3 lowered = agent.defaultVisionPos;
            lowered.Y = coverHeight - 0.4f > 0f ? coverHeight - 0.4f : eye * 0.5f;
            agent.vision.visionPosition = lowered;
        }

        if (rotateToCoverNormal && coverNormal != Vector3.Zero)
        {
            // Looks at a point set off from the agent against the edge normal; the default 300
            // gives a turn speed of 15.
            agent.RotateTo(transform.position - coverNormal, rotateToCoverSpeed / 20f);
        }

        agent.tookCover = true;
        if (agent.enemyToAttack == null)
        {
            return;
        }

        if (CoverBlown())
        {
            bool fight = shooter!.coverBlownDecision switch
            {
                CoverBlownDecision.AlwaysAttack => true,
                CoverBlownDecision.TakeCover => false,
                _ => Rng.value < 0.5f,
            };
            // The place is freed before either choice, so it is open to others whether the agent
            // fights or moves on.
            ReleaseCover();
            if (fight)
            {
                shooter.AttackTurn();
            }
            else
            {
                lastCover = cover;
                arrived = false;
                TakeCover();
            }

            return;
        }

        shooter!.BurstTimerStep();
    }

    /// <summary>No cover anywhere near: the shooter fights where it stands, in its brave mood.</summary>
    private void FightInTheOpen()
    {
        TavroAI agent = ai!;
        // Set before the state change, so the shooter finds its mood in place when the attack
        // state begins.
        shooter!.braveWait = true;
        agent.SetState(TavroAI.State.attack);
    }

    private void TakeCover()
    {
        TavroAI agent = ai!;
        ReleaseCover();
        // Cleared first, because a failed search returns early and Update reads the null as its
        // result.
        cover = null;
        if (!FindCover(out Collider? found, out Vector3 point, out Vector3 normal))
        {
            return;
        }

        cover = found!.transform;
        coverPoint = point;
        coverNormal = normal;
        coverHeight = found.bounds.size.Y;
        coverManager = found.GetComponent<TavroAICoverManager>();
        // A collider gets its claim record the first time it is used, so covers need no
        // preparation in the scene.
        if (coverManager == null)
        {
            coverManager = found.gameObject.AddComponent<TavroAICoverManager>();
        }

        coverManager.occupiedBy = agent.transform;
        lastCover = cover;
        if (playAudioOnGoingToCover && (alwaysPlayAudio || Rng.value < 0.5f))
        {
            PlayVoice(AudioType.GoingToCover);
        }
    }

    /// <summary>The nearest free collider tall enough that hides a reachable point from the target.</summary>
    private bool FindCover(out Collider? found, out Vector3 point, out Vector3 normal)
    {
        TavroAI agent = ai!;
        found = null;
        point = Vector3.Zero;
        normal = Vector3.Zero;
        int n = Physics.OverlapSphereNonAlloc(transform.position, searchDistance, candidates, coverLayers, QueryTriggerInteraction.Ignore);
        SortByDistance(n);
        // Drawn once per search, not per collider. With changeCoverFrequency at 0 every draw
        // allows the last cover again, at 10 none does, and at 5 only draws up to 5 do.
        bool mayReuse = Rng.Range(1, 10) <= 10 - (shooter != null ? shooter.changeCoverFrequency : 0);
        Transform? target = agent.enemyToAttack != null ? agent.enemyToAttack.transform : null;
        for (int i = 0; i < n && found == null; i++)
        {
            Collider col = candidates[i];
            // Rules out the agent's own colliders, those of the target, anything too low and, if
            // the draw went against it, the last cover.
            if (col.transform.IsChildOf(transform) || (target != null && IsPartOf(col.transform, target))
                || col.bounds.size.Y < minCoverHeight || (!mayReuse && ReferenceEquals(col.transform, lastCover)))
            {
                continue;
            }

            TavroAICoverManager? manager = col.GetComponent<TavroAICoverManager>();
            if (manager != null && manager.occupiedBy != null && !ReferenceEquals(manager.occupiedBy, agent.transform))
            {
                continue;
            }

            Vector3 near = col.ClosestPoint(transform.position);
            Vector3 center = col.bounds.center;
            // The nearest point mirrored through the centre: with the centre at 10 and the near
            // point at 8, this is 12.
            Vector3 far = center + (center - near);
            // The likeliest spot is tried first, and the chain stops at the first success, so
            // point and normal hold the values of the try that passed.
            if (GoodPoint(col, BehindFromTarget(col), out point, out normal) || GoodPoint(col, near, out point, out normal)
                || GoodPoint(col, far, out point, out normal))
            {
                found = col;
            }
        }

        // The buffer is reused, and clearing it keeps no reference to colliders that may be gone
        // by the next search.
        Array.Clear(candidates, 0, n);
        return found != null;
    }

    /// <summary>Just past the collider's side turned away from the target: where a hidden spot is likeliest.</summary>
    private Vector3 BehindFromTarget(Collider col)
    {
        Bounds b = col.bounds;
        Vector3 away = b.center - ai!.enemyColPoint;
        away.Y = 0f;
        if (away.LengthSquared() < 1e-6f)
        {
            return b.center;
        }

        away = Vector3.Normalize(away);
        Vector3 extents = b.size * 0.5f;
        // Half the box's width as seen along the away direction, plus room for the agent. For a
        // box 2 wide in X, with away along X and a radius of 0.5, this is 1 + 0.5 + 0.1 = 1.6 from
        // the centre. The height comes from the bottom of the bounds, near the floor that
        // GoodPoint samples.
        float reach = (extents.X * MathF.Abs(away.X)) + (extents.Z * MathF.Abs(away.Z)) + AgentRadius + 0.1f;
        return new Vector3(b.center.X, b.min.Y, b.center.Z) + (away * reach);
    }

    private bool GoodPoint(Collider col, Vector3 around, out Vector3 point, out Vector3 normal)
    {
        TavroAI agent = ai!;
        point = Vector3.Zero;
        normal = Vector3.Zero;
        // Moves the guess onto the mesh and then to its closest edge, since the edge's normal is
        // what the hiding test needs. If either lookup fails, the spot is rejected.
        if (!NavMesh.SamplePosition(around, out NavMeshHit sample, AgentHeight * 2f, NavMesh.AllAreas)
            || !NavMesh.FindClosestEdge(sample.position, out NavMeshHit edge, NavMesh.AllAreas))
        {
            return false;
        }

        Vector3 toTarget = agent.enemyColPoint - edge.position;
        toTarget.Y = 0f;
        if (toTarget.LengthSquared() > 1e-6f && Vector3.Dot(edge.normal, Vector3.Normalize(toTarget)) >= hideSensitivity)
        {
            return false;
        }

        // The sight test runs only for reachable spots, and a spot must pass both.
        if (!agent.IsPathReachable(edge.position) || SeenFrom(edge.position, col.bounds.size.Y))
        {
            return false;
        }

        point = edge.position;
        normal = edge.normal;
        return true;
    }

    /// <summary>Whether the target could be seen from a crouch at <paramref name="p"/>.</summary>
    private bool SeenFrom(Vector3 p, float height)
    {
        TavroAI agent = ai!;
        // With no target nobody can see the spot, so the search settles for reachable edges.
        if (agent.enemyToAttack == null)
        {
            return false;
        }

        float eye = MathF.Min(agent.defaultVisionPos.Y, height - 0.4f > 0f ? height - 0.4f : agent.defaultVisionPos.Y * 0.5f);
        Vector3 from = p + new Vector3(0f, eye, 0f);
        Vector3 to = agent.enemyColPoint - from;
        float d = to.Length();
        // A target practically at the eye counts as seen, which also avoids dividing by zero. The
        // ray goes 5 units past the aim point, so it can still meet a target collider lying a
        // little behind it.
        return d < 1e-4f || FirstHitIsTarget(from, to / d, d + 5f);
    }

    /// <summary>
    /// Uses the agent's present VisionPoint, where SeenFrom estimates the eye at a spot not yet
    /// reached. InCover calls it only with an enemy set, which FirstHitIsTarget requires.
    /// </summary>
    private bool CoverBlown()
    {
        TavroAI agent = ai!;
        Vector3 from = agent.VisionPoint;
        Vector3 to = agent.enemyColPoint - from;
        float d = to.Length();
        return d > 1e-4f && FirstHitIsTarget(from, to / d, d + 5f);
    }

    private bool FirstHitIsTarget(Vector3 from, Vector3 direction, float distance)
    {
        TavroAI agent = ai!;
        Transform target = agent.enemyToAttack!.transform;
        int n = Physics.RaycastNonAlloc(from, direction, rayHits, distance, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        bool seen = false;
        for (int i = 0; i < n; i++)
        {
            Transform t = rayHits[i].transform;
            // The ray begins at the agent's eye, so its own colliders must not count as the
            // obstacle. The first hit that is not its own decides, and no such hit means not seen.
            if (t.IsChildOf(transform))
            {
                continue;
            }

            seen = IsPartOf(t, target);
            break;
        }

        Array.Clear(rayHits, 0, n);
        return seen;
    }

    /// <summary>
    /// Insertion sort of the first n entries in place, small enough for a buffer of 20. Distance is
    /// taken to the closest point and not the centre, so a long wall right beside the agent ranks
    /// as near. FindCover takes the first match and relies on this order.
    /// </summary>
    private void SortByDistance(int n)
    {
        Vector3 from = transform.position;
        for (int i = 1; i < n; i++)
        {
            Collider key = candidates[i];
            float d = (key.ClosestPoint(from) - from).LengthSquared();
            int j = i - 1;
            while (j >= 0 && (candidates[j].ClosestPoint(from) - from).LengthSquared() > d)
            {
                candidates[j + 1] = candidates[j];
                j--;
            }

            candidates[j + 1] = key;
        }
    }
}
