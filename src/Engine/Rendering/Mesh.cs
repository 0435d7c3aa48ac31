using System.Numerics;

namespace Mechvale.Engine;

/// <summary>
/// Triangles in local space. Front faces wind clockwise seen from outside, so
/// cross(b - a, c - a) points out of the surface.
/// </summary>
public sealed class Mesh : EngineObject
{
    private Vector3[] vertexArray = Array.Empty<Vector3>();
    private Vector3[] normalArray = Array.Empty<Vector3>();
    private Color[] colorArray = Array.Empty<Color>();
    private int[] triangleArray = Array.Empty<int>();

    public Mesh(string name = "Mesh") => this.name = name;

    /// <summary>Bumped on every change so the backend knows to upload again.</summary>
    public int version { get; private set; }

    public Bounds bounds { get; private set; }

    public Vector3[] vertices
    {
        get => vertexArray;
        set
        {
            vertexArray = value;
            RecalculateBounds();
            version++;
        }
    }

    public Vector3[] normals
    {
        get => normalArray;
        set
        {
            normalArray = value;
            version++;
        }
    }

    /// <summary>Per-vertex colours multiplied with the material colour; empty means white.</summary>
    public Color[] colors
    {
        get => colorArray;
        set
        {
            colorArray = value;
            version++;
        }
    }

    public int[] triangles
    {
        get => triangleArray;
        set
        {
            triangleArray = value;
            version++;
        }
    }

    public int vertexCount => vertexArray.Length;

    public void RecalculateBounds()
    {
        if (vertexArray.Length == 0)
        {
            bounds = default;
            return;
        }

        Vector3 min = vertexArray[0], max = vertexArray[0];
        foreach (Vector3 v in vertexArray)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        bounds = new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>Smooth normals from the faces around each vertex.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertexArray.Length];
        for (int i = 0; i + 2 < triangleArray.Length; i += 3)
        {
            int a = triangleArray[i], b = triangleArray[i + 1], c = triangleArray[i + 2];
            Vector3 n = Vector3.Cross(vertexArray[b] - vertexArray[a], vertexArray[c] - vertexArray[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }

        for (int i = 0; i < result.Length; i++)
        {
            result[i] = VectorMath.SafeNormalize(result[i]);
        }

        normals = result;
    }
}
