using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Triggers;

/// <summary>The bump volume every runner of a classic level carries on a child, for knock-backs between runners.</summary>
public static class FallTriggerBuilder
{
    private const float Radius = 0.55f;

    public static FallTrigger AttachTo(GameObject runner)
    {
        var child = new GameObject("FallTrigger");
        child.transform.SetParent(runner.transform, false);
        child.transform.localPosition = new Vector3(0f, 0.9f, 0f);
        var sphere = child.AddComponent<SphereCollider>();
        sphere.radius = Radius;
        sphere.isTrigger = true;
        return child.AddComponent<FallTrigger>();
    }
}
