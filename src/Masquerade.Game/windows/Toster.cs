using System.Globalization;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Services;

namespace Masquerade.Game.Windows;

/// <summary>
/// The developer's test panel: add gold, crystals or tokens, a golden box of a chosen level, or a platform. It
/// exists only in developer runs, opened by a hidden key. An entry that is not a number (or not a mask level) is
/// refused with a red notice and left in its field to be corrected.
/// </summary>
public sealed class Toster : Window
{
    public InputField? changeGold, changeCrystal, changeToken, addUnit;

    /// <summary>The panel's own line for a refusal: the notice line of the game lies under the open panel.</summary>
    public Text? refusalText;

    public static Toster? self => Single<Toster>.Get();

    protected override void Awake()
    {
        Single<Toster>.Set(this);
        if (changeGold != null) changeGold.EndEdit += _ => ChangeGold();
        if (changeCrystal != null) changeCrystal.EndEdit += _ => ChangeCrystal();
        if (changeToken != null) changeToken.EndEdit += _ => ChangeToken();
        if (addUnit != null) addUnit.EndEdit += _ => AddUnit();
    }

    public static void OpenToster() => self?.OpenWindow();

    public void ChangeGold() => AddAmount(changeGold, amount => GameController.Instance?.GetGold(amount));

    public void ChangeCrystal()
    {
        if (Entry(changeCrystal) is not { } text) return;
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int amount))
        {
            Refuse(Localization.GetFormat(TextKeys.TosterNotANumber, text));
            return;
        }
        GameController.Instance?.GetCrystal(amount);
        Done(changeCrystal);
    }

    public void ChangeToken() => AddAmount(changeToken, amount => GameController.Instance?.GetToken(amount));

    public void AddUnit()
    {
        if (Entry(addUnit) is not { } text) return;
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int level))
        {
            Refuse(Localization.GetFormat(TextKeys.TosterNotANumber, text));
            return;
        }
        if (level < 1 || level > Balance.Instance.maxMaskLevel)
        {
            Refuse(Localization.GetFormat(TextKeys.TosterNoSuchLevel, text));
            return;
        }
        BoxController.AddGoldenBox(level);
        Done(addUnit);
    }

    public void AddPlatform() => PlatformController.AddPlatform();

    /// <summary>Adds the field's amount, read as a big number, and closes; anything else is refused.</summary>
    void AddAmount(InputField? field, Action<BigInt> add)
    {
        if (Entry(field) is not { } text) return;
        if (!BigIntText.TryParse(text, out var amount))
        {
            Refuse(Localization.GetFormat(TextKeys.TosterNotANumber, text));
            return;
        }
        add(amount);
        Done(field);
    }

    protected override void OnOpenFunc()
    {
        if (refusalText != null) refusalText.Content = "";
        Clear(changeGold);
        Clear(changeCrystal);
        Clear(changeToken);
        Clear(addUnit);
    }

    protected override void OnCloseFunc() { }

    /// <summary>The field's text without surrounding blanks; null when there is nothing in it.</summary>
    static string? Entry(InputField? field)
    {
        var text = field?.Text.Trim();
        return string.IsNullOrEmpty(text) ? null : text;
    }

    void Refuse(string notice)
    {
        Notices.Red(notice, RedEventType.General);
        if (refusalText != null) refusalText.Content = notice;
    }

    void Done(InputField? field)
    {
        Clear(field);
        CloseWindow();
    }

    static void Clear(InputField? field)
    {
        if (field != null) field.Text = "";
    }
}
