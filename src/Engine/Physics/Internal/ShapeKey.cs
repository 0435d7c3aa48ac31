using System.Numerics;

namespace Mechvale.Engine;

/// <summary>What a collider's shapes were built from: the same key means the same shapes can be put back.</summary>
internal readonly record struct ShapeKey(Vector3 Offset, Quaternion Rotation, Vector3 Scale, int Version);
