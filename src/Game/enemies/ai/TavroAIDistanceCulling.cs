/*
 * Holds a list of agents and, on a sweep every few frames, compares each one's distance to a
 * reference transform with a limit. Agents enter and leave the list through AddAgent and
 * RemoveAgent, and Awake asks those already in the scene to run their own check. Update only
 * counts frames and hands over to Sweep, which switches either the agent component or its whole
 * game object, as disableTavroOnly decides.
 */
using Mechvale.Engine;
using TavroAISpace;

/// <summary>
/// Switches far agents off and near ones back on, a sweep every few frames. One per scene; it
/// takes its place on creation and picks up agents that woke before it, so the order in which
/// agents and the culler start does not matter.
/// </summary>
public sealed class TavroAIDistanceCulling : Behaviour
{
    private static readonly EngineLocal<TavroAIDistanceCulling> Live = new();

    public bool autoCatchCamera = true;
    public Transform? playerOrCamera;
    public float distanceToCull = 30f;
    public int cycleFrames = 7;
    public bool disableTavroOnly;
    public int framesPassed;
    public List<TavroAI> agentsList = new();

    public static TavroAIDistanceCulling? instance
    {
        // Destroyed objects compare equal to null here, so a culler that is gone is handed out as
        // a real null, which also works with ?. and ReferenceEquals.
        get
        {
            TavroAIDistanceCulling? live = Live.Value;
            return live == null ? null : live;
        }
    }

    protected override void Awake()
    {
        if (instance != null && !ReferenceEquals(instance, this))
        {
            Destroy(gameObject);
            return;
        }

        // The slot is filled before the agents are called, so instance already returns this culler
        // while they run their checks.
        Live.Value = this;
        TavroAI[] woken = FindObjectsOfType<TavroAI>(true);
        for (int i = 0; i < woken.Length; i++)
        {
            woken[i].CheckDistanceCulling();
        }
    }

    protected override void Start()
    {
        if (autoCatchCamera)
        {
            Camera? main = Camera.main;
            if (main != null)
            {
                playerOrCamera = main.transform;
            }
        }
        else if (playerOrCamera == null)
        {
            QF.Utilities.QFDebug.Log("No camera has been set in the camera property in the Tavro AI Distance Culling component.");
        }
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed by Awake also ends up here; the reference test keeps it from
        // emptying the slot of the culler still in use.
        if (ReferenceEquals(Live.Value, this))
        {
            Live.Value = null;
        }
    }

    public void AddAgent(TavroAI agent)
    {
        if (!agentsList.Contains(agent))
        {
            agentsList.Add(agent);
        }
    }

    public void RemoveAgent(TavroAI agent) => agentsList.Remove(agent);

    public bool CheckAgent(TavroAI agent) => agentsList.Contains(agent);

    protected override void Update()
    {
        if (playerOrCamera == null)
        {
            return;
        }

        // With cycleFrames at 7, seven updates only count and the eighth sweeps.
        if (framesPassed < cycleFrames)
        {
            framesPassed++;
            return;
        }

        framesPassed = 0;
        Sweep();
    }

    /// <summary>One pass over the list; entries destroyed without unregistering are dropped on the way.</summary>
    public void Sweep()
    {
        if (playerOrCamera == null)
        {
            return;
        }

        System.Numerics.Vector3 reference = playerOrCamera.position;
        // Squared to spare a root per agent: 30 gives 900, so an agent 31 away (961) is far and
        // one at exactly 30 is near.
        float limit = distanceToCull * distanceToCull;
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = agentsList.Count - 1; i >= 0; i--)
        {
            TavroAI agent = agentsList[i];
            if (agent == null)
            {
                agentsList.RemoveAt(i);
                continue;
            }

            bool far = (agent.transform.position - reference).LengthSquared() > limit;
            if (far)
            {
                if (disableTavroOnly)
                {
                    // Acting only on the change from enabled to disabled keeps the animation from
                    // restarting on each sweep while the agent stays far.
                    if (agent.enabled)
                    {
                        agent.enabled = false;
                        if (!agent.IsDead)
                        {
                            PlayCullAnim(agent);
                        }
                    }
                }
                else if (agent.gameObject.activeSelf)
                {
                    agent.gameObject.SetActive(false);
                }
            }
            else if (disableTavroOnly)
            {
                // A dead agent is left disabled when the player comes near, so its AI does not
                // start again.
                if (!agent.enabled && !agent.IsDead)
                {
                    agent.enabled = true;
                }
            }
            else if (!agent.gameObject.activeSelf)
            {
                agent.gameObject.SetActive(true);
                PlayCullAnim(agent);
            }
        }
    }

    public void PlayCullAnim(TavroAI agent)
    {
        if (!string.IsNullOrEmpty(agent.animToPlayOnCull) && agent.animManager != null)
        {
            agent.animManager.Play(agent.animToPlayOnCull, 0.25f);
        }
    }
}
