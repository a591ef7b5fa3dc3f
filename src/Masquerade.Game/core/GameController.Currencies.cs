using System.Globalization;
using Masquerade.Game.Services;

namespace Masquerade.Game.Core;

// Currencies, prices and the player level: GameController is their only owner.
public sealed partial class GameController
{
    public static BigInt GoldCurrent
    {
        get => Wide.gold;
        private set => SetGold(Wide, value);
    }

    static void SetGold(ClassWide wide, BigInt value)
    {
        wide.gold = value;
        wide.goldVersion++;
    }

    public static BigInt CrystalCurrent
    {
        get => Wide.crystals;
        private set
        {
            var wide = Wide;
            wide.crystals = value;
            wide.topBarVersion++;
        }
    }

    public static BigInt TokenCurrent
    {
        get => Wide.tokens;
        private set
        {
            var wide = Wide;
            wide.tokens = value;
            wide.topBarVersion++;
        }
    }

    BigInt _expCurrent, _expNeed = 100, _playerDamagePerSecond;
    int _playerLevelCurrent = 1;

    public BigInt ExpCurrent
    {
        get => _expCurrent;
        private set
        {
            _expCurrent = value;
            Wide.topBarVersion++;
        }
    }

    public BigInt ExpNeed
    {
        get => _expNeed;
        private set
        {
            _expNeed = value;
            Wide.topBarVersion++;
        }
    }

    public int PlayerLevelCurrent
    {
        get => _playerLevelCurrent;
        private set
        {
            _playerLevelCurrent = value;
            Wide.topBarVersion++;
        }
    }

    public int maxMergeLevel = 1;

    BigInt[] minionGoldPrice = [];
    public BigInt[] minionCrystalPrice = [];
    public BigInt[] boostTokenPrice = [5, 5, 5];
    public BigInt[] heroSoulPrice = [6, 10, 5, 6, 5, 6, 7];

    public BigInt playerDamagePerSecond
    {
        get => _playerDamagePerSecond;
        private set
        {
            _playerDamagePerSecond = value;
            Wide.topBarVersion++;
        }
    }

    public bool CheckGold(BigInt amount) => GoldCurrent >= amount;
    public bool CheckCrystals(BigInt amount) => CrystalCurrent >= amount;
    public bool CheckToken(BigInt amount) => TokenCurrent >= amount;

    /// <summary>Adds gold in 25 visible steps (or at once for small amounts) while the gold text pulses.</summary>
    public void GetGold(BigInt amount)
    {
        if (TutorialFirst) return;
        var countUp = _spareCountUp ?? new GoldCountUp(this);
        _spareCountUp = countUp.NextSpare;
        countUp.NextSpare = null;
        countUp.Begin(amount);
        countUp.StartOn(this);
    }

    // Count-ups that have run to their end, for the next gold gained; one stopped half-way is left to the collector.
    GoldCountUp? _spareCountUp;

    /// <summary>
    /// The steps of one gold gain, reused once it has ended: 25 parts 0.02 s apart with the rest in the last, or for a
    /// small amount all at once while the text shrinks back over 10 steps; then the gain is announced.
    /// </summary>
    sealed class GoldCountUp(GameController game) : RoutineSteps
    {
        const int Parts = 25, SmallSteps = 10;

        BigInt _amount, _part;
        Text? _text;
        int _step;

        internal GoldCountUp? NextSpare;

        internal void Begin(BigInt amount)
        {
            _amount = amount;
            _step = 0;
        }

        protected override bool Step()
        {
            if (_step == 0)
            {
                _part = _amount / Parts;
                _text = game.textGoldCurrent;
                if (_text != null)
                {
                    _text.BestFit = false;
                    if (_text.FontSize < game.currentTextFontSize + 20) _text.FontSize += 10;
                }
                if (_part.IsZero) game.AddGoldStep(_amount);
            }
            _step++;
            if (_part.IsZero)
            {
                // All at once, then the text shrinks back after each of the waits.
                if (_step > 1) game.ShrinkGoldText();
                if (_step <= SmallSteps) return WaitStep();
            }
            else
            {
                // One part a step, the first at once; what the division left over comes with the last.
                game.ShrinkGoldText();
                game.AddGoldStep(_part);
                if (_step < Parts) return WaitStep();
                game.AddGoldStep(_amount - Parts * _part);
            }
            if (_text != null) _text.BestFit = true;
            var amount = _amount;
            _text = null;
            GameEvents.Current.GoldGained.Raise(new GoldGained(amount));
            NextSpare = game._spareCountUp;
            game._spareCountUp = this;
            return false;
        }

