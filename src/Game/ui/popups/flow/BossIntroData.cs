namespace Mechvale;

/// <summary>One boss as its introduction names it: the name as written and the localisation key of its taunt.</summary>
public sealed class BossIntroData
{
    public string bossNameString = string.Empty;
    public string BossSpeechLocalizedString = string.Empty;
}
