using System.Numerics;
using PlinthParade.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib.Ui;

/// <summary>
/// Draws the canvases' draw list: overlay batches in screen pixels (the engine's y points up, Raylib's down, so
/// every y is turned over), and batches seen through a camera in that camera's 3D mode (mirrored along X as the
/// world is). Texts are drawn in their rectangle's own space under its matrix, so rotated and scaled texts turn
/// and scale with it. The world pass owns one and hands it to the canvas pass; it is loaded by whichever pass
/// comes first, and the list is built once a frame.
/// </summary>
internal sealed class UiPainter
{
    private static readonly Vector2[] OutlineCorners = [new(1f, -1f), new(-1f, -1f), new(1f, 1f), new(-1f, 1f)];
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    private readonly UiDrawList _list = new();
    private readonly UiFonts _fonts = new();
    private readonly UiTextures _textures = new();
    private readonly UiShaders _shaders = new();
    private int _users;
    private int _builtFrame = -1;
    private bool _scissorOn;
    private Engine.UI.Rect _scissor;

    public void Load()
    {
        if (_users++ > 0) return;
        _fonts.Load();
    }

    public void Unload()
    {
        if (--_users > 0) return;
        _users = 0;
        _textures.Unload();
        _shaders.Unload();
        _fonts.Dispose();
    }

    /// <summary>The next <see cref="Frame"/> builds the list again, even within this frame.</summary>
    public void Rebuild() => _builtFrame = -1;

    /// <summary>The draw list of this frame, built on first use.</summary>
    public UiDrawList Frame()
    {
        if (_builtFrame == Time.frameCount) return _list;
        _builtFrame = Time.frameCount;
        _list.Build();
        WantGlyphs();
        if (Time.frameCount % 300 == 0) _textures.Collect();
        return _list;
    }

