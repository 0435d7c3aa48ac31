/*
 * Finds enemies and alert objects and turns what is seen into state changes. VisionCheck is called
 * from Update and, once per pulse, hands the cone of the current state to Pulse, which filters
 * nearby colliders by angle, height, tag and line of sight and keeps the nearest enemy as
 * enemyToAttack. SurroundingsCheck is a second, closer sense that works while no target is held.
 * SetEnemy and SetTarget let callers point the agent at an enemy themselves. The buffers are
 * fields reused between calls, so a search must not start another on the same buffer while it is
 * still reading it.
 */
using System.Numerics;
using Mechvale.Engine;
using TavroAISpace;

public sealed partial class TavroAI
{
    private const int MaxTargets = 5;

    /// <summary>
    /// An overlap returns no more hits than the buffer holds, so at most 20 colliders are looked at
    /// per pulse, the agent's own among them when their layer matches.
    /// </summary>
    private readonly Collider[] visionBuffer = new Collider[20];
    private readonly Collider[] contactBuffer = new Collider[13];
    private readonly Collider[] targetsFound = new Collider[MaxTargets];
    private readonly RaycastHit[] rayHits = new RaycastHit[16];
    /// <summary>
    /// Scratch list for both CountSolidColliders and RayCastObjectColliders. MinScoreFor is worked
    /// out as an argument, before the ray test starts to fill the list, so the two do not clash.
    /// </summary>
    private readonly List<Collider> objectColliders = new();
    /// <summary>
    /// The enemy last given up as unreachable. While it is still among those found, the agent does
    /// not fall back again on each pulse.
    /// </summary>
    private Collider? ignoredEnemy;
    private int visionCheckElapsed;
    private int checkSurroundingElapsed;

    /// <summary>Where the agent's eye is this frame.</summary>
    public Vector3 VisionPoint => transform.position + vision.visionPosition;

    private Vector3 ViewForward => (visionT != null ? visionT : transform).forward;

    /// <summary>The cone the agent looks through in its current state; null when it looks through none.</summary>
    public VisionCone? CurrentCone()
    {
        // A distracted agent keeps the cone of the state it came from when that was normal, alert
        // or attack; from the other states it gets none. Hit and death have no cone either.
        State s = state == State.distracted ? previousState : state;
        bool distracted = state == State.distracted;
        switch (s)
        {
            case State.normal:
                return vision.visionDuringNormalState;
            case State.alert:
                return vision.visionDuringAlertState;
            case State.sawAlertTag or State.returningToAlert:
                return distracted ? null : vision.visionDuringAlertState;
            case State.attack:
                // In the attack state without a target the alert cone is used, unless the attack
                // cone is marked alwaysApply.
                return vision.visionDuringAttackState.alwaysApply || enemyToAttack != null ? vision.visionDuringAttackState : vision.visionDuringAlertState;
            case State.goingToCover or State.surprised:
                return distracted ? null : vision.visionDuringAttackState;
            default:
                return null;
        }
    }

    public void VisionCheck()
    {
        if (state is State.hit or State.death)
        {
            return;
        }

        // Counts calls, not seconds. With pulseRate 5 and a count of 0, five calls just add to the
        // count and the sixth goes on to look.
        if (visionCheckElapsed < vision.pulseRate)
        {
            visionCheckElapsed++;
            return;
        }

        if (enemyToAttack != null)
        {
            // A target that lost its hostile tag or was switched off is dropped at once. The count
            // is left full, so the next call looks again without waiting and can pick a new
            // target.
            if (!vision.IsHostileTag(enemyToAttack.tag) || !enemyToAttack.activeInHierarchy)
            {
                isTargetTagChanged = true;
                DropTarget();
                return;
            }
        }

        isTargetTagChanged = false;
        visionCheckElapsed = 0;
        VisionCone? cone = CurrentCone();
        if (cone == null)
        {
            return;
        }

        Pulse(cone);
    }

