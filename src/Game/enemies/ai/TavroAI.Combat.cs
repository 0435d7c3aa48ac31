/*
 * Turns outside events into state changes of the agent: hits, knock-outs, deaths, attacks and
 * distractions, along with its voice clips and its place in the culling list. Hit and KnockOut
 * both end in HitTurn, which fills hitRecord and then switches the state. Death does the final
 * work at once, stores itself in deferredDeath while the agent is on a link without a ragdoll, or
 * runs later through DeathDoll, which sets the death state first and leaves the rest to a timed
 * call.
 */
using System.Numerics;
using Mechvale.Engine;
using TavroAISpace;

public sealed partial class TavroAI
{
    /// <summary>
    /// Reused by each call. At most five colliders are looked at per death, and one agent with
    /// several colliders can take several of the slots.
    /// </summary>
    private readonly Collider[] deathCallBuffer = new Collider[5];

    public void Hit(GameObject? enemy = null, bool callOthers = false)
    {
        SetUp();
        if (state == State.death || !enabled)
        {
            return;
        }

        // Accepted hits count up to maxHitCount and restart timeOfLastHit; further ones are
        // dropped without touching the timer. With a maximum of 3 and a count of 0, three hits
        // pass and the fourth is ignored until the count is lowered.
        if (useHitCooldown)
        {
            if (hitCount >= maxHitCount)
            {
                return;
            }

            hitCount++;
            timeOfLastHit = 0f;
        }

        HitTurn(enemy, callOthers, knockOut: false);
    }

    /// <summary>
    /// Unlike Hit, this skips the hit cooldown, and it switches the navigation agent off before the
    /// state changes, so MoveTo returns false from then on.
    /// </summary>
    public void KnockOut(GameObject? enemy = null, bool callOthers = false)
    {
        SetUp();
        if (state == State.death || !enabled)
        {
            return;
        }

        if (ragdollColls.Count == 0)
        {
            GetRagdollColliders();
        }

        if (navmeshAgent != null)
        {
            navmeshAgent.enabled = false;
        }

        HitTurn(enemy, callOthers, knockOut: true);
    }

    private void HitTurn(GameObject? enemy, bool callOthers, bool knockOut)
    {
        // A companion hit by the one it follows still reacts, but the enemy is dropped from the
        // record. Either object may be the parent of the other.
        if (enemy != null && companionMode && companionTo != null && IsSameHierarchy(enemy.transform, companionTo))
        {
            Log("Hit() called on companion. It has been negated. This is just a warning.");
            enemy = null;
        }

        hitRecord.hitEnemy = enemy;
        hitRecord.callOthers = callOthers;
        // CrossingBrokenOff reads hitRegister: false in the hit state ends a link crossing, while
        // a plain hit lets it go on. A knockOutRegister above zero makes Death skip its animation.
        if (knockOut)
        {
            hitRecord.hitRegister = false;
            hitRecord.knockOutRegister++;
        }
        else
        {
            hitRecord.hitRegister = true;
        }

        // Has to be read before SetState below replaces the cover state.
        if (state == State.goingToCover && tookCover)
        {
            hitRecord.hitWhileInCover = true;
        }

        SetState(State.hit, knockOut);
    }

