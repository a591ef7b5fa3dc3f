using Masquerade.Desktop.Rendering;
using Masquerade.Game.Services;

namespace Masquerade.Desktop.Painters;

/// <summary>
/// The boss banner across the fight: "boss" swoops a red ribbon in with its word and shakes it; "victory" bursts
/// a golden word out of rays with confetti; "fail" drops a grey word that cracks and falls apart. The words are in
/// the player's language.
/// </summary>
public static class BannerPainter
{
    static readonly LocalizedWord BossWord = new(TextKeys.BossBanner);
    static readonly LocalizedWord VictoryWord = new(TextKeys.VictoryBanner);
    static readonly LocalizedWord DefeatWord = new(TextKeys.DefeatBanner);

    static readonly int[] Confetti = { 0xFFD23A, 0xFF4F9A, 0x3DD6C6, 0xA77BFF, 0xFF8A3D, 0x6CFF96 };

    public static void Banner(in PaintArgs a, in FigurePose pose)
    {
        if (pose.Animation == null) return;
        float t = pose.AnimationTime, d = MathF.Max(0.01f, pose.Duration);
        if (pose.IsExactly("boss")) Boss(a, t, d);
        else if (pose.IsExactly("victory")) Victory(a, t, d);
        else if (pose.IsExactly("fail")) Fail(a, t, d);
    }

    /// <summary>How far the banner has come in and whether it is leaving: 0 to 1 in, then 1 down to 0 at the end.</summary>
    static float Presence(float t, float d, float inTime, float outTime) =>
        t < inTime ? MathF.Min(1f, t / inTime) : t > d - outTime ? MathF.Max(0f, (d - t) / outTime) : 1f;

    static void Boss(in PaintArgs a, float t, float d)
    {
        // Swoops in from the left with an overshoot, shakes as it lands, shrinks away at the end.
        float enter = Math.Clamp(t / 0.35f, 0f, 1f);
        float slide = 1f - MaskMotion.BackOut(enter, 1.6f);
        float shake = t > 0.3f && t < 0.65f ? MathF.Sin(t * 70f) * a.H * 0.03f * (0.65f - t) / 0.35f : 0f;
        float leave = Math.Clamp((t - (d - 0.3f)) / 0.3f, 0f, 1f);
        float scale = 1f - 0.7f * leave * leave;
        float alpha = 1f - leave;
        if (alpha <= 0.01f) return;
        float cx = a.CX - slide * a.W * 1.1f + shake, cy = a.CY;
        float w = a.W * 0.92f * scale, h = a.H * 0.42f * scale;
        float pulse = 0.5f + 0.5f * MathF.Sin(t * 12f);
        Gfx.EllipseGradient(cx, cy, w * 0.75f, h * 1.6f, a.C(0xFF2A1A, 0.35f * alpha), a.C(0xFF2A1A, 0f));
        Ribbon(a, cx - w / 2, cx + w / 2, cy, h, 0xE8283A, 0x7A0A18, 0xFFE9A0, alpha, true, true);
        for (int s = -1; s <= 1; s += 2)
        {
            var k = new PaintArgs(a.X, a.Y, a.W, a.H, a.Tint with { A = a.Tint.A * alpha }, 1f, a.Time, false, a.Fonts);
            BattleUiPainters.Skull(k, cx + s * w * 0.38f, cy - h * 0.05f, h * 0.3f);
        }
        if (a.Fonts != null) Word(a, BossWord.Codepoints, cx, cy, h * 0.78f, w * 0.6f, 0xFFF4C0, 0x5A0A14, alpha);
        Gfx.Sparkle(cx + w * 0.2f, cy - h * 0.35f, h * 0.3f * pulse, a.Light(alpha * pulse));
    }

