using System.Collections;
using System.Globalization;
using Masquerade.Game.Core;
using Masquerade.Game.Services;
using Masquerade.Game.Windows;

namespace Masquerade.Game.MergeZone;

/// <summary>
/// Every eighth mask purchase becomes an offer: the mask two levels higher, as a golden box, for a video or for
/// crystals. Declining lets the interrupted purchase go ahead. The purchase counter is class-wide and not saved:
/// every run of the game starts it afresh.
/// </summary>
public sealed class FreeUpgradeController : Window
{
    public const int Every = 8, LevelsUp = 2, CrystalPrice = 3;
    public const float FadeTime = 0.5f, ShowAfterAccept = 3f;

    sealed class ClassWide
    {
        public int freeUpgradeCount;
    }

    static ClassWide Wide => Scene.Current.State<ClassWide>();

    /// <summary>Purchase attempts counted since the last offer.</summary>
    public static int freeUpgradeCount => Wide.freeUpgradeCount;

    public int from, to;

    /// <summary>The interrupted purchase of a shop row, run again on a decline; none for the other paths (then a fast buy runs).</summary>
    public Action? item;

    public bool accepted, animStarted;

    public Node? topInterface, closeText;
    public Button[] buttons = [];
    public Button? closeButton;

    /// <summary>The arrow and the mask being bought, faded out together on acceptance.</summary>
    public CanvasGroup? fromGroup;
    public Image? fromMinionImage, toMinionImage;
    public Text? fromLevelText, toLevelText;

    readonly Action _adPaid;

    public FreeUpgradeController() => _adPaid = () => AcceptUpgrade(true);

    public static FreeUpgradeController? Instance => Single<FreeUpgradeController>.Get();

    protected override void Awake() => Single<FreeUpgradeController>.Set(this);

    /// <summary>Counts one purchase attempt; true on the eighth since the last offer.</summary>
    public static bool FreeUpgrade() => ++Wide.freeUpgradeCount > Every - 1;

    /// <summary>
    /// The seam at each purchase: counts the attempt and, on the eighth, opens the offer for mask row
    /// <paramref name="row"/> instead. True when the offer took the purchase's place; the caller then buys nothing.
    /// </summary>
    public static bool OfferInstead(int row, Action? item)
    {
        if (!FreeUpgrade()) return false;
        var window = Instance;
        if (window == null) return false;
        window.UpgradeMinion(row, row + LevelsUp, item);
        // An offer that could not open (another window closing, a tutorial) does not swallow the purchase.
        return activeWindow == window;
    }

    /// <summary>Opens the offer of row <paramref name="toIndex"/> in place of row <paramref name="fromIndex"/>.</summary>
    public void UpgradeMinion(int fromIndex, int toIndex, Action? item)
    {
        this.item = item;
        Wide.freeUpgradeCount = 0;
        from = fromIndex;
        // Near the top there is no mask two levels higher: the highest mask is offered instead.
        int last = Math.Max(0, Balance.Instance.minionDatas.Count - 1);
        to = Math.Clamp(toIndex, 0, last);
        OpenWindow();
        if (activeWindow != this)
        {
            this.item = null;
            return;
        }
        foreach (var button in buttons) button.Node.SetActive(true);
        topInterface?.SetActive(true);
        if (fromGroup != null) fromGroup.Alpha = 1f;
        if (fromMinionImage != null) fromMinionImage.Sprite = AdsController.MaskSprite(from + 1);
        if (toMinionImage != null) toMinionImage.Sprite = AdsController.MaskSprite(to + 1);
        if (fromLevelText != null) fromLevelText.Content = (from + 1).ToString(CultureInfo.InvariantCulture);
        if (toLevelText != null) toLevelText.Content = (to + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>0: take the offer for a video; 1: for crystals. Other values do nothing.</summary>
    public void ButtonFunc(int index)
    {
        if (accepted) return;
        AudioController.Instance?.SoundEffectButton();
        if (index == 0) AdsController.ShowAd(AdsController.MaskUpgrade, _adPaid);
        else if (index == 1 && OfferPayment.Crystals(CrystalPrice, "FreeUpgrade")) AcceptUpgrade(false);
    }

    /// <summary>Gives the offered mask in a golden box, then lets the window go after a short look.</summary>
    public void AcceptUpgrade(bool adReward)
    {
        if (accepted) return;
        accepted = true;
        AnalyticsController.SendCustomEvent(adReward ? "mask_shop.rewarded" : "mask_shop.crystals");
        foreach (var button in buttons) button.Node.SetActive(false);
        AudioController.Instance?.SoundEffectShop_buy();
        BoxController.AddGoldenBox(to + 1);
        Wide.freeUpgradeCount = 0;
        StartRoutine(IAccepted());
    }

    IEnumerator IAccepted()
    {
        animStarted = true;
        topInterface?.SetActive(false);
        for (float t = 0f; t < FadeTime; t += Time.fixedDeltaTime)
        {
            if (fromGroup != null) fromGroup.Alpha = 1f - t / FadeTime;
            yield return Wait.FixedStep;
        }
        if (fromGroup != null) fromGroup.Alpha = 0f;
        closeText?.SetActive(false);
        yield return Wait.Seconds(ShowAfterAccept);
        animStarted = false;
        CloseWindow(false, this);
    }

    /// <summary>The close button: nothing while the acceptance plays, nor in the first second.</summary>
    public void CloseFreeUpgrade()
    {
        if (!animStarted) CloseWithDelay();
    }

    protected override void OnOpenFunc()
    {
        accepted = animStarted = false;
        closeText?.SetActive(true);
    }

    protected override void OnCloseFunc()
    {
        var resume = item;
        item = null;
        if (accepted) return;
        // Declined: the purchase the offer interrupted goes ahead, counted as the first of a new run.
        if (resume != null) resume();
        else MergeZoneController.self?.UnitForceBuying();
    }
}
