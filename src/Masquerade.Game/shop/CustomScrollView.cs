namespace Masquerade.Game.Shop;

/// <summary>
/// The list of long lists of equal-sized items (quests, map locations): it keeps only the item objects that fill
/// its rectangle plus one (two with <see cref="extraItem"/>), and as it scrolls it moves an item that left one end
/// to the other and refreshes it with the data of its new position. It follows a drag, keeps moving after the
/// release and slows down, and springs back when pulled past its first or last item; all of it in the fixed step.
/// Its children are cut to its rectangle.
/// </summary>
/// <remarks>
/// Positions are taken along the scrolling axis, growing towards the first item: local y for a vertical list,
/// minus local x for a horizontal one, whose first item is on the left.
/// </remarks>
public sealed class CustomScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IRaycastTarget
{
    /// <summary>The share of the fling speed lost per second.</summary>
    const float FlingDecay = 4f;

    /// <summary>A spring-back this close to its end finishes at once instead of creeping there.</summary>
    const float SpringSnap = 0.5f;

    public ScrollType scrollType = ScrollType.Vertical;
    public MoveType moveType = MoveType.Global;

    /// <summary>The largest pending movement; it bounds the speed of a drag's follow and of a fling.</summary>
    public float maxSpeed = 200f;

    /// <summary>
    /// The share of the pending movement made per second is their ratio: at 10 a dragged list follows the finger
    /// within a tenth of a second, and a fling starts at the speed the finger had.
    /// </summary>
    public float accelerationMultiplier = 10f;

    /// <summary>See <see cref="accelerationMultiplier"/>; a pending drag movement smaller than this is dropped.</summary>
    public float decelerationMultiplier = 1f;

    /// <summary>The share of the distance past an end that a spring-back closes per second.</summary>
    public float springBackRate = 10f;

    /// <summary>Keep one more item than filling the rectangle needs.</summary>
    public bool extraItem;

    readonly List<CustomScrollItem> _items = new();
    readonly List<CustomScrollItem> _kept = new();
    IReadOnlyList<object> _objects = Array.Empty<object>();
    Func<Node, CustomScrollItem>? _template;

    /// <summary>The pending movement along the axis: the drag not yet followed while dragging, the fling speed after.</summary>
    public float delta { get; private set; }

    /// <summary>The number of item objects kept.</summary>
    public int itemsToDisplay { get; private set; } = 3;

    public float scrollWidth { get; private set; }
    public float scrollHeight { get; private set; }
    public float itemWidth { get; private set; }
    public float itemHeight { get; private set; }

    /// <summary>The resting place of the first item, at the start of the rectangle.</summary>
    public float firstItemPosY { get; private set; }

    /// <summary>The resting place of the last item, at the end of the rectangle.</summary>
    public float lastItemPosY { get; private set; }

    /// <summary>The item objects in display order, first at the top (or left).</summary>
    public IReadOnlyList<CustomScrollItem> scrollItems => _items;

    public bool dragging { get; private set; }

    /// <summary>The data: object k belongs to the item of index k + 1.</summary>
    public IReadOnlyList<object> objects => _objects;

    public bool RaycastTarget => true;

    bool Vertical => scrollType == ScrollType.Vertical;
    float ViewSize => Vertical ? scrollHeight : scrollWidth;
    float ItemSize => Vertical ? itemHeight : itemWidth;

    /// <summary>Only a list longer than its rectangle moves; one that fits stays with its first item at the start.</summary>
    bool Scrolls => _objects.Count * ItemSize > ViewSize + SpringSnap;

    protected override void Awake()
    {
        if (Node.GetComponent<ClipRect>() == null) Node.AddComponent<ClipRect>();
    }

    protected override void OnEnable()
    {
        delta = 0f;
        RefreshItems();
    }

    // A list hidden in the middle of a drag never hears the drag end.
    protected override void OnDisable() => dragging = false;

