using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.RemoteContent;
using Mechvale.UI;
using QF.Utilities;

namespace Mechvale.Manager;

/// <summary>
/// Fetches the endless map from the content hosts and builds it when the endless scene loads. A
/// map is used only when it matches its catalogue row; when both hosts fail, the copy shipped with
/// the game is played instead, and only without that copy does the no-internet notice come. Lives
/// across loads: the endless scene's load reads the key it stored.
/// </summary>
public sealed class RemoteMapManager : Singleton<RemoteMapManager>
{
    public const string PrimaryHostSetting = "endless.map_host";
    public const string SecondaryHostSetting = "endless.map_host2";
    public const string DefaultMapKey = "EndlessMap01";
    public const string HostPathEnd = "/mvx/1.5/";
    public const string MapRootName = "Endless Map";
    public const string MapFailedText = "Endless/MapFailed";

    public string remoteLoadPath2 = string.Empty;
    public string keyCurrentAsset = string.Empty;
    public string currentRemoteLoadPath = string.Empty;
    public string remoteLoadPath1 = string.Empty;

    /// <summary>Set by the scene loader's recovery: the next endless load plays the shipped copy.</summary>
    internal bool useShippedCopy;

    private RemoteContentDelivery? delivery;
    private int attempts;
    private bool busy;
    private Action? released;

    /// <summary>An attempt is out; a second request waits for it to end.</summary>
    public bool IsBusy => busy;

    /// <summary>Tries made in the running request: one per host, never more.</summary>
    public int Attempts => attempts;

    /// <summary>The map built by the last endless load, or none.</summary>
    public GameObject? LastMap { get; private set; }

    /// <summary>Where the last built map came from: "download", "cache" or "shipped".</summary>
    public string LastMapSource { get; private set; } = string.Empty;

    /// <summary>The manager that lives across loads; made on first use when the boot scene did not.</summary>
    public static RemoteMapManager Ensure()
    {
        RemoteMapManager? live = Instance;
        if (live != null)
        {
            return live;
        }

        var holder = new GameObject("RemoteMapManager");
        RemoteMapManager made = holder.AddComponent<RemoteMapManager>();
        DontDestroyOnLoad(holder);
        return made;
    }

    /// <summary>The shipped folder, beside the game's files.</summary>
    public static string ShippedFolder() => Path.Combine(AppContext.BaseDirectory, "mvx", "1.5") + Path.DirectorySeparatorChar;

    public RemoteContentDelivery Delivery => delivery ??= new RemoteContentDelivery(new RemoteContentCache(Application.persistentDataPath));

    /// <summary>
    /// Fetches the map of <paramref name="assetKey"/>. <paramref name="onGaveUp"/> runs when the request
    /// ends with nothing loaded (the opener gives back the gate and movement then); play continues too.
    /// </summary>
    public void CheckDownloadAssets(string assetKey, Action? onGaveUp = null)
    {
        if (busy)
        {
            QFDebug.Log("A map request is already running.");
            return;
        }

        busy = true;
        released = onGaveUp;
        keyCurrentAsset = assetKey;
        remoteLoadPath1 = GameSettings.GetString(PrimaryHostSetting, ShippedFolder());
        remoteLoadPath2 = GameSettings.GetString(SecondaryHostSetting, string.Empty);
        attempts = 0;
        TryLoad(remoteLoadPath1);
    }

    /// <summary>Loads the endless scene as for a map already on the device.</summary>
    public void HandleAssetsHasCached() => LoadEndlessScene();

    /// <summary>
    /// Builds the map while the endless scene loads: the verified cache, else the shipped copy. When
    /// neither builds, play goes back to the city with a notice instead of waiting behind the loading screen.
    /// </summary>
    public void HandleLoadAsset(Action? completeAction)
    {
        string key = keyCurrentAsset.Length > 0 ? keyCurrentAsset : DefaultMapKey;
        bool shippedOnly = useShippedCopy;
        useShippedCopy = false;
        if (!shippedOnly && Delivery.TryReadCached(key, out string cached) && TryBuild(cached, "cache"))
        {
            completeAction?.Invoke();
            return;
        }

        string? shipped = Resources.Load<string>(EndlessMapRules.ShippedPath(key));
        if (shipped is not null && TryBuild(shipped, "shipped"))
        {
            completeAction?.Invoke();
            return;
        }

        QFDebug.Log("Failed to instantiate asset.");
        BackToCity(completeAction);
    }

