namespace Masquerade.Engine;

/// <summary>
/// A text label inside its node's rectangle. <see cref="Version"/> changes only when the text or its size
/// settings really change, so the renderer can keep what it measured and drew until then.
/// </summary>
public sealed class Text : PointerTarget
{
    public Text() : base(raycastTarget: false) { }

    /// <summary>The height of a line as a share of the font size, used by best fit.</summary>
    public const float LineHeight = 1.2f;

    string _content = "";
    string[]? _lines;
    int _fontSize = 40;
    bool _bestFit;
    int _minFontSize = 10;
    int _maxFontSize = 40;

    int _fitVersion = -1;
    Vec2 _fitBox;
    IFontMetrics? _fitMetrics;
    int _fitSize;

    public string Content
    {
        get => _content;
        set
        {
            value ??= "";
            if (string.Equals(_content, value, StringComparison.Ordinal)) return;
            _content = value;
            _lines = null;
            Version++;
        }
    }

    /// <summary>Counts the real changes of the content, the font size and the best-fit settings.</summary>
    public int Version { get; private set; }

    public int FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, Math.Max(1, value));
    }

    /// <summary>Shrinks the text between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> to fit the rectangle.</summary>
    public bool BestFit
    {
        get => _bestFit;
        set
        {
            if (_bestFit == value) return;
            _bestFit = value;
            Version++;
        }
    }

    public int MinFontSize
    {
        get => _minFontSize;
        set => Change(ref _minFontSize, Math.Max(1, value));
    }

    public int MaxFontSize
    {
        get => _maxFontSize;
        set => Change(ref _maxFontSize, Math.Max(1, value));
    }

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;


    /// <summary>The content split at line breaks; kept until the content changes.</summary>
    public IReadOnlyList<string> Lines => _lines ??= _content.Split('\n');

    /// <summary>
    /// The size the text is drawn at: <see cref="FontSize"/>, or with best fit the largest size up to
    /// <see cref="MaxFontSize"/> at which every line fits the node's width and all lines its height,
    /// never below <see cref="MinFontSize"/>.
    /// </summary>
    public int FittedFontSize
    {
        get
        {
            if (!_bestFit) return _fontSize;
            var box = NodeOrNull?.Size ?? Vec2.Zero;
            var metrics = FontMetrics.Current;
            if (_fitVersion != Version || _fitBox != box || _fitMetrics != metrics)
            {
                _fitSize = Fit(box, metrics);
                _fitVersion = Version;
                _fitBox = box;
                _fitMetrics = metrics;
            }
            return _fitSize;
        }
    }

    /// <summary>Whether the text fits its node's rectangle at the size it is drawn at when measured by the metrics.</summary>
    public bool FitsIn(IFontMetrics metrics)
    {
        var box = NodeOrNull?.Size ?? Vec2.Zero;
        return Fits(_bestFit ? Fit(box, metrics) : _fontSize, box, metrics);
    }

    int Fit(Vec2 box, IFontMetrics metrics)
    {
        int lo = Math.Min(_minFontSize, _maxFontSize), hi = _maxFontSize;
        if (Fits(hi, box, metrics)) return hi;
        // Sizes shrink monotonically: find the largest one that fits, lo when none does.
        while (lo < hi)
        {
            int mid = lo + (hi - lo + 1) / 2;
            if (Fits(mid, box, metrics)) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    bool Fits(int size, Vec2 box, IFontMetrics metrics)
    {
        // A thousandth of a unit of slack, so that a text that fits exactly is not lost to float rounding.
        const float slack = 1e-3f;
        var lines = Lines;
        if (box.Y > 0 && lines.Count * size * LineHeight > box.Y + slack) return false;
        if (box.X <= 0) return true;
        for (int i = 0; i < lines.Count; i++)
            if (metrics.MeasureWidth(lines[i], size) > box.X + slack) return false;
        return true;
    }

    void Change(ref int field, int value)
    {
        if (field == value) return;
        field = value;
        Version++;
    }
}