    /// <summary>
    /// Kills the agent. Accepted even while the component is off (paused or culled), so an agent
    /// killed from afar never fights on as a corpse.
    /// </summary>
    public void Death(bool callOthers = false, GameObject? enemy = null, bool comingFromDeathDoll = false)
    {
        SetUp();
        // DeathDoll has already set the death state when its timed call arrives, so only the flag
        // lets that call through; a second ordinary death stops here.
        if (!comingFromDeathDoll && state == State.death)
        {
            return;
        }

        // The state is left alone, so the crossing can finish. A death coming from DeathDoll isn't
        // held back here, because DeathReset has already disabled the navigation agent.
        if (IsOnOffMeshLink() && !useRagdoll)
        {
            deferredDeath.Store(callOthers, enemy, comingFromDeathDoll);
            return;
        }

        // Emptying deathDollCall makes a timed DeathDollCall that is still pending do nothing, and
        // lets CrossingBrokenOff end a crossing for a ragdoll death.
        deferredDeath.Clear();
        deathDollCall.Clear();
        SetState(State.death);
        DeathReset();
        if (callOthers)
        {
            CallOthersOnDeath(enemy);
        }

        deathEvent?.Invoke();
        if (useRagdoll)
        {
            if (ragdollColls.Count == 0)
            {
                GetRagdollColliders();
            }

            EnableRagdoll();
            // The force is given in the agent's own axes and turned into world space, so the push
            // follows the way the agent faces.
            if (!useNaturalVelocity && hipBone != null)
            {
                Rigidbody? hip = hipBone.GetComponent<Rigidbody>();
                if (hip == null)
                {
                    Log("The set hip bone doesn't have a Rigidbody component. No force will be applied.");
                }
                else
                {
                    hip.AddForce(transform.TransformDirection(deathRagdollForce), ForceMode.Impulse);
                }
            }
        }
        else if (gameObject.activeInHierarchy && hitRecord.knockOutRegister == 0 && animManager != null)
        {
            animManager.Play(deathAnim, deathAnimT);
        }

        // Reset only after the animation check above has used it.
        hitRecord.knockOutRegister = 0;
        if (playDeathAudio && audioScriptable != null)
        {
            PlayAudio(audioScriptable.GetAudio(AudioType.Death));
        }

        // An agent due to be destroyed stays enabled until DestroyMe runs, and CancelDestroy can
        // still call that off. Otherwise the component is switched off and the body remains.
        if (destroyOnDeath)
        {
            RemoveDistanceCulling(false);
            Invoke(nameof(DestroyMe), timeBeforeDestroy);
        }
        else
        {
            enabled = false;
        }
    }

    /// <summary>
    /// Plays the death animation now and calls Death after timeToRagdoll. The death event, the call
    /// to others, the ragdoll and the death clip all wait for that second step.
    /// </summary>
    public void DeathDoll(float timeToRagdoll, bool callOthers = false, GameObject? enemy = null)
    {
        SetUp();
        if (state == State.death || !enabled)
        {
            return;
        }

        SetState(State.death);
        DeathReset();
        if (animManager != null)
        {
            animManager.Play(deathAnim, deathAnimT);
        }

        deathDollCall.Store(callOthers, enemy, true);
        Invoke(nameof(DeathDollCall), timeToRagdoll);
    }

    private void DeathDollCall()
    {
        if (!deathDollCall.isCalled)
        {
            return;
        }

        bool callOthers = deathDollCall.callOthers;
        GameObject? enemy = deathDollCall.enemy;
        Death(callOthers, enemy, true);
    }

    private void DestroyMe() => Destroy(gameObject);

    public void CancelDestroy() => CancelInvoke(nameof(DestroyMe));

    /// <summary>
    /// Shared by Death and DeathDoll. With the navigation agent disabled, IsOnOffMeshLink also
    /// reads false.
    /// </summary>
    private void DeathReset()
    {
        DisableAllBehaviours();
        vision.DisableAllAlertBehaviours();
        enemyToAttack = null;
        isAttacking = false;
        if (navmeshAgent != null)
        {
            navmeshAgent.enabled = false;
        }
    }

    private void CallOthersOnDeath(GameObject? enemy)
    {
        int count = Physics.OverlapSphereNonAlloc(transform.position, deathCallRadius, deathCallBuffer, agentLayersToDeathCall, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < count; i++)
        {
            TavroAI? other = deathCallBuffer[i].GetComponentInParent<TavroAI>();
            // Agents that are fighting, taking cover, dead or already have an enemy keep what they
            // are doing.
            if (other == null || ReferenceEquals(other, this) || other.state is State.attack or State.goingToCover or State.death || other.enemyToAttack != null)
            {
                continue;
            }

            // Without a known killer the others are pointed at the dead agent's own object.
            other.SetEnemy(enemy != null ? enemy : gameObject, true, true);
        }
    }

