using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Soulbox.Desktop.Tests;

/// <summary>
/// A real pad path: a virtual pad made on /dev/uinput, seen by the game in its window under Xvfb by name, moving the
/// menu cursor with its stick, then in a level starting it, flying the soul onto the round box, possessing it with
/// its enter button and rolling it with the stick. The test steers by what the game reports of the soul and the box.
/// </summary>
public sealed class VirtualPadTests
{
    private const string PadName = "Xbox Wireless Controller";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [VirtualPadFact]
    public void The_game_sees_a_virtual_pad_by_name_and_plays_the_menu_and_a_level_with_it()
    {
        using var display = XvfbDisplay.Start();
        using var pad = LineProcess.Start(VirtualPadFactAttribute.Python, display.Display, Path.Combine(AppContext.BaseDirectory, "VirtualPad", "virtual_pad.py"), PadName);
        Assert.StartsWith("READY", pad.WaitFor(l => l.StartsWith("READY", StringComparison.Ordinal), Patience));
        using var game = LineProcess.Start(SmokeProgram.Dotnet, display.Display, SmokeProgram.Program, "pad");

        // Seen by its name; a press makes it player one's pad, with the code of a pad named Xbox.
        game.WaitFor(l => l.StartsWith("PAD ", StringComparison.Ordinal) && l.Contains(PadName, StringComparison.Ordinal), Patience);
        pad.Send("tap RB");
        game.WaitFor(l => l.StartsWith("PAD ", StringComparison.Ordinal) && l.EndsWith(" 2", StringComparison.Ordinal), Patience);

        // The menu cursor goes right with the stick.
        var before = Point(game.WaitFor(l => l.StartsWith("CURSOR", StringComparison.Ordinal), Patience), 1);
        pad.Send("axis 1 0");
        game.WaitFor(l => l.StartsWith("CURSOR", StringComparison.Ordinal) && Point(l, 1).X > before.X + 150f, Patience);
        pad.Send("axis 0 0");

        // In a level: start it with A, fly onto the round box, enter it with X, roll it right.
        game.Send("level");
        game.WaitFor(l => l.StartsWith("SOUL", StringComparison.Ordinal), Patience);
        for (var tries = 0; tries < 10 && !game.Saw("STARTED"); tries++)
        {
            pad.Send("tap A");
            game.WaitFor(l => l.StartsWith("SOUL", StringComparison.Ordinal), Patience);
            Thread.Sleep(500);
        }
        Assert.True(game.Saw("STARTED"), "the pad's A did not start the level:\n" + game.Output);

        var near = false;
        for (var i = 0; i < 400 && !near; i++)
        {
            var line = game.WaitFor(l => l.StartsWith("SOUL", StringComparison.Ordinal), Patience);
            var to = Point(line, 4) - Point(line, 1);
            // A box is picked within a few tenths of a unit of its edge (some 35 pixels from its middle here); the
            // stick leans at least past its dead zone, and less the nearer the soul comes.
            near = to.Length() < 20f;
            var lean = near ? Vector2.Zero : Vector2.Normalize(to) * MathF.Min(1f, 0.25f + to.Length() / 250f);
            pad.Send(string.Create(CultureInfo.InvariantCulture, $"axis {lean.X:F2} {lean.Y:F2}"));
        }
        Assert.True(near, "the stick did not bring the soul onto the box:\n" + game.Output);
        pad.Send("tap X");
        game.WaitFor(l => l == "POSSESSED", Patience);

        var boxBefore = Point(game.WaitFor(l => l.StartsWith("SOUL", StringComparison.Ordinal), Patience), 4);
        pad.Send("axis 1 0");
        game.WaitFor(l => l.StartsWith("SOUL", StringComparison.Ordinal) && Point(l, 4).X > boxBefore.X + 40f, Patience);
        pad.Send("axis 0 0");
        game.Send("quit");
        pad.Send("quit");
    }

    private static Vector2 Point(string line, int at)
    {
        var words = line.Split(' ');
        return new Vector2(float.Parse(words[at], CultureInfo.InvariantCulture), float.Parse(words[at + 1], CultureInfo.InvariantCulture));
    }

    /// <summary>A program that talks one line at a time: lines go to its input, and its output lines are kept and waited for.</summary>
    private sealed class LineProcess : IDisposable
    {
        private readonly Process process;
        private readonly BlockingCollection<string> lines = new();
        private readonly List<string> seen = new();

        private LineProcess(Process process)
        {
            this.process = process;
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                lock (seen) seen.Add(e.Data);
                lines.Add(e.Data);
            };
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is not null) lock (seen) seen.Add("! " + e.Data);
            };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public static LineProcess Start(string program, string display, params string[] args)
        {
            var info = new ProcessStartInfo(program)
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var arg in args) info.ArgumentList.Add(arg);
            info.Environment["DISPLAY"] = display;
            return new LineProcess(Process.Start(info) ?? throw new InvalidOperationException(program + " did not start"));
        }

        public string Output
        {
            get
            {
                lock (seen) return string.Join('\n', seen.TakeLast(60));
            }
        }

        public bool Saw(string line)
        {
            lock (seen) return seen.Contains(line);
        }

        public void Send(string line)
        {
            process.StandardInput.WriteLine(line);
            process.StandardInput.Flush();
        }

        /// <summary>The next output line that matches, skipping the others; fails after <paramref name="limit"/>.</summary>
        public string WaitFor(Func<string, bool> match, TimeSpan limit)
        {
            var until = Stopwatch.StartNew();
            while (until.Elapsed < limit)
            {
                if (lines.TryTake(out var line, TimeSpan.FromMilliseconds(200)) && match(line)) return line;
                if (process.HasExited && lines.Count == 0) break;
            }
            throw new TimeoutException("no such line came:\n" + Output);
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
            process.Dispose();
            lines.Dispose();
        }
    }
}
