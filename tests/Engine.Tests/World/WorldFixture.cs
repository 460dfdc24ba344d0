using System.Numerics;

namespace PlinthParade.Engine.Tests.World;

/// <summary>Builds the small scenes the world tests stand on.</summary>
internal static class WorldFixture
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, string layer = "Default")
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer(layer) };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>A 20 x 1 x 20 floor whose top lies at y = <paramref name="top"/>.</summary>
    public static BoxCollider Floor(float top = 0f, string name = "Floor") =>
        Box(name, new Vector3(0f, top - 0.5f, 0f), new Vector3(20f, 1f, 20f), layer: "Ground");

    public static CharacterController Walker(Vector3 feet)
    {
        var go = new GameObject("Walker");
        go.transform.position = feet;
        var cc = go.AddComponent<CharacterController>();
        cc.center = new Vector3(0f, 1f, 0f);
        return cc;
    }

    /// <summary>Moves the walker for <paramref name="seconds"/> at <paramref name="speed"/> along <paramref name="direction"/>, with gravity.</summary>
    public static void Walk(HeadlessHost host, CharacterController cc, Vector3 direction, float speed, float seconds)
    {
        var fall = 0f;
        var frames = (int)(seconds / host.FrameDelta);
        for (var i = 0; i < frames; i++)
        {
            var dt = host.FrameDelta;
            fall = cc.isGrounded ? -1f : fall + Physics.gravity.Y * dt;
            cc.Move(direction * speed * dt + new Vector3(0f, fall * dt, 0f));
            host.Step();
        }
    }
}
