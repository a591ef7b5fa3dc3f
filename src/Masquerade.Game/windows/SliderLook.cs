namespace Masquerade.Game.Windows;

/// <summary>Draws a slider with pictures: the fill grows to its value and the knob sits at the fill's end.</summary>
public sealed class SliderLook : Component
{
    public Slider? slider;
    public Image? fill;
    public Node? knob;

    protected override void LateUpdate()
    {
        if (slider == null) return;
        float t = slider.NormalizedValue;
        if (fill != null) fill.FillAmount = t;
        if (knob != null)
        {
            float width = slider.Node.Size.X;
            var at = knob.LocalPosition;
            knob.LocalPosition = new Vec3(-width / 2 + t * width, at.Y, at.Z);
        }
    }
}