    /// <summary>
    /// Puts every character of this frame's texts in its face's atlas before any is drawn, so a face whose atlas
    /// lacks some is built once this frame, not once for each text that brings new ones.
    /// </summary>
    private void WantGlyphs()
    {
        var items = _list.items;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].graphic is not Text text) continue;
            var shown = text.shownText;
            var spans = text.spans;
            var spanIndex = 0;
            for (var k = 0; k < shown.Length; k++) _fonts.Want(shown[k], BoldAt(text, spans, k, ref spanIndex));
        }
    }

    /// <summary>Draws an overlay batch in screen pixels.</summary>
    public void DrawOverlay(in UiDrawBatch batch) => DrawBatch(batch, ScreenFlip());

    /// <summary>Draws a camera batch; call inside the 3D mode of its camera.</summary>
    public void DrawInWorld(in UiDrawBatch batch) => DrawBatch(batch, Mirror);

    /// <summary>
    /// Canvas pixels to Raylib's: y turned over, and every depth put midway between the 2D view's near and far
    /// planes (0 and -1), which a canvas's own depth and Raylib's per-shape depth would otherwise leave.
    /// </summary>
    private static Matrix4x4 ScreenFlip() => new(
        1f, 0f, 0f, 0f,
        0f, -1f, 0f, 0f,
        0f, 0f, 0f, 0f,
        0f, Screen.height, -0.5f, 1f);

    private void DrawBatch(in UiDrawBatch batch, Matrix4x4 toRaylib)
    {
        // The batch is drawn lazily, so flush around the culling switch: the 3D view keeps culling, and the
        // UI's triangles (whose winding the y flip or the mirror reverses) are drawn without it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var items = _list.items;
        for (var i = batch.itemStart; i < batch.itemStart + batch.itemCount; i++)
        {
            var item = items[i];
            SetClip(item);
            var shader = _shaders.Begin(item.material);
            if (item.graphic is Text text) DrawText(text, item, toRaylib);
            else DrawTriangles(item, toRaylib);
            if (shader) _shaders.End();
        }
        if (_scissorOn) RL.EndScissorMode();
        _scissorOn = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void SetClip(in UiDrawItem item)
    {
        if (!item.clipped)
        {
            if (_scissorOn) RL.EndScissorMode();
            _scissorOn = false;
            return;
        }
        if (_scissorOn && _scissor == item.clip) return;
        if (_scissorOn) RL.EndScissorMode();
        var c = item.clip;
        RL.BeginScissorMode((int)MathF.Floor(c.x), (int)MathF.Floor(Screen.height - c.yMax), (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height));
        _scissorOn = true;
        _scissor = c;
    }

    private void DrawTriangles(in UiDrawItem item, in Matrix4x4 toRaylib)
    {
        if (item.vertexCount == 0 || item.texture is null) return;
        var vertices = _list.vertices;
        // Textured triangles go out as quads with the last corner doubled, as Raylib's own shapes do:
        // the batch keeps its texture only for quads, the primitive it is set up for.
        Rlgl.CheckRenderBatchLimit(item.vertexCount / 3 * 4);
        Rlgl.SetTexture(_textures.Get(item.texture));
        Rlgl.Begin((int)DrawMode.Quads);
        for (var v = item.vertexStart; v + 2 < item.vertexStart + item.vertexCount; v += 3)
        {
            Emit(vertices[v], toRaylib);
            Emit(vertices[v + 1], toRaylib);
            Emit(vertices[v + 2], toRaylib);
            Emit(vertices[v + 2], toRaylib);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Emit(in UiVertex vertex, in Matrix4x4 toRaylib)
    {
        var c = vertex.color;
        var p = Vector3.Transform(vertex.position, toRaylib);
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        Rlgl.TexCoord2f(vertex.uv.X, vertex.uv.Y);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>Lays the text out in a space whose origin is its rectangle's top-left corner, y down, in canvas units.</summary>
    private void DrawText(Text text, in UiDrawItem item, in Matrix4x4 toRaylib)
    {
        var layout = text.layout;
        var lines = layout.lines;
        if (lines.Count == 0) return;
        var rect = item.rect;
        var textToLocal = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(rect.x, rect.yMax, 0f);
        // Raylib applies a pushed matrix to each vertex as it is given, so the batch needs no flush around it.
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(textToLocal * item.matrix * toRaylib));
        var lineHeight = layout.lineHeight;
        var visible = lines.Count;
        if (text.verticalOverflow == VerticalWrapMode.Truncate)
            visible = Math.Clamp((int)MathF.Floor((rect.height + 0.5f) / MathF.Max(lineHeight, 1e-3f)), 1, lines.Count);
        var block = visible * lineHeight;
        var top = (rect.height - block) * (1f - text.alignment.Vertical());
        var size = layout.fontSize;
        var shownText = text.shownText;
        var spans = text.spans;
        var effect = text.gameObject.GetComponent<Shadow>();
        if (effect is { enabled: true })
        {
            var ec = effect.effectColor with { a = effect.effectColor.a * item.color.a };
            // A shadow is the first corner alone; an outline repeats the text at all four.
            var corners = effect is Outline ? OutlineCorners.Length : 1;
            for (var i = 0; i < corners; i++)
                DrawLines(text, shownText, spans, lines, visible, rect.width, top, lineHeight, size, effect.effectDistance * OutlineCorners[i], ec, true);
        }
        DrawLines(text, shownText, spans, lines, visible, rect.width, top, lineHeight, size, Vector2.Zero, item.color, false);
        Rlgl.PopMatrix();
    }

    private void DrawLines(Text text, string shown, IReadOnlyList<TextSpan> spans, IReadOnlyList<TextLine> lines, int visible,
        float rectWidth, float top, float lineHeight, float size, Vector2 offset, Engine.Color colour, bool flat)
    {
        var horizontal = text.alignment.Horizontal();
        var spanIndex = 0;
        for (var l = 0; l < visible; l++)
        {
            var line = lines[l];
            var width = 0f;
            for (var k = line.start; k < line.start + line.length; k++) width += _fonts.Advance(shown[k], BoldAt(text, spans, k, ref spanIndex), size);
            var x = (rectWidth - width) * horizontal + offset.X;
            var y = top + l * lineHeight + (lineHeight - size * Engine.UI.Font.LineHeight) * 0.5f + offset.Y;
            spanIndex = 0;
            for (var k = line.start; k < line.start + line.length; k++)
            {
                var bold = BoldAt(text, spans, k, ref spanIndex);
                var c = flat ? colour : ColourAt(spans, spanIndex, k, colour);
                var ch = shown[k];
                if (ch != ' ') _fonts.Draw(ch, bold, new Vector2(x, y), size, new Raylib_cs.Color(c.R8, c.G8, c.B8, c.A8));
                x += _fonts.Advance(ch, bold, size);
            }
        }
    }

    private static bool BoldAt(Text text, IReadOnlyList<TextSpan> spans, int index, ref int spanIndex)
    {
        while (spanIndex < spans.Count && spans[spanIndex].start + spans[spanIndex].length <= index) spanIndex++;
        return text.bold || (spanIndex < spans.Count && spans[spanIndex].start <= index && spans[spanIndex].bold);
    }

    private static Engine.Color ColourAt(IReadOnlyList<TextSpan> spans, int spanIndex, int index, Engine.Color baseColour)
    {
        if (spanIndex >= spans.Count) return baseColour;
        var span = spans[spanIndex];
        if (span.start > index || span.color is not { } c) return baseColour;
        return c with { a = c.a * baseColour.a };
    }
}
