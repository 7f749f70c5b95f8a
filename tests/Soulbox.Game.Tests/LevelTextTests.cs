/*
 * Pins the text format levels are kept in, from raw text to checked record and back.
 * LevelText.SplitLines cuts a text into lines and SplitFields cuts a line into fields;
 * LevelEditorAsset.TryParseKind then reads the first field as a kind, and
 * LevelRecordCheck.IsBuildable judges the rest by that kind. LevelTextWriter goes the other way,
 * and its output is compared character by character, so any change to the written form fails here.
 * The tests share no state and need no engine, so their order does not matter.
 */
using System.Numerics;
using Soulbox.Game.Level;

namespace Soulbox.Game.Tests;

public sealed class LevelTextTests
{
    /// <summary>
    /// A carriage return with its line feed counts as one break, and a break at the end opens no
    /// further line. "a\r\n\nb\rc" therefore gives a, an empty line, b and c, which is 4, while
    /// "\n" alone is one empty line.
    /// </summary>
    [Theory]
    [InlineData("a\nb\nc", 3)]
    [InlineData("a\r\nb\r\nc\r\n", 3)]
    [InlineData("a\rb\rc\r", 3)]
    [InlineData("a\r\n\nb\rc", 4)]
    [InlineData("", 0)]
    [InlineData("\n", 1)]
    public void Lines_break_on_every_line_ending(string text, int expected)
    {
        var lines = LevelText.SplitLines(text);
        Assert.Equal(expected, lines.Count);
        // The count would still be right if a carriage return stayed stuck to the end of a line,
        // so the contents are checked as well.
        Assert.DoesNotContain(lines, l => l.Contains('\r') || l.Contains('\n'));
    }

    [Fact]
    public void A_written_line_splits_into_its_fields_and_one_empty_field()
    {
        // The position's Z does not reach the text: only 40 and 3 are written before the button's
        // number 2.
        var text = new LevelTextWriter().Button(new Vector3(40f, 3f, 0f), 2).ToString();
        Assert.Equal("Button<div>40<div>3<div>2<div>\n", text);
        var fields = LevelText.SplitFields(LevelText.SplitLines(text)[0]);
        // The writer closes each value with the separator, so splitting four values yields five
        // fields, the last one empty. Length checks have to allow for that extra field.
        Assert.Equal(["Button", "40", "3", "2", ""], fields);
    }

    [Fact]
    public void An_empty_line_is_a_single_empty_field() => Assert.Equal([""], LevelText.SplitFields(""));

    /// <summary>
    /// The fixed names are matched against the whole object name, and the clone suffix is cut,
    /// repeatedly, from the others. The result of the cut is not looked up again, which is why
    /// "CAIXA(Clone)" stays "CAIXA" and does not become "BoxCircle".
    /// </summary>
    [Theory]
    [InlineData("CAIXA", "BoxCircle")]
    [InlineData("CAIXA ANTI ESPINHO", "BoxTriangle")]
    [InlineData("CAIXA COMUM", "BoxSquare")]
    [InlineData("NormalPlatform1x1(Clone)", "NormalPlatform1x1")]
    [InlineData("NormalPlatform1x1(Clone)(Clone)", "NormalPlatform1x1")]
    [InlineData("Button(Clone)", "Button")]
    [InlineData("Heat", "Heat")]
    [InlineData("CAIXA(Clone)", "CAIXA")]
    public void Object_names_map_to_kinds(string objectName, string kind) =>
        Assert.Equal(kind, LevelText.KindFromObjectName(objectName));

