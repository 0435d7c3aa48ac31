using System.Numerics;
using Mechvale.Engine;

namespace TavroAISpace;

/// <summary>
/// What every state behaviour shares: its agent, the enter and exit events, and the rule that a
/// behaviour woken outside its own state switches itself off.
/// </summary>
public abstract class AgentStateBehaviour : Behaviour
{
    /// <summary>Random draws of a search or wander point before the agent gives up on it.</summary>
    public const int PointDraws = 10;

    public Action? onStateEnter;
    public Action? onStateExit;

    protected TavroAI? ai;

    /// <summary>The agent this behaviour serves; none when it was placed without one.</summary>
    public TavroAI? Agent => ai;

    protected float AgentHeight => ai != null && ai.navmeshAgent != null ? ai.navmeshAgent.height : 2f;

    protected float AgentRadius => ai != null && ai.navmeshAgent != null ? ai.navmeshAgent.radius : 0.5f;

    protected override void Awake()
    {
        ai = GetComponent<TavroAI>();
        if (ai == null)
        {
            Mechvale.Engine.Debug.LogWarning("No Tavro AI component found in the game object.");
        }
    }

    protected override void Start()
    {
        if (ai == null || !RunsIn(ai.state))
        {
            enabled = false;
        }
    }

    protected override void OnEnable() => onStateEnter?.Invoke();

    protected override void OnDisable() => onStateExit?.Invoke();

    /// <summary>The states in which the dispatch may switch this behaviour on.</summary>
    protected abstract bool RunsIn(TavroAI.State state);

    protected void Play(string anim, float blend, bool overplay = false)
    {
        if (ai != null && ai.animManager != null)
        {
            ai.animManager.Play(anim, blend, overplay);
        }
    }

    protected void PlayVoice(AudioType type, int index = -1)
    {
        if (ai == null || ai.audioScriptable == null)
        {
            return;
        }

        ai.PlayAudio(index < 0 ? ai.audioScriptable.GetAudio(type) : ai.audioScriptable.GetAudio(type, index));
    }

    protected bool VoicePlaying => ai != null && ai.agentAudio != null && ai.agentAudio.isPlaying;

    /// <summary>
    /// A search point around <paramref name="center"/>: a bounded number of draws, so an agent
    /// standing off the surface gives up instead of drawing for ever.
    /// </summary>
    protected bool DrawSearchPoint(Vector3 center, float radius, out Vector3 point)
    {
        for (int i = 0; i < PointDraws; i++)
        {
            if (ai!.RandomSpherePoint(center, out point, radius, true))
            {
                return true;
            }
        }

        point = Vector3.Zero;
        return false;
    }

    /// <summary>An agent that may not cross links but stands on one.</summary>
    protected bool OnForbiddenLink => ai != null && !ai.useOffMeshLinks && ai.IsOnOffMeshLink();

    protected static bool IsPartOf(Transform t, Transform root) => t.IsChildOf(root) || root.IsChildOf(t);

    protected static float Draw(Vector2 range) => Rng.Range(range.X, range.Y);
}
