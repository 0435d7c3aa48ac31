using Mechvale.Engine;

namespace Mechvale.Gameplay;

/// <summary>One look of the open-world map. The sky is a colour here: the city's sky is the cameras' clear colour.</summary>
[Serializable]
public sealed class GameplayTheme
{
    public GameplayThemeEnum gameplayThemeEnum;
    public Color skyboxMaterial;
    public Color ambientSkyColor;
    public float ambientIntensity = 1f;
    public Color ambientEquatorColor;
    public Color ambientGroundColor;
    public Color fogColor;
}
