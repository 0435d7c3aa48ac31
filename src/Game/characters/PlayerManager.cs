using DIDUvira;

namespace Mechvale.Manager;

/// <summary>The player of a play scene; only the timer stop the game state calls exists so far.</summary>
public sealed class PlayerManager : Singleton<PlayerManager>
{
    public void KillTime()
    {
    }
}
