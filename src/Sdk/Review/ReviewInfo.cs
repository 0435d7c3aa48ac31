namespace Mechvale.Sdk.Review;

/// <summary>A review flow fetched ahead of its launch; good for one launch.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo()
    {
    }

    internal bool used;
}
