namespace RUDivUvud;

public interface IMessage
{
    /// <summary>The event name of the message; it is not sent.</summary>
    string GetEvent();
}
