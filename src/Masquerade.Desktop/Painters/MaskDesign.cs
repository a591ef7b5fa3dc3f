namespace Masquerade.Desktop.Painters;

public enum MaskShape { Oval, Round, Heart, Diamond, Shield, Cat, HalfMask }

public enum MaskEyes { Round, Almond, Slit, Happy, Sad, Diamond, Star }

public enum MaskMouth { None, Smile, Frown, Lips, Open, Cat }

public enum MaskPaint { None, Cheeks, Brows, Tears, Whiskers, Harlequin, Stripes, Diamonds, EdgeDots, Stars, Swirls }

/// <summary>What rises above the brow.</summary>
public enum MaskCrest { None, Bow, Feather, FeatherFan, Plume, Horns, RamHorns, Crown, Tiara, Jester, TallCrown }

/// <summary>What stands behind the face, from the top tiers up.</summary>
[Flags]
public enum MaskBack { None = 0, Rays = 1, Halo = 2, Wings = 4, Flames = 8 }

/// <summary>
/// One level's mask, fixed for the run: its silhouette, features and ornaments, and the colours already
/// worked out (face, its light centre and shaded edge, the accent of paint and plumes, the rim of its tier).
/// </summary>
public readonly record struct MaskDesign(
    int Level,
    int Tier,
    MaskShape Shape,
    MaskEyes Eyes,
    MaskMouth Mouth,
    MaskPaint Paint,
    MaskCrest Crest,
    MaskBack Back,
    bool Gem,
    bool Trim,
    bool Ribbons,
    bool Stick,
    int Face,
    int FaceLight,
    int FaceShade,
    int Accent,
    int Rim,
    int RimLight,
    int GemColor,
    float Hue);
