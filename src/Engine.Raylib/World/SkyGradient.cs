using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>
/// The background as a sky: the camera's colour overhead, paling towards the bottom of the view. An opaque sky is
/// drawn after the opaque world, at the far plane and tested against the world's depth, so a software renderer
/// shades only the pixels the world leaves bare (the sky was a third of its work for a level drawn over it), and
/// without blending, which would read every pixel back only to give the same result. A see-through one is blended
/// over the cleared frame before anything else.
/// </summary>
internal readonly record struct SkyGradient(Raylib_cs.Color Overhead, Raylib_cs.Color Horizon)
{
    private const float Paling = 0.6f;

    public static SkyGradient Of(Color overhead)
    {
        var horizon = Color.Lerp(overhead, Color.white, Paling) with { a = overhead.a };
        return new SkyGradient(WorldPass.ToRaylib(overhead), WorldPass.ToRaylib(horizon));
    }

    public bool IsOpaque => Overhead.A == 255;

    /// <summary>The see-through sky over the top left <paramref name="width"/> × <paramref name="height"/> pixels, blended.</summary>
    public void DrawBlended(int width, int height) => RL.DrawRectangleGradientV(0, 0, width, height, Overhead, Horizon);

    /// <summary>
    /// The opaque sky over the whole view at the far plane, <paramref name="extent"/> of it from the middle (1 is
    /// all of it); call inside a 3D mode with depth testing on, after the opaque world and before what is see-through.
    /// </summary>
    public void DrawBehind(float extent = 1f)
    {
        Rlgl.DrawRenderBatchActive();
        var (view, projection) = (Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(System.Numerics.Matrix4x4.Identity);
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthMask();
        // In clip space: x and y run -1 to 1 across the view, and depth 1 is the far plane, which the cleared depth
        // passes and anything drawn fails.
        Rlgl.Begin(DrawMode.Quads);
        Corner(-extent, extent, Overhead);
        Corner(-extent, -extent, Horizon);
        Corner(extent, -extent, Horizon);
        Corner(extent, extent, Overhead);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
    }

    private static void Corner(float x, float y, Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(x, y, 1f);
    }
}
