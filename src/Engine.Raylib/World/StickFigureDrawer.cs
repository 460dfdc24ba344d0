using System.Numerics;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>Draws a <see cref="StickFigure"/> as a chunky stick figure in its pose, wearing its look's parts, over a soft shadow.</summary>
internal sealed class StickFigureDrawer : IFigureSketch
{
    /// <summary>
    /// A soft dark disc at the feet that sets the figure on the ground it stands on: one layer as dark as the two
    /// faces of the squashed cylinder it used to be (0.22 over 0.22), so it looks as it always has.
    /// </summary>
    private static readonly Color Shadow = new(0.05f, 0.08f, 0.2f, 0.39f);
    private const float ShadowRadius = 0.3f;

    /// <summary>
    /// How far over the feet the shadow lies: over the thin pavings and decks a scene lays on the ground its figures
    /// walk (up to 0.04 thick), which hid the shadows of everyone standing on them, and still too little to see.
    /// </summary>
    private const float ShadowLift = 0.05f;

    private readonly WorldCanvas _canvas;
    private Matrix4x4 _world;

    public StickFigureDrawer(WorldCanvas canvas) => _canvas = canvas;

    public void Draw(StickFigure figure)
    {
        _world = figure.transform.localToWorldMatrix;
        var shadow = figure.height * ShadowRadius * 2f;
        // A flat disc: a squashed cylinder's sides and underside were three quarters of its triangles, never seen.
        _canvas.Draw(Primitive.Disc, Matrix4x4.CreateScale(shadow, 1f, shadow) * Matrix4x4.CreateTranslation(0f, ShadowLift, 0f) * _world, Shadow);
        FigureBody.Sketch(figure.Pose(), figure.look, figure.color, this);
    }

    public void Segment(Vector3 a, Vector3 b, float radius, Color color) =>
        _canvas.Draw(Primitive.Cylinder, PrimitiveMeshes.Segment(a, b, radius) * _world, color);

    public void Ball(Vector3 centre, float radius, Color color) =>
        _canvas.Draw(Primitive.Sphere, PrimitiveMeshes.Ball(centre, radius) * _world, color);

    public void Head(Vector3 centre, float radius, Color color) =>
        _canvas.Draw(Primitive.Sphere, PrimitiveMeshes.Ball(centre, radius) * _world, color, surfaceShows: true);

    public void Box(Vector3 centre, Vector3 size, Vector3 up, Vector3 front, Color color)
    {
        var rotation = Quat.LookRotation(-front, up);
        _canvas.Draw(Primitive.Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre) * _world, color);
    }

    public void Cone(Vector3 baseCentre, Vector3 apex, float radius, Color color) =>
        _canvas.Draw(Primitive.Cone, PrimitiveMeshes.Segment(baseCentre, apex, radius) * _world, color);
}
