using System.Diagnostics.CodeAnalysis;
using Threefold.Engine.Core;
using Threefold.Game.State.Languages;

namespace Threefold.Game.State;

/// <summary>
/// Global access to the current text table. The table is built in English the first time it is
/// read; the language setting (and the first-start consent, which follows the device language)
/// calls <see cref="Use"/> to switch.
/// </summary>
public static class World
{
    private static LanguageManager? _localisation;

    /// <summary>
    /// Receives the error line of a missing or broken text resource. The game points it at its
    /// runtime's log at start-up; while it is unset such errors go unreported.
    /// </summary>
    public static Log? Log { get; set; }

    /// <summary>The current text table; every screen looks its labels up here.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's code reads the table under this name.")]
    public static LanguageManager localisation => _localisation ??= new LanguageManager(Language.English, Log);

    /// <summary>
    /// Replaces the current table with one built anew for the language. Texts already on screen
    /// keep their wording until their screen fills its labels again.
    /// </summary>
    public static void Use(Language language) => _localisation = new LanguageManager(language, Log);
}