    /// <summary>
    /// Shows a new data list from its start. The first item is made from the template (a factory that makes an item
    /// under the given parent) and gives the item size, then as many as the rectangle needs. Items the same template
    /// made before are kept and refilled, in the order they were made, rather than made again: a list that refills on
    /// every open or claim makes nothing new.
    /// </summary>
    public void SetupScrollView(Func<Node, CustomScrollItem> template, IReadOnlyList<object> list, Action? callback = null)
    {
        var kept = _kept;
        kept.Clear();
        if (template == _template && list.Count > 0) kept.AddRange(_items);
        else for (int i = 0; i < _items.Count; i++) _items[i].Node.Destroy();
        _items.Clear();
        _template = template;
        _objects = list;
        delta = 0f;
        scrollWidth = Node.Size.X;
        scrollHeight = Node.Size.Y;
        int made = 0;
        if (list.Count > 0)
        {
            SortByMaking(kept);
            var first = kept.Count > 0 ? kept[0] : template(Node);
            made = 1;
            itemWidth = first.Node.Size.X;
            itemHeight = first.Node.Size.Y;
            if (ItemSize > 0f)
            {
                firstItemPosY = ViewSize / 2 - ItemSize / 2;
                lastItemPosY = ItemSize / 2 - ViewSize / 2;
                // Enough to cover the rectangle wherever the items stand between two recyclings.
                itemsToDisplay = (int)MathF.Ceiling(ViewSize / ItemSize - 1e-3f) + 1 + (extraItem ? 1 : 0);
                Add(first, 1, firstItemPosY);
                for (int i = 1; i < list.Count && i < itemsToDisplay; i++)
                    Add(i < kept.Count ? kept[i] : template(Node), i + 1, firstItemPosY - i * ItemSize);
                made = _items.Count;
            }
            else
            {
                Scene.Log.Error("a scroll item has no size along the list");
                made = 0;
                if (kept.Count == 0) first.Node.Destroy();
            }
        }
        for (int i = made; i < kept.Count; i++) kept[i].Node.Destroy();
        kept.Clear();
        callback?.Invoke();
    }

    // Kept items stand in the order they were made, as a list made anew would have them.
    static void SortByMaking(List<CustomScrollItem> items)
    {
        for (int i = 1; i < items.Count; i++)
        {
            var item = items[i];
            int at = item.Node.SiblingIndex, j = i - 1;
            for (; j >= 0 && items[j].Node.SiblingIndex > at; j--) items[j + 1] = items[j];
            items[j + 1] = item;
        }
    }

    void Add(CustomScrollItem item, int index, float at)
    {
        item.Node.Name = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        item.Node.LocalPosition = Vertical ? new Vec3(0f, at, 0f) : new Vec3(-at, 0f, 0f);
        _items.Add(item);
        Show(item, index);
    }

    /// <summary>
    /// Replaces the data without touching the items; the next recycling or enabling shows it. Data of another length
    /// builds the items anew, as the old ones could stand past its end or leave part of the rectangle empty.
    /// </summary>
    public void SetupObjectList(IReadOnlyList<object> list)
    {
        if (list.Count != _objects.Count && _template != null) SetupScrollView(_template, list);
        else _objects = list;
    }

    /// <summary>
    /// Scrolls at once so that data object <paramref name="position"/> (0 is the first) stands at the start, or as near
    /// as the end of the list allows, and shows the data from there.
    /// </summary>
    public void JumpTo(int position)
    {
        int n = _objects.Count, count = _items.Count;
        float size = ItemSize;
        if (count == 0 || size <= 0f) return;
        delta = 0f;
        float offset = Scrolls ? Math.Clamp(position * size, 0f, n * size - ViewSize) : 0f;
        int first = Math.Clamp((int)(offset / size), 0, Math.Max(0, n - count));
        for (int k = 0; k < count; k++)
        {
            Place(_items[k], firstItemPosY + offset - (first + k) * size);
            Show(_items[k], first + k + 1);
        }
    }

    /// <summary>The item at display position <paramref name="i"/> (0 is the first); none outside the items.</summary>
    public CustomScrollItem? GetItem(int i) => i >= 0 && i < _items.Count ? _items[i] : null;

    /// <summary>Refreshes every item with the data of its position.</summary>
    public void RefreshItems()
    {
        for (int i = 0; i < _items.Count; i++) Show(_items[i], _items[i].index);
    }

    void Show(CustomScrollItem item, int index)
    {
        item.index = index;
        if (index >= 1 && index <= _objects.Count) item.Refresh(_objects[index - 1]);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        dragging = true;
        delta = 0f;
    }

    public void OnDrag(PointerEventData e) => delta += Vertical ? e.Delta.Y : -e.Delta.X;

    public void OnEndDrag(PointerEventData e) => dragging = false;

    protected override void FixedUpdate()
    {
        if (_items.Count == 0) return;
        Move(GameTime.FixedDeltaTime);
        // After the movement, so that the frame drawn next shows no gap at the edge the items move away from.
        Recycle();
    }

