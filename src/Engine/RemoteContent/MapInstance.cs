using System.Numerics;

namespace Mechvale.Engine.RemoteContent;

/// <summary>One placed template of a map document, already checked against the rules.</summary>
public sealed record MapInstance(string Template, Vector3 Position, Vector3 Rotation, Vector3 Scale, IReadOnlyDictionary<string, string> Parameters);
