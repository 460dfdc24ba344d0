namespace PlinthParade.Engine;

/// <summary>The renderer of an animated model; its materials colour the model (a <see cref="StickFigure"/> on the same object takes its body colour from them).</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public Mesh? sharedMesh { get; set; }

    public override Bounds bounds
    {
        get
        {
            var model = GetComponent<StickFigure>();
            if (model is not null) return WorldBounds(new Bounds(new System.Numerics.Vector3(0f, model.height * 0.5f, 0f),
                new System.Numerics.Vector3(model.height * 0.5f, model.height, model.height * 0.5f)));
            return sharedMesh is null ? base.bounds : WorldBounds(sharedMesh.bounds);
        }
    }
}
