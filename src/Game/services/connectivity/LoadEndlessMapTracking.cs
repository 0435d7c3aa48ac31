using DIDUvira;
using RUDivUvud;

/// <summary>Whether the endless-map gate is open yet, from the publisher's remote block.</summary>
public sealed class LoadEndlessMapTracking : Singleton<LoadEndlessMapTracking>
{
    /// <summary>The facade's block, or the remote configuration's own when there is no facade.</summary>
    public DataRemote DataRemote
    {
        get
        {
            KX_Interface? facade = KX_Interface.Live;
            return facade != null && facade.dataRemote != null ? facade.dataRemote : RemoteConfigManager.Config.data;
        }
    }

    public bool CheckStartShowLoadMap() => DataRemote.LoadEndlessMapStartShow < UserDataManager.CurrentMissionLevel;
}
