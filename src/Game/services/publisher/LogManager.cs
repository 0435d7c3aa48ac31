/*
 * Turns game events into messages and posts them through NetManager. Each call builds a message,
 * whose construction stamps the time, and Send passes it on to the logger address. Enums travel as
 * their member names, so renaming a member changes what is sent.
 */
using Mechvale.Engine;
using Mechvale.Engine.Device;

namespace RUDivUvud;

/// <summary>The game's front to the publisher's logger: advertisement requests, mission results and coin flows.</summary>
public static class LogManager
{
    /// <summary>
    /// Names the stored flag; under another name, installs that have already reported would report
    /// again.
    /// </summary>
    public const string KeyFirstOpenGame = "logFirstOpenGame";

    public static void LogAds(AdsType type, string adWhere, int level)
    {
        new CSAdLog
        {
            sessionId = string.Empty,
            type = type.ToString(),
            adWhere = adWhere,
            level = level,
        }.Send();
    }

    public static void LogLevel(int level, LevelDifficulty difficulty, int duration, LevelStatus status, string where)
    {
        Debug.Log($"LogLevel {level} {difficulty} {duration} {status} {where}");
        new CSLevelLog
        {
            // Invariant lower-casing gives the same text under any device culture: FailAfterRevive
            // goes out as failafterrevive.
            level = level,
            difficulty = difficulty.ToString().ToLowerInvariant(),
            duration = duration,
            status = status.ToString().ToLowerInvariant(),
            where = where,
        }.Send();
    }

    public static void LogResource(FlowType flowType, CurrencyType currency, int amount, string where, int level)
    {
        new CSResourceLog
        {
            // The caller's where travels as itemType. Currency keeps its capital, as in Gold.
            flowType = flowType.ToString(),
            itemType = where,
            itemId = string.Empty,
            currency = currency.ToString(),
            amount = amount,
            level = level,
        }.Send();
    }

    public static void LogFirstOpen()
    {
        Debug.Log("LogFirstOpen");
        if (PlayerPrefs.GetInt(KeyFirstOpenGame) != 0)
        {
            return;
        }

        // The flag is set before sending, so a post that fails is not repeated at the next launch.
        PlayerPrefs.SetInt(KeyFirstOpenGame, 1);
        new CSFirstOpenLog
        {
            userId = SystemInfo.deviceUniqueIdentifier,
            gameId = Application.identifier,
            platform = SystemInfo.platform.ToString(),
            version = Application.version,
        }.Send();
    }
}
