using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using EngineCamera = Mechvale.Engine.Camera;

namespace Mechvale.Cameras;

/// <summary>
/// The interface's drawing, kept in one place. The interface is drawn as an overlay over every scene
/// camera, so hiding it switches the screen canvases off; the developer key (<see cref="RestoreKey"/>)
/// or the next scene brings them back.
/// </summary>
public sealed class UICamera : Singleton<UICamera>
{
    public const KeyCode RestoreKey = KeyCode.F9;

    public EngineCamera? cam;

    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    /// <summary>Its own camera, if its object has one (the compass reads it); none otherwise.</summary>
    public EngineCamera? ThisCamera
    {
        get
        {
            if (cam == null)
            {
                cam = GetComponent<EngineCamera>();
            }

            return cam == null ? null : cam;
        }
    }

    public static bool IsInterfaceHidden => S.hidden.Count > 0;

    /// <summary>Switches every screen canvas off that is on now.</summary>
    public static void HideInterface()
    {
        if (Instance == null)
        {
            var go = new GameObject(nameof(UICamera));
            go.SetActive(false);
            go.AddComponent<UICamera>().IsDontDestroyOnLoad = true;
            go.SetActive(true);
        }

        foreach (Canvas canvas in EngineObject.FindObjectsOfType<Canvas>())
        {
            if (canvas.enabled && canvas.isRootCanvas && canvas.renderMode != RenderMode.WorldSpace)
            {
                canvas.enabled = false;
                S.hidden.Add(canvas);
            }
        }
    }

    public static void ShowInterface()
    {
        List<Canvas> hidden = S.hidden;
        for (int i = 0; i < hidden.Count; i++)
        {
            if (hidden[i] != null)
            {
                hidden[i].enabled = true;
            }
        }

        hidden.Clear();
    }

    protected override void Awake()
    {
        base.Awake();
        SceneManager.sceneLoaded += S.onLoaded ??= static _ => ShowInterface();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this) && S.onLoaded != null)
        {
            SceneManager.sceneLoaded -= S.onLoaded;
            S.onLoaded = null;
        }

        base.OnDestroy();
    }

    protected override void Update()
    {
        if (S.hidden.Count > 0 && DevTools.Enabled && Input.GetKeyDown(RestoreKey))
        {
            ShowInterface();
        }
    }

    private sealed class State
    {
        public readonly List<Canvas> hidden = new();
        public Action<Scene>? onLoaded;
    }
}
