/*
 * Builds a text resource as an XML string: DataSet wraps the fragments Entry makes, and Entry
 * passes its values through Element, which escapes them so a test can write plain text.
 */
using System.Security;

namespace Threefold.Game.Tests.Texts;

/// <summary>Small text resources written inline; an element passed as null is left out.</summary>
internal static class TextFixtures
{
    public static string DataSet(params string[] entries) =>
        "<?xml version=\"1.0\" encoding=\"utf-8\"?><data-set>" + string.Concat(entries) + "</data-set>";

    public static string Entry(string? id, string? name, string? english, string? german) =>
        "<language>" + Element("ID", id) + Element("NAME", name)
        + Element("TEXT_ENGLISH", english) + Element("TEXT_GERMAN", german) + "</language>";

    /// <summary>
    /// An empty string still writes its tag; null writes nothing.
    /// </summary>
    private static string Element(string tag, string? text) =>
        text is null ? "" : $"<{tag}>{SecurityElement.Escape(text)}</{tag}>";
}
