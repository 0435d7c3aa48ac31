namespace Mechvale.UI.DailyRewardPopup;

/// <summary>Today's buttons and what each pays, worked out from the record and the seven rows.</summary>
public readonly record struct DailyRewardPlan(
    int Day,
    bool ShowX2,
    bool ShowNormal,
    bool ShowSpecial,
    int NormalValue,
    int X2Value,
    bool X2Doubles,
    DailyPayKind Kind,
    SpecialRewardType RowType);
