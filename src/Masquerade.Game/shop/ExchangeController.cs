using System.Globalization;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Services;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Shop;

/// <summary>
/// The token exchange: the player types an amount of tokens or sets it with minimum, maximum, plus and minus, and
/// buys them with gold at a fixed price. Gold and tokens change only through the game controller's operations.
/// </summary>
public sealed class ExchangeController : Window
{
    public static readonly BigInt TokenPrice = 10000;

    public static ExchangeController? self => Single<ExchangeController>.Get();

    public static ExchangeController? Instance => self;

    /// <summary>Gold per token.</summary>
    public BigInt tokenPrice = TokenPrice;

    /// <summary>The tokens selected; 0 after opening and after each exchange.</summary>
    public BigInt tokensToExchange;

    public InputField? input;

    /// <summary>Shows the field's text, with a caret while it is being typed.</summary>
    public Text? inputText;

    string? _viewText;
    bool _viewFocused;
    public Figure? tokenSkeleton;

    /// <summary>The window's buttons, and the one of the top bar that opens it.</summary>
    public Button? minButton, maxButton, plusButton, minusButton, exchangeButton, closeButton, openButton;

    /// <summary>
    /// A developer's code: typed into the amount it puts a mask of the level in its last two digits on the zone.
    /// Empty, and so never matched, unless the run is a developer's.
    /// </summary>
    public string testCode = "";

    BigInt _shownAmount;
    string _shownText = "";

    static AudioController? Audio => AudioController.Instance;

    protected override void Awake()
    {
        Single<ExchangeController>.Set(this);
        if (input != null) input.EndEdit += EndEdit;
    }

    protected override void LateUpdate()
    {
        if (input == null || inputText == null) return;
        if (ReferenceEquals(_viewText, input.Text) && _viewFocused == input.IsFocused) return;
        _viewText = input.Text;
        _viewFocused = input.IsFocused;
        inputText.Content = _viewFocused ? _viewText + "|" : _viewText;
    }

    protected override void OnOpenFunc()
    {
        Audio?.SoundEffectButton();
        tokenSkeleton?.SetAnimation(0, "show", true);
        tokensToExchange = 0;
        ChangeInput();
        if (input != null) input.IntegerOnly = true;
    }

    protected override void OnCloseFunc()
    {
    }

    /// <summary>The player touched the amount to type a new one.</summary>
    public static void Reset_()
    {
        var window = self;
        if (window?.input == null) return;
        window.input.IntegerOnly = true;
        window.tokensToExchange = 0;
        window.input.Text = "";
    }

    /// <summary>Takes the typed amount: a whole number of tokens that the gold can pay; anything else is refused with the red notice.</summary>
    public void EndEdit(string typed)
    {
        typed ??= "";
        TryTestCode(typed);
        if (input == null) return;
        if (typed.Length == 0)
        {
            input.Text = "0";
            return;
        }
        input.IntegerOnly = false;
        string text = typed.Trim();
        if (text.Length == 0) return;
        BigInt most = MostAffordable();
        if (!BigInt.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var amount) || amount > int.MaxValue || amount > most)
        {
            Notices.Red(Localization.GetFormat(TextKeys.ExchangeBadAmount, BigNumber.StringTransform(most)), RedEventType.General);
            amount = 0;
        }
        tokensToExchange = amount;
        ChangeInput();
    }

    void TryTestCode(string typed)
    {
        if (testCode.Length == 0 || !typed.Contains(testCode, StringComparison.Ordinal) || typed.Length < 2) return;
        if (!int.TryParse(typed.AsSpan(typed.Length - 2), NumberStyles.None, CultureInfo.InvariantCulture, out int level)) return;
        if (level > 0 && level < Balance.Instance.minionDatas.Count && PlatformController.GetFreePlatform()) UnitController.AddUnit(level);
    }

    BigInt MostAffordable() => tokenPrice.Sign > 0 ? BigInt.Max(BigInt.Zero, GameController.GoldCurrent / tokenPrice) : BigInt.Zero;

    /// <summary>Shows the amount in its short form.</summary>
    public void ChangeInput()
    {
        if (input == null) return;
        if (tokensToExchange != _shownAmount || _shownText.Length == 0)
        {
            _shownAmount = tokensToExchange;
            _shownText = BigNumber.StringTransform(tokensToExchange);
        }
        input.Text = _shownText;
    }

    public void MinButton()
    {
        Audio?.SoundEffectButton();
        tokensToExchange = GameController.GoldCurrent > tokenPrice ? 1 : 0;
        ChangeInput();
    }

    public void MaxButton()
    {
        Audio?.SoundEffectButton();
        tokensToExchange = MostAffordable();
        ChangeInput();
    }

    public void PlusButton()
    {
        if (GameController.GoldCurrent < (tokensToExchange + 1) * tokenPrice) return;
        tokensToExchange += 1;
        ChangeInput();
    }

    public void MinusButton()
    {
        if (tokensToExchange.Sign <= 0) return;
        tokensToExchange -= 1;
        ChangeInput();
    }

    /// <summary>Buys the selected tokens; without gold enough the plain notice says so. Either way the amount goes back to 0.</summary>
    public void ExchangeTokens()
    {
        Audio?.SoundEffectButton();
        var game = GameController.Instance;
        if (tokensToExchange.Sign <= 0 || game == null) return;
        var cost = tokensToExchange * tokenPrice;
        bool spent = game.CheckGold(cost) && game.DecGold(cost, "ExchangeTokens");
        if (spent)
        {
            game.GetToken(tokensToExchange);
            GameEvents.Current.TokensExchanged.Raise(new TokensExchanged(tokensToExchange));
        }
        else
        {
            Notices.Plain(Localization.Get(TextKeys.NoGold));
        }
        tokensToExchange = 0;
        if (input != null) input.Text = "0";
    }

    /// <summary>The operation a hold-to-repeat button names.</summary>
    public void Run(string func)
    {
        switch (func)
        {
            case nameof(PlusButton): PlusButton(); break;
            case nameof(MinusButton): MinusButton(); break;
            case nameof(MinButton): MinButton(); break;
            case nameof(MaxButton): MaxButton(); break;
        }
    }
}
