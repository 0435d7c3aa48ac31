using DIDUvira;

namespace Mechvale.Manager;

/// <summary>Day rollover; only its entry point exists so far.</summary>
public sealed class TimeManager : Singleton<TimeManager>
{
    public void UpdateTime()
    {
    }
}
