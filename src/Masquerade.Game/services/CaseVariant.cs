/*
 * Chooses the casing that Localization.FormatCase applies; values other than Lower and Upper leave
 * the text unchanged.
 */
namespace Masquerade.Game.Services;

public enum CaseVariant
{
    Normal = 0,
    Lower = 1,
    Upper = 2,
}
