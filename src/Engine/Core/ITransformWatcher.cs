namespace Mechvale.Engine;

/// <summary>
/// Told the moment a transform's world pose may change, so a system holding many still objects
/// (static physics bodies) keeps a short list of movers instead of polling every one each step.
/// </summary>
internal interface ITransformWatcher
{
    void WorldPoseMayChange();
}
