namespace RUDivUvud;

/// <summary>Kinds of gift code the publisher's service knows; the game sends none.</summary>
public enum TypeGiftCode
{
    Coupon,
    Promotion,
}
