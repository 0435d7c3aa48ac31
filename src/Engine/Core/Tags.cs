namespace Mechvale.Engine;

/// <summary>Tag names; any string works as a tag, these are the built-in ones.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string Player = "Player";
    public const string MainCamera = "MainCamera";
    public const string Respawn = "Respawn";
    public const string Finish = "Finish";
    public const string EditorOnly = "EditorOnly";
    public const string GameController = "GameController";
}
