using System.Numerics;
using PlinthParade.Engine.Raylib.Fonts;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>Draws <see cref="TextMesh"/> texts at their world position, sized by distance, facing the screen.</summary>
internal sealed class WorldText
{
    private const int AtlasSize = 96;
    private Raylib_cs.Font _font;
    private bool _own;

    public void Load() => _own = ShippedFonts.TryLoad(ShippedFonts.Bold, AtlasSize, out _font);

    public void Unload()
    {
        if (_own) RL.UnloadFont(_font);
        _own = false;
    }

    public void Draw(Camera cam, TextMesh text)
    {
        if (string.IsNullOrEmpty(text.text)) return;
        var screen = cam.WorldToScreenPoint(text.transform.position);
        if (screen.Z <= cam.nearClipPlane) return;
        var pixelsPerUnit = cam.pixelHeight / (2f * screen.Z * MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad));
        var size = text.LineHeight * pixelsPerUnit;
        if (size < 2f) return;
        var lines = text.text.Split('\n');
        var height = size * lines.Length;
        var (ax, ay) = Anchor(text.anchor);
        var top = cam.pixelHeight - screen.Y - height * ay;
        var color = WorldPass.ToRaylib(text.color);
        for (var i = 0; i < lines.Length; i++)
        {
            var measure = RL.MeasureTextEx(_font, lines[i], size, 0f);
            var pos = new Vector2(screen.X - measure.X * ax, top + i * size);
            RL.DrawTextEx(_font, lines[i], pos + new Vector2(size * 0.05f, size * 0.05f), size, 0f, new Raylib_cs.Color(0, 0, 0, (int)(color.A * 0.5f)));
            RL.DrawTextEx(_font, lines[i], pos, size, 0f, color);
        }
    }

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
