using Mechvale.Engine;

namespace Mechvale.Content.Endless;

/// <summary>The gate's seal shows only while it holds: its renderer follows its collider.</summary>
public sealed class EndlessSealLook : Behaviour
{
    private Collider? seal;
    private MeshRenderer? look;

    protected override void Awake()
    {
        seal = GetComponent<Collider>();
        look = GetComponent<MeshRenderer>();
    }

    protected override void Update()
    {
        if (seal != null && look != null && look.enabled != seal.enabled)
        {
            look.enabled = seal.enabled;
        }
    }
}
