/*
 * Reports timeLoadGame and level beside the clientTime stamped by CSMessage.
 */
namespace RUDivUvud;

public sealed class CSLoadGameLog : CSMessage
{
    public long timeLoadGame;
    public int level;

    public override string GetEvent() => CoreEvents.CS_LOAD_GAME_LOG;
}
