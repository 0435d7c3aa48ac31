namespace Mechvale.Sdk.Analytics;

/// <summary>A fetch of the remote switches that brought nothing back.</summary>
public sealed class FetchFailedException : Exception
{
    public FetchFailedException(string message)
        : base(message)
    {
    }

    public FetchFailedException()
    {
    }

    public FetchFailedException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