    static void Victory(in PaintArgs a, float t, float d)
    {
        float pop = Math.Clamp(t / 0.4f, 0f, 1f);
        float scale = MaskMotion.BackOut(pop, 2.2f) * (1f - 0.2f * MaskMotion.Smooth((t - (d - 0.35f)) / 0.35f));
        float alpha = Presence(t, d, 0.1f, 0.35f);
        if (alpha <= 0.01f || scale <= 0.01f) return;
        float cx = a.CX, cy = a.CY;
        // Rays turning behind.
        var o = new Vector2(cx, cy);
        float len = a.W * 0.6f * scale;
        for (int i = 0; i < 16; i++)
        {
            float ang = t * 0.6f + i * MathF.Tau / 16f;
            float spread = (i & 1) == 0 ? 0.09f : 0.05f;
            Gfx.TriangleGradient(o, a.C(0xFFE9A0, 0.45f * alpha), new Vector2(cx + MathF.Cos(ang - spread) * len, cy + MathF.Sin(ang - spread) * len),
                new Vector2(cx + MathF.Cos(ang + spread) * len, cy + MathF.Sin(ang + spread) * len), a.C(0xFFB020, 0f));
        }
        Gfx.EllipseGradient(cx, cy, a.W * 0.45f * scale, a.H * 0.6f * scale, a.C(0xFFF4C0, 0.5f * alpha), a.C(0xFFD23A, 0f));
        float w = a.W * 0.95f * scale, h = a.H * 0.42f * scale;
        Ribbon(a, cx - w / 2, cx + w / 2, cy, h, 0xFFC23A, 0x9A5A08, 0xFFFBE0, alpha, true, true);
        if (a.Fonts != null) Word(a, VictoryWord.Codepoints, cx, cy, h * 0.66f, w * 0.8f, 0xFFFFFF, 0x7A3A08, alpha);
        // Confetti bursting out and drifting down; a flash as the chest is handed out.
        for (int i = 0; i < 40; i++)
        {
            float q = Math.Clamp((t - 0.1f) / 1.8f, 0f, 1f);
            float ang = Gfx.Hash(i * 3 + 1) * MathF.Tau;
            float speed = 0.35f + 0.65f * Gfx.Hash(i * 3 + 2);
            float x = cx + MathF.Cos(ang) * a.W * 0.55f * speed * MathF.Sqrt(q);
            float y = cy + MathF.Sin(ang) * a.H * 0.9f * speed * MathF.Sqrt(q) + a.H * 0.8f * q * q;
            float spin = t * (4f + 4f * Gfx.Hash(i)) + i;
            float s = a.H * 0.035f;
            var c = a.C(Confetti[i % Confetti.Length], alpha * (1f - q * 0.6f));
            float cs = MathF.Cos(spin) * s, sn = MathF.Sin(spin) * s * 0.5f;
            Gfx.Quad(new Vector2(x - cs, y - sn), new Vector2(x + sn, y - cs * 0.5f), new Vector2(x + cs, y + sn), new Vector2(x - sn, y + cs * 0.5f), c);
        }
        if (t > 1.45f && t < 1.8f)
        {
            float f = 1f - (t - 1.45f) / 0.35f;
            Gfx.EllipseGradient(cx, cy, a.W * 0.6f, a.H * 0.8f, a.C(0xFFFFFF, 0.5f * f), a.C(0xFFFFFF, 0f));
        }
    }

    static void Fail(in PaintArgs a, float t, float d)
    {
        // Drops in heavily, cracks down the middle, then its halves slide apart and fall.
        float drop = Math.Clamp(t / 0.3f, 0f, 1f);
        float fall = 1f - MaskMotion.BackOut(drop, 1.2f);
        float crack = Math.Clamp((t - 0.7f) / 0.25f, 0f, 1f);
        float part = Math.Clamp((t - 1.4f) / (d - 1.4f), 0f, 1f);
        float alpha = 1f - part;
        if (alpha <= 0.01f) return;
        float cx = a.CX, cy = a.CY - fall * a.H * 0.9f;
        float w = a.W * 0.85f, h = a.H * 0.42f;
        const int face = 0x8A8694, fold = 0x3A3644, trim = 0xD8D4E0, letters = 0xE8E4EC, edge = 0x2A2630;
        Gfx.EllipseGradient(cx, cy, w * 0.6f, h * 1.4f, a.C(0x000000, 0.35f * alpha), a.C(0x000000, 0f));
        if (part <= 0f)
        {
            Ribbon(a, cx - w / 2, cx + w / 2, cy, h, face, fold, trim, alpha, true, true);
            if (a.Fonts != null) Word(a, DefeatWord.Codepoints, cx, cy, h * 0.7f, w * 0.8f, letters, edge, alpha);
            const int steps = 6;
            var prev = new Vector2(cx + Zig(0) * h * 0.2f, cy - h * 0.5f);
            for (int i = 1; i <= steps; i++)
            {
                float k = i / (float)steps;
                if (k > crack) break;
                var next = new Vector2(cx + Zig(i) * h * 0.2f, cy - h * 0.5f + h * k);
                Gfx.Line(prev, next, MathF.Max(2f, h * 0.06f), a.C(0x1A1418, alpha));
                prev = next;
            }
            return;
        }
        // Broken: each half with its part of the word, drifting apart and dropping, the right one faster.
        float gap = part * a.W * 0.1f, sink = part * part * a.H * 0.6f;
        float ly = cy + sink, ry = cy + sink * 1.4f;
        Ribbon(a, cx - w / 2 - gap, cx - gap, ly, h, face, fold, trim, alpha, true, false);
        Ribbon(a, cx + gap, cx + w / 2 + gap, ry, h, face, fold, trim, alpha, false, true);
        if (a.Fonts == null) return;
        var word = DefeatWord.Codepoints;
        int split = word.Length / 2;
        Word(a, word, 0, split, cx - gap, ly, h * 0.7f, w * 0.8f, letters, edge, alpha);
        Word(a, word, split, word.Length - split, cx + gap, ry, h * 0.7f, w * 0.8f, letters, edge, alpha);
    }

