using Mechvale.Engine;

namespace Mechvale.Engine.Tests.Core;

/// <summary>Writes each lifecycle call it gets into a shared log as "name.Call".</summary>
public class Recorder : Behaviour
{
    /// <summary>Where new recorders write, so even Awake during AddComponent is seen.</summary>
    public static List<string> Sink { get; set; } = new();

    public List<string> Log { get; set; } = Sink;

    public Action<Recorder>? OnAwake { get; set; }

    public Action<Recorder>? OnStart { get; set; }

    public Action<Recorder>? OnUpdate { get; set; }

    private void Write(string call) => Log.Add($"{gameObject.name}.{call}");

    protected internal override void Awake()
    {
        Write("Awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Write("OnEnable");

    protected internal override void Start()
    {
        Write("Start");
        OnStart?.Invoke(this);
    }

    protected internal override void FixedUpdate() => Write("FixedUpdate");

    protected internal override void Update()
    {
        Write("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Write("LateUpdate");

    protected internal override void OnDisable() => Write("OnDisable");

    protected internal override void OnDestroy() => Write("OnDestroy");

    protected internal override void OnApplicationFocus(bool focused) => Write($"Focus({focused})");

    protected internal override void OnApplicationPause(bool paused) => Write($"Pause({paused})");

    protected internal override void OnApplicationQuit() => Write("Quit");
}

/// <summary>A behaviour with no per-frame work, to run routines and invokes on.</summary>
public class Runner : Behaviour
{
    public int Calls { get; private set; }

    public void Tick() => Calls++;
}