    private void TryLoad(string address)
    {
        attempts++;
        currentRemoteLoadPath = address;
        QFDebug.Log("Trying to load from: " + Engine.Web.UrlRedaction.Redact(address));
        RemoteContentDelivery content = Delivery;
        content.RemoteLoadPath = address;
        content.GetDownloadSize(keyCurrentAsset, OnSizeKnown);
    }

    private void OnSizeKnown(RemoteContentStatus status, long size)
    {
        if (this == null)
        {
            return;
        }

        if (status != RemoteContentStatus.Succeeded)
        {
            // The size query fails quietly; the next host, or the end of the request, follows.
            Fallback();
            return;
        }

        if (size <= 0)
        {
            QFDebug.Log("Map is already cached, loading from cache.");
            LoadEndlessScene();
            return;
        }

        QFDebug.Log("Asset is not in cache, download it");
        Delivery.DownloadDependencies(keyCurrentAsset, OnDownloaded);
    }

    private void OnDownloaded(RemoteContentStatus status)
    {
        if (this == null)
        {
            return;
        }

        if (status != RemoteContentStatus.Succeeded)
        {
            QFDebug.Log("Failed to download map.");
            Fallback();
            return;
        }

        QFDebug.Log("Map downloaded and cached.");
        Finish();
        GameplayManager? gameplay = GameplayManager.Instance;
        if (gameplay != null)
        {
            gameplay.UpdateGameplayState(GameplayState.LoadMapProgress);
        }

        // The gate sequence woke the spawner and placed its guards; without either, nothing would ever let the player out.
        EndlessSpawnManager? spawner = EndlessSpawnManager.Instance;
        if (spawner == null || spawner.enemies.Count == 0)
        {
            LoadEndlessScene();
            return;
        }

        spawner._isSwitchGate = true;
    }

    private void Fallback()
    {
        Debug.LogWarning("Endless map not fetched from " + Engine.Web.UrlRedaction.Redact(currentRemoteLoadPath) + ": " + Delivery.LastProblem);
        if (attempts < 2 && remoteLoadPath2.Length > 0)
        {
            TryLoad(remoteLoadPath2);
            return;
        }

        if (Resources.Load<string>(EndlessMapRules.ShippedPath(keyCurrentAsset)) is not null)
        {
            QFDebug.Log("Playing the map shipped with the game.");
            useShippedCopy = true;
            LoadEndlessScene();
            return;
        }

        Action? giveBack = released;
        Finish();
        UIManager? popups = UIManager.Instance;
        BasePopup? notice = popups == null ? null : popups.GetPopup(PopupId.NoInternetPopup);
        if (notice == null)
        {
            GiveBack(giveBack);
            return;
        }

        notice.SetOnCompleteHide(() => GiveBack(giveBack)).Show(false);
    }

    private static void GiveBack(Action? giveBack)
    {
        giveBack?.Invoke();
        GameplayPause.Continue();
    }

    private void Finish()
    {
        busy = false;
        released = null;
    }

    private void LoadEndlessScene()
    {
        Finish();
        PlayerManager? player = PlayerManager.Instance;
        if (player != null)
        {
            player.SavePlayerStats();
        }

        LoadSceneManager? loader = LoadSceneManager.Instance;
        if (loader != null)
        {
            loader.LoadScene(SceneId.EndlessMode, () => SetGameplay(GameplayState.Setup));
        }
    }

    private bool TryBuild(string text, string source)
    {
        if (!MapDocumentReader.TryRead(text, EndlessMapRules.Rules, out MapDocument? document, out string problem))
        {
            Debug.LogWarning($"The {source} endless map was refused: {problem}");
            return false;
        }

        try
        {
            LastMap = MapBuilder.Build(document!, MapRootName);
            LastMapSource = source;
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Debug.LogWarning($"The {source} endless map did not build: {e.Message}");
            return false;
        }
    }

    private static void BackToCity(Action? completeAction)
    {
        completeAction?.Invoke();
        LoadSceneManager? loader = LoadSceneManager.Instance;
        if (loader == null)
        {
            return;
        }

        loader.LoadScene(SceneId.Gameplay, () =>
        {
            SetGameplay(GameplayState.Setup);
            UIManager? popups = UIManager.Instance;
            if (popups != null && popups.GetPopup(PopupId.WarningPopup) is WarningPopup warning)
            {
                warning.SetMessage(Engine.Localization.LocalizationManager.GetTranslation(MapFailedText));
                warning.Show(true);
            }
        });
    }

    private static void SetGameplay(GameplayState state)
    {
        GameplayManager? gameplay = GameplayManager.Instance;
        if (gameplay != null)
        {
            gameplay.UpdateGameplayState(state);
        }
    }
}
