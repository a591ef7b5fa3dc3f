namespace Masquerade.Desktop.Painters;

/// <summary>
/// The family of masks, one design a level, worked out once. Levels come in tiers of five that share a rim
/// metal (bronze, silver, gold, jade, ruby, amethyst, then cosmic); inside a tier the five faces step round the
/// colour wheel and each has its own silhouette, so neighbours never look alike, and ornaments grow with the
/// tier: paint and bows first, then feathers, gold trim and horns, crowns and gems, wings, halos, and flames
/// for the last levels.
/// </summary>
public static class MaskDesigns
{
    public const int Levels = 33;
    public const int TierSize = 5;

    const MaskBack Rays = MaskBack.Rays, Halo = MaskBack.Halo, Wings = MaskBack.Wings, Flames = MaskBack.Flames;

    /// <summary>Rim and rim highlight per tier, with the rim's hue (negative: a metal without one).</summary>
    static readonly (int Rim, int Light, float Hue)[] Metals =
    {
        (0xB8733A, 0xF2B77A, 27f), // bronze
        (0xA9B6C8, 0xF4F8FF, -1f), // silver
        (0xE0A81C, 0xFFE88A, 43f), // gold
        (0x25A374, 0x92F2C6, 158f), // jade
        (0xC2183A, 0xFF8497, 348f), // ruby
        (0x8448D6, 0xDCBBFF, 265f), // amethyst
        (0x34C6EE, 0xE4FFFF, -1f), // cosmic: its rim runs through every colour
    };

    static readonly int[] TierGems = { 0xFF4060, 0x4FC3FF, 0xFF3A5C, 0xFF4A7A, 0x2EE6A0, 0xFFD84A, 0xFFFFFF };

    static readonly MaskDesign[] Table = Build();

    /// <summary>The design of a level; levels outside the table take the nearest one.</summary>
    public static ref readonly MaskDesign For(int level) => ref Table[Math.Clamp(level, 1, Levels) - 1];

