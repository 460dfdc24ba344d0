/*
 * Gives static access to scene queries and holds the global physics settings. The query overloads
 * wrap their arguments in a Ray or WorldShape where needed and forward to the physics of whichever
 * world is current at the call. The layer matrix is one 32-bit row per layer, written on both
 * sides of a pair so that a lookup needs only one row. Accepted writes also raise MatrixVersion,
 * so changes must go through IgnoreLayerCollision.
 */
using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>
/// Scene queries (rays, overlaps) and the physics settings. The settings are the project's: gravity and
/// the layer collision matrix hold across scene loads and fresh worlds.
/// </summary>
public static class Physics
{
    /// <summary>
    /// A set bit b in row a means layers a and b ignore each other; the initial zeros let all
    /// layers collide.
    /// </summary>
    private static readonly uint[] IgnoreMatrix = new uint[32];

    /// <summary>
    /// A mask, not a layer number: bit 2 is the layer LayerMask names "Ignore Raycast". The default
    /// ray mask is its complement, so it keeps every other layer.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    /// <summary>
    /// CharacterController.SimpleMove reads Y on each airborne call, so a change acts from its next
    /// move.
    /// </summary>
    public static Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries report triggers when they do not say; off, so rays pass through trigger volumes.</summary>
    public static bool queriesHitTriggers { get; set; }

    /// <summary>Counts changes of the layer collision matrix, so physics knows when every pair must be tested again.</summary>
    internal static int MatrixVersion { get; private set; }

    /// <summary>
    /// A pair with either layer out of range is logged and dropped before the version or the matrix
    /// changes.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (layer1 is < 0 or >= 32 || layer2 is < 0 or >= 32)
        {
            Debug.LogWarning($"IgnoreLayerCollision: layers must be 0..31, got {layer1} and {layer2}");
            return;
        }
        // Raised even when the pair already has the requested state, so repeated calls still
        // signal a change.
        MatrixVersion++;
        if (ignore)
        {
            // For layers 3 and 5 this sets bit 5 in row 3, and the next line sets bit 3 in row 5.
            // Both rows must change together or the answer would depend on the argument order.
            IgnoreMatrix[layer1] |= 1u << layer2;
            IgnoreMatrix[layer2] |= 1u << layer1;
        }
        else
        {
            // The inverted mask clears just this pair's bit and keeps the rest of the row.
            IgnoreMatrix[layer1] &= ~(1u << layer2);
            IgnoreMatrix[layer2] &= ~(1u << layer1);
        }
    }

    /// <summary>
    /// The range test comes first because an int shift count wraps at 32: layer 32 would otherwise
    /// read bit 0. Out-of-range layers report false.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        layer1 is >= 0 and < 32 && layer2 is >= 0 and < 32 && (IgnoreMatrix[layer1] & (1u << layer2)) != 0;

    /// <summary>
    /// Out-of-range layers therefore count as colliding.
    /// </summary>
    internal static bool LayersCollide(int layer1, int layer2) => !GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>Brings every collider up to where its object is now (queries otherwise see the frame's first positions).</summary>
    public static void SyncTransforms() => World.Current.Physics.SyncAll();

    /// <summary>
    /// Discards the hit and answers only whether there was one. Callers who pass no mask skip the
    /// Ignore Raycast layer.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Current.Physics.RaycastNearest(new Ray(origin, direction), maxDistance, layerMask, queryTriggerInteraction, out _);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Current.Physics.RaycastNearest(new Ray(origin, direction), maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Current.Physics.RaycastNearest(ray, maxDistance, layerMask, queryTriggerInteraction, out _);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Current.Physics.RaycastNearest(ray, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Current.Physics.RaycastAll(ray, maxDistance, layerMask, queryTriggerInteraction);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Current.Physics.RaycastAll(new Ray(origin, direction), maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Fills <paramref name="results"/> with hits, nearest first, and returns how many it wrote.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Current.Physics.RaycastInto(ray, results, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// A capsule whose two ends coincide is a sphere. Unlike the ray queries, overlaps default to
    /// all layers, Ignore Raycast included.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Current.Physics.Overlap(WorldShape.Capsule(position, position, radius), layerMask, queryTriggerInteraction);

    /// <summary>
    /// Takes half-sizes, so a unit cube is 0.5 on each axis. WorldShape.Box expects the rotation
    /// before them, the reverse of the order here.
    /// </summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Current.Physics.Overlap(WorldShape.Box(center, orientation, halfExtents), layerMask, queryTriggerInteraction);

    /// <summary>
    /// Three arguments pick the longer overload, which supplies the default mask and trigger
    /// setting.
    /// </summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.Identity);

    /// <summary>
    /// An explicit Collide wins over the global switch, UseGlobal follows queriesHitTriggers as it
    /// stands at the call, and any other value leaves triggers out.
    /// </summary>
    internal static bool HitsTriggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);
}
