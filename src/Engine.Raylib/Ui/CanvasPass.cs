using System.Numerics;
using PlinthParade.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib.Ui;

/// <summary>
/// Draws the screen canvases over the 3D view, in sort order, in the shipped fonts. The engine's screen
/// points have their origin at the bottom left; Raylib's at the top left, so every y is turned over here.
/// </summary>
public sealed class CanvasPass : IRenderPass
{
    private readonly UiDrawList _list = new();
    private readonly UiFonts _fonts = new();
    private readonly UiTextures _textures = new();
    private static readonly Vector2[] OutlineCorners = [new(1f, -1f), new(-1f, -1f), new(1f, 1f), new(-1f, 1f)];
    private bool _scissorOn;
    private Engine.UI.Rect _scissor;

    /// <summary>After the 3D world.</summary>
    public int Order => 1000;

    public void Load() => _fonts.Load();

    public void Unload()
    {
        _textures.Unload();
        _fonts.Unload();
    }

    public void Draw()
    {
        _list.Build();
        var height = Screen.height;
        // The batch is drawn lazily, so flush around the culling switch: the 3D view keeps culling, and the
        // UI's triangles (whose winding the y flip reverses) are drawn without it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var items = _list.items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            SetClip(item, height);
            if (item.graphic is Text text) DrawText(text, item, height);
            else DrawTriangles(item, height);
        }
        if (_scissorOn) RL.EndScissorMode();
        _scissorOn = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (Time.frameCount % 300 == 0) _textures.Collect();
    }

    private void SetClip(UiDrawItem item, int height)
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
        RL.BeginScissorMode((int)MathF.Floor(c.x), (int)MathF.Floor(height - c.yMax), (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height));
        _scissorOn = true;
        _scissor = c;
    }

    private void DrawTriangles(UiDrawItem item, int height)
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
            Emit(vertices[v], height);
            Emit(vertices[v + 1], height);
            Emit(vertices[v + 2], height);
            Emit(vertices[v + 2], height);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Emit(UiVertex vertex, int height)
    {
        var c = vertex.color;
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        Rlgl.TexCoord2f(vertex.uv.X, vertex.uv.Y);
        Rlgl.Vertex2f(vertex.position.X, height - vertex.position.Y);
    }

    private void DrawText(Text text, UiDrawItem item, int height)
    {
        var layout = text.layout;
        var lines = layout.lines;
        if (lines.Count == 0) return;
        var scale = item.scale;
        var rect = item.screenRect;
        var lineHeight = layout.lineHeight * scale;
        var visible = lines.Count;
        if (text.verticalOverflow == VerticalWrapMode.Truncate)
            visible = Math.Clamp((int)MathF.Floor((rect.height + 0.5f) / MathF.Max(lineHeight, 1e-3f)), 1, lines.Count);
        var block = visible * lineHeight;
        var top = height - rect.yMax + (rect.height - block) * (1f - text.alignment.Vertical());
        var size = layout.fontSize * scale;
        var shownText = text.shownText;
        var spans = text.spans;
        var effect = text.gameObject.GetComponent<Shadow>();
        if (effect is { enabled: true })
        {
            var d = effect.effectDistance * scale;
            var ec = effect.effectColor with { a = effect.effectColor.a * item.color.a };
            // A shadow is the first corner alone; an outline repeats the text at all four.
            var corners = effect is Outline ? OutlineCorners.Length : 1;
            for (var i = 0; i < corners; i++)
                DrawLines(text, shownText, spans, lines, visible, rect, top, lineHeight, size, d * OutlineCorners[i], ec, true);
        }
        DrawLines(text, shownText, spans, lines, visible, rect, top, lineHeight, size, Vector2.Zero, item.color, false);
    }

    private void DrawLines(Text text, string shown, IReadOnlyList<TextSpan> spans, IReadOnlyList<TextLine> lines, int visible,
        Engine.UI.Rect rect, float top, float lineHeight, float size, Vector2 offset, Engine.Color colour, bool flat)
    {
        var horizontal = text.alignment.Horizontal();
        var spanIndex = 0;
        for (var l = 0; l < visible; l++)
        {
            var line = lines[l];
            var width = 0f;
            for (var k = line.start; k < line.start + line.length; k++) width += _fonts.Advance(_fonts.Get(BoldAt(text, spans, k, ref spanIndex)), shown[k], size);
            var x = rect.x + (rect.width - width) * horizontal + offset.X;
            var y = top + l * lineHeight + (lineHeight - size * Engine.UI.Font.LineHeight) * 0.5f + offset.Y;
            spanIndex = 0;
            for (var k = line.start; k < line.start + line.length; k++)
            {
                var bold = BoldAt(text, spans, k, ref spanIndex);
                var font = _fonts.Get(bold);
                var c = flat ? colour : ColourAt(spans, spanIndex, k, colour);
                var ch = shown[k];
                if (ch != ' ') RL.DrawTextCodepoint(font, ch, new Vector2(x, y), size, new Raylib_cs.Color(c.R8, c.G8, c.B8, c.A8));
                x += _fonts.Advance(font, ch, size);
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
