namespace RUDivUvud;

/// <summary>Sent in lower case in level messages.</summary>
public enum LevelDifficulty
{
    Easy,
    Normal,
    Hard,
    Hell,
    God,
}