    static MaskDesign[] Build()
    {
        var t = new MaskDesign[Levels];
        // level: shape, eyes, mouth, paint, crest, back, gem, trim, ribbons, stick
        Row(t, 1, MaskShape.Round, MaskEyes.Round, MaskMouth.Smile, MaskPaint.None, MaskCrest.None, 0, false, false, false, false);
        Row(t, 2, MaskShape.Oval, MaskEyes.Almond, MaskMouth.Lips, MaskPaint.Cheeks, MaskCrest.None, 0, false, false, false, false);
        Row(t, 3, MaskShape.Heart, MaskEyes.Happy, MaskMouth.Smile, MaskPaint.Brows, MaskCrest.Bow, 0, false, false, false, false);
        Row(t, 4, MaskShape.Diamond, MaskEyes.Sad, MaskMouth.Frown, MaskPaint.Tears, MaskCrest.None, 0, false, false, false, false);
        Row(t, 5, MaskShape.HalfMask, MaskEyes.Almond, MaskMouth.None, MaskPaint.EdgeDots, MaskCrest.None, 0, false, false, false, true);

        Row(t, 6, MaskShape.Shield, MaskEyes.Round, MaskMouth.Open, MaskPaint.Brows, MaskCrest.Feather, 0, false, false, false, false);
        Row(t, 7, MaskShape.Cat, MaskEyes.Slit, MaskMouth.Cat, MaskPaint.Whiskers, MaskCrest.None, 0, false, false, false, false);
        Row(t, 8, MaskShape.Oval, MaskEyes.Sad, MaskMouth.Frown, MaskPaint.Tears, MaskCrest.None, 0, false, false, true, false);
        Row(t, 9, MaskShape.Round, MaskEyes.Star, MaskMouth.Smile, MaskPaint.Harlequin, MaskCrest.Jester, 0, false, false, false, false);
        Row(t, 10, MaskShape.Heart, MaskEyes.Diamond, MaskMouth.Lips, MaskPaint.Cheeks, MaskCrest.FeatherFan, 0, false, false, false, false);

        Row(t, 11, MaskShape.Diamond, MaskEyes.Almond, MaskMouth.Smile, MaskPaint.Diamonds, MaskCrest.Horns, 0, false, true, false, false);
        Row(t, 12, MaskShape.HalfMask, MaskEyes.Happy, MaskMouth.None, MaskPaint.Swirls, MaskCrest.Plume, 0, false, true, false, true);
        Row(t, 13, MaskShape.Cat, MaskEyes.Round, MaskMouth.Cat, MaskPaint.Stripes, MaskCrest.None, 0, true, true, false, false);
        Row(t, 14, MaskShape.Shield, MaskEyes.Slit, MaskMouth.Frown, MaskPaint.Brows, MaskCrest.RamHorns, 0, false, true, false, false);
        Row(t, 15, MaskShape.Oval, MaskEyes.Star, MaskMouth.Open, MaskPaint.Stars, MaskCrest.None, Rays, false, true, false, false);

        Row(t, 16, MaskShape.Round, MaskEyes.Almond, MaskMouth.Smile, MaskPaint.Cheeks, MaskCrest.Crown, 0, true, true, false, false);
        Row(t, 17, MaskShape.Heart, MaskEyes.Sad, MaskMouth.Lips, MaskPaint.Tears, MaskCrest.Tiara, 0, true, false, true, false);
        Row(t, 18, MaskShape.Oval, MaskEyes.Diamond, MaskMouth.Frown, MaskPaint.Harlequin, MaskCrest.Crown, 0, true, true, false, false);
        Row(t, 19, MaskShape.HalfMask, MaskEyes.Slit, MaskMouth.None, MaskPaint.Diamonds, MaskCrest.FeatherFan, 0, true, true, false, true);
        Row(t, 20, MaskShape.Shield, MaskEyes.Happy, MaskMouth.Smile, MaskPaint.Swirls, MaskCrest.TallCrown, 0, true, true, false, false);

        Row(t, 21, MaskShape.Cat, MaskEyes.Star, MaskMouth.Cat, MaskPaint.Stripes, MaskCrest.Crown, 0, true, true, false, false);
        Row(t, 22, MaskShape.Diamond, MaskEyes.Round, MaskMouth.Open, MaskPaint.Stars, MaskCrest.Horns, Wings, true, true, false, false);
        Row(t, 23, MaskShape.Heart, MaskEyes.Almond, MaskMouth.Lips, MaskPaint.Harlequin, MaskCrest.Jester, 0, true, true, false, false);
        Row(t, 24, MaskShape.Round, MaskEyes.Slit, MaskMouth.Frown, MaskPaint.Brows, MaskCrest.RamHorns, Rays, true, true, false, false);
        Row(t, 25, MaskShape.Oval, MaskEyes.Sad, MaskMouth.Smile, MaskPaint.Tears, MaskCrest.Plume, Wings, true, true, false, false);

        Row(t, 26, MaskShape.Shield, MaskEyes.Diamond, MaskMouth.Lips, MaskPaint.Diamonds, MaskCrest.Crown, Halo, true, true, false, false);
        Row(t, 27, MaskShape.HalfMask, MaskEyes.Star, MaskMouth.None, MaskPaint.Stars, MaskCrest.Plume, Halo, true, true, false, true);
        Row(t, 28, MaskShape.Cat, MaskEyes.Happy, MaskMouth.Cat, MaskPaint.Swirls, MaskCrest.Horns, Halo, true, true, false, false);
        Row(t, 29, MaskShape.Diamond, MaskEyes.Almond, MaskMouth.Frown, MaskPaint.Harlequin, MaskCrest.TallCrown, Halo | Wings, true, true, false, false);
        Row(t, 30, MaskShape.Heart, MaskEyes.Round, MaskMouth.Smile, MaskPaint.Cheeks, MaskCrest.FeatherFan, Halo | Rays, true, true, true, false);

        Row(t, 31, MaskShape.Round, MaskEyes.Star, MaskMouth.Smile, MaskPaint.Stars, MaskCrest.Crown, Flames | Halo, true, true, false, false);
        Row(t, 32, MaskShape.Oval, MaskEyes.Slit, MaskMouth.Open, MaskPaint.Harlequin, MaskCrest.RamHorns, Flames | Halo | Rays, true, true, false, false);
        Row(t, 33, MaskShape.Shield, MaskEyes.Diamond, MaskMouth.Lips, MaskPaint.Diamonds, MaskCrest.TallCrown, Flames | Halo | Wings | Rays, true, true, false, false);
        return t;
    }

