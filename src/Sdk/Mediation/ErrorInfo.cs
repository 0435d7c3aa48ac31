namespace Mechvale.Sdk.Mediation;

/// <summary>Why a load or a show failed.</summary>
public sealed record ErrorInfo(ErrorCode Code, string Message);
