using Mechvale.Engine;
using Mechvale.Engine.RemoteContent;

namespace Mechvale.Content.Endless;

/// <summary>Colours a gate's panel by where it leads: amber to the city, violet to the endless map again, cyan home.</summary>
public sealed class EndlessGateLook : Behaviour, IMapParameters
{
    public MeshRenderer? panel;

    public void ApplyMapParameters(IReadOnlyDictionary<string, string> parameters)
    {
        if (panel == null || !parameters.TryGetValue("scene", out string? scene))
        {
            return;
        }

        panel.sharedMaterial = EndlessLook.Of(scene switch
        {
            "EndlessMode" => EndlessLook.ToEndless,
            "MainHome" => EndlessLook.ToHome,
            _ => EndlessLook.ToCity,
        });
    }
}
