namespace Mechvale.Engine;

/// <summary>A stretch during which one virtual camera is live, named by a reference key of the player.</summary>
public sealed class CameraShot : TimelineClip
{
    internal CameraShot(string cameraKey, float start, float duration)
        : base(start, duration) => this.cameraKey = cameraKey;

    public string cameraKey { get; }
}

/// <summary>Makes its shots' virtual cameras live over every priority while they last.</summary>
public sealed class CameraTrack : TrackAsset
{
    private readonly List<CameraShot> shotList = new();

    internal CameraTrack(string name)
        : base(name)
    {
    }

    public IReadOnlyList<CameraShot> shots => shotList;

    public override float end => EndOf(shotList);

    public CameraShot AddShot(string cameraKey, float start, float duration)
    {
        var shot = new CameraShot(cameraKey, start, duration);
        shotList.Add(shot);
        return shot;
    }

    internal CameraShot? ShotAt(float time) => ClipAt(shotList, time);
}
