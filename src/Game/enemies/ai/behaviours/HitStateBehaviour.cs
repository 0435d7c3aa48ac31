/*
 * Drives an agent through being hit; Update runs one step per frame, chosen by ragdollState. None
 * times the stagger, while a knock-out goes through Ragdoll, ResettingBones and StandingUp, and
 * both ways end in Finish, which picks the next state. A knock-out is noticed when the agent's
 * knockOutRegister differs from the count last handled, on enable and again in Update, so a fresh
 * one restarts the fall from whichever step is running. PrepareBones has to fill the bone arrays
 * before the ragdoll steps use them.
 */
using System.Numerics;
using Mechvale.Engine;

namespace TavroAISpace;

/// <summary>
/// A blow: a stagger that restarts with each counted hit, then back to the fight or to alert. A
/// knock-out drops the body as a ragdoll; once it lies still for a while, its bones blend into
/// the first pose of a get-up animation and it stands.
/// </summary>
public sealed class HitStateBehaviour : AgentStateBehaviour
{
    private const float SettledSpeed = 0.3f;

    public List<HitData> hitAnims = new();
    public float hitAnimT = 0.2f;
    public float hitAnimGap = 0.3f;
    public float knockOutDuration = 3f;
    /// <summary>
    /// Serves both as the clip name FindClip looks up and as the animator state played after the
    /// blend, so clip and state must share it. The same holds for the face-down name.
    /// </summary>
    public string faceUpStandClipName = string.Empty;
    public string faceDownStandClipName = string.Empty;
    /// <summary>
    /// A duration in seconds, despite the name: at 0.3 the blend is half done after 0.15 s, and
    /// zero or less completes it in one frame.
    /// </summary>
    public float ragdollToStandSpeed = 0.3f;
    public Transform? hipBone;
    public bool useNaturalVelocity;
    public Vector3 knockOutForce;
    public bool cancelAttackOnHit;
    public bool playAudio;
    public bool alwaysPlayAudio = true;
    public float callOthersRadius = 5f;
    public LayerMask agentLayersToCall = LayerMask.Nothing;
    public bool showCallRadius;

    public RagdollState ragdollState;
    public float hitDuration;
    public string currGetUpAnim = string.Empty;

    private readonly Collider[] callBuffer = new Collider[10];
    /// <summary>
    /// Kept from one knock-out to the next. The arrays below share its index, and a bone without a
    /// Rigidbody leaves a null in boneBodies.
    /// </summary>
    private List<Transform>? bones;
    private Rigidbody?[] boneBodies = Array.Empty<Rigidbody?>();
    private BoneTransform[] standPose = Array.Empty<BoneTransform>();
    private BoneTransform[] ragdollPose = Array.Empty<BoneTransform>();
    private Vector3[] worldPos = Array.Empty<Vector3>();
    private Quaternion[] worldRot = Array.Empty<Quaternion>();
    private Rigidbody? hipBody;
    private bool playedAudio;
    private bool firstHitPlayed;
    private float reactionTimer;
    private float gapTimer;
    private float lyingTimer;
    private float blendTimer;
    private float standTimer;
    private float facePos;
    /// <summary>
    /// The knockOutRegister value already turned into a fall. A different positive value starts a
    /// new one; OnDisable puts this back to 0.
    /// </summary>
    private int lastRegisteredKnockOuts;

    protected override bool RunsIn(TavroAI.State state) => state == TavroAI.State.hit;

    protected override void OnEnable()
    {
        base.OnEnable();
        Begin();
    }

    private void Begin()
    {
        if (ai == null)
        {
            return;
        }

        if (ai.hitRecord.callOthers)
        {
            CallOthers();
        }

        if (ai.knockOutRegister != lastRegisteredKnockOuts && ai.knockOutRegister > 0)
        {
            Transform? hip = hipBone != null ? hipBone : ai.hipBone;
            hipBody = hip != null ? hip.GetComponent<Rigidbody>() : null;
            PrepareBones();
            TriggerRagdoll();
        }
    }

    protected override void OnDisable()
    {
        if (ai != null)
        {
            // A knock-back that holds the body dynamic owns the navigation agent until it lets go.
            if (!ai.IsDead && ai.navmeshAgent != null && !BodyHeldByPhysics())
            {
                ai.navmeshAgent.enabled = true;
            }

            ai.hitRecord.hitEnemy = null;
            ai.hitRecord.callOthers = false;
        }

        ResetTimers();
        playedAudio = false;
        firstHitPlayed = false;
        lastRegisteredKnockOuts = 0;
        ragdollState = RagdollState.None;
        base.OnDisable();
    }

