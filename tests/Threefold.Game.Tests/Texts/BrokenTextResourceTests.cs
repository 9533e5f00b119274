/*
 * Checks that LanguageManager survives a text resource it cannot use: the constructor must not
 * throw, both lookup tables stay empty, GetText returns its fixed placeholder, and the log holds
 * exactly one error line.
 */
using Threefold.Engine.Core;
using Threefold.Game.State.Languages;

namespace Threefold.Game.Tests.Texts;

public class BrokenTextResourceTests
{
    private const string Entity =
        "<language><ID>1</ID><NAME>TXT_A</NAME><TEXT_ENGLISH>&b;</TEXT_ENGLISH><TEXT_GERMAN>&b;</TEXT_GERMAN></language>";

    /// <summary>
    /// Covers no text, empty text, XML cut off early, a wrongly nested end tag, and two documents
    /// that declare entity b themselves. One builds b from eight copies of a, the other points it
    /// at a local file.
    /// </summary>
    public static TheoryData<string?> BrokenResources => new()
    {
        null,
        "",
        "<data-set><language><ID>1</ID><NAME>TXT_A</NAME>",
        "<data-set><language><ID>1</ID></data-set>",
        "<?xml version=\"1.0\"?><!DOCTYPE data-set [<!ENTITY a \"hahahahaha\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;\">]>"
            + "<data-set>" + Entity + "</data-set>",
        "<?xml version=\"1.0\"?><!DOCTYPE data-set [<!ENTITY b SYSTEM \"file:///etc/hostname\">]>"
            + "<data-set>" + Entity + "</data-set>",
    };

    [Theory]
    [MemberData(nameof(BrokenResources))]
    public void A_missing_or_unreadable_resource_gives_an_empty_table_and_one_error_line(string? resource)
    {
        var log = new Log();

        var table = new LanguageManager(Language.English, resource, log);

        Assert.Empty(table.languageDict.dictionaryTextName);
        Assert.Empty(table.languageDict.dictionaryTextID);
        Assert.Equal("[TEXT NOT FOUND!]", table.GetText("TXT_A"));
        Assert.StartsWith("[error] ", Assert.Single(log.Lines));
    }
}
