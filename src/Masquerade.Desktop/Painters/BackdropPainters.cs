using Masquerade.Desktop.Rendering;

namespace Masquerade.Desktop.Painters;

/// <summary>Full-screen backdrops of the main and loading scenes.</summary>
public static class BackdropPainters
{
    static readonly int[] Festive = { 0xFFC83D, 0xFF4F9A, 0x3DD6C6, 0xA77BFF, 0xFF8A3D };

    /// <summary>A deep plum-to-rose gradient with a faint harlequin pattern and drifting gold dust.</summary>
    public static void MainScene(in PaintArgs a)
    {
        var top = a.C(0x24163F);
        var mid = a.C(0x4F2566);
        var bottom = a.C(0x7E3459);
        float split = a.H * 0.5f;
        Gfx.GradientV(a.X, a.Y, a.W, split, top, mid);
        Gfx.GradientV(a.X, a.Y + split, a.W, a.H - split, mid, bottom);

        float cw = a.W / 8f, ch = cw * 1.4f;
        var diamond = a.Light(0.028f);
        for (int row = 0; row * ch / 2 < a.H + ch; row += 2)
        {
            float cy = a.Y + row * ch / 2;
            for (int col = 0; col * cw < a.W + cw; col++)
            {
                float cx = a.X + col * cw;
                Gfx.Quad(new Vector2(cx, cy - ch / 2), new Vector2(cx + cw / 2, cy), new Vector2(cx, cy + ch / 2),
                    new Vector2(cx - cw / 2, cy), diamond);
            }
        }

        // Soft darkening towards the sides keeps the centre of play bright.
        float edge = a.W * 0.3f;
        Gfx.GradientH(a.X, a.Y, edge, a.H, a.Dark(0.22f), a.Dark(0f));
        Gfx.GradientH(a.X + a.W - edge, a.Y, edge, a.H, a.Dark(0f), a.Dark(0.22f));

        for (int i = 0; i < 36; i++)
        {
            float x = a.X + Gfx.Hash(i * 3 + 1) * a.W;
            float speed = 6f + Gfx.Hash(i * 3 + 2) * 14f;
            float y = a.Y + Wrap(Gfx.Hash(i * 3 + 3) * a.H - a.Time * speed, a.H);
            float glow = 0.12f + 0.12f * MathF.Sin(a.Time * (0.8f + Gfx.Hash(i) * 1.5f) + i);
            Gfx.Circle(x, y, 2.5f + Gfx.Hash(i * 7) * 3.5f, a.C(0xFFD98A, glow));
        }
    }

    /// <summary>A dark stage under a warm spotlight, bunting across the top, falling confetti and twinkles.</summary>
    public static void Loading(in PaintArgs a)
    {
        var dark = a.C(0x110A20);
        Gfx.Rect(a.X, a.Y, a.W, a.H, dark);
        Gfx.EllipseGradient(a.CX, a.Y + a.H * 0.4f, a.W * 0.95f, a.H * 0.55f, a.C(0x4C2375), dark);
        Gfx.EllipseGradient(a.CX, a.Y + a.H * 0.36f, a.W * 0.45f, a.H * 0.25f, a.C(0x7A3A8C, 0.6f), a.C(0x4C2375, 0f));

        // Spotlight beams from above.
        var beam = a.C(0xFFD98A, 0.09f);
        var beamEnd = a.C(0xFFD98A, 0f);
        for (int i = 0; i < 5; i++)
        {
            float sway = MathF.Sin(a.Time * 0.4f + i * 1.3f) * a.W * 0.03f;
            float foot = a.X + a.W * (0.1f + i * 0.2f) + sway;
            Gfx.TriangleGradient(new Vector2(a.CX, a.Y - a.H * 0.05f), beam, new Vector2(foot - a.W * 0.07f, a.Y + a.H * 0.8f),
                new Vector2(foot + a.W * 0.07f, a.Y + a.H * 0.8f), beamEnd);
        }

        // Bunting: pennants hanging from a sagging cord.
        int flags = 11;
        float cordY = a.Y + a.H * 0.045f;
        float sag = a.H * 0.035f;
        for (int i = 0; i < flags; i++)
        {
            float t0 = i / (float)flags, t1 = (i + 1) / (float)flags;
            float x0 = a.X + t0 * a.W, x1 = a.X + t1 * a.W;
            float y0 = cordY + sag * 4 * t0 * (1 - t0), y1 = cordY + sag * 4 * t1 * (1 - t1);
            float swing = MathF.Sin(a.Time * 1.7f + i) * a.W * 0.006f;
            var tip = new Vector2((x0 + x1) / 2 + swing, (y0 + y1) / 2 + a.H * 0.05f);
            Gfx.Triangle(new Vector2(x0 + 4, y0), new Vector2(x1 - 4, y1), tip, a.C(Festive[i % Festive.Length], 0.9f));
            Rl.DrawLineEx(new Vector2(x0, y0), new Vector2(x1, y1), 3f, a.C(0xE8D2A0, 0.8f));
        }

        for (int i = 0; i < 70; i++)
        {
            float x = a.X + Wrap(Gfx.Hash(i * 5 + 1) * a.W + MathF.Sin(a.Time * 0.9f + i) * 18f, a.W);
            float fall = 30f + Gfx.Hash(i * 5 + 2) * 60f;
            float y = a.Y + Wrap(Gfx.Hash(i * 5 + 3) * a.H + a.Time * fall, a.H);
            float size = 7f + Gfx.Hash(i * 5 + 4) * 9f;
            float spin = a.Time * (1.5f + Gfx.Hash(i * 5 + 5) * 3f) + i;
            float cs = MathF.Cos(spin), sn = MathF.Sin(spin);
            float hw = size, hh = size * 0.45f * MathF.Abs(MathF.Cos(spin * 0.7f));
            var c = a.C(Festive[i % Festive.Length], 0.85f);
            Gfx.Quad(new Vector2(x - hw * cs + hh * sn, y - hw * sn - hh * cs), new Vector2(x + hw * cs + hh * sn, y + hw * sn - hh * cs),
                new Vector2(x + hw * cs - hh * sn, y + hw * sn + hh * cs), new Vector2(x - hw * cs - hh * sn, y - hw * sn + hh * cs), c);
        }

        for (int i = 0; i < 24; i++)
        {
            float x = a.X + Gfx.Hash(i * 11 + 7) * a.W;
            float y = a.Y + a.H * (0.12f + Gfx.Hash(i * 11 + 8) * 0.8f);
            float pulse = MathF.Max(0f, MathF.Sin(a.Time * (1.2f + Gfx.Hash(i * 11 + 9) * 2f) + i * 2.1f));
            Gfx.Sparkle(x, y, 6f + 16f * pulse, a.C(0xFFF3C4, 0.25f + 0.6f * pulse));
        }
    }

    static float Wrap(float v, float range)
    {
        if (range <= 0) return 0;
        v %= range;
        return v < 0 ? v + range : v;
    }
}
