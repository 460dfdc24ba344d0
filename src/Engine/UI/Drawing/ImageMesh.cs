/*
 * Turns an Image into world-space triangles added to the end of a shared vertex list, which
 * UiDrawList measures before and after to get the item's vertex count. Append works out the local
 * rectangle and texture coordinates, then picks a path by image type. The stretched, linear-fill
 * and nine-slice paths all end in AppendQuad, while the radial fill builds its own fan of
 * triangles. Each path cuts position and texture coordinates together, so a partial fill crops the
 * picture instead of squeezing it.
 */
using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>The triangles of an image: stretched, nine-sliced, or cut by its fill amount.</summary>
public static class ImageMesh
{
    public static void Append(Image image, Color colour, List<UiVertex> into)
    {
        var rt = image.rectTransform;
        var local = rt.rect;
        var sprite = image.activeSprite;
        var uv = SpriteUv(sprite);
        // Sliced images are left out because their borders, not the sprite's proportions, govern
        // how they stretch.
        if (image.preserveAspect && sprite is not null && image.type != ImageType.Sliced) local = FitAspect(local, sprite.rect.size, rt.pivot);
        switch (image.type)
        {
            // A sliced image with no sprite or no border falls through to the default case and is
            // drawn as one stretched quad.
            case ImageType.Sliced when sprite is not null && sprite.border != Vector4.Zero:
                AppendSliced(rt, local, sprite, uv, image.pixelsPerUnitMultiplier, image.fillCenter, colour, into);
                break;
            case ImageType.Filled when image.fillMethod == FillMethod.Radial360:
                AppendRadial(rt, local, uv, image.fillAmount, image.fillOrigin, image.fillClockwise, colour, into);
                break;
            case ImageType.Filled:
                var (r, u) = CutLinear(local, uv, image.fillMethod, image.fillOrigin, image.fillAmount);
                // A fill of 0 leaves an empty rectangle, so no vertices are added.
                if (r.width > 0f && r.height > 0f) AppendQuad(rt, r, u, colour, into);
                break;
            default:
                AppendQuad(rt, local, uv, colour, into);
                break;
        }
    }

    /// <summary>The part of the rectangle (and of its texture coordinates) a horizontal or vertical fill shows.</summary>
    public static (Rect Rect, Rect Uv) CutLinear(Rect r, Rect uv, FillMethod method, int origin, float amount)
    {
        amount = Mathf.Clamp01(amount);
        if (method == FillMethod.Horizontal)
        {
            // With width 200 and amount 0.25, a right origin keeps the 50 units ending at xMax,
            // and the same quarter of the texture.
            var w = r.width * amount;
            var uw = uv.width * amount;
            return origin == (int)OriginHorizontal.Right
                ? (new Rect(r.xMax - w, r.y, w, r.height), new Rect(uv.xMax - uw, uv.y, uw, uv.height))
                : (new Rect(r.x, r.y, w, r.height), new Rect(uv.x, uv.y, uw, uv.height));
        }
        // Any method other than Horizontal is cut vertically here.
        var h = r.height * amount;
        var uh = uv.height * amount;
        return origin == (int)OriginVertical.Top
            ? (new Rect(r.x, r.yMax - h, r.width, h), new Rect(uv.x, uv.yMax - uh, uv.width, uh))
            : (new Rect(r.x, r.y, r.width, h), new Rect(uv.x, uv.y, uv.width, uh));
    }

    public static void AppendQuad(RectTransform rt, Rect r, Rect uv, Color colour, List<UiVertex> into)
    {
        var m = rt.localToWorldMatrix;
        var a = V(m, r.xMin, r.yMin, uv.xMin, uv.yMin, colour);
        var b = V(m, r.xMin, r.yMax, uv.xMin, uv.yMax, colour);
        var c = V(m, r.xMax, r.yMax, uv.xMax, uv.yMax, colour);
        var d = V(m, r.xMax, r.yMin, uv.xMax, uv.yMin, colour);
        // Vertices are not indexed, so the corners a and c on the shared diagonal are added twice,
        // six vertices per quad.
        into.Add(a); into.Add(b); into.Add(c);
        into.Add(a); into.Add(c); into.Add(d);
    }

    private static void AppendSliced(RectTransform rt, Rect r, Sprite sprite, Rect uv, float multiplier, bool fillCenter, Color colour, List<UiVertex> into)
    {
        // The multiplier scales only the drawn border; the texture cuts below use the unscaled
        // sprite.border. The lower limit keeps a zero multiplier from dividing by zero.
        var border = sprite.border / MathF.Max(multiplier, 1e-3f);
        // Corners larger than the rectangle are shrunk evenly so they still meet.
        var sx = border.X + border.Z > r.width && border.X + border.Z > 0f ? r.width / (border.X + border.Z) : 1f;
        // With bottom and top borders of 30 each on a height of 40, the scale is 40 / 60, so each
        // shrinks to 20 and the middle row vanishes.
        var sy = border.Y + border.W > r.height && border.Y + border.W > 0f ? r.height / (border.Y + border.W) : 1f;
        Span<float> xs = [r.xMin, r.xMin + border.X * sx, r.xMax - border.Z * sx, r.xMax];
        Span<float> ys = [r.yMin, r.yMin + border.Y * sy, r.yMax - border.W * sy, r.yMax];
        var tex = sprite.texture;
        var b = sprite.border;
        Span<float> us = [uv.xMin, uv.xMin + b.X / tex.width, uv.xMax - b.Z / tex.width, uv.xMax];
        Span<float> vs = [uv.yMin, uv.yMin + b.Y / tex.height, uv.yMax - b.W / tex.height, uv.yMax];
        for (var ix = 0; ix < 3; ix++)
        {
            for (var iy = 0; iy < 3; iy++)
            {
                if (!fillCenter && ix == 1 && iy == 1) continue;
                // Skips cells without area, such as a side with no border or a middle that the
                // corners have used up.
                if (xs[ix + 1] - xs[ix] <= 0f || ys[iy + 1] - ys[iy] <= 0f) continue;
                AppendQuad(rt, Rect.MinMaxRect(xs[ix], ys[iy], xs[ix + 1], ys[iy + 1]), Rect.MinMaxRect(us[ix], vs[iy], us[ix + 1], vs[iy + 1]), colour, into);
            }
        }
    }

