namespace Masquerade.Game.Shop;

/// <summary>
/// A developer's look at the shop, the exchange, the quests or the map: opens the window asked for once the scene runs, and with
/// <see cref="flick"/> flicks the shop's list towards its end and back through the pointer, again and again, so
/// the recycling and the drawing of the rows can be watched and measured.
/// </summary>
public sealed class ShopShowcase : Component
{
    /// <summary>Frames of one flick's finger movement, and frames between two flicks.</summary>
    public const int FlickFrames = 6, PauseFrames = 40;

    /// <summary>How far the finger travels in one flick, in canvas pixels.</summary>
    public const float FlickDistance = 600f;

    public string open = "shop";
    public bool flick;

    bool _opened;
    int _frame;
    bool _down = true;
    Vec2 _at;

    protected override void Update()
    {
        if (!_opened)
        {
            _opened = true;
            Open();
            return;
        }
        var view = ShopController.Instance?.scrollController?.scrollView;
        if (!flick || view == null || !view.Node.ActiveInHierarchy) return;
        int phase = _frame++ % (FlickFrames + PauseFrames);
        var centre = Scene.WorldToCanvas(view.Node.WorldPosition);
        if (phase == 0)
        {
            var first = view.GetItem(0);
            var last = view.GetItem(view.scrollItems.Count - 1);
            // Towards the end until the last row shows, then back to the first.
            if (_down && last != null && last.index >= view.objects.Count) _down = false;
            else if (!_down && first != null && first.index <= 1) _down = true;
            _at = centre + new Vec2(0f, _down ? FlickDistance / 2 : -FlickDistance / 2);
            Scene.Pointer.QueueDown(_at);
        }
        else if (phase <= FlickFrames)
        {
            _at += new Vec2(0f, (_down ? -FlickDistance : FlickDistance) / FlickFrames);
            Scene.Pointer.QueueMove(_at);
            if (phase == FlickFrames) Scene.Pointer.QueueUp(_at);
        }
    }

    void Open()
    {
        var shop = ShopController.Instance;
        switch (open)
        {
            case "heroes": shop?.OpenShopFromSoulKeeper(); break;
            case "boosts": shop?.OpenBoostTab(); break;
            case "exchange": ExchangeController.Instance?.OpenWindow(); break;
            case "quests": Meta.QuestsWindow.Instance?.OpenWindow(); break;
            case "map": Meta.GameMapWindow.Instance?.OpenWindow(); break;
            default: shop?.OpenShopMainButton(); break;
        }
    }
}
