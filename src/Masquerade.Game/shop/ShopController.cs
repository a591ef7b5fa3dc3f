/*
 * Runs the shop window around one recycling list that is refilled for whichever tab is chosen. The
 * opening methods show the window first and then go through SwitchTabs, which fills the list,
 * repaints the tab buttons and raises ShopOpened. Tutorial state can freeze SwitchTabs or force it
 * onto the hero tab. Hero indices gathered in heroBuyedIndex are handed to the boost controller by
 * OnCloseFunc, and the free-hero flags live in the current scene's state.
 */
using Masquerade.Game.Core;
using Masquerade.Game.Services;
using Masquerade.Game.Tutorial;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Shop;

/// <summary>
/// The shop window: its three tabs (masks, heroes, boosts) decide what the shop list shows. It plays the shop's
/// sounds, and when it closes it calls the heroes bought while it was open, in the order they were bought.
/// </summary>
public sealed class ShopController : Window
{
    sealed class ClassWide
    {
        public bool canShowFreeHero = true;
        public bool canBuyFreeHero = true;
    }

    /// <summary>
    /// Looked up through the current scene on each access, so the two flags belong to that scene
    /// and not to the process.
    /// </summary>
    static ClassWide Wide => Scene.Current.State<ClassWide>();

    /// <summary>The hero tab lists the free-hero row.</summary>
    public static bool canShowFreeHero
    {
        get => Wide.canShowFreeHero;
        set => Wide.canShowFreeHero = value;
    }

    /// <summary>The free hero may be taken now; the free-hero row's timer keeps it.</summary>
    public static bool canBuyFreeHero
    {
        get => Wide.canBuyFreeHero;
        set => Wide.canBuyFreeHero = value;
    }

    public static ShopController? self => Single<ShopController>.Get();

    public static ShopController? Instance => self;

    public InfScroll? scrollController;
    /// <summary>
    /// Written by the ordinary path of SwitchTabs; the check for an already shown tab asks the list
    /// instead.
    /// </summary>
    public ShopTabType tabType;

    /// <summary>Heroes bought while the window is open, in order; they are called when it closes.</summary>
    public readonly List<int> heroBuyedIndex = new();

    public Image? unitTabToggle, heroTabToggle, boostTabToggle;
    public string buttonTabOn = "shop/tab_on", buttonTabOff = "shop/tab_off";
    public Button? heroesButton;

    /// <summary>The window's close button and the main screen's shop button.</summary>
    public Button? closeButton, mainButton;

    public override WindowKind Kind => WindowKind.Shop;

    protected override void Awake()
    {
        Single<ShopController>.Set(this);
        var game = GameController.Instance;
        if (scrollController == null || game == null) return;
        int m = game.maxMergeLevel;
        // With maxMergeLevel 10 this passes 11 and 4; below level 6 the last argument is negative
        // and goes to the list unclamped.
        scrollController.Refresh(m + 1, true, m - 6);
        scrollController.RefreshUnits();
    }

    public void OpenShopMainButton()
    {
        OpenWindow();
        SwitchTabs(ShopTabType.Unit, false);
    }

    public void OpenShopFromSoulKeeper()
    {
        // If the list already shows heroes, SwitchTabs returns early and the rows are not rebuilt.
        OpenWindow();
        SwitchTabs(ShopTabType.Hero, false);
    }

    public void OpenBoostTab()
    {
        OpenWindow();
        SwitchTabs(ShopTabType.Boost, false);
    }

    public void SwitchTabs(ShopTabType tab) => SwitchTabs(tab, false);

