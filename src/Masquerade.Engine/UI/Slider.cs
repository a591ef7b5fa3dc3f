namespace Masquerade.Engine;

/// <summary>A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging across the node's width.</summary>
public sealed class Slider : PointerTarget, IDragHandler, IPointerDownHandler
{
    float _value;
    float _min;
    float _max = 1f;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            if (_max < _min) _max = _min;
            SetValue(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            if (_min > _max) _min = _max;
            SetValue(_value, notify: true);
        }
    }

    /// <summary>The value, kept inside the range; a real change raises <see cref="ValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0 to 1, for drawing the fill and the handle.</summary>
    public float NormalizedValue => _max > _min ? (_value - _min) / (_max - _min) : 0f;

    public bool Interactable { get; set; } = true;


    public event Action<float>? ValueChanged;

    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    public void OnPointerDown(PointerEventData e) => Follow(e.Position);

    public void OnDrag(PointerEventData e) => Follow(e.Position);

    void Follow(Vec2 pointer)
    {
        if (!Interactable || !CanvasGroup.AllowsInteraction(Node)) return;
        var rect = Node.WorldRect;
        float t = rect.Width > 0 ? (pointer.X - rect.Left) / rect.Width : 0f;
        if (Node.WorldFlipped) t = 1f - t;
        SetValue(_min + Math.Clamp(t, 0f, 1f) * (_max - _min), notify: true);
    }

    void SetValue(float value, bool notify)
    {
        if (float.IsNaN(value)) value = _min;
        value = Math.Clamp(value, _min, _max);
        if (value == _value) return;
        _value = value;
        if (notify) ValueChanged?.Invoke(value);
    }
}
