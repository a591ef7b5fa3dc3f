using Masquerade.Desktop.Rendering;
using Masquerade.Game.Services;

namespace Masquerade.Desktop.Painters;

/// <summary>A word a painter draws, in the current language, encoded again only when the language changes.</summary>
public sealed class LocalizedWord(string key)
{
    string? _lang;
    int[] _codepoints = [];

    public int[] Codepoints
    {
        get
        {
            string lang = Localization.CurrentLang;
            if (lang != _lang)
            {
                _lang = lang;
                _codepoints = Fonts.CodepointsOf(Localization.Get(key));
            }
            return _codepoints;
        }
    }
}
