namespace RUDivUvud;

/// <summary>Which of the publisher's environments the remote configuration comes from; sent by name.</summary>
public enum Evironment
{
    RELEASED,
    DEV,
}
