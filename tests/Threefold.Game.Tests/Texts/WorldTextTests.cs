/*
 * Checks that World.Use puts a new table in World.localisation and leaves the earlier one intact:
 * the German table fetched before the switch still answers in German.
 */
using Threefold.Game.State;
using Threefold.Game.State.Languages;

namespace Threefold.Game.Tests.Texts;

public class WorldTextTests
{
    [Fact]
    public void Switching_the_language_replaces_the_current_table()
    {
        try
        {
            World.Use(Language.German);
            var german = World.localisation;
            World.Use(Language.English);

            Assert.Equal(Language.German, german.mLanguage);
            Assert.Equal("Ja", german.GetText("TXT_YES"));
            Assert.Equal(Language.English, World.localisation.mLanguage);
            Assert.Equal("Yes", World.localisation.GetText("TXT_YES"));
        }
        finally
        {
            // The table is static, so English is put back for later tests even when an assert
            // fails.
            World.Use(Language.English);
        }
    }
}
