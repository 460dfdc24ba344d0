using System.Numerics;
using PlinthParade.Engine.Raylib.RenderTargets;
using PlinthParade.Engine.Raylib.Ui;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>
/// The 3D picture seen by the main camera: meshes with their materials, stick figures, lines, trails,
/// particles, world-space text, and the canvases the main camera sees (world canvases and its camera canvases),
/// farthest first, tested against the world's depth so that what stands in front of them hides them. Draws
/// before the overlay canvases.
/// </summary>
public sealed class WorldPass : IRenderPass, ICameraDrawing
{
    private static readonly Vector3 DefaultLight = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.55f));

    private readonly WorldCanvas _canvas = new();
    private readonly WorldText _text = new();
    private readonly List<TextMesh> _texts = new();
    private readonly CustomMeshes _customMeshes = new();
    private StickFigureDrawer? _figures;
    private EffectsDrawer? _effects;
    private FirstDrawWarmUp? _warmUp;
    private Camera? _canvasCamera;
    private int _canvasCameraFrame = -1;

    public int Order => 0;

    /// <summary>The canvases' painter, which the canvas pass draws with too (fonts, textures and the frame's draw list).</summary>
    internal UiPainter Painter { get; } = new();

    /// <summary>The camera whose canvases this pass drew this frame in the world's depth, if any.</summary>
    internal Camera? CanvasCameraThisFrame => _canvasCameraFrame == Time.frameCount ? _canvasCamera : null;

    public void Load()
    {
        Painter.Load();
        _canvas.Load();
        _text.Load();
        _figures = new StickFigureDrawer(_canvas);
        _effects = new EffectsDrawer(_canvas);
        _warmUp = new FirstDrawWarmUp(_canvas);
    }

    public void Unload()
    {
        _text.Unload();
        _customMeshes.Clear();
        _canvas.Unload();
        Painter.Unload();
    }

    public void Draw()
    {
        _warmUp?.Step();
        var cam = Camera.main;
        if (cam is null) return;
        if (Time.frameCount % 300 == 0) _customMeshes.Collect();
        DrawWorld(cam);
    }

    /// <summary>
    /// A camera's picture asked for at any point of the frame (a render into its target texture): the canvases are
    /// drawn as they stand now, and the frame's own drawing lays them out afresh and draws as if this had not been.
    /// </summary>
    public void DrawSeenBy(Camera camera)
    {
        var (canvasCamera, canvasCameraFrame) = (_canvasCamera, _canvasCameraFrame);
        Painter.Rebuild();
        try
        {
            DrawWorld(camera);
        }
        finally
        {
            (_canvasCamera, _canvasCameraFrame) = (canvasCamera, canvasCameraFrame);
            Painter.Rebuild();
        }
    }

    private void DrawWorld(Camera cam)
    {
        var sky = SkyGradient.Of(cam.backgroundColor);
        RL.ClearBackground(sky.Overhead);
        if (!sky.IsOpaque) sky.DrawBlended(Screen.width, Screen.height);
        var view = CameraView.Of(cam);
        _canvas.Shader.SetLight(WorldCanvas.Mirrored(Engine.World.Current.Rendering.Sun?.transform.forward ?? DefaultLight));
        _texts.Clear();

        RL.BeginMode3D(view);
        _canvas.SetView(cam);
        Rlgl.DisableBackfaceCulling();
        foreach (var renderable in Engine.World.Current.Rendering.Renderables)
        {
            switch (renderable)
            {
                case MeshRenderer mr: DrawMesh(mr); break;
                case StickFigure figure: DrawFigure(figure); break;
                case LineRenderer line: _effects!.Line(line); break;
                case TrailRenderer trail: _effects!.Trail(trail); break;
                case ParticleSystem particles: _effects!.Particles(particles); break;
                case TextMesh text: _texts.Add(text); break;
            }
        }
        _canvas.Flush(sky.IsOpaque ? sky : null);
        Rlgl.EnableBackfaceCulling();
        DrawCanvasesSeenBy(cam);
        RL.EndMode3D();

        foreach (var text in _texts) _text.Draw(cam, text);
    }

    /// <summary>The canvas batches of the main camera, over the world's depth without writing it (their items overlap in a plane).</summary>
    private void DrawCanvasesSeenBy(Camera cam)
    {
        var painter = Painter;
        var batches = painter.Frame().batches;
        _canvasCamera = cam;
        _canvasCameraFrame = Time.frameCount;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < batches.Count; i++)
            if (batches[i].camera == cam) painter.DrawInWorld(batches[i]);
        Rlgl.EnableDepthMask();
    }

    private void DrawFigure(StickFigure figure)
    {
        var renderer = figure.GetComponent<Renderer>();
        if (renderer is not null && !renderer.enabled) return;
        _figures!.Draw(figure);
    }

    private void DrawMesh(MeshRenderer renderer)
    {
        var mesh = renderer.GetComponent<MeshFilter>()?.sharedMesh;
        if (mesh is null) return;
        var world = renderer.transform.localToWorldMatrix;
        var color = renderer.SlotMaterial(0)?.color ?? Color.white;
        switch (mesh.shape)
        {
            case MeshShape.Box:
                _canvas.Draw(Primitive.Cube, world, color);
                break;
            case MeshShape.Sphere:
                _canvas.Draw(Primitive.Sphere, world, color);
                break;
            case MeshShape.Cylinder:
                _canvas.Draw(Primitive.Cylinder, Matrix4x4.CreateScale(1f, 2f, 1f) * Matrix4x4.CreateTranslation(0f, -1f, 0f) * world, color);
                break;
            case MeshShape.Capsule:
                _canvas.Draw(Primitive.Cylinder, Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * world, color);
                _canvas.Draw(Primitive.Sphere, Matrix4x4.CreateTranslation(0f, 0.5f, 0f) * world, color);
                _canvas.Draw(Primitive.Sphere, Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * world, color);
                break;
            case MeshShape.Plane:
                _canvas.Draw(Primitive.Plane, world, color);
                break;
            default:
                if (_customMeshes.TryGet(mesh, out var geometry)) _canvas.Draw(geometry, world, color);
                break;
        }
    }

    internal static Raylib_cs.Color ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
