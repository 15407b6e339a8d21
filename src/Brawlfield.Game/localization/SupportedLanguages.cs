namespace Brawlfield.Game;

/// <summary>
/// The interface languages. The member names are also what the preference store keeps ("Russian"), so renaming a
/// member loses the choice of every player who made it.
/// </summary>
public enum SupportedLanguages
{
    English = 0,
    Russian = 1,
    French = 2,
    Spanish = 3,
    Portuguese = 4,
    Hindi = 5,
    Indonesian = 6,
    Arabic = 7,
    Italian = 8,
}
