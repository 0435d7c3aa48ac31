/*
 * Turns the prepared UIFrame lists into rlgl vertices, in one pass over the screen and one per
 * camera for world canvases. DrawOverlay and DrawWorld set the render state and the static pass
 * fields, then hand each canvas to DrawBatch, which works out tint, clip and matrix per item and
 * calls the method for its kind of graphic. All geometry ends in Emit, which reads the matrix,
 * worldPass and screenHeight fields, so these must be set before anything is drawn. The state is
 * static and unguarded, so calls belong on the thread that owns the window. Shutdown must come
 * before the window closes.
 */
using System.Numerics;
using Mechvale.Engine.UI;
using Raylib_cs;
using EngineColor = Mechvale.Engine.Color;
using Image = Mechvale.Engine.UI.Image;

namespace Mechvale.Engine;

/// <summary>
/// Draws the frame's interface list with raylib: screen-space canvases after the 3D cameras
/// (engine screen points are bottom-left; raylib's 2D space is top-left), world-space canvases
/// inside a camera's 3D pass (the world is mirrored in z for GL). Shapes are triangles built by
/// the UI layer; text is quads from the font atlas. It only draws what the pre-render pass
/// prepared: no hit-testing or layout happens here.
/// </summary>
public static class UiPainter
{
    /// <summary>
    /// Must stay a multiple of 3, or a triangle would be split between two batches.
    /// </summary>
    private const int VerticesPerBatch = 3000;
    /// <summary>
    /// Reused by each DrawWorld call to avoid allocating; its content means nothing between calls.
    /// </summary>
    private static readonly List<CanvasBatch> WorldOrder = new(8);
    /// <summary>
    /// Eight directions of length one: 0.7071 is about 1/√2, so diagonal copies of an outline lie
    /// as far out as straight ones.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private static UiFonts? fonts;
    private static bool worldPass;
    private static float screenHeight;
    /// <summary>
    /// Local to world or screen transform of the item being drawn; DrawBatch replaces it for each
    /// item.
    /// </summary>
    private static Matrix4x4 matrix;
    private static bool clipping;
    /// <summary>
    /// The rectangle now set as scissor; only meaningful while clipping is true.
    /// </summary>
    private static Rect clip;

    /// <summary>Loads the font and switches text measuring to it; needs the window. Drawing does it on first use.</summary>
    public static void Initialize()
    {
        // Cheap to call every frame: it returns once the font is loaded. With no window it leaves
        // fonts null, and DrawText then draws nothing.
        if (fonts is not null || !Raylib.IsWindowReady())
        {
            return;
        }

        fonts = UiFonts.Load();
        // Layout measures with one middle-sized face while drawing picks a face by size, so line
        // widths don't depend on which face is drawn.
        TextMeasurer.current = new RaylibTextMeasurer(fonts.metrics);
    }

    /// <summary>Frees the font; call before the window closes.</summary>
    public static void Shutdown()
    {
        fonts?.Unload();
        // Null lets a later Initialize load again, and the measurer is replaced below so that
        // measuring no longer relies on the freed font.
        fonts = null;
        PictureTextures.Unload();
        TextMeasurer.current = new HeadlessTextMeasurer();
    }

