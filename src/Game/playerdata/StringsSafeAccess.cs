namespace DIDUvira;

/// <summary>String constants shared across the game: store keys, animation triggers, text placeholders, material parameters.</summary>
public static class StringsSafeAccess
{
    public const string PREF_USER_DATA = "PREF_USER_DATA";

    /// <summary>Where a stored record that could not be read is kept, so it is never simply lost.</summary>
    public const string PREF_USER_DATA_BACKUP = "PREF_USER_DATA_BACKUP";

    public const string ANIMATOR_TRIGGER_COMBAT_IDLE = "CombatIdle";
    public const string ANIMATOR_TRIGGER_STAND_IDLE = "StandIdle";
    public const string ANIMATOR_TRIGGER_UPGRADE = "Upgrade";
    public const string ROBOT_NAME_STRING_REPLACE_KEY = "{Robot_Name}";
    public const string SKIN_NAME_STRING_REPLACE_KEY = "{SKIN_NAME}";
    public const string OBJECTS_SCALE_MATERIAL_REF = "_ObjScale";
    public const string CHARACTER_HEIGHT_MATERIAL_REF = "_CharacterHeight";
}
