using Masquerade.Game.Core;
using Masquerade.Game.Platform;

namespace Masquerade.Game.Windows;

/// <summary>Asks the player to rate the game on its store page; either answer ends the asking for good.</summary>
public sealed class RateWindow : Window
{
    public Figure? starSkeleton, jesterSkeleton;

    /// <summary>The store page address (a setting); only a web address is ever opened.</summary>
    public string storePageAddress = StorePageAddress.Default;

    public IStorePage storePage = new LocalStorePage();

    public static RateWindow? Instance => Single<RateWindow>.Get();

    public static RateWindow? self => Instance;

    protected override void OnOpenFunc()
    {
        if (GameController.Instance is { } game) game.firstRateAppear = true;
        starSkeleton?.SetAnimation(0, "blink", true);
        jesterSkeleton?.SetAnimation(0, "wait", true);
    }

    protected override void OnCloseFunc() { }

    public void OpenMarket()
    {
        if (GameController.Instance is { } game) game.userRatedApp = true;
        if (StorePageAddress.IsValid(storePageAddress)) storePage.Open(storePageAddress);
        else Scene.Log.Error("the store page address is not a web address: " + storePageAddress);
        CloseWindow();
    }

    public void RefuseRate()
    {
        if (GameController.Instance is { } game) game.userRatedApp = true;
        CloseWindow();
    }
}
