/*
 * Recolours one renderer from a map's parameters by swapping in the shared material for the parsed
 * colour. A missing body, an absent "color" or unreadable hex leaves the present material in
 * place.
 */
using Mechvale.Engine;
using Mechvale.Engine.RemoteContent;

namespace Mechvale.Content.Endless;

/// <summary>Takes a block's "color" parameter.</summary>
public sealed class EndlessTint : Behaviour, IMapParameters
{
    public MeshRenderer? body;

    public void ApplyMapParameters(IReadOnlyDictionary<string, string> parameters)
    {
        if (body != null && parameters.TryGetValue("color", out string? hex) && Color.TryParseHex(hex, out Color color))
        {
            body.sharedMaterial = EndlessLook.Of(color);
        }
    }
}