    /// <summary>
    /// Negative zero has to lose its sign, since .NET's own formatting would print "-0". Seven
    /// digits print in full, without an exponent.
    /// </summary>
    [Theory]
    [InlineData(50f, "50")]
    [InlineData(37.5f, "37.5")]
    [InlineData(-2f, "-2")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1234567f, "1234567")]
    [InlineData(-0f, "0")]
    [InlineData(10.25f, "10.25")]
    public void Coordinates_print_in_the_general_form(float value, string expected) =>
        Assert.Equal(expected, LevelText.FormatFloat(value));

    /// <summary>
    /// Stricter than bool.TryParse, which would accept "True" and " true".
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("TRUE", false)]
    [InlineData("1", false)]
    [InlineData(" true", false)]
    [InlineData("", false)]
    [InlineData("false", false)]
    public void Only_the_exact_text_true_is_true(string text, bool expected) => Assert.Equal(expected, LevelText.IsTrue(text));

    /// <summary>
    /// Enum.TryParse would take "0" and "19" as numeric values and ignore the trailing space, so a
    /// kind needs a stricter match. "LevelData" opens a line in the format but is no kind.
    /// </summary>
    [Theory]
    [InlineData("NormalPlatform1x1", true)]
    [InlineData("normalplatform1x1", false)]
    [InlineData("0", false)]
    [InlineData("19", false)]
    [InlineData("LevelData", false)]
    [InlineData("BoxCircle ", false)]
    public void Kinds_match_exactly(string text, bool expected) => Assert.Equal(expected, LevelEditorAsset.TryParseKind(text, out _));

    /// <summary>
    /// A comma must be refused, because a parser that allows thousands separators would read "1,5"
    /// as 15. NaN and Infinity are refused too, although float.TryParse can produce them.
    /// </summary>
    [Theory]
    [InlineData("1.5", true, 1.5f)]
    [InlineData("-3", true, -3f)]
    [InlineData("1,5", false, 0f)]
    [InlineData("NaN", false, 0f)]
    [InlineData("Infinity", false, 0f)]
    [InlineData("", false, 0f)]
    [InlineData("1e2", true, 100f)]
    public void Coordinates_parse_in_the_plain_form(string text, bool ok, float value)
    {
        Assert.Equal(ok, LevelText.TryParseFloat(text, out var parsed));
        // On failure the out value is 0, which the refused rows expect.
        Assert.Equal(value, parsed);
    }

    [Fact]
    public void The_writer_adds_the_second_visual_number_only_when_it_is_set()
    {
        // A second visual number of 0 is left out, so the first graphic ends after 5 while the
        // next two carry their 1 and 9.
        var text = new LevelTextWriter()
            .LevelData("Triangle", "Blue")
            .Graphic("NormalPlatform1x1", new Vector3(37f, 0f, 0f), 5, 0)
            .Graphic("FlyingPlatform1x1", new Vector3(38f, 2f, 0f), 3, 1)
            .Graphic("FloaterLowGravity3x3", new Vector3(50f, 4f, 0f), 12, 9)
            .MovingPlatform(new Vector3(45f, 5f, 0f), "V", "3", "true", 2)
            .ButtonPlatform("ButtonNormalPlatform1x1", new Vector3(60f, 1f, 0f), "H", "4", "false", "2", 1, 3, 2)
            .Object("PortalAltar", new Vector3(63f, 1f, 0f))
            .ToString();
        Assert.Equal(
            "LevelData<div>Triangle<div>Blue<div>\n" +
            "NormalPlatform1x1<div>37<div>0<div>5<div>\n" +
            "FlyingPlatform1x1<div>38<div>2<div>3<div>1<div>\n" +
            "FloaterLowGravity3x3<div>50<div>4<div>12<div>9<div>\n" +
            "MovingPlatform1x1<div>45<div>5<div>V<div>3<div>true<div>2<div>\n" +
            "ButtonNormalPlatform1x1<div>60<div>1<div>H<div>4<div>false<div>2<div>1<div>3<div>2<div>\n" +
            "PortalAltar<div>63<div>1<div>\n",
            text);
    }

    /// <summary>
    /// Enough fields are not sufficient, since the closing empty field counts towards the length
    /// but is no number: "NormalPlatform1x1" at 40, 1 has four fields and still fails on the
    /// fourth. Extra fields are ignored. The axis and the flag are not checked ("X" and "maybe"
    /// pass), but 2.5 fails where a whole number is expected.
    /// </summary>
    [Theory]
    [InlineData("BoxCircle<div>40<div>1<div>", true)]
    [InlineData("BoxCircle<div>40<div>1", true)]
    [InlineData("BoxCircle<div>40", false)]
    [InlineData("BoxCircle<div>forty<div>1<div>", false)]
    [InlineData("NormalPlatform1x1<div>40<div>1<div>", false)]
    [InlineData("NormalPlatform1x1<div>40<div>1<div>x<div>", false)]
    [InlineData("NormalPlatform1x1<div>40<div>1<div>3<div>junk<div>", true)]
    [InlineData("FloaterLowGravity3x3<div>40<div>1<div>3<div>", false)]
    [InlineData("MovingPlatform1x1<div>40<div>1<div>X<div>2<div>maybe<div>1<div>", true)]
    [InlineData("MovingPlatform1x1<div>40<div>1<div>H<div>2.5<div>false<div>1<div>", false)]
    [InlineData("ButtonFlyingPlatform1x1<div>40<div>1<div>H<div>2<div>false<div>2<div>1<div>1<div>", false)]
    [InlineData("ButtonFlyingPlatform1x1<div>40<div>1<div>H<div>2<div>false<div>2<div>1<div>1<div>1<div>", true)]
    public void Records_are_checked_for_length_and_numbers(string line, bool buildable)
    {
        var fields = LevelText.SplitFields(line);
        // The kind has to parse in each row, so a refusal below comes from the other fields and
        // not from the name.
        Assert.True(LevelEditorAsset.TryParseKind(fields[0], out var kind));
        Assert.Equal(buildable, LevelRecordCheck.IsBuildable(kind, fields, out var problem));
        // The problem text is empty exactly when the record is buildable, so callers may rely on
        // either.
        Assert.Equal(buildable, problem.Length == 0);
    }
}
