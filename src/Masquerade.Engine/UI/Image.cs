namespace Masquerade.Engine;

/// <summary>A picture filling its node's rectangle; the renderer draws <see cref="Sprite"/> procedurally.</summary>
public sealed class Image : PointerTarget
{
    float _fillAmount = 1f;

    /// <summary>The key of the picture; empty draws nothing but the tint.</summary>
    public string Sprite { get; set; } = "";

    public Color Tint { get; set; } = Color.White;

    /// <summary>The shown share of the picture, 0 to 1; it only takes effect with a <see cref="Fill"/> method.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod Fill { get; set; } = FillMethod.None;


    /// <summary>Keeps the picture's own proportions inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }
}
