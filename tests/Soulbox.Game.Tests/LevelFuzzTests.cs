/*
 * Damages three seed levels at random, loads each result and checks that nothing is thrown,
 * nothing is logged at error level and the right number of objects stands afterwards. Mutate makes
 * the damaged text, and IsBuildable predicts how many of its lines become objects. Lines that came
 * through unchanged are also looked up by object name and position. A single loader takes the
 * texts one after another, so each load also has to clear what the round before it built.
 */
using System.Globalization;
using System.Text;
using Soulbox.Engine;
using Soulbox.Game.Level;
using static Soulbox.Game.Tests.LevelFixture;

namespace Soulbox.Game.Tests;

/// <summary>Feeds the loader thousands of damaged level texts: nothing may escape, and intact lines must still build.</summary>
public sealed class LevelFuzzTests : GameTest
{
    /// <summary>
    /// Values that replace or join whole fields: blanks, the limits of int and a number past them,
    /// non-finite floats, digits outside ASCII and torn separators.
    /// </summary>
    private static readonly string[] s_oddValues =
    [
        "", " ", "0", "-1", "-7", "1", "2", "12", "2147483647", "-2147483648", "99999999999", "1e30", "-1e30", "NaN",
        "Infinity", "3.5", "-0", " 4", "4 ", "٣", "１", "0x10", "true", "True", "H", "V", "X", "<div", "div>", "\t", "Level",
    ];

    /// <summary>
    /// Pieces inserted at any character of a line, so "&lt;div&gt;" adds a field and a line break
    /// turns one line into two.
    /// </summary>
    private static readonly string[] s_noise = ["<div>", "<div", "\r", "\n", "\r\n", "é", "漢", "\0", "\"", ";", "(Clone)", " "];

