namespace RUDivUvud;

/// <summary>Whether coins came in or went out; sent by name.</summary>
public enum FlowType
{
    source,
    sink,
}
