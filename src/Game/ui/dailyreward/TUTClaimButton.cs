namespace Mechvale.UI.DailyRewardPopup;

/// <summary>The first day's claim inside the calendar's hint: a plain coin claim of its own amount.</summary>
public sealed class TUTClaimButton : NormalClaimButton
{
    internal int valueTUT;
    internal DailyRewardTUT? tutorial;

    protected override void Awake() => Init(valueTUT, SpecialRewardType.None);

    public override void OnClickListenerMethod()
    {
        Init(valueTUT, SpecialRewardType.None);
        base.OnClickListenerMethod();
        if (tutorial != null)
        {
            tutorial.CloseButtonOnclick(null);
        }
    }
}
