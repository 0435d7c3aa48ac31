namespace RUDivUvud;

/// <summary>Sent in lower case in level messages.</summary>
public enum LevelStatus
{
    None,
    Fail,
    Pass,
    FailAfterRevive,
    PassAfterRevive,
    Start,
}