    [Fact]
    public void Mutated_levels_never_throw_and_intact_lines_still_build()
    {
        var loader = CreateLoader(Engine);
        string[] seeds =
        [
            Resources.Load<TextAsset>("Showcase/EveryKind")!.Text,
            Resources.Load<TextAsset>("VXlevel/full/Level1")!.Text,
            Lines("LevelData<div>Triangle<div>Orange<div>", "Button<div>40<div>1<div>1<div>",
                "ButtonFlyingPlatform1x1<div>45<div>3<div>V<div>2<div>false<div>2<div>1<div>2<div>1<div>",
                "MovingPlatform1x1<div>50<div>6<div>H<div>3<div>true<div>2<div>", "FloaterLowGravity3x3<div>56<div>5<div>4<div>2<div>"),
        ];
        // The constant seed repeats the same rounds on each run; one more or one fewer draw in
        // Mutate changes the texts that follow.
        var random = new Random(20240611);
        for (var round = 0; round < 2500; round++)
        {
            var seed = seeds[round % seeds.Length];
            // Whole lines compared ordinally, so one changed character is enough for a line to
            // stop counting as intact.
            var seedLines = new HashSet<string>(LevelText.SplitLines(seed), StringComparer.Ordinal);
            var text = Mutate(seed, random);
            Engine.Logger.Clear();

            // The frames are recorded with the load because clearing and building can go on after
            // Load returns.
            var ex = Record.Exception(() =>
            {
                loader.Load(text);
                Engine.StepFrames(3, Frame);
            });

            Assert.True(ex is null, $"round {round} threw {ex}\n{text}");
            // Warnings are allowed, since a damaged line is expected to be reported by one.
            var errors = Engine.Logger.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message).ToList();
            Assert.True(errors.Count == 0, $"round {round} logged: {string.Join(" / ", errors)}\n{text}");

            var built = loader.levelList.Where(o => o).ToList();
            var lines = LevelText.SplitLines(text);
            // A duplicated line counts twice on both sides.
            Assert.Equal(lines.Count(IsBuildable), built.Count);
            foreach (var line in lines.Where(seedLines.Contains))
            {
                var fields = LevelText.SplitFields(line);
                // A data line has words where others have coordinates, so it must be passed over
                // before the parsing below.
                if (!LevelEditorAsset.TryParseKind(fields[0], out var kind)) continue;
                var x = float.Parse(fields[1], CultureInfo.InvariantCulture);
                var y = float.Parse(fields[2], CultureInfo.InvariantCulture);
                // Boxes fall and settle a little in the frames the level takes to build.
                var name = LevelText.BoxNameForKind(kind) ?? fields[0] + "(Clone)";
                // Any match will do, as copies of a line are already covered by the count above.
                Assert.True(built.Any(o => o.Name == name && MathF.Abs(o.Transform.Position.X - x) < 0.25f && MathF.Abs(o.Transform.Position.Y - y) < 0.25f),
                    $"round {round}: intact line \"{line}\" did not build\n{text}");
            }
        }
    }

    private static bool IsBuildable(string line)
    {
        var fields = LevelText.SplitFields(line);
        return LevelEditorAsset.TryParseKind(fields[0], out var kind) && LevelRecordCheck.IsBuildable(kind, fields, out _);
    }

    /// <summary>
    /// Makes one to four changes, each on the result of the last, and stops early once no line is
    /// left.
    /// </summary>
    private static string Mutate(string text, Random random)
    {
        var lines = LevelText.SplitLines(text);
        var count = random.Next(1, 5);
        for (var i = 0; i < count && lines.Count > 0; i++)
        {
            var at = random.Next(lines.Count);
            // The closing separator yields an empty last field, "Wind<div>44<div>3<div>" giving
            // four, so joining the fields restores it.
            var fields = lines[at].Split("<div>").ToList();
            switch (random.Next(11))
            {
                case 0: lines.RemoveAt(at); break;
                case 1: lines.Insert(random.Next(lines.Count), lines[at]); break;
                case 2:
                    var other = random.Next(lines.Count);
                    (lines[at], lines[other]) = (lines[other], lines[at]);
                    break;
                // The cut can leave anything from an empty line to the whole one.
                case 3: lines[at] = lines[at][..random.Next(lines[at].Length + 1)]; break;
                case 4:
                    fields[random.Next(fields.Count)] = s_oddValues[random.Next(s_oddValues.Length)];
                    lines[at] = string.Join("<div>", fields);
                    break;
                case 5:
                    fields.RemoveAt(random.Next(fields.Count));
                    lines[at] = string.Join("<div>", fields);
                    break;
                case 6:
                    fields.Insert(random.Next(fields.Count + 1), s_oddValues[random.Next(s_oddValues.Length)]);
                    lines[at] = string.Join("<div>", fields);
                    break;
                case 7:
                    fields[0] = random.Next(3) switch
                    {
                        0 => fields[0].ToLowerInvariant(),
                        1 => fields[0] + "(Clone)",
                        _ => fields[0].Length > 1 ? fields[0][1..] : "x",
                    };
                    lines[at] = string.Join("<div>", fields);
                    break;
                case 8:
                    var noise = s_noise[random.Next(s_noise.Length)];
                    lines[at] = lines[at].Insert(random.Next(lines[at].Length + 1), noise);
                    break;
                case 9:
                    // A number replaced by an arbitrary but plausible value: extreme sizes and distances.
                    var index = random.Next(1, Math.Max(2, fields.Count));
                    // A line of one field gets index 1, fails this test and stays as it is.
                    if (index < fields.Count) fields[index] = random.Next(-40, 200).ToString(CultureInfo.InvariantCulture);
                    lines[at] = string.Join("<div>", fields);
                    break;
                default:
                    // The 1 to 19 characters can include line breaks, so this may add several
                    // lines.
                    var bytes = new StringBuilder();
                    for (var k = random.Next(1, 20); k > 0; k--) bytes.Append((char)random.Next(1, 0x3000));
                    lines.Insert(at, bytes.ToString());
                    break;
            }
        }
        var ending = random.Next(3) switch { 0 => "\n", 1 => "\r\n", _ => "\r" };
        return string.Join(ending, lines) + (random.Next(2) == 0 ? ending : "");
    }
}
