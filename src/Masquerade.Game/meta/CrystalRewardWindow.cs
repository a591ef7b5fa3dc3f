/*
 * Pays a fixed gift of crystals on the press of a button and then closes. With an emitter, both
 * the payment and the closing are handed to ParticleController; without one, GameController is
 * credited directly and the window closes at once.
 */
using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Meta;

/// <summary>A gift of ten crystals for a player back after four days or more; paid at most once a run.</summary>
public sealed class CrystalRewardWindow : Window
{
    public const int GiftCrystals = 10;

    public ParticleEmitter? partSys;
    public Button? rewardButton;
    public bool gotReward;

    public static CrystalRewardWindow? Instance => Single<CrystalRewardWindow>.Get();

    public override WindowKind Kind => WindowKind.CrystalReward;

    protected override void Awake()
    {
        Single<CrystalRewardWindow>.Set(this);
        rewardButton?.AddListener(GetReward);
    }

    public void GetReward()
    {
        if (gotReward) return;
        // Set before the payment starts, so a second press pays nothing; opening the window does
        // not clear it.
        gotReward = true;
        if (partSys != null) ParticleController.MoveParticlesByOne(ParticleEventType.Crystal, partSys, GiftCrystals, CloseWindow, null);
        else
        {
            GameController.Instance?.GetCrystal(GiftCrystals);
            CloseWindow();
        }
    }

    protected override void OnOpenFunc() { }

    protected override void OnCloseFunc() { }
}