    void Move(float dt)
    {
        if (!Scrolls)
        {
            delta = 0f;
            return;
        }
        if (!dragging && SpringBack(dt)) return;
        if (delta == 0f) return;
        float limit = MathF.Abs(maxSpeed);
        delta = Math.Clamp(delta, -limit, limit);
        if (dragging) Follow(dt);
        else Fling(dt);
    }

    /// <summary>An item that has left one end goes to the other; more than one when the list moved that far in a step.</summary>
    void Recycle()
    {
        int n = _objects.Count, count = _items.Count;
        float size = ItemSize;
        for (int guard = count; guard > 0; guard--)
        {
            var first = _items[0];
            var last = _items[count - 1];
            // Resting where both ends qualify, the items would swap ends twice every step: a moved item must stay.
            if (At(first) < firstItemPosY + size || last.index >= n || At(last) < lastItemPosY) break;
            _items.RemoveAt(0);
            _items.Add(first);
            Place(first, At(last) - size);
            Show(first, last.index + 1);
        }
        for (int guard = count; guard > 0 && count > 1; guard--)
        {
            var first = _items[0];
            var last = _items[count - 1];
            if (At(last) >= lastItemPosY - size || first.index <= 1 || At(first) > firstItemPosY) break;
            _items.RemoveAt(count - 1);
            _items.Insert(0, last);
            Place(last, At(first) + size);
            Show(last, first.index - 1);
        }
    }

    /// <summary>
    /// Brings the first item back to the start, or the last back to the end, when the list has been pulled past
    /// them; true when it did. A fling carrying the list further out ends here; one carrying it back goes on.
    /// </summary>
    bool SpringBack(float dt)
    {
        var first = _items[0];
        var last = _items[^1];
        float gap;
        if (first.index == 1 && At(first) < firstItemPosY && delta <= 0f) gap = firstItemPosY - At(first);
        else if (last.index == _objects.Count && At(last) > lastItemPosY && delta >= 0f) gap = lastItemPosY - At(last);
        else return false;
        delta = 0f;
        float step = gap * springBackRate * dt;
        MoveAll(MathF.Abs(gap - step) <= SpringSnap || MathF.Abs(step) > MathF.Abs(gap) ? gap : step);
        return true;
    }

    /// <summary>
    /// While dragging the items close in on the pointer's pending movement, at most one item size past either end.
    /// </summary>
    void Follow(float dt)
    {
        float k = WorldPerLocal();
        float room = float.PositiveInfinity;
        if (delta < 0f && _items[0].index == 1) room = (At(_items[0]) - (firstItemPosY - ItemSize)) * k;
        else if (delta > 0f && _items[^1].index == _objects.Count) room = (lastItemPosY + ItemSize - At(_items[^1])) * k;
        if (room <= 0f)
        {
            delta = 0f;
            return;
        }
        float m = Math.Min(MathF.Abs(delta), Math.Min(MathF.Abs(delta * accelerationMultiplier / decelerationMultiplier * dt), room));
        m = MathF.CopySign(m, delta);
        MoveAll(m / k);
        if (-decelerationMultiplier < delta && delta < decelerationMultiplier) delta = 0f;
        else delta -= m;
    }

    /// <summary>After the release the list goes on at the pending speed, which falls away until it is below 1.</summary>
    void Fling(float dt)
    {
        MoveAll(delta * accelerationMultiplier / decelerationMultiplier * dt / WorldPerLocal());
        if (MathF.Abs(delta) < 1f) delta = 0f;
        else delta -= MathF.CopySign(MathF.Abs(delta * FlingDecay * dt), delta);
    }

    /// <summary>World units per local unit along the axis when the pointer's movement is read in world units.</summary>
    float WorldPerLocal()
    {
        if (moveType == MoveType.Local) return 1f;
        var s = Node.WorldScale;
        float k = MathF.Abs(Vertical ? s.Y : s.X);
        return k > 1e-6f ? k : 1f;
    }

    // Laid out from the first item, so that rounding never lets the items drift apart however long the list scrolls.
    void MoveAll(float by)
    {
        float first = At(_items[0]) + by, size = ItemSize;
        for (int i = 0; i < _items.Count; i++) Place(_items[i], first - i * size);
    }

    float At(CustomScrollItem item) => Vertical ? item.Node.LocalPosition.Y : -item.Node.LocalPosition.X;

    void Place(CustomScrollItem item, float at)
    {
        var p = item.Node.LocalPosition;
        item.Node.LocalPosition = Vertical ? p with { Y = at } : p with { X = -at };
    }
}