    private void Pulse(VisionCone cone)
    {
        Vector3 eye = VisionPoint;
        Vector3 position = transform.position;
        Vector3 forward = ViewForward;
        // A cone of 90 degrees allows 45 to either side; at 360 the half is 180 and the angle test
        // is skipped.
        float halfAngle = cone.coneAngle * 0.5f;
        // This and attackish describe the agent as the pulse began; SawAlertTag can change the
        // state inside the loop without altering them.
        bool holdingTarget = enemyToAttack != null;
        bool attackish = state is State.attack or State.goingToCover or State.surprised;
        int found = 0;
        int count = Physics.OverlapSphereNonAlloc(position, cone.sightRange, visionBuffer, vision.hostileAndAlertLayers, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < count; i++)
        {
            Collider col = visionBuffer[i];
            if (IsSameHierarchy(col.transform, transform) || (companionMode && companionTo != null && companionTo.IsChildOf(col.transform.root)))
            {
                continue;
            }

            Vector3 closest = col.ClosestPoint(eye);
            if (halfAngle < 180f)
            {
                Vector3 toPoint = closest - eye;
                if (toPoint.LengthSquared() > 1e-8f && VectorMath.Angle(forward, toPoint) > halfAngle)
                {
                    continue;
                }
            }

            // The ceiling is measured from the agent's position, not from its eye. While a target
            // is held it is lifted, unless checkMaxSightOnTargetLock is set.
            if ((!holdingTarget || vision.checkMaxSightOnTargetLock) && closest.Y - position.Y > vision.maxSightLevel)
            {
                continue;
            }

            // With the agent at height 2 and minSightLevel at -1, points below 1 are ignored. An
            // agent that is attacking, going to cover or surprised skips this test, so an enemy
            // cannot hide by being low.
            if (vision.useMinLevel && !attackish && closest.Y < position.Y + vision.minSightLevel)
            {
                continue;
            }

            if (state is not (State.attack or State.goingToCover or State.hit))
            {
                // SawAlertTag may rewrite the object's tag, so the hostile check further down
                // reads the new one.
                int alertIndex = vision.GetAlertTagIndex(col.tag);
                if (alertIndex >= 0)
                {
                    SawAlertTag(col.gameObject, alertIndex);
                }
            }

            if (friendly)
            {
                return;
            }

            if (found >= MaxTargets)
            {
                break;
            }

            // One body can have several hostile colliders; matching by hierarchy lets it fill a
            // single slot and leaves the others for different enemies.
            if (!vision.IsHostileTag(col.tag) || AlreadyFound(col, found))
            {
                continue;
            }

            // In a cover fight the mask holds just the hostile and alert layers, so cover on
            // another layer does not block the ray. Otherwise whatever lies on layersToDetect can
            // hide the target.
            int layers = coverShooterMode && state is State.attack or State.goingToCover
                ? vision.hostileAndAlertLayers.value
                : vision.layersToDetect.value | vision.hostileAndAlertLayers.value;
            if (RayCastObjectColliders(col.gameObject, layers, MinScoreFor(col.gameObject)))
            {
                targetsFound[found++] = col;
            }
        }

        ClearBuffer(visionBuffer, count);
        if (found == 0)
        {
            // The event goes out while enemyToAttack is still set, so a listener can read who was
            // lost.
            if (enemyToAttack != null)
            {
                enemyLeaveEvent?.Invoke();
            }

            DropTarget();
            return;
        }

        SortByDistance(found, position);
        Collider nearest = targetsFound[0];
        if (ignoreUnreachableEnemy && !IsPathReachable(nearest.transform.position))
        {
            // Already given up and still around: leave without calling IgnoreEnemy, which would
            // pick a fallback point and set off again.
            if (ignoredEnemy != null && AlreadyFoundSame(ignoredEnemy, found))
            {
                ClearBuffer(targetsFound, found);
                return;
            }

            ignoredEnemy = null;
            IgnoreEnemy(nearest);
            ClearBuffer(targetsFound, found);
            return;
        }

        // Raised for a fresh target, not for a swap from one enemy to another, and before
        // enemyToAttack is filled in.
        if (enemyToAttack == null)
        {
            enemyEnterEvent?.Invoke();
        }

        enemyToAttack = nearest.gameObject;
        // This has to be set before UpdateEnemyDistance, which measures to it. The state change
        // comes last because it can switch a behaviour on at once, and that behaviour may read
        // these fields.
        enemyColPoint = nearest.ClosestPoint(eye);
        checkEnemyPosition = Vector3.Zero;
        captureEnemyTimeStamp = Time.time;
        UpdateEnemyDistance();
        ClearBuffer(targetsFound, found);
        ReactToSight();
    }

