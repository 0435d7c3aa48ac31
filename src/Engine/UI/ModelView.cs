using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>
/// A 3D model inside the interface: a small stage far below the world, with its own camera drawing
/// into a texture that a raw image on this object shows. The stage lives and dies with the view.
/// </summary>
public sealed class ModelView : Behaviour
{
    /// <summary>Far below anything a scene camera reaches, and apart from every other view's stage.</summary>
    public const float StageDepth = -4000f;
    public const float StageSpacing = 60f;

    private static readonly EngineLocal<Counter> Stages = new(static () => new Counter());

    public int resolution = 256;
    public float fieldOfView = 30f;
    public float cameraDistance = 6f;
    public float lookHeight = 1.1f;
    public float spinDegreesPerSecond = 30f;
    public Color background = Color.clear;

    private GameObject? stage;
    private Transform? turntable;
    private Camera? viewCamera;
    private RenderTexture? texture;

    public RenderTexture? Texture => texture == null ? null : texture;

    public Camera? ViewCamera => viewCamera == null ? null : viewCamera;

    /// <summary>What the model stands on; its children turn with it.</summary>
    public Transform Turntable
    {
        get
        {
            EnsureStage();
            return turntable!;
        }
    }

    /// <summary>Puts the model alone on the stage, at its origin.</summary>
    public void Show(GameObject? model)
    {
        Transform table = Turntable;
        for (int i = table.childCount - 1; i >= 0; i--)
        {
            GameObject old = table.GetChild(i).gameObject;
            old.SetActive(false);
            Destroy(old);
        }

        if (model != null)
        {
            model.transform.SetParent(table, false);
            model.transform.localPosition = Vector3.Zero;
        }
    }

    protected internal override void Awake() => EnsureStage();

    protected internal override void OnEnable()
    {
        if (stage != null)
        {
            stage.SetActive(true);
        }
    }

    protected internal override void OnDisable()
    {
        if (stage != null)
        {
            stage.SetActive(false);
        }
    }

    protected internal override void Update()
    {
        if (turntable != null && spinDegreesPerSecond != 0f)
        {
            turntable.Rotate(0f, spinDegreesPerSecond * Time.unscaledDeltaTime, 0f);
        }
    }

    protected internal override void OnDestroy()
    {
        if (stage != null)
        {
            Destroy(stage);
        }

        if (texture != null)
        {
            texture.Release();
        }
    }

    private void EnsureStage()
    {
        if (stage != null)
        {
            return;
        }

        // A stage lost with its scene is made again; the old picture goes with it.
        if (texture != null)
        {
            texture.Release();
        }

        int index = Stages.Get().next++;
        stage = new GameObject(name + " Stage");
        stage.transform.position = new Vector3(index * StageSpacing, StageDepth, 0f);
        var table = new GameObject("Turntable");
        table.transform.SetParent(stage.transform, false);
        turntable = table.transform;

        texture = new RenderTexture(resolution, resolution, name + " View");
        var eye = new GameObject("View Camera");
        eye.transform.SetParent(stage.transform, false);
        eye.transform.localPosition = new Vector3(0f, lookHeight + (cameraDistance * 0.12f), -cameraDistance);
        eye.transform.LookAt(stage.transform.position + new Vector3(0f, lookHeight, 0f));
        viewCamera = eye.AddComponent<Camera>();
        viewCamera.targetTexture = texture;
        viewCamera.clearFlags = CameraClearFlags.SolidColor;
        viewCamera.backgroundColor = background;
        viewCamera.fieldOfView = fieldOfView;
        viewCamera.nearClipPlane = 0.1f;
        viewCamera.farClipPlane = cameraDistance * 4f;

        RawImage? shown = GetComponent<RawImage>();
        if (shown == null)
        {
            shown = gameObject.AddComponent<RawImage>();
        }

        shown.texture = texture;
        shown.raycastTarget = false;
    }

    private sealed class Counter
    {
        public int next;
    }
}