    static void Row(MaskDesign[] table, int level, MaskShape shape, MaskEyes eyes, MaskMouth mouth, MaskPaint paint, MaskCrest crest,
        MaskBack back, bool gem, bool trim, bool ribbons, bool stick)
    {
        int tier = (level - 1) / TierSize, step = (level - 1) % TierSize;
        // Five hues a tier, a fifth of the wheel apart, the whole ramp turned a little further each tier.
        float hue = (350f + step * 72f + tier * 29f) % 360f;
        var metal = Metals[tier];
        // A face the colour of its own rim would lose its edge: such a face takes the opposite colour.
        if (metal.Hue >= 0 && HueDistance(hue, metal.Hue) < 30f) hue = (hue + 180f) % 360f;
        float sat = Math.Min(0.86f, 0.56f + tier * 0.05f);
        float val = 0.96f - tier * 0.035f;
        table[level - 1] = new MaskDesign(level, tier, shape, eyes, mouth, paint, crest, back, gem, trim, ribbons, stick,
            Face: Hsv(hue, sat, val),
            FaceLight: Hsv(hue, sat * 0.45f, 1f),
            FaceShade: Hsv(hue, Math.Min(1f, sat + 0.12f), val * 0.72f),
            Accent: Hsv((hue + 150f) % 360f, 0.78f, 0.88f),
            Rim: metal.Rim,
            RimLight: metal.Light,
            GemColor: TierGems[tier],
            Hue: hue);
    }

    public static float HueDistance(float a, float b)
    {
        float d = MathF.Abs(a - b) % 360f;
        return d > 180f ? 360f - d : d;
    }

    /// <summary>Hue in degrees, saturation and value 0 to 1, as 0xRRGGBB.</summary>
    public static int Hsv(float hue, float sat, float val)
    {
        hue = ((hue % 360f) + 360f) % 360f;
        float c = val * sat;
        float x = c * (1 - MathF.Abs(hue / 60f % 2 - 1));
        float m = val - c;
        float r, g, b;
        if (hue < 60) (r, g, b) = (c, x, 0f);
        else if (hue < 120) (r, g, b) = (x, c, 0f);
        else if (hue < 180) (r, g, b) = (0f, c, x);
        else if (hue < 240) (r, g, b) = (0f, x, c);
        else if (hue < 300) (r, g, b) = (x, 0f, c);
        else (r, g, b) = (c, 0f, x);
        return (Channel(r + m) << 16) | (Channel(g + m) << 8) | Channel(b + m);
    }

    static int Channel(float v) => (int)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    /// <summary>
    /// The level in a mask key ("Spines/Units/mask_12/skeleton_SkeletonData", "Sprites/masks/12_minion"):
    /// the first run of digits after the prefix; 1 when there is none. Reads the key without allocating.
    /// </summary>
    public static int LevelOf(string key, int start)
    {
        int level = 0;
        bool any = false;
        for (int i = Math.Max(0, start); i < key.Length; i++)
        {
            char ch = key[i];
            if (ch >= '0' && ch <= '9')
            {
                any = true;
                if (level < 1000) level = level * 10 + (ch - '0');
            }
            else if (any) break;
        }
        return any ? Math.Clamp(level, 1, Levels) : 1;
    }
}
