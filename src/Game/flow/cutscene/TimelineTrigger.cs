using Mechvale.Engine;
using Mechvale.Gameplay.Mission;

namespace Mechvale;

/// <summary>The first fight's trigger: the player walking in plays the cutscene, once.</summary>
public sealed class TimelineTrigger : Behaviour
{
    public bool isPlay;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isPlay || !PlayerTouch.IsPlayer(other))
        {
            return;
        }

        TimelineManager? timelines = TimelineManager.Instance;
        if (timelines != null && timelines.CanPlay())
        {
            isPlay = true;
            timelines.PlayTimeline();
        }
    }
}
