namespace Masquerade.Desktop.Painters;

/// <summary>Where a silhouette puts the features, in mask units (y down, the face about 2 units tall).</summary>
public readonly record struct MaskLayout(float EyeX, float EyeY, float EyeSize, float MouthY, float Top, float Bottom, float HalfWidth, Vector2 FanCentre);

/// <summary>
/// The face outlines, worked out once as closed polygons round a centre from which each is filled as a fan
/// (every outline is star-shaped about it), with the layout of the features on each.
/// </summary>
public static class MaskShapes
{
    public const int Points = 56;

    static readonly Vector2[][] Outlines = BuildAll();
    static readonly Vector2[][] LeftHalves = BuildHalves();

    static readonly MaskLayout[] Layouts =
    {
        new(0.34f, -0.2f, 1f, 0.48f, -1.0f, 0.98f, 0.8f, new Vector2(0, 0)),          // oval
        new(0.36f, -0.14f, 1.05f, 0.45f, -0.9f, 0.9f, 0.93f, new Vector2(0, 0)),      // round
        new(0.36f, -0.16f, 1f, 0.4f, -0.78f, 0.98f, 0.95f, new Vector2(0, 0.05f)),    // heart
        new(0.3f, -0.12f, 0.9f, 0.45f, -1.04f, 1.04f, 0.86f, new Vector2(0, 0)),      // diamond
        new(0.35f, -0.24f, 1f, 0.42f, -0.8f, 1.02f, 0.86f, new Vector2(0, 0)),        // shield
        new(0.36f, -0.08f, 1f, 0.44f, -0.82f, 0.86f, 0.96f, new Vector2(0, 0.05f)),   // cat
        new(0.5f, -0.08f, 1.15f, 0.4f, -0.62f, 0.4f, 1.12f, new Vector2(0, -0.1f)),   // half mask
    };

    public static ReadOnlySpan<Vector2> Outline(MaskShape shape) => Outlines[(int)shape];

    /// <summary>The part of the outline left of the middle line, closed along it: the harlequin's second colour.</summary>
    public static ReadOnlySpan<Vector2> LeftHalf(MaskShape shape) => LeftHalves[(int)shape];

    public static ref readonly MaskLayout Layout(MaskShape shape) => ref Layouts[(int)shape];

    static Vector2[][] BuildAll()
    {
        var all = new Vector2[ShapeCount][];
        for (int s = 0; s < all.Length; s++)
        {
            var pts = new Vector2[Points];
            for (int i = 0; i < Points; i++) pts[i] = Point((MaskShape)s, i / (float)Points);
            all[s] = pts;
        }
        return all;
    }

    const int ShapeCount = 7;

    static Vector2[][] BuildHalves()
    {
        var all = new Vector2[ShapeCount][];
        var half = new List<Vector2>();
        for (int s = 0; s < all.Length; s++)
        {
            half.Clear();
            var pts = Outlines[s];
            for (int i = 0; i < pts.Length; i++)
            {
                var p = pts[i];
                var q = pts[(i + 1) % pts.Length];
                if (p.X <= 0) half.Add(p);
                if ((p.X <= 0) != (q.X <= 0))
                {
                    float t = p.X / (p.X - q.X);
                    half.Add(new Vector2(0, p.Y + (q.Y - p.Y) * t));
                }
            }
            all[s] = half.ToArray();
        }
        return all;
    }

    /// <summary>The point a share <paramref name="k"/> of the way round the outline.</summary>
    static Vector2 Point(MaskShape shape, float k)
    {
        float th = k * MathF.Tau;
        float c = MathF.Cos(th), s = MathF.Sin(th);
        switch (shape)
        {
            case MaskShape.Oval:
                // An egg: broad brow, narrower chin.
                return new Vector2(0.8f * c * (1f - 0.13f * s), s < 0 ? 1.0f * s : 0.98f * s);
            case MaskShape.Round:
                return new Vector2(0.93f * c, 0.9f * s);
            case MaskShape.Heart:
            {
                // The classic heart curve, upside down in these axes: lobes above, the point is the chin.
                float t = th + MathF.PI;
                float x = MathF.Pow(MathF.Sin(t), 3);
                float y = -(13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t)) / 16f;
                return new Vector2(x * 0.95f, (y - 0.16f) * 1.0f);
            }
            case MaskShape.Diamond:
                return new Vector2(0.86f * Super(c, 1.45f), 1.04f * Super(s, 1.45f));
            case MaskShape.Shield:
                if (s <= 0) return new Vector2(0.86f * Super(c, 3.2f), 0.8f * Super(s, 3.2f));
                return new Vector2(0.86f * MathF.Sign(c) * MathF.Pow(MathF.Abs(c), 1.35f) * (1f - 0.25f * s), 1.02f * s);
            case MaskShape.Cat:
            {
                // A round face with two pointed ears; up is -π/2.
                float r = 0.86f;
                r += Ear(th, -MathF.PI / 2 - 0.66f) + Ear(th, -MathF.PI / 2 + 0.66f);
                return new Vector2(r * c * 1.1f, r * s);
            }
            default:
                return HalfMask(k);
        }
    }

    static float Ear(float th, float at)
    {
        float d = MathF.Abs(Wrap(th - at));
        return 0.5f * MathF.Max(0f, 1f - d / 0.34f);
    }

    static float Wrap(float a)
    {
        while (a > MathF.PI) a -= MathF.Tau;
        while (a < -MathF.PI) a += MathF.Tau;
        return a;
    }

    static float Super(float v, float n) => MathF.Sign(v) * MathF.Pow(MathF.Abs(v), 2f / n);

    /// <summary>An eye mask whose sides sweep up into points: the top edge from the right tip to the left, then the lower edge back.</summary>
    static Vector2 HalfMask(float k)
    {
        const float tipX = 1.12f, tipY = -0.62f;
        if (k < 0.5f)
        {
            // lower edge, right tip → left tip, with a notch for the nose in the middle
            float x = tipX - k * 2f * tipX * 2f;
            float q = MathF.Abs(x) / tipX;
            float q4 = q * q * q * q;
            float y = tipY * q4 + (1f - q4) * (0.06f + 0.32f * MathF.Sin(MathF.PI * q));
            return new Vector2(x, y);
        }
        else
        {
            // upper edge, left tip → right tip, dipping at the middle
            float x = -tipX + (k - 0.5f) * 2f * tipX * 2f;
            float q = MathF.Abs(x) / tipX;
            float y = -0.3f - 0.32f * MathF.Pow(q, 2.4f);
            return new Vector2(x, y);
        }
    }
}
