/*
 * Turns registered particle systems, lines and trails into quads facing the camera, and draws
 * canvas particles and floating numbers in 2D. DrawWorld copies the camera into one View and
 * passes it to the particle, line and trail steps in turn; lines and trails fill the shared ribbon
 * arrays, which DrawRibbon then reads. Because those arrays and the dot texture are static, each
 * ribbon must be drawn before the next is filled, and calls must not overlap. The dot is made on
 * first need, so drawing requires a live window, and Unload lets it be made again.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Mechvale.Engine;

/// <summary>
/// Draws particles, lines and trails inside a camera's pass, and the floating numbers over the
/// finished 3D picture. Everything is alpha-blended, depth-tested and leaves the depth buffer
/// alone, so effects hide behind walls without hiding each other.
/// </summary>
public static unsafe class EffectsPainter
{
    /// <summary>
    /// Serves as both the reach and the step of the outline loops, giving offsets -2, 0 and 2; at
    /// zero those loops would never end.
    /// </summary>
    private const int OutlinePixels = 2;

    private static readonly Raylib_cs.Color OutlineColor = new(10, 14, 28, 255);
    private static Texture2D softDot;
    private static bool hasDot;
    /// <summary>
    /// The three ribbon arrays are parallel: index i is one point in each. Entries past the current
    /// ribbon's count are left over from earlier ones.
    /// </summary>
    private static Vector3[] ribbonPoints = new Vector3[64];
    private static float[] ribbonWidths = new float[64];
    private static Engine.Color[] ribbonColors = new Engine.Color[64];

    /// <summary>
    /// Call inside the camera's 3D pass, after the opaque meshes, with the camera's matrices set
    /// (engine point (x, y, z) drawn at GL (x, y, -z)).
    /// </summary>
    public static void DrawWorld(Camera camera)
    {
        if (EffectsRegistry.Particles.Count == 0 && EffectsRegistry.Lines.Count == 0 && EffectsRegistry.Trails.Count == 0)
        {
            return;
        }

        EnsureDot();
        Transform eye = camera.transform;
        var view = new View(eye.position, eye.right, eye.up, eye.forward, camera.orthographic, camera.cullingMask);

        // Flush what was drawn with depth writes on before switching them off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // With culling off, a ribbon quad shows whichever way it winds; a sharp bend in a joined
        // strip or a negative width can flip it.
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.Alpha);

        // With no depth writes, call order decides what covers what: trails go over lines and
        // lines over particles, whatever their distance.
        DrawParticles(view);

        // rlgl keeps the last texture across quads of the same mode, so ribbons name the plain one.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        DrawLines(view);
        DrawTrails(view);
        Rlgl.SetTexture(0);

        // rlgl only buffers quads until a flush, so they must go out before blending and depth
        // writes are restored, or they would be drawn under the wrong state.
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Call after the 3D passes and before the canvases: the floating numbers, as seen by this camera.</summary>
    public static void DrawScreen(Camera camera)
    {
        int count = FloatingNumberRegistry.Count;
        int height = camera.pixelHeight;
        for (int i = 0; i < count; i++)
        {
            ref readonly FloatingNumber number = ref FloatingNumberRegistry.Get(i);
            Vector3 screen = camera.WorldToScreenPoint(number.position);
            // Skips numbers at or in front of the near plane, which includes points behind the
            // camera, and empty texts.
            if (screen.Z <= camera.nearClipPlane || number.text.Length == 0)
            {
                continue;
            }

            // Small scales stop at 8 pixels: a font size of 20 at scale 0.25 rounds to 5 and is
            // drawn at 8.
            int size = Math.Max(8, (int)MathF.Round(number.fontSize * number.currentScale));
            // Screen points count Y up from the bottom while 2D drawing counts down from the top:
            // in a 720-pixel view, Y 700 becomes 20.
            DrawNumber(number.text, screen.X, height - screen.Y, size, number.color, number.alpha);
        }
    }

    /// <summary>
    /// For the interface painter: draws a screen-space system (its particles are in canvas pixels)
    /// in the 2D pass, with the canvas mapped onto the window by <paramref name="canvasToScreen"/>
    /// (window pixels, origin top left).
    /// </summary>
    public static void DrawScreenParticles(ParticleSystem system, Matrix3x2 canvasToScreen)
    {
        if (system.particleCount == 0)
        {
            return;
        }

        EnsureDot();
        // The length of the mapped X axis is the canvas scale even under rotation. Particle size
        // follows this horizontal scale only; with a scale of 2, a size of 10 gives a half-width h
        // of 10.
        float scale = new Vector2(canvasToScreen.M11, canvasToScreen.M12).Length();
        Matrix4x4 toCanvas = system.ParticleToWorld();
        Rlgl.SetTexture(softDot.Id);
        for (int i = 0; i < system.particleCount; i++)
        {
            system.GetParticle(i, toCanvas, out Vector3 canvas, out float size, out Engine.Color color);
            if (size <= 0f || color.a <= 0f)
            {
                continue;
            }

            Vector2 c = Vector2.Transform(new Vector2(canvas.X, canvas.Y), canvasToScreen);
            float h = size * scale * 0.5f;
            // May flush a full batch, so it comes before Begin and asks for all four vertices; the
            // quad is then never split between batches.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin((int)DrawMode.Quads);
            SetColor(color);
            // Corners run top left, bottom left, bottom right, top right, counter-clockwise on
            // screen. Culling is not switched off here as it is in DrawWorld, so keep this order.
            Corner2D(c.X - h, c.Y - h, 0f, 0f);
            Corner2D(c.X - h, c.Y + h, 0f, 1f);
            Corner2D(c.X + h, c.Y + h, 1f, 1f);
            Corner2D(c.X + h, c.Y - h, 1f, 0f);
            Rlgl.End();
        }

        Rlgl.SetTexture(0);
    }

    /// <summary>Frees the particle texture; call before the window closes.</summary>
    public static void Unload()
    {
        // The flag makes a second call do nothing and lets EnsureDot build a new texture if
        // drawing resumes.
        if (hasDot)
        {
            Raylib.UnloadTexture(softDot);
            hasDot = false;
        }
    }

    private readonly record struct View(Vector3 Position, Vector3 Right, Vector3 Up, Vector3 Forward, bool Orthographic, int Mask)
    {
        /// <summary>
        /// Each layer is one bit of the mask: layer 3 tests the bit worth 8.
        /// </summary>
        public bool Sees(GameObject go) => (Mask & (1 << go.layer)) != 0;

        /// <summary>
        /// Orthographic sight lines are parallel, so one direction suits every point; in
        /// perspective it depends on the point. The result is not unit length, which Side allows
        /// for by normalising its cross product.
        /// </summary>
        public Vector3 TowardEye(Vector3 point) => Orthographic ? -Forward : Position - point;
    }

    private static void EnsureDot()
    {
        if (hasDot)
        {
            return;
        }

        // The dot is solid out to 35% of its radius, then fades to clear at the rim. Both colours
        // are white, so the vertex colour alone sets the hue and filtering does not darken the
        // edge.
        Image image = Raylib.GenImageGradientRadial(64, 64, 0.35f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        softDot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(softDot, TextureFilter.Bilinear);
        hasDot = true;
    }

    private static void DrawParticles(in View view)
    {
        List<ParticleSystem> systems = EffectsRegistry.Particles;
        Rlgl.SetTexture(softDot.Id);
        for (int s = 0; s < systems.Count; s++)
        {
            ParticleSystem ps = systems[s];
            // Screen-space systems hold canvas pixels, not world positions, and go through
            // DrawScreenParticles instead.
            if (ps.renderInScreenSpace || ps.particleCount == 0 || !view.Sees(ps.gameObject))
            {
                continue;
            }

            Matrix4x4 toWorld = ps.ParticleToWorld();
            for (int i = 0; i < ps.particleCount; i++)
            {
                ps.GetParticle(i, toWorld, out Vector3 center, out float size, out Engine.Color color);
                if (size <= 0f || color.a <= 0f)
                {
                    continue;
                }

                // Half extents along the camera's own axes keep every particle parallel to the
                // image plane, so the same two directions serve all of them.
                Vector3 r = view.Right * (size * 0.5f);
                Vector3 u = view.Up * (size * 0.5f);
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin((int)DrawMode.Quads);
                SetColor(color);
                Corner(center - r + u, 0f, 0f);
                Corner(center - r - u, 0f, 1f);
                Corner(center + r - u, 1f, 1f);
                Corner(center + r + u, 1f, 0f);
                Rlgl.End();
            }
        }
    }

    private static void DrawLines(in View view)
    {
        List<LineRenderer> lines = EffectsRegistry.Lines;
        for (int l = 0; l < lines.Count; l++)
        {
            LineRenderer line = lines[l];
            ReadOnlySpan<Vector3> points = line.Points;
            if (points.Length < 2 || !view.Sees(line.gameObject))
            {
                continue;
            }

            EnsureRibbon(points.Length);
            Matrix4x4 toWorld = line.useWorldSpace ? Matrix4x4.Identity : line.transform.localToWorldMatrix;
            Engine.Color tint = Tint(line);
            // A loop divides by one more step, leaving room for the closing segment. Four looped
            // points get t of 0, 0.25, 0.5 and 0.75, and the last segment blends back to the
            // start; four open points end exactly at 1.
            int last = line.loop ? points.Length : points.Length - 1;
            for (int i = 0; i < points.Length; i++)
            {
                float t = last > 0 ? i / (float)last : 0f;
                // Only positions pass through the matrix; widths are used as they are, so scaling
                // the transform does not thicken the line.
                ribbonPoints[i] = Vector3.Transform(points[i], toWorld);
                ribbonWidths[i] = Mathf.LerpUnclamped(line.startWidth, line.endWidth, t) * line.widthMultiplier;
                ribbonColors[i] = Engine.Color.Lerp(line.startColor, line.endColor, t) * tint;
            }

            DrawRibbon(view, points.Length, line.loop, joined: false);
        }
    }

    private static void DrawTrails(in View view)
    {
        List<TrailRenderer> trails = EffectsRegistry.Trails;
        for (int k = 0; k < trails.Count; k++)
        {
            TrailRenderer trail = trails[k];
            int dropped = trail.positionCount;
            // While emitting, the object's current position is added as a live last point. With 5
            // dropped points n is 6, and index 5 is the head, which must not be asked of
            // GetPosition or AgeFraction.
            int n = dropped + (trail.emitting ? 1 : 0);
            if (n < 2 || !view.Sees(trail.gameObject))
            {
                continue;
            }

            EnsureRibbon(n);
            Engine.Color tint = Tint(trail);
            for (int i = 0; i < n; i++)
            {
                bool head = i == dropped;
                // The head counts as age 0, so the strip has its start width and colour at the
                // object and moves toward the end values as points age.
                float t = head ? 0f : trail.AgeFraction(i);
                ribbonPoints[i] = head ? trail.transform.position : trail.GetPosition(i);
                ribbonWidths[i] = Mathf.LerpUnclamped(trail.startWidth, trail.endWidth, t) * trail.widthMultiplier;
                ribbonColors[i] = Engine.Color.Lerp(trail.startColor, trail.endColor, t) * tint;
            }

            DrawRibbon(view, n, false, joined: true);
        }
    }

    /// <summary>
    /// A strip through the scratch points with every edge turned toward the eye. Joined strips share
    /// their edges (smooth trails); unjoined ones give each segment its own, so sharp corners keep
    /// their width.
    /// </summary>
    private static void DrawRibbon(in View view, int n, bool loop, bool joined)
    {
        // Four points make three segments, or four when looped; the remainder below wraps to point
        // 0 only for that closing one.
        int segments = loop ? n : n - 1;
        Vector3 previousSide = Side(view, Tangent(0, n, loop), 0);
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % n;
            Vector3 startSide, endSide;
            if (joined)
            {
                // Reusing the last edge makes neighbouring quads meet exactly, with no gap or
                // overlap at the bend.
                startSide = previousSide;
                endSide = Side(view, Tangent(j, n, loop), j);
                previousSide = endSide;
            }
            else
            {
                Vector3 along = ribbonPoints[j] - ribbonPoints[i];
                startSide = Side(view, along, i);
                endSide = Side(view, along, j);
            }

            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin((int)DrawMode.Quads);
            // Colour is set once per end, so the card blends it along the segment.
            SetColor(ribbonColors[i]);
            Corner(ribbonPoints[i] + startSide, 0f, 0f);
            Corner(ribbonPoints[i] - startSide, 0f, 1f);
            SetColor(ribbonColors[j]);
            Corner(ribbonPoints[j] - endSide, 1f, 1f);
            Corner(ribbonPoints[j] + endSide, 1f, 0f);
            Rlgl.End();
        }
    }

    /// <summary>
    /// Direction through a point, taken from its two neighbours. At an open end the index is
    /// clamped and the single adjoining segment decides; in a loop, adding n before the remainder
    /// keeps the index from going negative.
    /// </summary>
    private static Vector3 Tangent(int i, int n, bool loop)
    {
        int before = loop ? (i - 1 + n) % n : Math.Max(0, i - 1);
        int after = loop ? (i + 1) % n : Math.Min(n - 1, i + 1);
        return ribbonPoints[after] - ribbonPoints[before];
    }

    private static Vector3 Side(in View view, Vector3 along, int i)
    {
        Vector3 side = Vector3.Cross(along, view.TowardEye(ribbonPoints[i]));
        float length = side.Length();
        // The cross product vanishes when points coincide or the strip heads straight at the eye.
        // The camera's right then stands in, avoiding a division by zero.
        side = length > 1E-6f ? side / length : view.Right;
        return side * (ribbonWidths[i] * 0.5f);
    }

    /// <summary>
    /// Growing discards the old contents, so call it before filling. Capacity at least doubles:
    /// from 64, a request for 100 gives 128 and one for 300 gives 300.
    /// </summary>
    private static void EnsureRibbon(int n)
    {
        if (ribbonPoints.Length < n)
        {
            int size = Math.Max(n, ribbonPoints.Length * 2);
            ribbonPoints = new Vector3[size];
            ribbonWidths = new float[size];
            ribbonColors = new Engine.Color[size];
        }
    }

    /// <summary>
    /// White leaves the line or trail colours unchanged when there is no material.
    /// </summary>
    private static Engine.Color Tint(Renderer renderer)
    {
        Material? material = renderer.sharedMaterial;
        return material != null ? material.color : Engine.Color.white;
    }

    /// <summary>
    /// The one place where world effects are mirrored into GL space; callers stay in engine
    /// coordinates. The texture coordinate goes first because rlgl attaches the current one to each
    /// vertex as it is added.
    /// </summary>
    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }

    private static void Corner2D(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    private static void SetColor(Engine.Color c) =>
        Rlgl.Color4ub(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>
    /// Adding 0.5 rounds to nearest, so 0.5 gives 128, while the clamp keeps 1 at 255 instead of
    /// overflowing.
    /// </summary>
    private static byte ToByte(float v) => (byte)(Mathf.Clamp01(v) * 255f + 0.5f);

    private static void DrawNumber(string text, float centerX, float centerY, int size, Engine.Color color, float alpha)
    {
        Span<byte> utf8 = stackalloc byte[128];
        // At most 40 UTF-16 units are drawn. Each needs up to 3 bytes, so 120 fit in the 127
        // offered, and the last byte is kept for the terminator raylib needs.
        int length = Encoding.UTF8.GetBytes(text.AsSpan(0, Math.Min(text.Length, 40)), utf8[..^1]);
        utf8[length] = 0;
        fixed (byte* bytes = utf8)
        {
            var s = (sbyte*)bytes;
            int width = Raylib.MeasureText(s, size);
            int x = (int)(centerX - (width * 0.5f));
            int y = (int)(centerY - (size * 0.5f));
            byte a = ToByte(color.a * alpha);
            var outline = new Raylib_cs.Color(OutlineColor.R, OutlineColor.G, OutlineColor.B, a);
            // Eight shifted copies form the outline. The centre is left to the coloured text,
            // which must come last to lie on top.
            for (int dy = -OutlinePixels; dy <= OutlinePixels; dy += OutlinePixels)
            {
                for (int dx = -OutlinePixels; dx <= OutlinePixels; dx += OutlinePixels)
                {
                    if (dx != 0 || dy != 0)
                    {
                        Raylib.DrawText(s, x + dx, y + dy, size, outline);
                    }
                }
            }

            Raylib.DrawText(s, x, y, size, new Raylib_cs.Color(ToByte(color.r), ToByte(color.g), ToByte(color.b), a));
        }
    }
}
