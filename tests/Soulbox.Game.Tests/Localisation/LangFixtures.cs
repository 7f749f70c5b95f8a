/*
 * Supplies language XML short enough to read beside the expected values, so behaviour tests do not
 * depend on the game's real texts.
 */
namespace Soulbox.Game.Tests.Localisation;

/// <summary>Small language files for the behaviour tests.</summary>
internal static class LangFixtures
{
    // Three languages; "german" lacks BYE, and the names nest one level deep.
    public const string ThreeLanguages = """
        <?xml version="1.0" encoding="utf-8"?>
        <root>
          <english>
            <s name="HELLO">Hello</s>
            <s name="BYE">Goodbye</s>
            <group name="GROUP"><s name="INNER">Inside</s></group>
          </english>
          <german>
            <s name="HELLO">Hallo</s>
            <group name="GROUP"><s name="INNER">Drinnen</s></group>
          </german>
          <spanish>
            <s name="HELLO">Hola</s>
            <s name="BYE">Adiós</s>
          </spanish>
        </root>
        """;

    public static string With(string languages) => "<root>" + languages + "</root>";

    /// <summary>
    /// Names other than the two listed get the English greeting, so callers should pass only
    /// languages of ThreeLanguages.
    /// </summary>
    public static string HelloIn(string language) => language switch
    {
        "german" => "Hallo",
        "spanish" => "Hola",
        _ => "Hello",
    };
}
