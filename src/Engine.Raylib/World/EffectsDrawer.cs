/*
 * Turns line renderers, trails and particle systems into cylinder and cube instances handed to the
 * shared WorldCanvas. The three public methods are independent: each reads its component's current
 * state and keeps nothing for the next call. Positions are used as world positions, so no model
 * matrix is applied. Colours are the component's own times that of the first material, or times
 * white without one.
 */
using System.Numerics;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>Draws line renderers (with their scrolling stripe texture), trails and particles as lit tubes and puffs.</summary>
internal sealed class EffectsDrawer
{
    /// <summary>World length of one repeat of a line's stripe texture at texture scale 1.</summary>
    private const float StripeLength = 1f;

    private readonly WorldCanvas _canvas;

    public EffectsDrawer(WorldCanvas canvas) => _canvas = canvas;

    public void Line(LineRenderer line)
    {
        var n = line.positionCount;
        if (n < 2) return;
        var material = line.SlotMaterial(0);
        var tint = material?.color ?? Color.white;
        var offset = material?.mainTextureOffset.X ?? 0f;
        // The floor keeps the division by scale below finite: zero or a negative scale counts as
        // 0.01.
        var scale = MathF.Max(0.01f, material?.mainTextureScale.X ?? 1f);
        var total = 0f;
        for (var i = 0; i < n - 1; i++) total += Vector3.Distance(line.WorldPosition(i), line.WorldPosition(i + 1));
        var along = 0f;
        var segments = line.loop ? n : n - 1;
        for (var i = 0; i < segments; i++)
        {
            var a = line.WorldPosition(i);
            var b = line.WorldPosition((i + 1) % n);
            var length = Vector3.Distance(a, b);
            if (length < 1e-5f) continue;
            // Half of each stripe repeat is drawn, so the texture offset reads as dashes moving along the line.
            var repeat = StripeLength / scale;
            // A piece is at most half a repeat long, so it can take one shade. With length 3 and
            // scale 2, a repeat is 0.5 and there are 12 pieces of 0.25. The cap of 400 bounds the
            // draws for a long line; past it the pieces grow longer.
            var pieces = Math.Clamp((int)MathF.Ceiling(length / (repeat * 0.5f)), 1, 400);
            for (var p = 0; p < pieces; p++)
            {
                var s0 = along + length * p / pieces;
                var s1 = along + length * (p + 1) / pieces;
                // Sampled mid-piece and counted in repeats. In the example above the second piece
                // runs from 0.25 to 0.5, so its phase is 0.375 / 0.5 = 0.75 at offset 0 and it is
                // darkened. Since along carries over from segment to segment, the stripes do not
                // restart at corners.
                var phase = Mathf.Repeat((s0 + s1) * 0.5f / repeat + offset, 1f);
                var t = total > 0f ? (s0 + s1) * 0.5f / total : 0f;
                var color = Color.Lerp(line.startColor, line.endColor, t) * tint;
                if (phase >= 0.5f) color = new Color(color.r * 0.55f, color.g * 0.55f, color.b * 0.55f, color.a);
                var width = Mathf.Lerp(line.startWidth, line.endWidth, t) * line.widthMultiplier;
                _canvas.Draw(Primitive.Cylinder,
                    PrimitiveMeshes.Segment(Vector3.Lerp(a, b, (float)p / pieces), Vector3.Lerp(a, b, (float)(p + 1) / pieces), width * 0.5f), color);
            }
            along += length;
        }
    }

    public void Trail(TrailRenderer trail)
    {
        var n = trail.positionCount;
        var tint = trail.SlotMaterial(0)?.color ?? Color.white;
        for (var i = 0; i < n; i++)
        {
            var a = trail.GetPosition(i);
            // The newest stretch ends at the object itself, so the trail stays attached between
            // recorded points.
            var b = i + 1 < n ? trail.GetPosition(i + 1) : trail.transform.position;
            var life = trail.AgeOf(i);
            var color = Color.Lerp(trail.startColor, trail.endColor, life) * tint;
            var width = Mathf.Lerp(trail.startWidth, trail.endWidth, life) * trail.widthMultiplier;
            // The squared limit stands for a distance of 0.0001, which skips the last stretch
            // while the object rests on its newest point.
            if (width <= 0.001f || Vector3.DistanceSquared(a, b) < 1e-8f) continue;
            _canvas.Draw(Primitive.Cylinder, PrimitiveMeshes.Segment(a, b, width * 0.5f), color);
        }
    }

    public void Particles(ParticleSystem system)
    {
        var tint = system.GetComponent<Renderer>()?.SlotMaterial(0)?.color ?? Color.white;
        var baseColor = system.startColor * tint;
        for (var i = 0; i < system.Count; i++)
        {
            var life = system.LifeOf(i);
            // Puffs shrink to 40% and fade out as life goes from 0 to 1: a start size of 0.5 is
            // 0.35 at life 0.5, with half the alpha.
            var size = system.startSize * (1f - 0.6f * life);
            var color = baseColor.WithAlpha(baseColor.a * (1f - life));
            _canvas.Draw(Primitive.Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(system.PositionOf(i)), color);
        }
    }
}