    protected override void Update()
    {
        if (ai == null)
        {
            return;
        }

        if (cancelAttackOnHit)
        {
            ai.StopAttack();
        }

        // Tested before the switch, so a knock-out cuts short a stagger, a blend or a get-up.
        // Begin stores the new count, which keeps the next frame from triggering it again.
        if (ai.knockOutRegister != lastRegisteredKnockOuts && ai.knockOutRegister > 0)
        {
            Begin();
            return;
        }

        switch (ragdollState)
        {
            case RagdollState.None:
                Reaction();
                break;
            case RagdollState.Ragdoll:
                Lying();
                break;
            case RagdollState.ResettingBones:
                BlendToStand();
                break;
            case RagdollState.StandingUp:
                standTimer += Time.deltaTime;
                Animator? a = ai.anim;
                if (a == null || standTimer >= a.GetCurrentAnimatorStateInfo(0).length)
                {
                    Finish();
                }

                break;
        }
    }

    /// <summary>
    /// Each registered hit restarts the stagger, which ends once hitDuration passes without
    /// another. With a 0.5 s reaction, hits at 0 s and 0.4 s end it at about 0.9 s.
    /// </summary>
    private void Reaction()
    {
        TavroAI agent = ai!;
        if (agent.hitRegister)
        {
            agent.hitRecord.hitRegister = false;
            HitData? chosen = null;
            if (hitAnims.Count == 0)
            {
                Mechvale.Engine.Debug.LogWarning("No hit animations added.");
            }
            else
            {
                chosen = hitAnims[Rng.Range(0, hitAnims.Count)];
                // Taken over even when the gap below keeps the animation from playing. With an
                // empty list the old value stays; if that is 0, the reaction ends in this same
                // frame.
                hitDuration = chosen.duration;
            }

            // The first hit plays at once, later ones respect the gap: at 0.3 s, a hit 0.2 s after
            // the last played animation leaves that one running and still restarts the stagger.
            if (!firstHitPlayed || gapTimer >= hitAnimGap)
            {
                if (chosen != null)
                {
                    Play(chosen.animName, hitAnimT, overplay: true);
                }

                firstHitPlayed = true;
                gapTimer = 0f;
            }

            reactionTimer = 0f;
            HitVoice();
        }

        reactionTimer += Time.deltaTime;
        gapTimer += Time.deltaTime;
        if (reactionTimer >= hitDuration)
        {
            Finish();
        }
    }

    /// <summary>
    /// The timer grows in still frames and holds its value while the body moves, so the wait is a
    /// total, not one unbroken stretch: of 3 s, 2 s may come before a shove and 1 s after it.
    /// </summary>
    private void Lying()
    {
        if (!RagdollAsleep())
        {
            return;
        }

        lyingTimer += Time.deltaTime;
        if (lyingTimer < knockOutDuration)
        {
            return;
        }

        // The root moves first because the recorded poses are local: taken before the move, they
        // would not fit the new root and the bones would jump as the blend starts.
        AlignToHip();
        RecordPose(ragdollPose);
        blendTimer = 0f;
        ragdollState = RagdollState.ResettingBones;
    }

    private void BlendToStand()
    {
        TavroAI agent = ai!;
        Transform? hip = hipBone != null ? hipBone : agent.hipBone;
        // Zero marks the first frame of the blend, when the get-up clip is chosen and sampled.
        // Lying has to reset the timer before handing over.
        if (blendTimer == 0f)
        {
            // Above 0 the hip's forward axis points upward and the body counts as face up; 0 or
            // less takes the face-down clip. Without a hip, face up is assumed.
            facePos = hip != null ? Vector3.Dot(hip.forward, Vector3.UnitY) : 1f;
            currGetUpAnim = facePos > 0f ? faceUpStandClipName : faceDownStandClipName;
            SampleStandPose();
        }

        blendTimer += Time.deltaTime;
        float t = ragdollToStandSpeed <= 0f ? 1f : Math.Clamp(blendTimer / ragdollToStandSpeed, 0f, 1f);
        for (int i = 0; i < bones!.Count; i++)
        {
            Transform bone = bones[i];
            if (bone == null)
            {
                continue;
            }

            bone.localPosition = Vector3.Lerp(ragdollPose[i].Position, standPose[i].Position, t);
            if (standPose[i].Rotation != Quaternion.Identity)
            {
                bone.localRotation = Quaternion.Slerp(ragdollPose[i].Rotation, standPose[i].Rotation, t);
            }
        }

        if (t < 1f)
        {
            return;
        }

        if (agent.navmeshAgent != null && !BodyHeldByPhysics())
        {
            agent.navmeshAgent.enabled = true;
            agent.navmeshAgent.Warp(transform.position);
        }

        // The ragdoll is switched off before the clip plays, and the clip starts at time 0, the
        // pose the bones were just blended to, so the handover stays smooth.
        agent.DisableRagdoll(false);
        if (agent.anim != null && !string.IsNullOrEmpty(currGetUpAnim))
        {
            agent.anim.Play(currGetUpAnim, 0, 0f);
            if (agent.animManager != null)
            {
                agent.animManager.currentState = currGetUpAnim;
            }
        }

        standTimer = 0f;
        ragdollState = RagdollState.StandingUp;
    }