    /// <summary>A pie cut of the rectangle: a fan from its centre sweeping <paramref name="amount"/> of a turn from the origin side.</summary>
    private static void AppendRadial(RectTransform rt, Rect r, Rect uv, float amount, int origin, bool clockwise, Color colour, List<UiVertex> into)
    {
        if (amount <= 0f) return;
        var m = rt.localToWorldMatrix;
        var start = origin switch
        {
            (int)Origin360.Right => 0f,
            (int)Origin360.Top => 90f,
            (int)Origin360.Left => 180f,
            _ => 270f,
        };
        // Angles grow counterclockwise from the right side, so a clockwise sweep is negative.
        var sweep = amount * 360f * (clockwise ? -1f : 1f);
        var centre = V(m, 0.5f, 0.5f, r, uv, colour);
        var previous = V(m, Boundary(start), r, uv, colour);
        // Steps at most 45 degrees apart, so every corner the sweep passes lands on a step.
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / 45f));
        var angle = start;
        for (var i = 1; i <= steps; i++)
        {
            // From Top, clockwise, with amount 0.5, the sweep is -180 and there are 4 steps: 45,
            // -45, -90, -90. The count is an upper bound, since corners lie 90 degrees apart; a
            // spare step repeats the end and adds a triangle without area.
            var next = i == steps ? start + sweep : NextCorner(angle, clockwise, start + sweep);
            var p = V(m, Boundary(next), r, uv, colour);
            into.Add(centre); into.Add(previous); into.Add(p);
            previous = p;
            angle = next;
        }
    }

    private static float NextCorner(float angle, bool clockwise, float end)
    {
        // Corners sit at 45 plus multiples of 90, whatever the rectangle's shape, because angles
        // are measured in the unit square. The small offset makes an angle already on a corner
        // move on to the next one despite rounding.
        var corner = clockwise ? (MathF.Ceiling((angle - 45f) / 90f - 1e-4f) - 1f) * 90f + 45f : (MathF.Floor((angle - 45f) / 90f + 1e-4f) + 1f) * 90f + 45f;
        // Stops at the end of the sweep when the next corner lies beyond it.
        return clockwise ? MathF.Max(corner, end) : MathF.Min(corner, end);
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> meets the edge of the unit square, in 0..1 coordinates.</summary>
    private static Vector2 Boundary(float degrees)
    {
        var rad = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        // Scales the larger component to 0.5, the distance from centre to side: 0 degrees gives
        // (1, 0.5) and 45 degrees gives (1, 1). The divisor is never near zero, as sine and cosine
        // cannot both be small.
        var k = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * k;
    }

    private static Rect SpriteUv(Sprite? sprite)
    {
        // Without a sprite the whole texture is used, which UiDrawList sets to the white texture.
        if (sprite is null) return new Rect(0f, 0f, 1f, 1f);
        var t = sprite.texture;
        var r = sprite.rect;
        return new Rect(r.x / t.width, r.y / t.height, r.width / t.width, r.height / t.height);
    }

    private static Rect FitAspect(Rect r, Vector2 spriteSize, Vector2 pivot)
    {
        // Empty sizes are returned unchanged, which also keeps the divisions below from a zero
        // divisor.
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f || r.width <= 0f || r.height <= 0f) return r;
        var aspect = spriteSize.X / spriteSize.Y;
        var w = r.width;
        var h = r.height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        // The pivot shares out the spare room: a square sprite in a 200 by 100 rectangle becomes
        // 100 wide, and pivot 0.5 moves it 50 to the right.
        return new Rect(r.x + (r.width - w) * pivot.X, r.y + (r.height - h) * pivot.Y, w, h);
    }

    private static UiVertex V(Matrix4x4 m, float x, float y, float u, float v, Color colour)
    {
        return new UiVertex(Vector3.Transform(new Vector3(x, y, 0f), m), new Vector2(u, v), colour);
    }

    /// <summary>
    /// Applies the same 0..1 fraction to the rectangle and the texture coordinates, which keeps the
    /// pie cut aligned with the picture.
    /// </summary>
    private static UiVertex V(Matrix4x4 m, float nx, float ny, Rect r, Rect uv, Color colour) =>
        V(m, r.x + r.width * nx, r.y + r.height * ny, uv.x + uv.width * nx, uv.y + uv.height * ny, colour);

    private static UiVertex V(Matrix4x4 m, Vector2 n, Rect r, Rect uv, Color colour) => V(m, n.X, n.Y, r, uv, colour);
}