        bool WaitStep() => WaitForSeconds(0.02f);
    }

    // Every few hundredths of a second while gold counts up: the class-wide state is looked up once.
    void AddGoldStep(BigInt amount)
    {
        var wide = Wide;
        BigInt before = wide.gold;
        SetGold(wide, before + amount);
        if (wide.gold.Sign < 0)
        {
            SetGold(wide, before.Sign < 0 ? BigInt.Zero : before);
            Notices.Red("ERROR 416, -Gold", RedEventType.General);
        }
    }

    void ShrinkGoldText()
    {
        var text = textGoldCurrent;
        if (text == null) return;
        text.FontSize = text.FontSize > currentTextFontSize ? text.FontSize - 1 : currentTextFontSize;
    }

    public bool DecGold(BigInt amount, string func)
    {
        BigInt g = GoldCurrent;
        GoldCurrent = g - amount;
        if (GoldCurrent.Sign >= 0) return true;
        GoldCurrent = g.Sign < 0 ? BigInt.Zero : g;
        Notices.Red("ERROR 416, -Gold" + func, RedEventType.General);
        return false;
    }

    public void GetCrystal(BigInt amount)
    {
        AddCrystals(amount, "ERROR 416, +Crystal");
        GameEvents.Current.CrystalsGained.Raise(new CrystalsGained(amount, false));
    }

    /// <summary>Adds crystals and reports them as an accounted accrual from <paramref name="place"/>.</summary>
    public void GetCrystal(BigInt amount, string place, int type)
    {
        AddCrystals(amount, "ERROR 416, +Crystal" + place);
        GameEvents.Current.CrystalsGained.Raise(new CrystalsGained(amount, true));
        AnalyticsController.CurrencyAccrual((long)amount, "crystals", type);
        AnalyticsController.SendCustomEvent("currency_accrual.earn", new Dictionary<string, object> { [place] = (int)amount });
    }

    void AddCrystals(BigInt amount, string error)
    {
        BigInt before = CrystalCurrent;
        CrystalCurrent = before + amount;
        if (CrystalCurrent.Sign >= 0) return;
        CrystalCurrent = before.Sign < 0 ? BigInt.Zero : before;
        Notices.Red(error, RedEventType.General);
    }

    public void DecCrystal(BigInt amount, string place)
    {
        if (CrystalCurrent < amount)
        {
            Notices.Red(Localization.Get(TextKeys.NoCrystals), RedEventType.NotEnoughCrystals);
            return;
        }
        CrystalCurrent -= amount;
        GameEvents.Current.CrystalsSpent.Raise(new CrystalsSpent(amount));
        AnalyticsController.SendCustomEvent("currency_accrual.spend", new Dictionary<string, object> { [place] = (int)amount });
    }

    public void GetToken(BigInt amount)
    {
        BigInt before = TokenCurrent;
        TokenCurrent = before + amount;
        if (TokenCurrent.Sign >= 0)
        {
            GameEvents.Current.TokensGained.Raise(new TokensGained(amount));
            return;
        }
        TokenCurrent = before.Sign < 0 ? BigInt.Zero : before;
        Notices.Red("ERROR 416, +Token", RedEventType.General);
    }

    public void DecToken(BigInt amount, string func)
    {
        if (TokenCurrent < amount)
        {
            Notices.Red(Localization.Get(TextKeys.NoTokens), RedEventType.NotEnoughTokens);
            return;
        }
        TokenCurrent -= amount;
    }

