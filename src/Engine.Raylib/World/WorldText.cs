/*
 * Projects each text's position to screen pixels and draws it there with flat 2D calls, after the
 * 3D mode has ended, so no depth test hides a text behind a mesh. Draw picks the font, works out
 * the size and the top of the block, then hands each line to DrawLine, which reads the font Draw
 * has just stored. Load opens the face beforehand, and Unload disposes of it.
 */
using System.Numerics;
using System.Text;
using PlinthParade.Engine.Raylib.Fonts;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>
/// Draws <see cref="TextMesh"/> texts at their world position, sized by distance, facing the screen, in the bold face
/// with an atlas of the characters they show (a missing font file falls back to Raylib's own font).
/// </summary>
internal sealed class WorldText
{
    private const int AtlasSize = 96;
    private const int StackLineBytes = 512;
    private FontFace? _face;
    private Raylib_cs.Font _font;

    public void Load() => _face = FontFace.Open(ShippedFonts.Bold, AtlasSize);

    public void Unload()
    {
        _face?.Dispose();
        _face = null;
    }

    public void Draw(Camera cam, TextMesh text)
    {
        var content = text.text;
        if (string.IsNullOrEmpty(content) || Engine.World.Current.LabelCovers.Hides(text.transform)) return;
        // The characters are asked for before the atlas is taken, so that it can include them.
        _face?.Want(content);
        _font = _face?.Atlas() ?? RL.GetFontDefault();
        var screen = cam.WorldToScreenPoint(text.transform.position);
        if (screen.Z <= cam.nearClipPlane) return;
        // At depth 10 with a 90 degree view 720 pixels high, one unit covers 720 / (2 * 10 * 1) =
        // 36 pixels.
        var pixelsPerUnit = cam.pixelHeight / (2f * screen.Z * MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad));
        var size = text.LineHeight * pixelsPerUnit;
        if (size < 2f) return;
        var lines = content.AsSpan().Count('\n') + 1;
        var height = size * lines;
        var (ax, ay) = Anchor(text.anchor);
        // Screen points count up from the bottom but drawing counts down from the top, hence the
        // flip.
        var top = cam.pixelHeight - screen.Y - height * ay;
        var color = WorldPass.ToRaylib(text.color);
        var shadow = new Raylib_cs.Color(0, 0, 0, (int)(color.A * 0.5f));
        var i = 0;
        // Lines are cut out of the text where it stands: the same texts are drawn in every frame.
        foreach (var range in content.AsSpan().Split('\n'))
        {
            DrawLine(content.AsSpan(range), screen.X, top + i * size, ax, size, color, shadow);
            i++;
        }
    }

    private unsafe void DrawLine(ReadOnlySpan<char> line, float x, float y, float anchorX, float size, Raylib_cs.Color color, Raylib_cs.Color shadow)
    {
        // The extra byte holds the terminating zero that Raylib's C strings need; lines up to 169
        // characters fit on the stack.
        var capacity = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        Span<byte> utf8 = capacity <= StackLineBytes ? stackalloc byte[capacity] : new byte[capacity];
        utf8[Encoding.UTF8.GetBytes(line, utf8)] = 0;
        fixed (byte* bytes = utf8)
        {
            var chars = (sbyte*)bytes;
            var measure = RL.MeasureTextEx(_font, chars, size, 0f);
            // Each line is aligned by its own width.
            var pos = new Vector2(x - measure.X * anchorX, y);
            RL.DrawTextEx(_font, chars, pos + new Vector2(size * 0.05f, size * 0.05f), size, 0f, shadow);
            RL.DrawTextEx(_font, chars, pos, size, 0f, color);
        }
    }

    /// <summary>
    /// Shares of the text's size lying left of and above its point; unlisted anchors centre it.
    /// </summary>
    private static (float X, float Y) Anchor(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        TextAnchor.LowerRight => (1f, 1f),
        _ => (0.5f, 0.5f),
    };
}