    /// <summary>
    /// First match wins: back to cover, attack when fleeing, the source of the hit, the enemy
    /// already held, then alert. Timers and ragdollState are reset before any state change, so the
    /// next hit starts as a plain reaction.
    /// </summary>
    private void Finish()
    {
        TavroAI agent = ai!;
        ResetTimers();
        ragdollState = RagdollState.None;
        firstHitPlayed = false;
        if (agent.hitWhileInCover && agent.coverShooterMode)
        {
            agent.hitWhileInCover = false;
            agent.SetState(TavroAI.State.goingToCover);
            return;
        }

        agent.hitWhileInCover = false;
        if (agent.isFleeing)
        {
            agent.SetState(TavroAI.State.attack);
            return;
        }

        GameObject? source = agent.hitEnemy;
        if (source != null)
        {
            if (IsPartOf(source.transform, transform))
            {
                ToAlert();
            }
            else
            {
                agent.SetEnemy(source, true, false);
                // SetEnemy may change the state itself. If the agent is still in hit afterwards,
                // the choice is made here, or it would remain in a reaction that is over.
                if (agent.state == TavroAI.State.hit)
                {
                    agent.SetState(agent.enemyToAttack != null ? TavroAI.State.attack : TavroAI.State.alert);
                }
            }

            return;
        }

        if (agent.enemyToAttack != null)
        {
            agent.SetState(TavroAI.State.attack);
            return;
        }

        ToAlert();
    }

    /// <summary>To alert, leaving the navigation agent to a knock-back that still holds the body.</summary>
    private void ToAlert()
    {
        if (BodyHeldByPhysics())
        {
            ai!.SetState(TavroAI.State.alert);
        }
        else
        {
            ai!.ChangeState("alert");
        }
    }

    /// <summary>
    /// Also serves an agent that is already down: the timers return to 0, so a second knock-out
    /// makes it lie the full time again.
    /// </summary>
    private void TriggerRagdoll()
    {
        TavroAI agent = ai!;
        ResetTimers();
        lastRegisteredKnockOuts = agent.knockOutRegister;
        if (agent.animManager != null)
        {
            agent.animManager.ResetLastState();
        }

        HitVoice();
        agent.EnableRagdoll();
        if (!useNaturalVelocity && hipBody != null)
        {
            hipBody.AddForce(transform.TransformDirection(knockOutForce), ForceMode.Impulse);
        }

        ragdollState = RagdollState.Ragdoll;
    }

    private void PrepareBones()
    {
        if (bones != null && bones.Count > 0)
        {
            return;
        }

        bones = ai!.GetRagdollTransforms();
        int n = bones.Count;
        boneBodies = new Rigidbody?[n];
        standPose = new BoneTransform[n];
        ragdollPose = new BoneTransform[n];
        worldPos = new Vector3[n];
        worldRot = new Quaternion[n];
        for (int i = 0; i < n; i++)
        {
            boneBodies[i] = bones[i].GetComponent<Rigidbody>();
            standPose[i] = new BoneTransform();
            ragdollPose[i] = new BoneTransform();
        }
    }

    /// <summary>Fewer than two bones must all be still; more, at least half.</summary>
    private bool RagdollAsleep()
    {
        int bodies = 0;
        int slow = 0;
        for (int i = 0; i < boneBodies.Length; i++)
        {
            Rigidbody? rb = boneBodies[i];
            if (rb == null)
            {
                continue;
            }

            bodies++;
            Vector3 v = rb.velocity;
            // Axes are tested one by one, so a velocity of (0.25, 0.25, 0.25) counts as still
            // although its speed is about 0.43.
            if (MathF.Abs(v.X) < SettledSpeed && MathF.Abs(v.Y) < SettledSpeed && MathF.Abs(v.Z) < SettledSpeed)
            {
                slow++;
            }
        }

        // Of 5 bodies, 3 still ones are enough (6 >= 5) and 2 are not (4 < 5). No bodies at all
        // counts as asleep, so the knock-out can still end.
        return bodies < 2 ? slow == bodies : slow * 2 >= bodies;
    }

