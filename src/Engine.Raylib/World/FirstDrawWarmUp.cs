using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>
/// A software renderer compiles code for each combination of shader, vertex layout and depth and blend state the
/// first time a draw uses it, which costs milliseconds each. The world's first frame (a level's, an arena's) met
/// all of them at once, so they are met here instead, one combination a frame from the second frame drawn on,
/// while the loading bar runs: the world batch under each of the lit shader's programs in each state the world
/// draws them in (culled, two-sided, see-through), and the opaque sky behind it. What is drawn is squashed to a
/// point, so no pixel of the frame changes.
/// </summary>
internal sealed class FirstDrawWarmUp
{
    /// <summary>The loading bar's first frame is drawn before any of this, so start-up shows it as soon as before.</summary>
    private const int FirstFrame = 2;

    private static readonly Color SeeThrough = new(1f, 1f, 1f, 0.5f);
    private static readonly Camera3D View = new() { Position = Vector3.UnitZ, Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 60f, Projection = CameraProjection.Perspective };

    private readonly WorldCanvas _canvas;
    private readonly Action[] _steps;
    private int _framesDrawn;
    private int _next;

    public FirstDrawWarmUp(WorldCanvas canvas)
    {
        _canvas = canvas;
        _steps =
        [
            () => Lit(flat: true, culled: true, Color.white),
            () => Lit(flat: true, culled: false, Color.white),
            () => Lit(flat: false, culled: true, Color.white),
            () => Lit(flat: false, culled: false, Color.white),
            () => Lit(flat: false, culled: false, SeeThrough),
            OpaqueSky,
        ];
    }

    public bool Done => _next >= _steps.Length;

    /// <summary>Meets the next combination, if this frame is one to; call before the frame's own drawing.</summary>
    public void Step()
    {
        if (Done || ++_framesDrawn < FirstFrame) return;
        _steps[_next++]();
    }

    private void Lit(bool flat, bool culled, Color color)
    {
        RL.BeginMode3D(View);
        _canvas.DrawPointNow(flat, culled, color);
        RL.EndMode3D();
    }

    /// <summary>The opaque sky's draw (see <see cref="SkyGradient"/>) over no pixel at all.</summary>
    private static void OpaqueSky()
    {
        RL.BeginMode3D(View);
        new SkyGradient(Raylib_cs.Color.White, Raylib_cs.Color.White).DrawBehind(extent: 0f);
        RL.EndMode3D();
    }
}