    /// <summary>Every enabled screen-space canvas in sorting order, in raylib's 2D screen space.</summary>
    public static void DrawOverlay(int screenWidth, int screenHeight)
    {
        if (UIFrame.Screen.Count == 0)
        {
            return;
        }

        Initialize();
        UiPainter.screenHeight = screenHeight;
        worldPass = false;
        // rlgl queues vertices and draws them with whatever state is set at the flush, so earlier
        // geometry has to go out before the state changes. The flush at the end does the same for
        // the interface.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        List<CanvasBatch> batches = UIFrame.Screen;
        for (int b = 0; b < batches.Count; b++)
        {
            DrawBatch(batches[b]);
        }

        // The last item may have left a scissor on, which would cut whatever is drawn next. Depth
        // testing stays off, as raylib has it outside 3D mode.
        EndClip();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Every world-space canvas the camera sees, far ones first; call while the camera's 3D matrices are set.</summary>
    public static void DrawWorld(Camera camera)
    {
        if (UIFrame.World.Count == 0 || camera == null)
        {
            return;
        }

        Initialize();
        worldPass = true;
        WorldOrder.Clear();
        Vector3 eye = camera.transform.position;
        foreach (CanvasBatch batch in UIFrame.World)
        {
            // The layer number picks one bit of the mask: layer 5 is drawn only if the bit worth
            // 32 is set.
            if ((camera.cullingMask & (1 << batch.canvas.gameObject.layer)) != 0)
            {
                InsertFarFirst(batch, eye);
            }
        }

        if (WorldOrder.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Depth writes go off so that a see-through panel can't hide what is drawn after it; the
        // depth test is left as the camera pass set it.
        Rlgl.DisableDepthMask();
        for (int b = 0; b < WorldOrder.Count; b++)
        {
            DrawBatch(WorldOrder[b]);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// One step of an insertion sort, on squared distances since only their order matters. With 9
    /// and 4 in the list, a 6 moves past the 4, stops at the 9 and goes in at index 1. The strict
    /// comparison keeps canvases at equal distance in their listed order.
    /// </summary>
    private static void InsertFarFirst(CanvasBatch batch, Vector3 eye)
    {
        float d = Vector3.DistanceSquared(eye, batch.canvas.transform.position);
        int i = WorldOrder.Count;
        while (i > 0 && Vector3.DistanceSquared(eye, WorldOrder[i - 1].canvas.transform.position) < d)
        {
            i--;
        }

        WorldOrder.Insert(i, batch);
    }

    private static void DrawBatch(CanvasBatch batch)
    {
        List<DrawItem> items = UIFrame.Items;
        // A batch is a slice of the shared item list, and its order is the paint order: later
        // items cover earlier ones.
        for (int i = batch.start; i < batch.start + batch.count; i++)
        {
            DrawItem item = items[i];
            Graphic g = item.graphic;
            // The list was built earlier in the frame, so a graphic may have been destroyed or
            // disabled since.
            if (g.isDestroyed || !g.isActiveAndEnabled)
            {
                continue;
            }

            EngineColor color = Tint(g.color, item);
            // Skips what would be invisible before any clip or matrix work. A text with so faint a
            // fill loses its outline too, because DrawText is never reached.
            if (color.a <= 0.002f)
            {
                continue;
            }

            // The scissor is a rectangle of screen pixels, so only the overlay pass uses it.
            if (!worldPass)
            {
                SetClip(item.mask);
            }

            matrix = g.rectTransform.localToWorldMatrix;
            if (item.hasExtra)
            {
                // System.Numerics multiplies row vectors, so the extra transform applies after the
                // local to world one.
                matrix *= item.extra;
            }

            if (g is Image image)
            {
                DrawImage(image, color);
            }
            else if (g is Text text)
            {
                DrawText(text, color, item);
            }
            else if (g is RawImage raw)
            {
                DrawRaw(raw, color);
            }
        }
    }

    /// <summary>
    /// Multiplies the colour's alpha by the item's and the control's. A greyed item becomes its
    /// luminance at half alpha: opaque red turns into 0.3 grey at alpha 0.5. The weights add up to
    /// 1, so white stays white.
    /// </summary>
    private static EngineColor Tint(EngineColor c, in DrawItem item)
    {
        float a = c.a * item.alpha * item.graphic.controlAlpha;
        if (item.greyed)
        {
            float grey = (c.r * 0.3f) + (c.g * 0.59f) + (c.b * 0.11f);
            return new EngineColor(grey, grey, grey, a * 0.5f);
        }

        return new EngineColor(c.r, c.g, c.b, a);
    }

    private static void DrawImage(Image image, EngineColor color)
    {
        List<Vector2> triangles = ImageShape.Of(image);
        if (triangles.Count == 0)
        {
            return;
        }

        Picture? picture = image.sprite?.picture;
        if (picture is not null)
        {
            DrawPicture(image, picture, triangles, color);
            return;
        }

        // The default texture is plain white, so the vertex colour comes out unchanged.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        for (int start = 0; start < triangles.Count; start += VerticesPerBatch)
        {
            int end = Math.Min(triangles.Count, start + VerticesPerBatch);
            // Has to come before Begin: it flushes when the batch lacks room, which can't be done
            // in the middle of a shape.
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.Begin(DrawMode.Triangles);
            SetColor(color);
            for (int i = start; i < end; i++)
            {
                Emit(triangles[i]);
            }

            Rlgl.End();
        }

        Rlgl.SetTexture(0);
    }

    private static void DrawPicture(Image image, Picture picture, List<Vector2> triangles, EngineColor color)
    {
        // Each triangle goes as a quad with its last corner twice: rlgl keeps a texture across
        // quads, while switching to triangles would fall back to its plain white one.
        Rect drawn = PictureUv.Drawn(image);
        Rlgl.SetTexture(PictureTextures.For(picture).Id);
        for (int start = 0; start + 2 < triangles.Count; start += VerticesPerBatch)
        {
            int end = Math.Min(triangles.Count, start + VerticesPerBatch);
            // Three points become four quad vertices, so a full batch of 3000 points reserves
            // 4000.
            Rlgl.CheckRenderBatchLimit((end - start) / 3 * 4);
            Rlgl.Begin(DrawMode.Quads);
            SetColor(color);
            for (int i = start; i + 2 < end; i += 3)
            {
                PictureVertex(drawn, triangles[i]);
                PictureVertex(drawn, triangles[i + 1]);
                PictureVertex(drawn, triangles[i + 2]);
                PictureVertex(drawn, triangles[i + 2]);
            }

            Rlgl.End();
        }

        Rlgl.SetTexture(0);
    }

    /// <summary>A camera's picture over the rectangle; GL keeps it bottom row first, as the texture space of the rectangle is.</summary>
    private static void DrawRaw(RawImage raw, EngineColor color)
    {
        RenderTexture? texture = raw.texture;
        // A render texture that has no drawn picture to offer leaves the rectangle empty.
        if (texture == null || !RenderTargets.TryGetDrawn(texture, out Texture2D drawn))
        {
            return;
        }

        Rect r = raw.rectTransform.rect;
        Rect uv = raw.uvRect;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(drawn.Id);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        SetColor(color);
        // Corners run top left, bottom left, bottom right, top right. V grows upwards like local
        // y, so with a uvRect of 0, 0, 1, 1 the top left corner gets (0, 1).
        RawVertex(uv.x, uv.y + uv.height, new Vector2(r.xMin, r.yMax));
        RawVertex(uv.x, uv.y, new Vector2(r.xMin, r.yMin));
        RawVertex(uv.x + uv.width, uv.y, new Vector2(r.xMax, r.yMin));
        RawVertex(uv.x + uv.width, uv.y + uv.height, new Vector2(r.xMax, r.yMax));
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void RawVertex(float u, float v, Vector2 point)
    {
        Rlgl.TexCoord2f(u, v);
        Emit(point);
    }

    private static void PictureVertex(Rect drawn, Vector2 point)
    {
        Vector2 uv = PictureUv.At(drawn, point);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Emit(point);
    }

    private static unsafe void DrawText(Text text, EngineColor color, in DrawItem item)
    {
        TextLayout layout = text.GetLayout();
        if (layout.glyphs.Count == 0 || fonts is null)
        {
            return;
        }

        // The length of the matrix's first row is the scale along x, so size 18 on a canvas scaled
        // by 2 asks for a 36 pixel face. A world canvas has no fixed pixel size, so a factor of 2
        // is assumed.
        float pixelScale = worldPass ? 2f : new Vector3(matrix.M11, matrix.M12, matrix.M13).Length();
        Font font = fonts.For(text.fontSize * pixelScale);
        // A negative limit shows the whole text.
        int limit = text.maxVisibleCharacters < 0 ? int.MaxValue : text.maxVisibleCharacters;
        if (text.outlineWidth > 0f)
        {
            EngineColor outline = Tint(text.outlineColor, item);
            // The outline is the text drawn eight times, shifted in local units, before the fill
            // so that the fill covers the middle.
            foreach (Vector2 d in OutlineDirections)
            {
                DrawGlyphs(text, layout, font, outline, d * text.outlineWidth, limit, true);
            }
        }

        DrawGlyphs(text, layout, font, color, Vector2.Zero, limit, false);
    }

    private static unsafe void DrawGlyphs(Text text, TextLayout layout, Font font, EngineColor baseColor, Vector2 offset, int limit, bool outline)
    {
        // Converts atlas pixels to local units; Max keeps a zero base size from dividing by zero.
        float s = layout.fontSize / Math.Max(1, font.BaseSize);
        float pad = font.GlyphPadding;
        float texW = font.Texture.Width, texH = font.Texture.Height;
        // How far the second copy of a bold glyph is shifted: 5% of the size but at least 0.6, so
        // size 20 gives 1 and size 10 gives 0.6.
        float bold = MathF.Max(0.6f, layout.fontSize * 0.05f);
        Rect bounds = text.rectTransform.rect;
        bool truncate = text.verticalOverflow == VerticalWrapMode.Truncate;
        int shown = 0;

        Rlgl.SetTexture(font.Texture.Id);
        // Four vertices a quad and up to two quads a glyph, as bold ones are drawn twice; the
        // request is capped at 2000 quads.
        Rlgl.CheckRenderBatchLimit(4 * Math.Min(layout.glyphs.Count * 2, 2000));
        Rlgl.Begin(DrawMode.Quads);
        for (int li = 0; li < layout.lines.Count && shown < limit; li++)
        {
            TextLayout.Line line = layout.lines[li];
            Vector2 origin = text.LineOrigin(li) + offset;
            // Local y points up, so the line's bottom is its origin less the line height. With the
            // rectangle's bottom at -50 and a height of 20, a line starting at -31 ends at -51,
            // beyond the half unit of tolerance, and it and all later lines are dropped.
            if (truncate && origin.Y - layout.lineHeight < bounds.yMin - 0.5f)
            {
                break;
            }

            // Splits the spare line height evenly: height 24 with size 20 starts the glyphs 2
            // below the line's top.
            float emTop = origin.Y - ((layout.lineHeight - layout.fontSize) * 0.5f);
            for (int gi = line.firstGlyph; gi < line.firstGlyph + line.glyphCount && shown < limit; gi++, shown++)
            {
                TextLayout.Glyph glyph = layout.glyphs[gi];
                // A space draws nothing but still counts towards the limit, since the loop header
                // advances shown: a limit of 3 on "a bc" shows "a b".
                if (glyph.codepoint == ' ')
                {
                    continue;
                }

                // A glyph's own colour still takes the text's alpha, so it fades along with the
                // rest. Outline copies ignore it and keep one colour.
                EngineColor c = glyph.hasColor && !outline ? new EngineColor(glyph.color.r, glyph.color.g, glyph.color.b, glyph.color.a * baseColor.a) : baseColor;
                int index = fonts!.GlyphIndex(font, glyph.codepoint);
                GlyphInfo info = font.Glyphs[index];
                Rectangle rec = font.Recs[index];
                // Quad and texture rectangle both grow by the atlas padding on each side, so the
                // glyph keeps its place and size while its soft filtered edge isn't cut off.
                // OffsetY counts downwards, hence the minus for top.
                float left = origin.X + glyph.x + ((info.OffsetX - pad) * s);
                float top = emTop - ((info.OffsetY - pad) * s);
                float w = (rec.Width + (2f * pad)) * s, h = (rec.Height + (2f * pad)) * s;
                float u0 = (rec.X - pad) / texW, v0 = (rec.Y - pad) / texH;
                float u1 = (rec.X + rec.Width + pad) / texW, v1 = (rec.Y + rec.Height + pad) / texH;
                GlyphQuad(left, top, w, h, u0, v0, u1, v1, c);
                if (glyph.bold)
                {
                    GlyphQuad(left + bold, top, w, h, u0, v0, u1, v1, c);
                }
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Takes the top left corner in local units. Atlas v grows downwards while local y grows
    /// upwards, so v0 goes with the top edge.
    /// </summary>
    private static void GlyphQuad(float left, float top, float w, float h, float u0, float v0, float u1, float v1, EngineColor c)
    {
        SetColor(c);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(u0, v0);
        Emit(new Vector2(left, top));
        Rlgl.TexCoord2f(u0, v1);
        Emit(new Vector2(left, top - h));
        Rlgl.TexCoord2f(u1, v1);
        Emit(new Vector2(left + w, top - h));
        Rlgl.TexCoord2f(u1, v0);
        Emit(new Vector2(left + w, top));
    }

    /// <summary>
    /// The one place where engine coordinates become raylib's. World points get z negated; screen
    /// points drop z and flip y, so y 700 on a 720 high screen becomes 20.
    /// </summary>
    private static void Emit(Vector2 local)
    {
        Vector3 w = Vector3.Transform(new Vector3(local, 0f), matrix);
        if (worldPass)
        {
            Rlgl.Vertex3f(w.X, w.Y, -w.Z);
        }
        else
        {
            Rlgl.Vertex2f(w.X, screenHeight - w.Y);
        }
    }

    private static void SetColor(EngineColor c) =>
        Rlgl.Color4ub(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    /// <summary>
    /// Adding 0.5 before the cut rounds to nearest, so 0.5 gives 128; values outside 0 to 1 are
    /// clamped, so they can't wrap round.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);

    private static void SetClip(int mask)
    {
        if (mask < 0 || !UIFrame.Masks[mask].hasScreenClip)
        {
            EndClip();
            return;
        }

        Rect wanted = UIFrame.Masks[mask].screenClip;
        // Changing the scissor makes raylib flush its batch, so neighbours under the same mask
        // keep the one already set.
        if (clipping && wanted == clip)
        {
            return;
        }

        clip = wanted;
        clipping = true;
        // Raylib measures the scissor from the top left, so its y comes from yMax: on a 720 high
        // screen, a clip from y 100 to 300 starts at 420 and is 200 high. Negative sizes become 0,
        // which hides everything.
        int x = (int)MathF.Floor(wanted.xMin), y = (int)MathF.Floor(screenHeight - wanted.yMax);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(wanted.width)), Math.Max(0, (int)MathF.Ceiling(wanted.height)));
    }

    private static void EndClip()
    {
        // The flag makes repeated calls harmless, so SetClip and DrawOverlay can both call this
        // without knowing whether a scissor is on.
        if (clipping)
        {
            Raylib.EndScissorMode();
            clipping = false;
        }
    }
}