    /// <summary>
    /// Normal, or distracted from normal, goes through Surprised; an agent that was already on
    /// alert attacks straight away. Attack, going to cover and surprised have no case, so a pulse
    /// that refreshes the target there leaves the state alone.
    /// </summary>
    private void ReactToSight()
    {
        switch (state)
        {
            case State.normal:
                Surprised();
                break;
            case State.distracted:
                if (previousState == State.normal)
                {
                    Surprised();
                }
                else
                {
                    SetState(State.attack);
                }

                break;
            case State.alert or State.sawAlertTag or State.returningToAlert:
                SetState(State.attack);
                break;
        }
    }

    /// <summary>
    /// enemyColPoint is kept, so the distances then describe the last known point.
    /// </summary>
    private void DropTarget()
    {
        enemyToAttack = null;
        ignoredEnemy = null;
        UpdateEnemyDistance();
    }

    private void UpdateEnemyDistance()
    {
        Vector3 ground = ValidateYPoint(enemyColPoint);
        distanceToEnemySqrMag = (ground - transform.position).LengthSquared();
        distanceToEnemy = MathF.Sqrt(distanceToEnemySqrMag);
    }

    /// <summary>
    /// Bodies with more colliders need more rays to land. Two colliders need 1, seven need 3 and
    /// ten need 5, while with multiRayVision each collider can score up to 3.
    /// </summary>
    private int MinScoreFor(GameObject target)
    {
        int colliders = CountSolidColliders(target);
        return colliders < 3 ? 1 : colliders / 2;
    }

    private int CountSolidColliders(GameObject target)
    {
        objectColliders.Clear();
        target.GetComponentsInChildren(false, objectColliders);
        int n = 0;
        for (int i = 0; i < objectColliders.Count; i++)
        {
            if (!objectColliders[i].isTrigger && objectColliders[i].enabled)
            {
                n++;
            }
        }

        objectColliders.Clear();
        return n;
    }

    private bool AlreadyFound(Collider col, int found)
    {
        for (int i = 0; i < found; i++)
        {
            if (IsSameHierarchy(targetsFound[i].transform, col.transform))
            {
                return true;
            }
        }

        return false;
    }