    /// <summary>Stands the agent where its hip lies, facing the way the body points, bones left in place.</summary>
    private void AlignToHip()
    {
        TavroAI agent = ai!;
        Transform? hip = hipBone != null ? hipBone : agent.hipBone;
        if (hip == null || bones == null)
        {
            return;
        }

        // World poses are saved here and written back at the end, because moving the root drags
        // its child bones along.
        for (int i = 0; i < bones.Count; i++)
        {
            worldPos[i] = bones[i].position;
            worldRot[i] = bones[i].rotation;
        }

        Vector3 ground = hip.position;
        if (Physics.Raycast(hip.position, -Vector3.UnitY, out RaycastHit hit, 10f, agent.groundLayers, QueryTriggerInteraction.Ignore))
        {
            ground = hit.point;
        }

        // The hip's up axis, flattened, gives the heading. When it is almost vertical nothing is
        // left to normalise, and the old rotation stays.
        Vector3 facing = hip.up;
        facing.Y = 0f;
        transform.position = ground;
        if (facing.LengthSquared() > 1e-6f)
        {
            transform.rotation = QuaternionMath.LookRotation(Vector3.Normalize(facing), Vector3.UnitY);
        }

        // Placing a parent carries its children with it, so this relies on parents coming before
        // their children in the list.
        for (int i = 0; i < bones.Count; i++)
        {
            bones[i].position = worldPos[i];
            bones[i].rotation = worldRot[i];
        }
    }

    private void RecordPose(BoneTransform[] into)
    {
        for (int i = 0; i < bones!.Count; i++)
        {
            into[i].Position = bones[i].localPosition;
            into[i].Rotation = bones[i].localRotation;
        }
    }

    /// <summary>The get-up clip's first frame, read by posing the bones and putting them back.</summary>
    private void SampleStandPose()
    {
        // Filled with the present pose first, so without a matching clip the blend runs toward
        // where the bones already are. With one, sampling poses the real bones, and ragdollPose,
        // recorded in Lying, puts them back.
        RecordPose(standPose);
        Animator? a = ai!.anim;
        AnimationClip? clip = FindClip(a, currGetUpAnim);
        if (clip == null)
        {
            return;
        }

        clip.SampleAnimation(a!.gameObject, 0f);
        RecordPose(standPose);
        for (int i = 0; i < bones!.Count; i++)
        {
            bones[i].localPosition = ragdollPose[i].Position;
            bones[i].localRotation = ragdollPose[i].Rotation;
        }
    }

    private static AnimationClip? FindClip(Animator? a, string name)
    {
        if (a == null || a.runtimeAnimatorController == null || string.IsNullOrEmpty(name))
        {
            return null;
        }

        AnimationClip[] clips = a.runtimeAnimatorController.animationClips;
        for (int i = 0; i < clips.Length; i++)
        {
            if (clips[i] != null && clips[i].name == name)
            {
                return clips[i];
            }
        }

        return null;
    }

    /// <summary>
    /// With alwaysPlayAudio each call speaks. Otherwise one coin toss decides for the whole stay in
    /// this state: playedAudio is set even when the toss fails, and OnDisable clears it.
    /// </summary>
    private void HitVoice()
    {
        if (!playAudio || playedAudio && !alwaysPlayAudio)
        {
            return;
        }

        if (alwaysPlayAudio || Rng.value < 0.5f)
        {
            PlayVoice(AudioType.Hit);
        }

        playedAudio = true;
    }

    /// <summary>Who hears the blow: with a source they go for it, without one they come to look.</summary>
    private void CallOthers()
    {
        TavroAI self = ai!;
        // The buffer holds ten colliders, so further overlaps are left out. An agent with several
        // colliders in range takes several places and is called once for each.
        int count = Physics.OverlapSphereNonAlloc(self.VisionPoint, callOthersRadius, callBuffer, agentLayersToCall, QueryTriggerInteraction.Ignore);
        GameObject? source = self.hitEnemy;
        for (int i = 0; i < count; i++)
        {
            Collider col = callBuffer[i];
            if (col.transform.IsChildOf(transform) || (self.enemyToAttack != null && col.transform.IsChildOf(self.enemyToAttack.transform)))
            {
                continue;
            }

            TavroAI? other = col.GetComponentInParent<TavroAI>();
            if (other == null || ReferenceEquals(other, self) || other.IsDead)
            {
                continue;
            }

            if (source != null)
            {
                other.SetEnemy(source, true, true);
                continue;
            }

            other.CallToAlert();
            if (other.state == TavroAI.State.alert && other.RandomSpherePoint(transform.position, out Vector3 p, -1f, true))
            {
                other.MoveToLocation(p, false);
            }
        }

        Array.Clear(callBuffer, 0, count);
    }

    /// <summary>True while a knock-back pushes the body itself: physics, not navigation, moves it.</summary>
    private bool BodyHeldByPhysics()
    {
        Rigidbody? body = GetComponent<Rigidbody>();
        return body != null && !body.isKinematic;
    }

    private void ResetTimers()
    {
        reactionTimer = 0f;
        gapTimer = 0f;
        lyingTimer = 0f;
        blendTimer = 0f;
        standTimer = 0f;
    }
}
