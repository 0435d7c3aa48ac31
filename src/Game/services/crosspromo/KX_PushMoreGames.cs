using System.Collections;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Engine.Web;
using QF.Utilities;
using RUDivUvud;

/// <summary>
/// Promotes the publisher's other games: the list of them (link, icon, name) from the
/// cross-promotion host, with a rotating icon, and the one "push" game the remote configuration
/// names, marked in the store once the player has followed its link.
/// </summary>
public sealed class KX_PushMoreGames : Behaviour
{
    public const string HostSetting = "crosspromo.url";
    public const string ListPath = "/more_game/files/android.xml";
    public const float ListLoadDelay = 1f;
    public const float RotationSeconds = 5f;

    public int count;
    public int _numb;
    public string IdGame = string.Empty;
    public List<string> linkApp = new();
    public List<string> linkIcon = new();
    public List<string> lstNamegames = new();
    public string urlMoregames = string.Empty;
    public string urlIconMoreGames = string.Empty;
    public string linkPush = string.Empty;
    public string packagePush = string.Empty;
    public string nameGame = string.Empty;
    public bool isPush;
    public string linkIconPush = string.Empty;
    public int levelShowFirstPush = 3;
    public int indexShowPush = 4;
    public string keySaveGame = "pushDownloaded_";

    private Coroutine? rotation;

    private static readonly EngineLocal<Holder> Local = new(static () => new Holder());

    public static KX_PushMoreGames? current => Local.Get().first;

    /// <summary>The list download finished, whatever it brought.</summary>
    public bool IsListLoaded { get; private set; }

    protected override void Awake()
    {
        Holder holder = Local.Get();
        if (holder.first != null && !ReferenceEquals(holder.first, this))
        {
            Destroy(gameObject);
            return;
        }

        holder.first = this;
        DontDestroyOnLoad(gameObject);
        NetManager.OnCallback += HandleRemoteUpdate;
    }

    protected override void Start()
    {
        HandleRemoteUpdate();
        StartCoroutine(LoadList());
    }

    protected override void OnDestroy()
    {
        Holder holder = Local.Get();
        if (ReferenceEquals(holder.first, this))
        {
            holder.first = null;
            NetManager.OnCallback -= HandleRemoteUpdate;
        }
    }

    public void LoadDataMoreGames() => StartCoroutine(LoadList());

    public void HandleRemoteUpdate()
    {
        DataRemote data = RemoteConfigManager.Config.data;
        linkPush = data.ANDROID_PushLinkGame ?? string.Empty;
        isPush = data.ANDROID_PushIsShow;
        linkIconPush = data.ANDROID_PushLinkIcon ?? string.Empty;
        nameGame = data.ANDROID_PushNameGame ?? string.Empty;

        // A link without an id names a game of its own: the previous game's mark must not stand for it.
        packagePush = StoreLinkId.Package(linkPush);
    }

    /// <summary>True when there is nothing to push: the game was followed already, or none is named.</summary>
    public bool CheckDownloadedGame() => packagePush.Length == 0 || PlayerPrefs.GetInt(keySaveGame + packagePush, 0) == 1;

    /// <summary>Opens the push game's page; only a page that opened marks the game as followed.</summary>
    public bool OnDownloadedGame()
    {
        if (!PromoLinkPolicy.Open(linkPush))
        {
            return false;
        }

        if (packagePush.Length > 0)
        {
            PlayerPrefs.SetInt(keySaveGame + packagePush, 1);
            PlayerPrefs.Save();
        }

        return true;
    }

    /// <summary>The push game's name as plain text: remote text must not bring its own markup.</summary>
    public void CreateNamePush(Text? text)
    {
        if (text == null || linkPush.Length == 0)
        {
            return;
        }

        text.supportRichText = false;
        text.text = MoreGamesDocument.Cap(nameGame.ToUpperInvariant());
    }

    public void CreateIconPush(Image? image)
    {
        if (linkIconPush.Length > 0)
        {
            RemoteIcon.Load(linkIconPush, image);
        }
    }

    public void RandomIconMoregame(Image? image)
    {
        if (rotation is not null)
        {
            StopCoroutine(rotation);
            rotation = null;
        }

        rotation = StartCoroutine(Rotate(image));
    }

    public void OnClickMoreGame()
    {
        if (urlMoregames.Length > 0)
        {
            PromoLinkPolicy.Open(urlMoregames);
        }
    }

    /// <summary>Takes the push game's icon and name from the list entry with the same store id.</summary>
    public void LoadDataPush()
    {
        if (linkPush.Length == 0 || !PromoLinkPolicy.IsAllowed(linkPush))
        {
            return;
        }

        string id = StoreLinkId.Of(linkPush);
        if (id.Length == 0)
        {
            return;
        }

        for (int i = 0; i < linkApp.Count; i++)
        {
            if (StoreLinkId.Of(linkApp[i]) == id)
            {
                linkIconPush = i < linkIcon.Count ? linkIcon[i] : string.Empty;
                nameGame = i < lstNamegames.Count ? lstNamegames[i] : string.Empty;
                return;
            }
        }
    }

    /// <summary>Where the list comes from; empty when no host is set.</summary>
    public static string ListUrl()
    {
        string host = GameSettings.GetString(HostSetting).TrimEnd('/');
        return host.Length == 0 ? string.Empty : host + ListPath;
    }

    private IEnumerator LoadList()
    {
        yield return new WaitForSeconds(ListLoadDelay);
        IdGame = Application.identifier;
        string url = ListUrl();
        if (url.Length == 0)
        {
            QFDebug.Log("don't load!");
            IsListLoaded = true;
            yield break;
        }

        bool done = false;
        WebResult? answer = null;
        WebClient.Send(new WebRequest(HttpMethod.Get, url) { MaxResponseBytes = MoreGamesDocument.MaxBytes }, result =>
        {
            answer = result;
            done = true;
        });
        yield return new WaitUntil(() => done);
        string text = answer is { IsSuccess: true } ? answer.Text : string.Empty;
        if (text.Length == 0 || text == MoreGamesDocument.NotFound)
        {
            QFDebug.Log("don't load!");
            IsListLoaded = true;
            yield break;
        }

        List<MoreGamesDocument.Entry> entries = MoreGamesDocument.Read(text, IdGame, out bool complete);
        foreach (MoreGamesDocument.Entry entry in entries)
        {
            linkApp.Add(entry.Link);
            linkIcon.Add(entry.Icon);
            lstNamegames.Add(entry.Name);
        }

        if (!complete || entries.Count == 0)
        {
            QFDebug.Log(" something else!");
        }

        IsListLoaded = true;
    }

    private IEnumerator Rotate(Image? image)
    {
        count = 0;
        while (image != null)
        {
            Pick(image);
            count++;
            yield return new WaitForSeconds(RotationSeconds);
        }

        rotation = null;
    }

    private void Pick(Image image)
    {
        _numb = 0;
        if (linkApp.Count > 0)
        {
            _numb = Rng.Range(0, linkApp.Count);
            if (!string.IsNullOrEmpty(linkApp[_numb]))
            {
                urlMoregames = linkApp[_numb];
            }
        }

        if (linkIcon.Count > _numb && !string.IsNullOrEmpty(linkIcon[_numb]))
        {
            urlIconMoreGames = linkIcon[_numb];
            RemoteIcon.Load(urlIconMoreGames, image);
        }
    }

    private sealed class Holder
    {
        public KX_PushMoreGames? first;
    }
}
