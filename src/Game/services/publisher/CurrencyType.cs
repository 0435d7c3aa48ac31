namespace RUDivUvud;

/// <summary>Sent by name in resource messages.</summary>
public enum CurrencyType
{
    Gold,
    Gem,
    Energy,
}
