using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Game.Shop;
using Masquerade.Game.Tutorial;

namespace Masquerade.Game.Setup;

/// <summary>
/// What the soul-keeper, 2x, whip and dragonfly tutorials point at: the hero slot beside the hero platforms (a
/// shortcut to the shop's heroes, shown from the soul keeper on) and the faded 2x and whip buttons; and the
/// component that starts these tutorials. Runs after the tutorial's layer is built.
/// </summary>
public static class BoostTutorialsBuilder
{
    public const string HeroSlotName = "HeroSlot";
    public const string HeroSlotSprite = "shop/free_heroes";

    /// <summary>Local to the hero platforms' row: where a fourth platform would stand.</summary>
    public static readonly Vec2 HeroSlotAt = new(80f, HeroesBuilder.HeroY);
    public static readonly Vec2 HeroSlotSize = new(140f, 130f);

    public static void Build(Node main)
    {
        var scene = main.Scene;
        var tutorial = scene.FindObjectOfType<TutorialController>() ?? throw new InvalidOperationException("the tutorial is built before its boost tutorials");
        var row = main.FindChild(BattleBuilder.FightAreaName)?.FindChild("HeroPlatforms")
            ?? throw new InvalidOperationException("the hero platforms are built before the hero slot");
        var slot = Ui.Picture(row, HeroSlotName, HeroSlotSprite, HeroSlotAt.X, HeroSlotAt.Y, HeroSlotSize.X, HeroSlotSize.Y, hit: true);
        slot.PreserveAspect = true;
        var shop = scene.FindObjectOfType<ShopController>();
        if (shop != null) slot.Node.AddComponent<Button>().AddListener(shop.OpenShopFromSoulKeeper);
        slot.Node.SetActive(false);
        tutorial.heroesArea = slot.Node;

        tutorial.boost2xButtonCanvasGroup = main.FindChild("TopBar")?.FindChild("Boost2XButton")?.GetOrAddComponent<CanvasGroup>();
        var game = scene.FindObjectOfType<GameController>();
        tutorial.whipCanvasGroupOptionFirst = game?.whipButtonFirst?.Node.GetOrAddComponent<CanvasGroup>();
        tutorial.whipCanvasGroupOptionSecond = game?.whipButtonSecond?.Node.GetOrAddComponent<CanvasGroup>();
        tutorial.Node.AddComponent<BoostTutorialsTriggers>();
    }
}
