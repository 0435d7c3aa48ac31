namespace Mechvale.Engine;

public static class EngineObjectExtensions
{
    /// <summary>
    /// The object while it lives, else a real null: a destroyed object only pretends to be null
    /// to ==, so "?." and "??" are safe after this and never before it.
    /// </summary>
    public static T? OrNone<T>(this T? obj)
        where T : EngineObject => obj ? obj : null;
}