    private bool AlreadyFoundSame(Collider col, int found)
    {
        for (int i = 0; i < found; i++)
        {
            if (ReferenceEquals(targetsFound[i], col))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Insertion sort in place, enough for the few entries there can be. Squared distances of 9, 4
    /// and 16 end as 4, 9 and 16, and equal ones keep their order.
    /// </summary>
    private void SortByDistance(int found, Vector3 from)
    {
        for (int i = 1; i < found; i++)
        {
            Collider key = targetsFound[i];
            float d = (key.transform.position - from).LengthSquared();
            int j = i - 1;
            while (j >= 0 && (targetsFound[j].transform.position - from).LengthSquared() > d)
            {
                targetsFound[j + 1] = targetsFound[j];
                j--;
            }

            targetsFound[j + 1] = key;
        }
    }

    private static void ClearBuffer(Collider[] buffer, int count) => Array.Clear(buffer, 0, Math.Min(count, buffer.Length));

    /// <summary>
    /// Line of sight to an object: one ray to its nearest point, or three rays to each of its
    /// solid colliders, counting the ones that reach it.
    /// </summary>
    public bool RayCastObjectColliders(GameObject target, int layers, int minDetectionScore)
    {
        Vector3 eye = VisionPoint;
        if (!vision.multiRayVision)
        {
            Collider? col = target.GetComponent<Collider>();
            if (col == null)
            {
                col = target.GetComponentInChildren<Collider>();
            }

            if (col == null)
            {
                return minDetectionScore <= 0;
            }

            Vector3 closest = col.ClosestPoint(eye);
            float length = Vector3.Distance(eye, target.transform.position) + 5f;
            return CheckTargetVisibleWithRay(target.transform, eye, closest - eye, length, layers);
        }

        objectColliders.Clear();
        target.GetComponentsInChildren(false, objectColliders);
        int score = 0;
        Vector3 position = transform.position;
        // Stops as soon as the score is reached, which saves rays; a required score of 0 passes
        // without casting one.
        for (int i = 0; i < objectColliders.Count && score < minDetectionScore; i++)
        {
            Collider col = objectColliders[i];
            if (col.isTrigger || !col.enabled)
            {
                continue;
            }

            Bounds b = col.bounds;
            float length = Vector3.Distance(position, col.transform.position) + 5f;
            Transform t = target.transform;
            score += CheckTargetVisibleWithRay(t, eye, col.ClosestPoint(eye) - eye, length, layers) ? 1 : 0;
            // The second and third rays aim near the two upper corners on the highest Z side, so a
            // target whose nearest point is covered can still be seen. For bounds from (0,0,0) to
            // (1,2,1) those corners are (1,2,1) and (0,2,1).
            score += CheckTargetVisibleWithRay(t, eye, col.ClosestPoint(b.max) - eye, length, layers) ? 1 : 0;
            Vector3 corner = new(b.min.X, b.max.Y, b.max.Z);
            score += CheckTargetVisibleWithRay(t, eye, col.ClosestPoint(corner) - eye, length, layers) ? 1 : 0;
        }

        objectColliders.Clear();
        return score >= minDetectionScore;
    }

    /// <summary>Walks the hits in order: the target's own means seen, the agent's own are looked through, anything else blocks.</summary>
    public bool CheckTargetVisibleWithRay(Transform target, Vector3 start, Vector3 direction, float distance, int layers)
    {
        if (direction.LengthSquared() < 1e-10f)
        {
            return true;
        }

        int hits = Physics.RaycastNonAlloc(start, Vector3.Normalize(direction), rayHits, distance, layers, QueryTriggerInteraction.Ignore);
        bool seen = false;
        for (int i = 0; i < hits; i++)
        {
            Transform hit = rayHits[i].transform;
            if (IsSameHierarchy(hit, target))
            {
                seen = true;
                break;
            }

            if (!IsSameHierarchy(hit, transform))
            {
                break;
            }
        }

        Array.Clear(rayHits, 0, hits);
        return seen;
    }

    /// <summary>Whether the object stands clear on both sides of the eye and straight ahead (for cover shooters).</summary>
    public bool CheckObjectCompletelyVisible(GameObject? target, int layers, int minDetectionScore)
    {
        if (target == null)
        {
            return false;
        }

        Vector3 toTarget = VectorMath.SafeNormalize(target.transform.position - transform.position);
        float radius = navmeshAgent != null ? navmeshAgent.radius : 0.5f;
        // The sideways step is held between 0.1 and half the radius. With radius 0.5, an X of 0.8
        // gives 0.25 and one of -0.6 gives 0.1. The inner Max keeps the upper bound from falling
        // below 0.1, where Clamp would throw.
        float s = Math.Clamp(toTarget.X, 0.1f, MathF.Max(0.1f, radius * 0.5f));
        float length = distanceToEnemy + 5f;
        Vector3 eye = VisionPoint;
        Vector3 side = transform.TransformDirection(new Vector3(s, 0f, 0f));
        int count = 0;
        count += NearestHitBelongs(eye + side, target, layers, length, 0f) ? 1 : 0;
        count += NearestHitBelongs(eye - side, target, layers, length, 0f) ? 1 : 0;
        count += NearestHitBelongs(eye, target, layers, length, 0.1f) ? 1 : 0;
        // A required score above 3 is cut to 3, as there are just three casts to count.
        return count >= Math.Min(minDetectionScore, 3);
    }

    /// <summary>
    /// Casts towards enemyColPoint rather than the target's position, so that point must be up to
    /// date. It searches the hits for the smallest distance itself and then asks whether that hit
    /// is part of the target.
    /// </summary>
    private bool NearestHitBelongs(Vector3 from, GameObject target, int layers, float length, float sphere)
    {
        Vector3 dir = enemyColPoint - from;
        if (dir.LengthSquared() < 1e-10f)
        {
            return false;
        }

        dir = Vector3.Normalize(dir);
        int hits = sphere > 0f
            ? Physics.SphereCastNonAlloc(from, sphere, dir, rayHits, length, layers, QueryTriggerInteraction.Ignore)
            : Physics.RaycastNonAlloc(from, dir, rayHits, length, layers, QueryTriggerInteraction.Ignore);
        bool belongs = false;
        float best = float.MaxValue;
        Transform? nearest = null;
        for (int i = 0; i < Math.Min(hits, 15); i++)
        {
            if (rayHits[i].distance <= 0f || IsSameHierarchy(rayHits[i].transform, transform))
            {
                continue;
            }

            if (rayHits[i].distance < best)
            {
                best = rayHits[i].distance;
                nearest = rayHits[i].transform;
            }
        }

        if (nearest != null)
        {
            belongs = IsSameHierarchy(nearest, target.transform);
        }

        Array.Clear(rayHits, 0, hits);
        return belongs;
    }

    /// <summary>
    /// A sense of touch without cone or height limits, so it also notices an enemy close behind the
    /// agent. An unreachable one is given up in the same way as in Pulse.
    /// </summary>
    public void SurroundingsCheck()
    {
        if (!checkEnemyContact || friendly || enemyToAttack != null || state is State.hit or State.death)
        {
            return;
        }

        GameObject? found = CheckSurroundingForTarget();
        if (found == null)
        {
            return;
        }

        if ((companionTo != null && IsSameHierarchy(found.transform, companionTo)) || IsSameHierarchy(found.transform, transform))
        {
            return;
        }

        if (ignoreUnreachableEnemy && !IsPathReachable(found.transform.position))
        {
            if (ignoredEnemy != null && IsSameHierarchy(ignoredEnemy.transform, found.transform))
            {
                return;
            }

            ignoredEnemy = null;
            Collider? col = found.GetComponent<Collider>();
            if (col != null)
            {
                IgnoreEnemy(col);
            }

            return;
        }

        if (state == State.normal)
        {
            SetEnemy(found, false, false);
            Surprised();
        }
        else if (state == State.distracted && previousState == State.normal)
        {
            Surprised();
        }
        else
        {
            SetEnemy(found, true, false);
        }
    }

    private GameObject? CheckSurroundingForTarget()
    {
        if (state is State.attack or State.goingToCover or State.surprised)
        {
            return null;
        }

        checkSurroundingElapsed++;
        if (checkSurroundingElapsed < 5)
        {
            return null;
        }

        checkSurroundingElapsed = 0;
        int count = Physics.OverlapSphereNonAlloc(VisionPoint, enemyContactRadius, contactBuffer, vision.hostileAndAlertLayers, QueryTriggerInteraction.Ignore);
        GameObject? result = null;
        int layers = vision.layersToDetect.value | vision.hostileAndAlertLayers.value;
        for (int i = 0; i < count && result == null; i++)
        {
            Collider col = contactBuffer[i];
            if (IsSameHierarchy(col.transform, transform) || !vision.IsHostileTag(col.tag))
            {
                continue;
            }

            // Surprised refreshes this from a held target, and none is held on this path, so the
            // position is written here.
            enemyPosOnSurprised = col.transform.position;
            if (RayCastObjectColliders(col.gameObject, layers, 1))
            {
                result = col.gameObject;
            }
        }

        ClearBuffer(contactBuffer, count);
        return result;
    }

    /// <summary>
    /// Points the agent at a place to check. It does not fill enemyToAttack; a pulse does that once
    /// the enemy is seen. A different target already held wins over the new one, but friendly is
    /// cleared even then.
    /// </summary>
    public void SetEnemy(GameObject? enemy, bool turnStateToAttack = true, bool randomizePoint = false)
    {
        if (state == State.death || !enabled || enemy == null)
        {
            return;
        }

        friendly = false;
        if (enemyToAttack != null && !enemyToAttack.transform.IsChildOf(enemy.transform))
        {
            return;
        }

        Vector3 point = enemy.transform.position;
        if (randomizePoint && RandomSpherePoint(point, out Vector3 random))
        {
            point = random;
        }

        if (!IsPathReachable(point))
        {
            // An unreachable point is moved to the closest one on the navigation mesh within twice
            // the agent's height, 4 units for a height of 2. If there is none, the agent goes
            // alert instead.
            float height = navmeshAgent != null ? navmeshAgent.height : 2f;
            if (!ClosestNavMeshPoint(point, height * 2f, out Vector3 reachable))
            {
                ChangeState("alert");
                return;
            }

            point = reachable;
        }

        checkEnemyPosition = point;
        enemyColPoint = enemy.transform.position;
        if (turnStateToAttack)
        {
            SetState(State.attack);
        }
    }

    public void SetTarget(GameObject? enemy, bool randomizePoint = false, bool applyAttackVisionForFrame = false)
    {
        if (!enabled || state == State.death)
        {
            return;
        }

        if (enemy == null)
        {
            Log("There is no passed enemy.");
            return;
        }

        if (companionTo != null && IsSameHierarchy(enemy.transform, companionTo))
        {
            Log("You can't SetTarget() on the companion. Companion Mode needs to be turned off first.");
            return;
        }

        if (enemyToAttack != null && !enemyToAttack.transform.IsChildOf(enemy.transform))
        {
            Log("Can't call SetTarget() when there's already a target chosen by the AI.");
            return;
        }

        // Holding the target now makes CurrentCone return the attack cone in the attack state,
        // until the next pulse confirms the enemy or drops it.
        if (applyAttackVisionForFrame)
        {
            enemyToAttack = enemy;
        }

        checkEnemyPosition = enemy.transform.position;
        SetEnemy(enemy, true, randomizePoint);
    }

    public void IgnoreEnemy(Collider col)
    {
        enemyToAttack = null;
        isAttacking = false;
        switch (state)
        {
            case State.normal:
                ChangeState("alert");
                break;
            case State.alert:
                break;
            // These states leave before col is remembered and before a fallback point is chosen,
            // so neither the state nor its behaviour is disturbed.
            case State.surprised or State.hit or State.death:
                return;
            default:
                SetState(State.alert);
                break;
        }

        ignoredEnemy = col;
        if (fallBackPoints.Length > 0)
        {
            Vector3 point = fallBackPoints[Rng.Range(0, fallBackPoints.Length)];
            if (point != Vector3.Zero)
            {
                MoveToLocation(point, false);
            }
        }
    }

    public void Surprised()
    {
        if (state == State.hit)
        {
            return;
        }

        if (useSurprisedState)
        {
            if (enemyToAttack != null)
            {
                enemyPosOnSurprised = enemyToAttack.transform.position;
            }

            SetState(State.surprised);
            return;
        }

        if (state is State.attack or State.goingToCover or State.surprised or State.death)
        {
            return;
        }

        SetState(State.attack);
    }

    private void SawAlertTag(GameObject seen, int index)
    {
        // The name is stored before the tag is rewritten below, because CheckState looks up the
        // behaviour by this name.
        sawAlertTagName = seen.tag;
        sawAlertTagObject = seen.transform;
        Collider? col = seen.GetComponent<Collider>();
        // The search range grows with the object: bounds 2 wide and 3 deep give 5, and without a
        // collider it is 1.
        float range = col == null ? 1f : col.bounds.size.X + col.bounds.size.Z;
        sawAlertTagPos = GetSamplePosition(ValidateYPoint(seen.transform.position), range, out Vector3 sampled) ? sampled : seen.transform.position;
        int layers = vision.layersToDetect.value | vision.hostileAndAlertLayers.value;
        if (!RayCastObjectColliders(seen, layers, 1))
        {
            return;
        }

        AlertTag entry = vision.alertTags[index];
        if (entry.behaviourScript == null)
        {
            Log("Alert Tag: " + entry.alertTag + " behaviour is empty so nothing will be enabled.");
        }

        // Changing the tag stops the same object from raising the alert again on the next pulse,
        // as long as fallBackTag is not itself an alert tag.
        seen.tag = string.IsNullOrEmpty(entry.fallBackTag) ? Tags.Untagged : entry.fallBackTag;
        SetState(State.sawAlertTag);
    }
}