    public void Attack()
    {
        if (state == State.death || !enabled || enemyToAttack == null)
        {
            return;
        }

        // Raised even during a hit, but the state change is held back then so that the hit
        // reaction isn't cut short.
        isAttacking = true;
        if (state != State.hit)
        {
            // The line is only built when the debug log shows: attacks come many times a second.
            if (QF.Utilities.QFDebug.IsShow)
            {
                Log(gameObject.name + " Attack " + enemyToAttack.name);
            }

            SetState(State.attack);
        }
    }

    /// <summary>
    /// Only lowers the flag; the state stays as it is.
    /// </summary>
    public void StopAttack() => isAttacking = false;

    public void Distract(Vector3 location, bool playAudio)
    {
        if (!canDistract || state is State.attack or State.hit or State.death || !enabled || companionMode)
        {
            return;
        }

        // The point may lie up to twice the agent's height from the surface, 4 units for a height
        // of 2. A point equal to the current destination is ignored.
        float height = navmeshAgent != null ? navmeshAgent.height : 2f;
        if (!GetSamplePosition(ValidateYPoint(location), height * 2f, out Vector3 point) || point == endDestination)
        {
            return;
        }

        if (turnAlertOnDistract)
        {
            SetState(State.alert);
        }

        bool alreadyDistracted = state == State.distracted;
        if (!alreadyDistracted)
        {
            // Saved only on the first distraction, so a repeat can't store distracted as the state
            // to return to. An agent on its way back to alert is remembered as alert.
            previousState = state == State.returningToAlert ? State.alert : state;
        }
        else if (turnOnEveryDistraction && distractedStateBehaviour != null)
        {
            distractedStateBehaviour.enabled = false;
            distractedStateBehaviour.enabled = true;
        }

        if (playAudio && playDistractedAudios && audioScriptable != null && !alreadyDistracted)
        {
            PlayAudio(audioScriptable.GetAudio(AudioType.Distracted));
        }

        endDestination = point;
        SetState(State.distracted);
    }

    /// <summary>
    /// Returns false only for a missing clip. A clip that is already playing goes on without a
    /// restart and still counts as played.
    /// </summary>
    public bool PlayAudio(AudioClip? clip)
    {
        if (clip == null)
        {
            return false;
        }

        EnsureAudioSource();
        AudioSource source = agentAudio!;
        if (ReferenceEquals(source.clip, clip) && source.isPlaying)
        {
            return true;
        }

        source.Stop();
        source.clip = clip;
        source.Play();
        return true;
    }

    public void StopAudio()
    {
        if (agentAudio != null)
        {
            agentAudio.Stop();
        }
    }

    public bool IsAudioScriptableEmpty()
    {
        if (audioScriptable != null)
        {
            return false;
        }

        if (warnEmptyAudio)
        {
            QF.Utilities.QFDebug.Log("A behaviour checked for an audio scriptable to play an audio but the property was empty.");
        }

        return true;
    }

    public void AddDistanceCulling()
    {
        TavroAIDistanceCulling? culling = TavroAIDistanceCulling.instance;
        if (culling != null)
        {
            culling.AddAgent(this);
        }
    }

    /// <summary>
    /// Passing true also reactivates an object that was switched off; the callers here pass false
    /// and leave it as it is.
    /// </summary>
    public void RemoveDistanceCulling(bool enableObject)
    {
        TavroAIDistanceCulling? culling = TavroAIDistanceCulling.instance;
        if (culling != null)
        {
            culling.RemoveAgent(this);
        }

        if (enableObject && !gameObject.activeSelf)
        {
            gameObject.SetActive(true);
        }
    }

    /// <summary>Listed for culling while calm (normal, alert), never while busy or dead.</summary>
    public void CheckDistanceCulling()
    {
        if (!distanceCull)
        {
            return;
        }

        if (state is State.normal or State.alert)
        {
            AddDistanceCulling();
        }
        else
        {
            RemoveDistanceCulling(false);
        }
    }

    /// <summary>
    /// IsChildOf is also true for the same transform, so equal objects match.
    /// </summary>
    private static bool IsSameHierarchy(Transform a, Transform b) => a.IsChildOf(b) || b.IsChildOf(a);
}
