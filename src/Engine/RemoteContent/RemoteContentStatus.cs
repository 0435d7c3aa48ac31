namespace Mechvale.Engine.RemoteContent;

/// <summary>How a content operation ended.</summary>
public enum RemoteContentStatus
{
    Succeeded,
    Failed,
}
