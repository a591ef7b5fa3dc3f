using Masquerade.Engine;
using Masquerade.Game.Shop;
using Masquerade.Tests.Engine;

namespace Masquerade.Tests.Shop;

/// <summary>
/// A recycling list 1000 long across its axis and 600 wide, centred on the canvas, with rows 200 long that carry a
/// button; a pad beneath it takes whatever press the list lets through. One frame is one fixed step.
/// </summary>
sealed class ScrollList : IDisposable
{
    public const float Step = GameTime.FixedDeltaTime;

    public sealed class Row : CustomScrollItem
    {
        public object? Data;
        public int Refreshes;
        public Button Button = null!;

        public override void Refresh(object data)
        {
            Data = data;
            Refreshes++;
        }
    }

    public sealed class Pad : Component, IRaycastTarget, IPointerClickHandler
    {
        public int Clicks;
        public bool RaycastTarget => true;
        public void OnPointerClick(PointerEventData e) => Clicks++;
    }

    public readonly Scene Scene = TestScene.Create();
    public readonly CustomScrollView View;
    public readonly Pad Beneath;
    public int RowsMade;
    public int Clicks;

    public ScrollList(int count, ScrollType type = ScrollType.Vertical, float itemLength = 200f, bool extraItem = false)
    {
        var beneath = Scene.CreateNode("beneath");
        beneath.Size = new Vec2(Scene.CanvasWidth, Scene.CanvasHeight);
        Beneath = beneath.AddComponent<Pad>();
        var node = Scene.CreateNode("list");
        node.Size = type == ScrollType.Vertical ? new Vec2(600, 1000) : new Vec2(1000, 600);
        View = node.AddComponent<CustomScrollView>();
        View.scrollType = type;
        View.extraItem = extraItem;
        var size = type == ScrollType.Vertical ? new Vec2(600, itemLength) : new Vec2(itemLength, 600);
        View.SetupScrollView(parent =>
        {
            RowsMade++;
            var rowNode = parent.CreateChild("row");
            rowNode.Size = size;
            var row = rowNode.AddComponent<Row>();
            var button = rowNode.CreateChild("buy");
            button.Size = size;
            row.Button = button.AddComponent<Button>();
            row.Button.AddListener(() => Clicks++);
            return row;
        }, Data(count));
        Scene.Frame(Step);
    }

    public static List<object> Data(int count)
    {
        var list = new List<object>(count);
        for (int i = 0; i < count; i++) list.Add(i);
        return list;
    }

    bool Vertical => View.scrollType == ScrollType.Vertical;

    /// <summary>Where an item stands along the axis, growing towards the first item.</summary>
    public float At(CustomScrollItem item) => Vertical ? item.Node.LocalPosition.Y : -item.Node.LocalPosition.X;

    public float First => At(View.scrollItems[0]);
    public float Last => At(View.scrollItems[^1]);

    Vec2 _finger;

    /// <summary>A world point by its place along the axis (as <see cref="At"/>) and across it.</summary>
    public Vec2 Point(float along, float across = 0f) => Vertical ? new Vec2(across, along) : new Vec2(-along, across);

    public void Press(float along = 0f, float across = 0f)
    {
        _finger = Point(along, across);
        Scene.Pointer.QueueDown(Scene.WorldToCanvas(_finger));
    }

    /// <summary>Moves the finger along the axis: positive carries the list towards its end.</summary>
    public void Move(float along)
    {
        _finger += Point(along) - Point(0f);
        Scene.Pointer.QueueMove(Scene.WorldToCanvas(_finger));
    }

    public void Release() => Scene.Pointer.QueueUp(Scene.WorldToCanvas(_finger));

    public void Tap(float along, float across = 0f)
    {
        Press(along, across);
        Release();
        Steps(1);
    }

    /// <summary>How far the list has scrolled from its start, whichever items stand where.</summary>
    public float Offset
    {
        get
        {
            var first = View.scrollItems[0];
            float size = Vertical ? View.itemHeight : View.itemWidth;
            return At(first) + (first.index - 1) * size - View.firstItemPosY;
        }
    }

    /// <summary>A finger pressed, pulled along the axis in moves of at most 40, and held.</summary>
    public void Pull(float along)
    {
        Press();
        Drag(along);
    }

    /// <summary>The held finger moved along the axis in moves of at most 40, a step each.</summary>
    public void Drag(float along)
    {
        int moves = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(along) / 40f));
        for (int i = 0; i < moves; i++)
        {
            Move(along / moves);
            Steps(1);
        }
    }

    public void Steps(int n)
    {
        for (int i = 0; i < n; i++) Scene.Frame(Step);
    }

    public void Dispose() => Scene.Dispose();
}
