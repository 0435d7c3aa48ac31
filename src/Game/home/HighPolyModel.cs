using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;

namespace Mechvale.WaitingHall;

/// <summary>
/// A showroom model: it wears its skin on materials of its own, so its dissolve and appear effects
/// never reach another model that wears the same skin.
/// </summary>
public class HighPolyModel : Behaviour
{
    public const float AppearSeconds = 1f;

    internal Material? instanceMaterial;
    internal RobotId iD;
    internal SkinData? skinData;
    public string dissolveRef = "_Dissolve";

    private readonly List<Material> instances = new();
    private float dissolve = 1f;

    public RobotId ID => iD;

    public SkinData? SkinData => skinData;

    /// <summary>0 hidden to 1 shown, on every material of the model.</summary>
    public float DissolveValue => dissolve;

    public virtual void Init(Transform parent, float scale, RobotId id)
    {
        iD = id;
        transform.SetParent(parent, false);
        transform.localPosition = global::System.Numerics.Vector3.Zero;
        transform.localRotation = global::System.Numerics.Quaternion.Identity;
        transform.localScale = new global::System.Numerics.Vector3(scale, scale, scale);
    }

    public virtual void ChangeSkin(SkinId id) => skinData = Robots.GetSkinData(iD, id);

    /// <summary>Appears from nothing over a second.</summary>
    public void PrecipitateFX() => PrecipitateFX(0f, 100f);

    /// <summary>Appears from start to end percent over a second: the look of a robot partly earned.</summary>
    public void PrecipitateFX(float start, float end)
    {
        Tweens.Kill(this);
        SetDissolve(start / 100f);
        Tween.To(() => dissolve, SetDissolve, end / 100f, AppearSeconds).SetTarget(this);
    }

    /// <summary>Vanishes from where it stands: a model half appeared takes half the time.</summary>
    public Tween DissolveFX()
    {
        Tweens.Kill(this);
        return Tween.To(() => dissolve, SetDissolve, 0f, dissolve).SetTarget(this);
    }

    /// <summary>Paints the model with the named skin and takes its own copies of the materials.</summary>
    protected void Wear(string materialName)
    {
        IBodySkin? skin = string.IsNullOrEmpty(materialName) ? null : Resources.Load<IBodySkin>(materialName);
        if (skin == null)
        {
            return;
        }

        skin.Paint(gameObject);
        instances.Clear();
        float objectScale = transform.localScale.X;
        foreach (MeshRenderer renderer in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            Material own = renderer.material;
            own.SetFloat(dissolveRef, dissolve);
            own.SetFloat(StringsSafeAccess.OBJECTS_SCALE_MATERIAL_REF, objectScale);
            instances.Add(own);
        }

        instanceMaterial = instances.Count > 0 ? instances[0] : null;
    }

    protected override void OnDestroy() => Tweens.Kill(this);

    private void SetDissolve(float value)
    {
        dissolve = value;
        for (int i = 0; i < instances.Count; i++)
        {
            instances[i].SetFloat(dissolveRef, value);
        }
    }
}