    /// <summary>Adds experience; reaching the threshold raises the level once and drops the rest.</summary>
    public void GetExp(BigInt amount)
    {
        ExpCurrent += amount;
        if (ExpCurrent < ExpNeed) return;
        ExpCurrent = 0;
        int old = PlayerLevelCurrent;
        PlayerLevelCurrent = old + 1;
        ExpNeed += 100 * old + 100;
        AnalyticsController.SendCustomEvent("level_" + PlayerLevelCurrent.ToString(CultureInfo.InvariantCulture) + ".player.completed");
        GameEvents.Current.PlayerLevelRaised.Raise(new PlayerLevelRaised(PlayerLevelCurrent));
    }

    public void PlusGoldPerSecond(BigInt amount) => playerDamagePerSecond += amount;

    public void SubGoldPerSecond(BigInt amount)
    {
        playerDamagePerSecond -= amount;
        if (playerDamagePerSecond.Sign < 0) playerDamagePerSecond = 0;
    }

    /// <summary>The gold price of shop row <paramref name="index"/>; unless pure, after the discount factors.</summary>
    public BigInt GetMinionPrice(int index, bool pure)
    {
        BigInt price = minionGoldPrice[index];
        if (pure) return price;
        var boosts = boostController;
        if (boosts == null) return price;
        return BigNumber.DivideByFactor(BigNumber.DivideByFactor(price, boosts.infSaleValue), boosts.jesterSaleBonus);
    }

    public void UpdateMinionPrice(int index, BigInt value)
    {
        minionGoldPrice[index] = value;
        PriceVersion++;
    }

    /// <summary>Moves on with every change of a stored gold price, for those that show one.</summary>
    internal int PriceVersion { get; private set; }

    /// <summary>Moves on with every change of gold.</summary>
    internal static int GoldVersion => Wide.goldVersion;

    public int MinionPriceLength => minionGoldPrice.Length;

    static GameController Current => Instance ?? throw new InvalidOperationException("no game controller");

    public static BigInt BiggestMaskPrice(float percent)
    {
        var gc = Current;
        return BigNumber.MultiplyByFactor(gc.GetMinionPrice(gc.maxMergeLevel - 1, true), percent / 100f);
    }

    public static int ActualMaskLevel()
    {
        int max = Current.maxMergeLevel;
        return max >= 8 ? max - 7 : 0;
    }

    public static BigInt ActualMaskPrice(float percent)
    {
        var gc = Current;
        int row = gc.maxMergeLevel > 7 ? gc.maxMergeLevel - 7 : 0;
        return BigNumber.MultiplyByFactor(gc.GetMinionPrice(row, true), percent / 100f);
    }

    public const string FreeHeroTimerKey = "PREF_FREE_HERO_TIMER";

    /// <summary>The free hero is available at once.</summary>
    public static void NewFreeHeroTimer()
    {
        var scene = Scene.Current;
        long packed = scene.Clock.Now.ToBinary();
        scene.Prefs.SetString(FreeHeroTimerKey, packed.ToString(CultureInfo.InvariantCulture));
        // A note of the moment, not a fault: an error line here would read as one in every run that shows the row.
        scene.Log.Info("now = " + packed.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The free hero comes back in four hours.</summary>
    public static void RestartFreeHeroTimer()
    {
        var scene = Scene.Current;
        long packed = scene.Clock.Now.AddHours(4).ToBinary();
        scene.Prefs.SetString(FreeHeroTimerKey, packed.ToString(CultureInfo.InvariantCulture));
        NotificationsController.Instance?.FreeHeroNotification();
    }

    /// <summary>The time left on a timer: hours and minutes, or minutes and seconds; whole days are not shown.</summary>
    public static string FormatTimeLeft(int time)
    {
        long t = Math.Abs((long)time);
        long h = t / 3600 % 24, m = t / 60 % 60, s = t % 60;
        var text = new System.Text.StringBuilder();
        if (h > 0) text.Append(h).Append(Localization.Get(TextKeys.Hours)).Append(' ');
        if (m > 0 || text.Length > 0) text.Append(m).Append(Localization.Get(TextKeys.Minutes)).Append(' ');
        if (s > 0 && h == 0) text.Append(s).Append(Localization.Get(TextKeys.Seconds)).Append(' ');
        return text.ToString();
    }
}