    public void SwitchTabs(ShopTabType tab, bool forceOpen)
    {
        var list = scrollController;
        var game = GameController.Instance;
        // During the second tutorial the request is dropped, so the list keeps the rows it has.
        if (list == null || game == null || game.TutorialSecond) return;
        // While the soul-keeper tutorial runs, a request for any tab ends on heroes, with no
        // switch sound and no ShopOpened event.
        if (TutorialController.State.TutorialSoulKeeper)
        {
            if (list.GetCurrentTabIndex() == (int)ShopTabType.Hero) return;
            // The products are rebuilt first because the next call takes its row count from them.
            list.ResetProducts((int)ShopTabType.Hero);
            list.Refresh(list.products.Count, false, 0);
            list.RefreshHeroes();
            Toggles(ShopTabType.Hero);
            return;
        }
        // The mask tab is exempt, so asking for it again refills it from the current
        // maxMergeLevel; heroes and boosts are refilled in place only with forceOpen.
        if ((int)tab == list.GetCurrentTabIndex() && tab != ShopTabType.Unit && !forceOpen) return;
        AudioController.Instance?.SoundEffectShop_SwitchTab();
        switch (tab)
        {
            case ShopTabType.Unit:
                tabType = tab;
                int m = game.maxMergeLevel;
                list.Refresh(m + 1, true, m - 6);
                list.RefreshUnits();
                break;
            case ShopTabType.Hero:
                tabType = tab;
                list.Refresh(list.ResetProducts((int)ShopTabType.Hero), false, 0);
                list.RefreshHeroes();
                break;
            case ShopTabType.Boost:
                tabType = tab;
                list.Refresh(list.boostSprites.Length, false, 0);
                list.RefreshBoosts();
                break;
            default:
                return;
        }
        Toggles(tab);
        // Raised last, so subscribers find the list and tab buttons already changed. It reports
        // each completed switch, not just the window's opening.
        GameEvents.Current.ShopOpened.Raise(new ShopOpened((int)tab));
    }

    void Toggles(ShopTabType on)
    {
        // The sprite doubles as state: OnOpenFunc compares it with buttonTabOn to learn whether
        // the mask tab is showing.
        if (unitTabToggle != null) unitTabToggle.Sprite = on == ShopTabType.Unit ? buttonTabOn : buttonTabOff;
        if (heroTabToggle != null) heroTabToggle.Sprite = on == ShopTabType.Hero ? buttonTabOn : buttonTabOff;
        if (boostTabToggle != null) boostTabToggle.Sprite = on == ShopTabType.Boost ? buttonTabOn : buttonTabOff;
    }

    /// <summary>The close button; the second tutorial lets it close only at its step.</summary>
    public void CloseWindowForButton() => CloseWindow();

    protected override void OnOpenFunc()
    {
        var f = TutorialController.State;
        var game = GameController.Instance;
        // Disabled only in the game's tutorial before the soul-keeper lesson has begun; once that
        // lesson runs or has ended, the button works.
        if (heroesButton != null) heroesButton.Interactable = !(game is { Tutorial: true } && !f.TutorialSoulKeeper && !f.SoulKeeperTutorialEnded);
        scrollController?.HideImpact();
        var audio = AudioController.Instance;
        audio?.MuteSound(true);
        audio?.SoundEffectShop_OpenShop();
        heroBuyedIndex.Clear();
        if (game is { TutorialSecond: true }) TutorialController.Instance?.ButtonSwitchTutorial();
        if (game is { TutorialSecond: true } && f.WaitForShopOpen) TutorialController.SwitchTutorial();
        // A product index above 0 brings the mask tab forward unless its button is already lit.
        if (game is { productIndexWithAdv: > 0 } && unitTabToggle != null && unitTabToggle.Sprite != buttonTabOn)
            SwitchTabs(ShopTabType.Unit, false);
    }

    protected override void OnCloseFunc()
    {
        var audio = AudioController.Instance;
        audio?.MuteSound(false);
        audio?.SoundEffectShop_CloseShop();
        var boosts = Boosts.BoostController.Instance;
        // Repeated purchases stay separate: 3, 0, 3 activates 3, then 0, then 3 again. The list is
        // emptied afterwards so that another close does not repeat them.
        for (int i = 0; i < heroBuyedIndex.Count && boosts != null; i++)
        {
            boosts.ActivateBoost(heroBuyedIndex[i]);
            boosts.SendHeroEvent(heroBuyedIndex[i]);
        }
        heroBuyedIndex.Clear();
    }
}
