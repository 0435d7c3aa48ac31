using DIDUvira;

namespace Mechvale.UI;

/// <summary>
/// One rewarded advertisement at a time for one button: a second tap while one is asked is ignored,
/// and only the first answer to each request counts, so a network that reports twice pays once.
/// </summary>
internal sealed class RewardedRequest
{
    private int token;

    public bool Pending { get; private set; }

    /// <summary>The token of the request in flight, or of the last one answered.</summary>
    public int Token => token;

    public void Ask(string where, Action rewarded, Action refused)
    {
        if (Pending)
        {
            return;
        }

        Pending = true;
        int mine = ++token;
        PopupSteps.Rewarded(where, () => Answer(mine, true, rewarded, refused), () => Answer(mine, false, rewarded, refused));
    }

    /// <summary>An answer for a request that is no longer pending is dropped.</summary>
    internal bool Answer(int request, bool watched, Action rewarded, Action refused)
    {
        if (!Pending || request != token)
        {
            return false;
        }

        Pending = false;
        (watched ? rewarded : refused)();
        return true;
    }
}