    static float Zig(int i) => (i & 1) == 0 ? -0.5f + Gfx.Hash(i + 7) * 0.3f : 0.5f - Gfx.Hash(i + 11) * 0.3f;

    /// <summary>A ribbon band from <paramref name="x0"/> to <paramref name="x1"/>, with folded tails at the ends asked for, a shine and a trim line.</summary>
    static void Ribbon(in PaintArgs a, float x0, float x1, float cy, float h, int face, int fold, int trim, float alpha, bool leftTail, bool rightTail)
    {
        float w = x1 - x0, hh = h / 2, tail = h * 0.9f;
        var dark = a.C(fold, alpha);
        for (int s = -1; s <= 1; s += 2)
        {
            if ((s < 0 && !leftTail) || (s > 0 && !rightTail)) continue;
            float ex = s < 0 ? x0 : x1;
            Gfx.Quad(new Vector2(ex - s * tail * 0.3f, cy - hh * 0.6f), new Vector2(ex + s * tail * 0.35f, cy - hh * 0.6f),
                new Vector2(ex + s * tail * 0.12f, cy + hh * 0.05f), new Vector2(ex - s * tail * 0.3f, cy + hh * 1.25f), dark);
            Gfx.Quad(new Vector2(ex + s * tail * 0.12f, cy + hh * 0.05f), new Vector2(ex + s * tail * 0.35f, cy - hh * 0.6f),
                new Vector2(ex + s * tail * 0.5f, cy + hh * 1.3f), new Vector2(ex - s * tail * 0.3f, cy + hh * 1.25f), dark);
        }
        Gfx.RoundRect(x0 - 4, cy - hh - 4, w + 8, h + 8, hh * 0.3f, a.C(0x1A0A14, 0.9f * alpha));
        Gfx.RoundRectGradientV(x0, cy - hh, w, h, hh * 0.25f, a.C(Ink.Shade(face, 1.25f), alpha), a.C(Ink.Shade(face, 0.8f), alpha));
        Gfx.Rect(x0 + 6, cy - hh + h * 0.1f, w - 12, h * 0.22f, a.Light(0.25f * alpha));
        Gfx.RoundRectLines(x0 + h * 0.08f, cy - hh + h * 0.08f, w - h * 0.16f, h * 0.84f, hh * 0.2f, MathF.Max(2f, h * 0.035f), a.C(trim, 0.8f * alpha));
    }

    static void Word(in PaintArgs a, int[] word, float cx, float cy, float size, float maxWidth, int fill, int edge, float alpha) =>
        Word(a, word, 0, word.Length, cx, cy, size, maxWidth, fill, edge, alpha);

    /// <summary>
    /// Letters <paramref name="from"/> to <paramref name="from"/> + <paramref name="count"/> of a word placed where they
    /// stand when the whole word is centred at (cx, cy), <paramref name="size"/> tall (smaller when the whole word would be
    /// wider than <paramref name="maxWidth"/>), with a thick dark outline and a drop shadow. A part of the word ending at
    /// the middle is set right-aligned to cx, a part starting there left.
    /// </summary>
    static void Word(in PaintArgs a, int[] word, int from, int count, float cx, float cy, float size, float maxWidth, int fill, int edge, float alpha)
    {
        if (a.Fonts is not { } fonts) return;
        float whole = 0f;
        for (int i = 0; i < word.Length; i++) whole += fonts.Advance(word[i]) + (i > 0 ? fonts.Spacing(1f) : 0f);
        if (whole * size > maxWidth) size = maxWidth / whole;
        float spacing = fonts.Spacing(size);
        float part = 0f;
        for (int i = from; i < from + count; i++) part += fonts.Advance(word[i]) * size + (i > from ? spacing : 0f);
        float x;
        if (count == word.Length) x = cx - part / 2;
        else if (from == 0) x = cx - part - spacing / 2;
        else x = cx + spacing / 2;
        float y = cy - size / 2;
        var run = word.AsSpan(from, count);
        float o = MathF.Max(2f, size * 0.07f);
        fonts.Draw(run, x, y + o * 1.6f, size, a.C(0x000000, 0.45f * alpha));
        for (int i = 0; i < 12; i++)
        {
            float ang = i * MathF.Tau / 12f;
            fonts.Draw(run, x + MathF.Cos(ang) * o, y + MathF.Sin(ang) * o, size, a.C(edge, alpha));
        }
        fonts.Draw(run, x, y, size, a.C(fill, alpha));
    }
}
