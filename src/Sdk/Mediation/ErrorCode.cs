/*
 * Failure codes for ErrorInfo; MediationUnit raises just the two fullscreen ones.
 */
namespace Mechvale.Sdk.Mediation;

public enum ErrorCode
{
    Unspecified = -1,
    NoFill = 204,
    NotInitialized = -5,
    FullscreenAdAlreadyShowing = -23,
    FullscreenAdNotReady = -24,
}
