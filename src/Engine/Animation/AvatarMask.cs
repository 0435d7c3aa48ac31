namespace Mechvale.Engine;

/// <summary>
/// The bones a layer may move, as name paths from the animated object. A path includes every
/// bone below it, so "Hips/Spine" is the whole upper body.
/// </summary>
public sealed class AvatarMask
{
    private readonly List<string> paths = new();

    public AvatarMask(params string[] bonePaths) => paths.AddRange(bonePaths);

    public IReadOnlyList<string> bonePaths => paths;

    public void AddBone(string path) => paths.Add(path);

    public bool Includes(string bonePath)
    {
        for (int i = 0; i < paths.Count; i++)
        {
            if (BonePath.IsWithin(bonePath, paths[i]))
            {
                return true;
            }
        }

        return false;
    }
}
